/*
 * Fires the grenade launcher near two people and counts the hits that the game reports for each of
 * them. Ready() loads the launcher, waits out its cooldown and starts the count; TwoPeople() then
 * places the pair and sends the others away, and Fire() taps. Both steps must come before the
 * shot, or hits would be missed or fall on passers-by. After the expected hits, the tests run on
 * for half a second so that a repeated or late one would show.
 */
using System.Numerics;
using Moodbow.Engine.Navigation;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Players;

/// <summary>The grenade launcher's blast among the level's people.</summary>
public class GrenadeTests
{
    private static Gun Launcher(RigHost g) => (Gun)g.Player.grenadegun!;

    /// <summary>Takes the launcher loaded with <paramref name="kind"/>, ready to fire, and counts the hits per person.</summary>
    private static Dictionary<PeopleID, int> Ready(RigHost g, ArrowType kind)
    {
        g.Player.ChangeWeapon(Launcher(g));
        g.Host.StepFrames();
        // Set after the swap and its frame, so that nothing the swap loads can replace the kind
        // under test.
        Launcher(g).arrowType = kind;
        g.Seconds(Launcher(g).cooldown);
        var hits = new Dictionary<PeopleID, int>();
        // The kind is checked inside the listener, at the moment of each hit. A person not yet in
        // the table counts from zero.
        g.Game.onArrowHit.AddListener((who, _, k) =>
        {
            Assert.Equal(kind, k);
            hits[who] = hits.GetValueOrDefault(who) + 1;
        });
        return hits;
    }

    /// <summary>Where the marker's ray meets the ground.</summary>
    private static Vector3 MarkerOnGround(RigHost g)
    {
        var ray = FirearmLaunch.AimRay(g.World);
        // Solves for the distance at which height reaches zero: from a height of 2 with a slope of
        // -0.25 that is 8. The ray must point downwards for the result to lie ahead.
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>Stops a person and stands them at <paramref name="feet"/>; everyone else is sent far away.</summary>
    private static Persons.People Plant(Persons.People p, Vector3 feet)
    {
        p.StopMove();
        // The navigation agent keeps its own position, so it is warped along with the transform; a
        // person without an agent is simply moved.
        p.GetComponent<NavMeshAgent>()?.Warp(feet);
        p.Transform.Position = feet;
        return p;
    }

    private static (Persons.People A, Persons.People B) TwoPeople(RigHost g, Vector3 a, Vector3 b)
    {
        var people = g.Game.map!.peoples;
        Assert.True(people.Count >= 2);
        // The rest stand 3 apart, from x = 66 onwards, so they are out of the blast and clear of
        // each other.
        for (var i = 2; i < people.Count; i++) Plant(people[i], new Vector3(60f + 3f * i, 0f, 60f));
        var pair = (Plant(people[0], a), Plant(people[1], b));
        g.Host.StepFrames();
        return pair;
    }

    private static void Fire(RigHost g) => g.Host.Tap(g.Centre + new Vector2(0f, -40f));

    [Fact]
    public void Grenade_LandingBetweenTwoPeople_GivesBothTheLoadedKind_Once()
    {
        using var g = new RigHost().Playing();
        var hits = Ready(g, ArrowType.Happy);
        var ground = MarkerOnGround(g);
        // The grenade lands on open ground between the two, so both hits have to come from the
        // blast and not from contact.
        var (a, b) = TwoPeople(g, ground + new Vector3(-1.6f, 0f, 0f), ground + new Vector3(1.6f, 0f, 0.5f));

        Fire(g);
        Assert.Contains("GrenadeLauncher", g.Played);
        // The table has one entry per person, so a count of 2 means two different people. How
        // often each was hit is checked below.
        g.Host.RunUntil(() => hits.Count == 2, 2f, "both people hit");
        g.Seconds(0.5f);
        Assert.Equal(1, hits[a.idPeople]);
        Assert.Equal(1, hits[b.idPeople]);
        // The sound plays once for the blast, however many people it caught, here two.
        Assert.Equal(1, g.Played.Count(c => c == "Hitmarker"));
        Assert.Empty(g.World.FindAll<Ammo>());
    }

    [Fact]
    public void Grenade_StrikingAPersonDirectly_GivesThemTheKindOnce_AndTheOneBesideThemToo()
    {
        using var g = new RigHost().Playing();
        var hits = Ready(g, ArrowType.Angry);
        var ray = FirearmLaunch.AimRay(g.World);
        var at = ray.GetPoint(10f);
        // The first person stands in the line of fire and the second about 1.6 away. The first is
        // open to both the strike and the blast, so a count of 1 shows that the two are not added
        // up.
        var (a, b) = TwoPeople(g, new Vector3(at.X, 0f, at.Z), new Vector3(at.X + 1.5f, 0f, at.Z + 0.5f));

        Fire(g);
        g.Host.RunUntil(() => hits.Count == 2, 2f, "both people hit");
        g.Seconds(0.5f);
        Assert.Equal(1, hits[a.idPeople]);
        Assert.Equal(1, hits[b.idPeople]);
    }

    [Fact]
    public void Grenade_WithNobodyInRange_IsRemovedHalfASecondLater_Silently()
    {
        using var g = new RigHost().Playing();
        var hits = Ready(g, ArrowType.Love);
        var ground = MarkerOnGround(g);
        TwoPeople(g, ground + new Vector3(-12f, 0f, 0f), ground + new Vector3(12f, 0f, 0f));

        Fire(g);
        var ammo = g.World.FindAll<Ammo>().Single();
        // The removal delay runs from the landing and not from the shot, so the test waits for
        // IsSpent before it measures.
        g.Host.RunUntil(() => ammo.IsSpent, 2f, "the landing");
        g.Seconds(Ammo.DestroyAfterEmptyBlast - 0.1f);
        Assert.True(ammo.Exists);
        g.Seconds(0.2f);
        Assert.False(ammo.Exists);
        Assert.Empty(hits);
        Assert.DoesNotContain("Hitmarker", g.Played);
    }

    [Fact]
    public void Grenade_LeavesAnUntaggedZombieAlone()
    {
        using var g = new RigHost().Playing();
        var hits = Ready(g, ArrowType.Love);
        var ground = MarkerOnGround(g);
        var (a, zombie) = TwoPeople(g, ground + new Vector3(-1.5f, 0f, 0f), ground + new Vector3(1.5f, 0f, 0f));
        // Only the tag differs: both stand 1.5 from the landing point, so distance cannot explain
        // why one is hit and the other is not.
        zombie.SceneObject.Tag = "Untagged";

        Fire(g);
        g.Host.RunUntil(() => hits.Count > 0, 2f, "the blast");
        g.Seconds(0.5f);
        Assert.Equal(1, hits[a.idPeople]);
        Assert.False(hits.ContainsKey(zombie.idPeople));
    }
}
