using System.Numerics;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// A clown does not walk: the other clown throws a cake at it, it ducks, and the crowd laughs.
public partial class PeopleNormal
{
    public override void Clown()
    {
        // The real head shrinks inside the clown's; the reset grows it back.
        if (Head != null) Head.LocalScale = new Vector3(ClownHeadScale);
        var clown = ShowAtHead("ClownHead");
        // Aligned with the head, so the face looks where the person looks, however it is turned.
        clown.Transform.LocalRotation = Quaternion.Identity;
        clown.Transform.LocalScale = Vector3.One;
        clown.AddComponent(new ShrunkenHead { scale = ClownHeadScale });
        InvokeResetState(ResetDelay);
        if (FindPartner(ArrowType.Clown) is not { } partner) return;
        OthersReaction(Laugh, null, BystanderRadius);
        partner.InvokeResetState(ResetDelay);
        FaceEachOther(partner);
        PeopleAnimation.PlayDodge();
        // The throw clip lets the cake go (AppearanceArmature.ThrowCake) at this person's head.
        partner.PeopleAnimation.PlayThrow();
    }
}
