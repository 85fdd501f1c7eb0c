/*
 * Pins down how a person finds others around them, both through People.SearchPeopleByState and
 * through the FindTarget component directly. Each test builds a level with PeopleFixture, starts
 * it so the people exist, sets feelings by assigning currentState, and then searches with a radius
 * in metres. SearchForTarget returns a list capped at ten, nearest first, and the partner search
 * by feeling is checked to stay within that same cap. Positions, radii and expected results depend
 * on each other, so moving a person can change what a test proves.
 */
using Moodbow.Engine.Diagnostics;
using System.Numerics;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

public class FindTargetTests
{
    /// <summary>
    /// Lays people out in rows of five, skipping the first enum value. With the default spacing, x
    /// runs from -3 to 3 and i = 7 lands at x = 0, z = 1.5. Tests then look up Giovanny, so count
    /// must be large enough to include that id or the fixture's indexer throws.
    /// </summary>
    private static PeopleFixture Crowd(int count, float spacing = 1.5f)
    {
        var ids = Enum.GetValues<PeopleID>().Skip(1).Take(count).ToArray();
        var people = ids.Select((id, i) => PeopleFixture.Person(id, (i % 5) * spacing - 3f, (i / 5) * spacing)).ToArray();
        return new PeopleFixture("Love_Noel_Kaitlin", people).Start();
    }

    [Fact]
    public void SearchPeopleByState_FindsSomeoneElseInThatFeeling_WithinTheRadius()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        var reese = f[PeopleID.Reese];
        noel.currentState = ArrowType.Sad;
        reese.currentState = ArrowType.Sad;

        Assert.Same(reese, noel.SearchPeopleByState(ArrowType.Sad, 30f, null));
        // The third argument rules one person out. Reese was the sole other Sad person, so nothing
        // is left to find.
        Assert.Null(noel.SearchPeopleByState(ArrowType.Sad, 30f, reese));
        // Noel is placed at (-3, 4) and Reese at (0, 9), about 5.8 m apart, so a 4 m radius falls
        // short.
        Assert.Null(noel.SearchPeopleByState(ArrowType.Sad, 4f, null));
        Assert.Null(noel.SearchPeopleByState(ArrowType.Angry, 30f, null));
        Assert.Same(noel, kaitlin.SearchPeopleByState(ArrowType.Sad, 30f, reese));
    }

    [Fact]
    public void SearchPeopleByState_PrefersThePeopleOfTheCurrentMission()
    {
        // Noel and Kaitlin are the mission's; Eric and Reese are not, and Eric stands right by the searcher.
        using var f = new PeopleFixture("Love_Noel_Kaitlin",
            PeopleFixture.Person(PeopleID.Reese, 0f, 0f),
            PeopleFixture.Person(PeopleID.Eric, 1f, 0f),
            PeopleFixture.Person(PeopleID.Jeffrey, -1f, 0f),
            PeopleFixture.Person(PeopleID.Kaitlin, 12f, 0f)).Start();
        f[PeopleID.Eric].currentState = ArrowType.Sad;
        f[PeopleID.Jeffrey].currentState = ArrowType.Sad;
        f[PeopleID.Kaitlin].currentState = ArrowType.Sad;

        // Kaitlin is 12 m away while Eric and Jeffrey are each 1 m away, so belonging to the
        // mission outweighs distance.
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Reese].SearchPeopleByState(ArrowType.Sad, 30f, null));
        f[PeopleID.Kaitlin].currentState = ArrowType.Default;
        // With Kaitlin calm again the search falls back to people outside the mission. Both stand
        // 1 m from Reese, so either answer is accepted.
        Assert.Contains(f[PeopleID.Reese].SearchPeopleByState(ArrowType.Sad, 30f, null), new[] { f[PeopleID.Eric], f[PeopleID.Jeffrey] });
    }

    [Fact]
    public void ASearch_LooksAtTenCollidersAtMost_SoAMatchBeyondThemIsNotFound()
    {
        // Fourteen people fill rows of 5, 5 and 4, at most about 6.7 m apart. The 30 m radius
        // covers them all, so the cap of ten is what leaves someone out.
        using var f = Crowd(14);
        var searcher = f[PeopleID.Giovanny];
        var finder = searcher.GetComponent<FindTarget>()!;
        var seen = finder.SearchForTarget<Persons.People>(30f);
        Assert.Equal(10, seen.Count);

        // Sad goes just to those the capped list left out, so the null below shows that the state
        // search does not look past the ten.
        foreach (var p in f.Map.peoples)
            if (p != searcher && !seen.Contains(p)) p.currentState = ArrowType.Sad;
        Assert.Null(searcher.SearchPeopleByState(ArrowType.Sad, 30f, null));

        var other = seen.First(p => p != searcher);
        // The same search now succeeds because the match is among the ten, which rules out the
        // radius or the feeling as the cause of the null.
        other.currentState = ArrowType.Sad;
        Assert.Same(other, searcher.SearchPeopleByState(ArrowType.Sad, 30f, null));
    }

    [Fact]
    public void InACrowdOfTwenty_AnAngryPartnerFourMetresAway_IsFound_AndTheHitNamesIt()
    {
        // Twenty calm people in a ring 8 m round Noel fill more than the ten slots; Reese, angry, stands 4 m from him.
        var calm = Enum.GetValues<PeopleID>().Where(id => id is not (PeopleID.Default or PeopleID.Noel or PeopleID.Reese)).Take(20).ToArray();
        // Spaces the ring 18 degrees apart around Noel's own spot (0, 2); i = 5 lands at (0, 10).
        // Noel and Reese are appended last, so the order of creation would not put them first.
        var people = calm.Select((id, i) => PeopleFixture.Person(id, 8f * MathF.Cos(i * MathF.Tau / 20f), 2f + 8f * MathF.Sin(i * MathF.Tau / 20f)))
            .Append(PeopleFixture.Person(PeopleID.Noel, 0f, 2f))
            .Append(PeopleFixture.Person(PeopleID.Reese, 4f, 2f))
            .ToArray();
        using var f = new PeopleFixture("Love_Noel_Kaitlin", people).Start();
        f[PeopleID.Reese].currentState = ArrowType.Angry;

        var seen = f[PeopleID.Noel].GetComponent<FindTarget>()!.SearchForTarget<Persons.People>(30f);
        // Distances of 0 m for Noel, 4 m for Reese and 8 m for the ring give this order. If slots
        // were filled without regard to distance, Reese could be crowded out.
        Assert.Equal([PeopleID.Noel, PeopleID.Reese], seen.Take(2).Select(p => p.idPeople));
        f.Hit(PeopleID.Noel, ArrowType.Angry);
        Assert.Equal((PeopleID.Noel, PeopleID.Reese, ArrowType.Angry), f.Hits[^1]);
        Assert.Same(f[PeopleID.Reese], f[PeopleID.Noel].Partner);
    }

    [Fact]
    public void SearchForMatch_SkipsTheSearcher_AndSearchForTargetIncludesIt()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var finder = noel.GetComponent<FindTarget>()!;
        Assert.Contains(noel, finder.SearchForTarget<Persons.People>(30f));
        var match = finder.SearchForMatch<Persons.People>(30f);
        Assert.NotNull(match);
        Assert.NotSame(noel, match);
        // The nearest neighbour is more than 5 m away, so 0.1 m reaches nobody but the searcher,
        // whom SearchForMatch skips.
        Assert.Null(finder.SearchForMatch<Persons.People>(0.1f));
        Assert.Equal([noel], finder.SearchForTarget<Persons.People>(0.01f));
    }

    [Fact]
    public void SearchObjectAndTag_LookOnTheirOwnLayers()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var finder = noel.GetComponent<FindTarget>()!;
        var food = f.World.CreateObject("steak");
        food.Tag = "Food";
        food.Layer = GameLayers.Foods;
        food.Transform.Position = noel.Transform.Position + new Vector3(1f, 0f, 0f);
        food.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.2f });
        var door = f.World.CreateObject("door");
        door.Layer = GameLayers.Objects;
        door.Transform.Position = noel.Transform.Position + new Vector3(0f, 0f, 1f);
        door.AddComponent(new Engine.Physics.BoxCollider());
        // Runs a frame after the objects are added and placed, so the searches do not query
        // colliders that have yet to see an update.
        f.Frames();

        Assert.Same(food, finder.SearchWithTag("Food", 5f));
        Assert.Null(finder.SearchWithTag("Drink", 5f));
        Assert.NotNull(finder.SearchObject<Engine.Physics.BoxCollider>(5f));
        // Noel himself is within 5 m and carries a People component, yet he is not returned:
        // SearchObject does not report people.
        Assert.Null(finder.SearchObject<Persons.People>(5f));
    }

    [Fact]
    public void PartnerSearch_AllocatesNothing()
    {
        using var f = Crowd(8);
        var searcher = f[PeopleID.Giovanny];
        // Makes one search before measuring, so that first-call costs are not counted. Nobody is
        // Sad, so the measured path is the one that finds no match.
        searcher.SearchPeopleByState(ArrowType.Sad, 30f, null);
        Assert.Equal(0, AllocationProbe.SteadyState(() => { for (var i = 0; i < 100; i++) searcher.SearchPeopleByState(ArrowType.Sad, 30f, null); }));
    }
}
