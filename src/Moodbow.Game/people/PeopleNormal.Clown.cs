using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// A clown does not walk: the other clown throws a cake at it, it ducks, and the crowd laughs.
public partial class PeopleNormal
{
    public override void Clown()
    {
        WearClownHead();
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
