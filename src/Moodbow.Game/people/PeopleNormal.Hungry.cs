using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Tweening;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// A hungry person alone holds an empty pan; with another hungry one it brings a steak, tosses it over, and the
// steak lands cooked in the other's hand.
public partial class PeopleNormal
{
    public const float TossPower = 1f;
    public const float TossTime = 1f;

    public override void Hungry()
    {
        InvokeResetState(ResetDelay);
        fx = Effects.Spawn("HungryBulle", HeadOrBody.Position + Vector3.UnitY, Flat, Transform);
        PeopleAnimation.PlayHold();
        var partner = FindPartner(ArrowType.Hungry);
        fx2 = HoldInHand(this, partner != null ? "Steak" : "Pan", Quaternion.Identity);
        if (partner == null) return;
        partner.InvokeResetState(ResetDelay);
        InvokeResetState(ResetDelay);
        var middle = Midpoint(Transform.Position, partner.Transform.Position);
        ChangeStopingDistance(WideStoppingDistance);
        partner.ChangeStopingDistance(WideStoppingDistance);
        Reunite(middle, partner, HungryArrival);
    }

    private void HungryArrival()
    {
        if (Partner is not { } partner) return;
        FaceEachOther(partner);
        PeopleAnimation.PlayHold();
        partner.PeopleAnimation.PlayHold();
        InvokeCallback(HandOverDelay, TossSteak);
    }

    /// <summary>One arc from this hand into the partner's, where the steak arrives cooked.</summary>
    private void TossSteak()
    {
        if (Partner is not { } partner || fx2 is not { Exists: true } steak) return;
        var hand = partner.Hand ?? partner.HeadOrBody;
        steak.Transform.SetParent(hand, keepWorld: true);
        steak.Transform.TweenJump(hand.Position + hand.Forward, TossPower, 1, TossTime).SetEase(Ease.Linear).OnComplete(() => SteakCaught(partner, steak));
    }

    private void SteakCaught(People partner, SceneObject steak)
    {
        var landed = steak.Transform.Position;
        Default();
        // Normally the steak is still this person's second effect; after a new hit it is not, and must go anyway.
        if (steak.Exists) World.Destroy(steak);
        if (partner.fx != null) World.Destroy(partner.fx);
        if (partner.fx2 != null) World.Destroy(partner.fx2);
        partner.fx = null;
        Effects.Spawn("SmallSmokeExplosion", landed, Flat, Level);
        partner.fx2 = HoldInHand(partner, "SteakCook", Flat);
        PeopleAnimation.PlayExcited();
        OthersReaction(Belly, null, BystanderRadius);
    }

    private static SceneObject HoldInHand(People person, string item, Quaternion rotation)
    {
        var hand = person.Hand ?? person.HeadOrBody;
        var held = Effects.Spawn(item, hand.Position, rotation, hand);
        held.Transform.LocalPosition = Vector3.Zero;
        held.Transform.LocalEulerAngles = HeldItemEuler;
        return held;
    }
}
