/*
 * Follows arrows from release to their end: on a person, on a wall, sliding over the ground and in
 * free flight. The first test shoots through real input, by pan, press and release; the others use
 * Throw to place an arrow with a chosen kind and velocity, so they do not depend on aiming.
 * Outcomes are read from the person's recorded Hits, the arrow's own state and whether objects
 * still exist in the world.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class ArrowTests
{
    [Fact]
    public void AimingThroughThePan_AtAPersonOffToTheRight_HitsThemWithAFlyingArrow()
    {
        using var g = new RigHost(screenHeight: 720).Start();
        // Turn in Home, where the pan aims without drawing.
        var pixels = 20f / (0.1f * 2688f / 720f);
        g.Host.Drag(g.Centre, g.Centre + new Vector2(pixels, 0f), frames: 8);
        Assert.Equal(20f, g.Player.Character.Transform.LocalEulerAngles.Y, 1);
        g.Game.state = Game.States.Playing;
        g.Host.StepFrames();

        // 10 m down the bow's line, now turned 20° to the right of the rig; another person straight ahead of the rig.
        var pivot = g.Player.Character.Transform.Position;
        // Read only after the turn, because the line moves with the character.
        var (from, direction) = g.Aim;
        var person = g.Person((from + Vector3.Normalize(direction with { Y = 0f }) * 10f) with { Y = 0f });
        // Stands about 3.4 m to the side of the aimed line at that distance, roughly where an
        // arrow that ignored the pan would go.
        var bystander = g.Person(new Vector3(pivot.X, 0f, pivot.Z + 10f), "Bystander");

        g.Host.Press(g.Centre);
        g.Seconds(0.4f);
        g.Host.Release();
        g.Host.RunUntil(() => person.Hits.Count > 0, 3f, "the arrow reaching the person");
        g.Seconds(1f);

        Assert.Equal([Arrow.ArrowType.Love], person.Hits);
        Assert.Empty(bystander.Hits);
        Assert.Contains("Hitmarker", g.Played);
        // Looks only at arrows parented to the map, where flying ones belong, so an arrow held
        // elsewhere in the rig does not count.
        Assert.DoesNotContain(g.World.FindAll<Arrow>(), a => a.Transform.Parent == g.Game.map!.Transform);
    }

    [Fact]
    public void ArrowOnAPerson_CallsTheHitOnce_SpawnsTheKindsImpact_AndIsGone()
    {
        using var g = new RigHost().Playing();
        var person = g.Person(new Vector3(0f, 0f, 4f));
        var arrow = g.Throw(Arrow.ArrowType.Angry, new Vector3(0f, 1.2f, 1f), new Vector3(0f, 0f, 30f));
        g.Host.StepFrames(10);
        Assert.Equal([Arrow.ArrowType.Angry], person.Hits);
        Assert.False(arrow.Exists);
        // Exactly one is expected, so an impact spawned twice for the same hit fails as well.
        var impact = Assert.Single(g.World.FindAll<ParticleEffect>(), e => e.Template!.Name == "ImpactAngry");
        // The impact hangs under the map and not under the arrow, which is already gone by now; it
        // must then clear itself away.
        Assert.Same(g.Game.map!.Transform, impact.Transform.Parent);
        g.Seconds(2.1f);
        Assert.False(impact.Exists);
    }

    [Fact]
    public void ArrowOnAWall_HitsNobody_ThenShrinksAway()
    {
        using var g = new RigHost().Playing();
        var person = g.Person(new Vector3(0f, 0f, 8f));
        g.Wall(new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.2f));
        var arrow = g.Throw(Arrow.ArrowType.Love, new Vector3(0f, 1.2f, 1f), new Vector3(0f, 0f, 40f));
        g.Host.StepFrames(10);
        Assert.True(arrow.IsUnSpawning);
        Assert.True(arrow.IsStuck, "a fast arrow into a wall stays in it");
        // The near face of the wall is at about 4.9; the range leaves room for the arrow's length
        // in front of it and for some depth inside.
        Assert.InRange(arrow.Transform.Position.Z, 4.5f, 5.1f);
        // Two points in the fade: after 2.5 s the arrow is smaller but still there, and 1.2 s
        // later it has been removed.
        g.Seconds(2.5f);
        Assert.True(arrow.Exists);
        Assert.True(arrow.Transform.LocalScale.X < 1f);
        g.Seconds(1.2f);
        Assert.False(arrow.Exists);
        Assert.Empty(person.Hits);
    }

    [Fact]
    public void ArrowThatLands_AndSlidesIntoAPerson_WhileFading_StillHits()
    {
        using var g = new RigHost().Playing();
        var person = g.Person(new Vector3(0f, 0f, 3f));
        // Falling at 2 or more from a height of 0.3, it lands within 0.15 s and about 1 m along,
        // well short of the person at 3 m.
        var arrow = g.Throw(Arrow.ArrowType.Sad, new Vector3(0f, 0.3f, 0f), new Vector3(0f, -2f, 7f));
        g.Host.RunUntil(() => arrow.IsUnSpawning, 1f, "landing");
        Assert.Empty(person.Hits);
        // Unspawning has already begun, so this hit shows that a fading arrow still reacts to
        // contact.
        g.Host.RunUntil(() => person.Hits.Count > 0, 2f, "sliding into the person");
        Assert.Equal([Arrow.ArrowType.Sad], person.Hits);
    }

    [Fact]
    public void ArrowFlies_PointingAlongItsFlight_UnderGravity()
    {
        using var g = new RigHost().Playing();
        var arrow = g.Throw(Arrow.ArrowType.Love, new Vector3(0f, 3f, 0f), new Vector3(0f, 6f, 10f));
        // The arrow starts by climbing, so it has to be past the top by now for the check on the
        // falling velocity to hold.
        g.Host.StepFrames(40);
        var v = arrow.Body.Velocity;
        Assert.True(v.Y < 0f, "gravity turned it downwards");
        // The model is what turns along the flight; a dot product above 0.99 allows about 8°
        // between the two directions.
        Assert.True(Vector3.Dot(arrow.model!.Forward, Vector3.Normalize(v)) > 0.99f);
    }
}
