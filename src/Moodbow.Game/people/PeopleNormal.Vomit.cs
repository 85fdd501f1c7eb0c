using System.Globalization;
using System.Numerics;
using Moodbow.Engine.Core;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// Two sick people walk up to each other and are sick together, to the crowd's disgust.
public partial class PeopleNormal
{
    public override void Vomit()
    {
        ShowAtHead("Vomit", headRotation: true);
        InvokeResetState(ResetDelay);
        if (FindPartner(ArrowType.Vomit) is not { } partner) return;
        // They hold it in while they walk.
        Default();
        partner.Default();
        var middle = Midpoint(Transform.Position, partner.Transform.Position);
        ChangeStopingDistance(CloseStoppingDistance);
        partner.ChangeStopingDistance(CloseStoppingDistance);
        Reunite(middle, partner, VomitArrival);
    }

    private void VomitArrival()
    {
        OthersReaction(Disgust, null, BystanderRadius);
        if (Partner is not { } partner) return;
        FaceEachOther(partner);
        InvokeCallback(VomitDelay, VomitTogether);
    }

    private void VomitTogether()
    {
        if (Partner is not { } partner) return;
        PeopleAnimation.PlayVomit();
        partner.PeopleAnimation.PlayVomit();
        partner.fx = VomitFrom(partner);
        fx = VomitFrom(this);
        partner.InvokeResetState(ResetDelay);
        InvokeResetState(ResetDelay);
    }

    /// <summary>The stream is left in the level, where it fell, not carried on the head.</summary>
    private static SceneObject VomitFrom(People person)
    {
        Effects.Release(person.fx);
        var head = person.HeadOrBody;
        return Effects.SpawnReusable("Vomit 1", head.Position, head.Rotation, Level);
    }
}
