using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// A proposal to spoil: the first person kneels holding out the ring, both under hearts. Making one of them a
/// clown or sick ruins it: the ring vanishes and the other one turns angry and yells.
/// </summary>
public sealed class MariageBehaviour : BaseBehaviour
{
    public const float LaughRadius = 30f;

    /// <summary>Long enough for the kneel to reach the pose where the hand is held out.</summary>
    public const float RingInHandDelay = 0.6f;

    private ObjectsInteraction? _ring;

    protected override void OnStart()
    {
        base.OnStart();
        _ring = ObjectsInteraction.FindFirst(World);
        if (_ring == null) World.Log.Warning("The marriage level has no ring; the proposal goes on without one.");
        // Without both of the couple there is no proposal; everybody keeps their stock reactions.
        if (firstTarget is not { } a || secondTarget is not { } b) return;
        SetMarriage(a, b);
        RemoveFeelingAction(a, ArrowType.Clown);
        RemoveFeelingAction(b, ArrowType.Clown);
        AddFeelingAction(a, ArrowType.Clown, () => ClownSpecial(a, b));
        AddFeelingAction(b, ArrowType.Clown, () => ClownSpecial(b, a));
        RemoveFeelingAction(a, ArrowType.Vomit);
        RemoveFeelingAction(b, ArrowType.Vomit);
        AddFeelingAction(a, ArrowType.Vomit, () => VomitSpecial(a, b));
        AddFeelingAction(b, ArrowType.Vomit, () => VomitSpecial(b, a));
    }

    private void SetMarriage(People firstPeople, People secondPeople)
    {
        FaceEachOther(firstPeople, secondPeople);
        firstPeople.PeopleAnimation.PlayKneelDown();
        foreach (var p in new[] { firstPeople, secondPeople })
        {
            var anchor = AnchorOf(p);
            p.fx = Spawn("Heart", anchor.Position, Quaternion.Identity, anchor);
        }
        if (_ring != null && firstPeople.Hand != null) InvokeCallback(RingInHandDelay, () => HoldOutRing(firstPeople, secondPeople));
    }

    /// <summary>The ring box goes into the kneeling one's hand, open towards the other.</summary>
    private void HoldOutRing(People kneeling, People other)
    {
        if (_ring is not { Exists: true } ring || kneeling.Hand is not { } hand || !ring.SceneObject.ActiveSelf) return;
        var t = ring.Transform;
        t.SetParent(hand, keepWorld: false);
        t.Position = hand.Position;
        var towards = other.Transform.Position - kneeling.Transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-6f) t.Rotation = Rotations.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
    }

    private void ClownSpecial(People first, People second)
    {
        first.Default();
        first.WearClownHead();
        first.OthersReaction(first.Laugh, null, LaughRadius);
        first.InvokeResetState(ResetDelay);
        Spoilt(second);
    }

    private void VomitSpecial(People first, People second)
    {
        first.Default();
        var head = HeadOf(first);
        first.fx = Spawn("Vomit", head.Position, head.Rotation, head);
        first.InvokeResetState(ResetDelay);
        Spoilt(second);
    }

    /// <summary>The other one is furious, with the stock angry reaction, and the ring is gone.</summary>
    private void Spoilt(People second)
    {
        second.Default();
        second.State = ArrowType.Angry;
        // The yell first; it ends in the angry pose the feeling asked for.
        second.ResetAnimator();
        second.PeopleAnimation.PlayYelling();
        _ring?.SceneObject.SetActive(false);
    }
}
