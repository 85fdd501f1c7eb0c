using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

/// <summary>
/// The street of the reaction tests: Kaitlin (hit first) and Noel (hit second) 6 m apart, both of the mission;
/// Reese a calm bystander, Eric a special one, Ivy already busy with a feeling of her own.
/// </summary>
internal static class ReactionsFixture
{
    public static PeopleFixture Street(ArrowType busy = ArrowType.Hungry)
    {
        var f = new PeopleFixture("Love_Noel_Kaitlin",
            PeopleFixture.Person(PeopleID.Noel, -3f, 4f),
            PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f),
            PeopleFixture.Person(PeopleID.Reese, 0f, 9f),
            PeopleFixture.Person(PeopleID.Eric, 2f, 0f, special: true),
            PeopleFixture.Person(PeopleID.Ivy, -3f, 9f)).Start();
        f[PeopleID.Ivy].currentState = busy;
        return f;
    }

    /// <summary>Kaitlin first, Noel a second later: Noel's reaction finds her.</summary>
    public static PeopleFixture HitPair(this PeopleFixture f, ArrowType kind) =>
        f.Hit(PeopleID.Kaitlin, kind).Step(1f).Hit(PeopleID.Noel, kind);

    public static bool ResetPending(this PeopleFixture f, PeopleID id) => f[id].IsScheduled(nameof(Persons.People.ResetState));
}
