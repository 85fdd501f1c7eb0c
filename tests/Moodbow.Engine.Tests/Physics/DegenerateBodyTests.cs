/*
 * Checks that sizes of zero and values that are not finite do not upset the simulation. Flat
 * colliders are left out of collision until they have volume again, while the object and any
 * sibling colliders carry on. Bad numbers given to a body or collider are refused at the setter; a
 * bad transform position is caught at the next step. In both cases the message must name the
 * object, so the tests compare its text.
 */
using System.Numerics;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Physics;

/// <summary>Whatever the scene does to a body, the solver only ever sees finite, non-flat volumes.</summary>
public class DegenerateBodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyScaledToZeroAndBack_KeepsTheWorldStepping_AndCollidesAgainOnceGrown(bool continuous)
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.World.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.AddComponent(new SphereCollider { Radius = 0.2f });
        var rb = f.Dynamic(ball);
        rb.ContinuousCollision = continuous;
        var log = ball.AddComponent<Recorder>();

        // Shrinks to exactly nothing while falling, as an arrow fading away does.
        ball.Transform.TweenScale(0f, 0.3f);
        f.Seconds(0.6f);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalScale);

        // Flat, it is out of the solver: it falls through the ground it would have landed on.
        f.Seconds(1.5f);
        Assert.True(ball.Transform.Position.Y < -1f, $"a ball of no size at y = {ball.Transform.Position.Y} should not rest on the ground");
        // Passing through the ground without size must not be reported as a contact either.
        Assert.Empty(log.Enters);

        // Grown again above the ground, it lands on it.
        ball.Transform.LocalScale = Vector3.One;
        // The ball is still falling below the ground, so it is lifted above it and its speed
        // cleared before it can land normally.
        ball.Transform.Position = new Vector3(0, 2, 0);
        rb.Velocity = Vector3.Zero;
        f.Seconds(2f);
        // Its radius is 0.2, so that is the height at which it rests.
        Assert.InRange(ball.Transform.Position.Y, 0.1f, 0.3f);
        Assert.Contains(log.Enters, e => e.Other == ground.GetComponent<BoxCollider>());
    }

    [Fact]
    public void ChildColliderFlattenedOnOneAxis_IsLeftOut_WhileItsSiblingStillCollides()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var body = f.World.CreateObject("body");
        body.Transform.Position = new Vector3(0, 2, 0);
        f.Dynamic(body);
        var flat = f.World.CreateObject("flat", body.Transform);
        flat.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
        // A zero on one axis is enough to leave the box without volume, though the other two keep
        // their size.
        flat.Transform.LocalScale = new Vector3(1, 0, 1);
        var foot = f.World.CreateObject("foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        foot.AddComponent(new SphereCollider { Radius = 0.25f });

        f.Seconds(2f);

        // The foot hangs 0.5 below the body with a radius of 0.25, so the body rests at about
        // 0.75. Had the foot been dropped along with its flat sibling, the body would have fallen
        // through the ground.
        Assert.InRange(body.Transform.Position.Y, 0.6f, 0.85f);
    }

    /// <summary>
    /// Each row pairs a word the message must contain with the action that hands over the bad
    /// value. The actions take the body and colliders as arguments, because those exist only once
    /// the test has built its scene.
    /// </summary>
    public static TheoryData<string, Action<RigidBody, SceneObjectParts>> NonFinite => new()
    {
        { "velocity", (rb, _) => rb.Velocity = new Vector3(float.NaN, 0, 0) },
        { "angular velocity", (rb, _) => rb.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0) },
        { "force", (rb, _) => rb.AddForce(new Vector3(0, float.NaN, 0), ForceMode.Impulse) },
        { "Radius", (_, p) => p.Sphere.Radius = float.NaN },
        { "Center", (_, p) => p.Sphere.Center = new Vector3(0, 0, float.NegativeInfinity) },
        { "Size", (_, p) => p.Box.Size = new Vector3(1, float.NaN, 1) },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void NonFiniteValue_IsRefusedWhereItIsGiven_NamingTheObject(string what, Action<RigidBody, SceneObjectParts> give)
    {
        using var f = new PhysicsFixture();
        var o = f.World.CreateObject("Noel's arrow");
        var rb = f.Dynamic(o);
        var parts = new SceneObjectParts(o.AddComponent<SphereCollider>(), o.AddComponent<BoxCollider>());

        // Accepts exceptions derived from ArgumentException as well, so a setter may throw a more
        // specific one.
        var e = Assert.ThrowsAny<ArgumentException>(() => give(rb, parts));
        Assert.Contains("Noel's arrow", e.Message);
        Assert.Contains(what, e.Message);
        // Stepping afterwards shows that the refused value was not kept: had it been stored, it
        // would reach the simulation here.
        f.Step(5);
    }

    [Fact]
    public void NonFinitePosition_IsRefusedBeforeTheStep_NamingTheObjectsPath()
    {
        using var f = new PhysicsFixture();
        var level = f.World.CreateObject("Level");
        var o = f.World.CreateObject("Stray", level.Transform);
        o.AddComponent<SphereCollider>();
        f.Dynamic(o);
        f.Step();

        // The transform itself takes the value without complaint; the check comes when the step
        // reads the position.
        o.Transform.Position = new Vector3(float.NaN, 0, 0);

        var e = Assert.Throws<InvalidOperationException>(() => f.Step());
        // The path runs from the root object down, parts joined by a slash, so objects with the
        // same name can be told apart.
        Assert.Contains("'Level/Stray'", e.Message);
        Assert.Contains("not a finite number", e.Message);
    }

    public sealed record SceneObjectParts(SphereCollider Sphere, BoxCollider Box);
}
