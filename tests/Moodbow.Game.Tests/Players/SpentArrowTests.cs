/*
 * Follows arrows and impact effects past their first use, to check that the same objects come back
 * in a clean state instead of new ones being made. Targets are placed on the bow's line of aim
 * through AlongAim, and Shoot then runs one full cycle from release to reload. The last test skips
 * the bow and throws arrows at two people, so that it can look at the impact effect alone.
 * Identity is checked by reference, so each test keeps the first object and compares it with the
 * later one.
 */
using System.Numerics;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class SpentArrowTests
{
    /// <summary>Lets the nocked arrow go straight along the aim and waits for the next one on the nock.</summary>
    private static void Shoot(RigHost g)
    {
        g.Host.Tap(g.Centre);
        // The launch must be seen before the reload is awaited: canShoot is still true just after
        // the tap, so the second wait alone would end at once.
        g.Host.RunUntil(() => !g.Bow.canShoot, 1f, "the launch");
        g.Host.RunUntil(() => g.Bow.canShoot, 2f, "the reload");
    }

    /// <summary>
    /// The aim is flattened before it is scaled, so the distance is measured along the ground and
    /// the result lies at height 0, where a person's feet go.
    /// </summary>
    private static Vector3 AlongAim(RigHost g, float metres)
    {
        var (from, direction) = g.Aim;
        return (from + Vector3.Normalize(direction with { Y = 0f }) * metres) with { Y = 0f };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpentArrow_NockedAgain_IsAFreshArrow_AndStrikesWithTheKindChosenSince(bool firstIntoAWall)
    {
        using var g = new RigHost().Playing();
        var kinds = g.Player.unlockManager.SortedArrows();
        var first = g.Bow.NockedArrow!;
        // At 5 m the wall stands in front of the person at 7 m; raised by half its height of 3 m,
        // it reaches from the ground up.
        var wall = firstIntoAWall ? g.Wall(AlongAim(g, 5f) + new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 0.2f)) : null;
        var person = g.Person(AlongAim(g, 7f));

        Shoot(g);
        if (firstIntoAWall)
        {
            Assert.True(first.IsStuck, "a fast arrow into a wall stays in it");
            g.Seconds(Arrow.FadeDelay + Arrow.ShrinkDuration + Arrow.DestroyAfterShrink);
            Assert.False(first.Exists);
            // The second arrow was nocked while the first was still in the wall; the one after it is the first again.
            Shoot(g);
        }
        else Assert.Single(person.Hits);
        var again = g.Bow.NockedArrow!;
        Assert.Same(first, again);

        Assert.True(again.Exists);
        Assert.Same(g.Bow.arrowSpawn, again.Transform.Parent);
        Assert.Equal(g.Bow.arrowSpawn.Position, again.Transform.Position);
        // Fading shrinks an arrow, turns its colliders off and takes it out of play, so each of
        // these has to be undone before it can fly again.
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, again.model!.LocalRotation);
        Assert.True(again.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, again.Body.Velocity);
        Assert.False(again.IsFlying);
        Assert.False(again.IsStuck);
        Assert.False(again.IsUnSpawning);
        Assert.All(again.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.True(c.Enabled));
        var trail = again.GetComponentInChildren<TrailRenderer>(includeInactive: true)!;
        Assert.False(trail.Enabled);
        Assert.True(trail.Emitting);
        // Points kept from the last flight would join the old impact to the bow on the next shot.
        Assert.Equal(0, trail.PointCount);

        // Dressed as another kind, shot again: it flies, hits, and hands over that kind once.
        var chosen = kinds.First(k => k.arrowType != again.arrowType);
        // The kind picked differs from the one the arrow wears, so a hit that still carried the
        // old kind would show. Dressing changes the nocked arrow in place.
        g.Bow.InstantiateArrow(chosen.arrowTemplate!);
        Assert.Same(first, g.Bow.NockedArrow);
        if (wall != null)
        {
            // The second arrow is stuck where the first was, right in the line of fire: it fades first.
            g.World.Destroy(wall);
            g.Seconds(Arrow.FadeDelay + Arrow.ShrinkDuration + Arrow.DestroyAfterShrink);
        }
        // Without the wall the person already has one hit, with it none; skipping that many leaves
        // just this shot's hits.
        var hits = person.Hits.Count;
        g.Host.Tap(g.Centre);
        g.Host.RunUntil(() => person.Hits.Count > hits, 2f, "the reused arrow striking the person");
        // The extra half second gives a second hit from the same arrow time to appear.
        g.Seconds(0.5f);
        Assert.Equal([chosen.arrowType], person.Hits.Skip(hits));
    }

    [Fact]
    public void ShotAfterShot_IntoAPerson_TheBowGoesOnWithOneArrow()
    {
        using var g = new RigHost().Playing();
        var person = g.Person(AlongAim(g, 6f));
        var seen = new HashSet<Arrow>();
        for (var i = 0; i < 12; i++)
        {
            seen.Add(g.Bow.NockedArrow!);
            Shoot(g);
        }
        g.Seconds(1f);
        Assert.Equal(12, person.Hits.Count);
        // Each strikes before the reload, which nocks it again: no other arrow is ever made.
        Assert.Single(seen);
        Assert.Equal(0, g.Bow.SpentArrowCount);
        // Inactive arrows are counted too, so a spare one hidden in the world would fail this.
        Assert.Single(g.World.FindAll<Arrow>(includeInactive: true));
    }

    [Fact]
    public void ImpactOfAKind_IsTheNextHitsOfThatKindToo_RestartedWhereItStrikes()
    {
        using var g = new RigHost().Playing();
        var near = g.Person(new Vector3(0f, 0f, 4f));
        var far = g.Person(new Vector3(3f, 0f, 4f), "Far");
        g.Throw(Arrow.ArrowType.Angry, new Vector3(0f, 1.2f, 1f), new Vector3(0f, 0f, 30f));
        // From z = 1 at 30 m/s, the person's front at z = 3.65 is reached in about 0.09 s; ten
        // frames of 0.02 s cover that.
        g.Host.StepFrames(10);
        var first = Assert.Single(g.World.FindAll<ParticleEffect>(), e => e.Template!.Name == "ImpactAngry");
        g.Seconds(Arrow.ImpactEffectLifetime);
        Assert.False(first.Exists);

        g.Throw(Arrow.ArrowType.Angry, new Vector3(3f, 1.2f, 1f), new Vector3(0f, 0f, 30f));
        g.Host.StepFrames(10);
        var again = Assert.Single(g.World.FindAll<ParticleEffect>(), e => e.Template!.Name == "ImpactAngry");
        Assert.Same(first, again);
        Assert.Same(g.Game.map!.Transform, again.Transform.Parent);
        // The two people stand 3 m apart, so an effect restarted at its old place would fail here.
        Assert.True(Vector3.Distance(far.target.Position, again.Transform.Position) < 1e-3f);
        Assert.True(again.IsAlive());
        Assert.Equal([Arrow.ArrowType.Angry], near.Hits);
        Assert.Equal([Arrow.ArrowType.Angry], far.Hits);
        g.Seconds(Arrow.ImpactEffectLifetime);
        Assert.False(again.Exists);
    }
}
