using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// The sick get a medical kit from an angel; the sick who find each other are sick together first. An angel hit
/// here keeps its wings until a meeting or a hand-over calms it down.
/// </summary>
public sealed class MedicineBehaviour : AngelHelpBehaviour
{
    public const float DisgustRadius = 30f;
    public const float VomitDelay = 0.5f;

    protected override ArrowType Suffering => ArrowType.Vomit;
    protected override string SufferingEffect => "Vomit";
    protected override string Item => "MedKit";
    protected override bool AngelResetsOnHit => false;

    protected override void OnStart()
    {
        base.OnStart();
        ReplaceForEverybody(afterChange: false, (ArrowType.Angel, AngelSpecial), (ArrowType.Vomit, VomitSpecial));
    }

    private void VomitSpecial(People people)
    {
        Suffer(people);
        people.Partner = people.SearchPeopleByState(ArrowType.Vomit, SearchRadius, null);
        if (people.Partner is not { } partner) return;
        people.Default();
        partner.Default();
        var m = Midpoint(people, partner);
        people.ChangeStopingDistance(PeopleNormal.CloseStoppingDistance);
        partner.ChangeStopingDistance(PeopleNormal.CloseStoppingDistance);
        people.Reunite(m, partner, () =>
        {
            people.OthersReaction(people.Disgust, null, DisgustRadius);
            FaceEachOther(people, partner);
            InvokeCallback(VomitDelay, () =>
            {
                people.PeopleAnimation.PlayVomit();
                partner.PeopleAnimation.PlayVomit();
                partner.fx = Spawn("Vomit 1", HeadOf(partner).Position, HeadOf(partner).Rotation, LevelRoot);
                people.fx = Spawn("Vomit 1", HeadOf(people).Position, HeadOf(people).Rotation, LevelRoot);
                partner.InvokeResetState(ResetDelay);
                people.InvokeResetState(ResetDelay);
            });
        });
    }
}
