/*
 * Checks what becomes of a body while its object is inactive and after it returns. A disabled body
 * leaves the simulation and BodyCount, but its solver body is kept for reuse until the object is
 * destroyed, which SolverBodyCount shows. The tests deactivate an object, step so that the change
 * takes effect, and then activate it again, perhaps elsewhere. Motion and contacts from before
 * must not carry over, and repeated toggling must not allocate or pile up solver bodies.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

public class DisabledBodyTests
{
    /// <summary>
    /// The recorder goes on before the first step, so the log holds the ball's contacts from the
    /// start.
    /// </summary>
    private static (SceneObject Ball, RigidBody Body, Recorder Log) Ball(PhysicsFixture f, string name, Vector3 at)
    {
        var ball = f.World.CreateObject(name);
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var rb = f.Dynamic(ball);
        return (ball, rb, ball.AddComponent<Recorder>());
    }

    [Fact]
    public void RigidBody_DisabledThenEnabledElsewhere_FallsExactlyAsANewOne_WithNoOldMotionOrContact()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (ball, rb, log) = Ball(f, "ball", new Vector3(0f, 2f, 0f));
        f.Seconds(2f);
        Assert.Equal(["enter ground"], log.Log);
        // Gives the ball a sideways speed that would show in its x position later if it survived
        // being disabled.
        rb.Velocity = new Vector3(3f, 0f, 0f);
        f.Step();

        ball.SetActive(false);
        f.Step();
        Assert.Equal(["enter ground", "exit ground"], log.Log);
        // Long enough aside for a body at rest to have gone to sleep.
        f.Seconds(5f);
        // Taken while the ball is away, so the later count has to be two higher: the returned ball
        // and its twin.
        var bodies = f.Physics.BodyCount;
        ball.Transform.Position = new Vector3(5f, 3f, 0f);
        ball.Transform.Rotation = Quaternion.Identity;
        ball.SetActive(true);
        // Created at the same moment and height as the returning ball, and far enough to the side
        // that the two cannot touch, so any difference between them is a leftover.
        var (_, twinBody, twinLog) = Ball(f, "twin", new Vector3(-5f, 3f, 0f));
        Assert.Equal(Vector3.Zero, rb.Velocity);

        for (var i = 0; i < 60; i++)
        {
            f.Step();
            // Compared without a tolerance: a reused body must start from the same state as a new
            // one, so the same steps give the same numbers.
            Assert.Equal(twinBody.Velocity, rb.Velocity);
            Assert.Equal(twinBody.Position.Y, rb.Position.Y);
            Assert.Equal(5f, rb.Position.X, 4);
        }
        Assert.Equal(bodies + 2, f.Physics.BodyCount);
        Assert.Equal(["enter ground", "exit ground", "enter ground"], log.Log);
        Assert.Equal(["enter ground"], twinLog.Log);
    }

    [Fact]
    public void DisabledRigidBody_KeepsItsSolverBodyOnlyUntilItIsDestroyed_AndComesBackWithoutGarbage()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Step();
        // The baseline includes the ground, so the ball alone accounts for the one extra solver
        // body.
        var empty = f.Physics.SolverBodyCount;
        var (ball, _, _) = Ball(f, "ball", new Vector3(0f, 2f, 0f));
        f.Step();
        Assert.Equal(empty + 1, f.Physics.SolverBodyCount);

        var allocated = AllocationProbe.SteadyState(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                ball.SetActive(false);
                f.Step();
                ball.SetActive(true);
                f.Step();
            }
        });
        // Still one extra after many rounds: coming back takes up the kept solver body instead of
        // adding another.
        Assert.Equal(empty + 1, f.Physics.SolverBodyCount);
        Assert.Equal(0, allocated);
        ball.SetActive(false);
        f.Step();
        // Destroyed while disabled, when the solver body is only being kept aside, and that one
        // must be released too.
        f.World.Destroy(ball);
        f.Step(2);
        Assert.Equal(empty, f.Physics.SolverBodyCount);
    }

    [Fact]
    public void StaticTrigger_HiddenAndShownAgain_KeepsItsSolverBody_StillSeesWhatEnters_AndGoesWithItsObject()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("zone", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var log = zone.AddComponent<Recorder>();
        f.Step();
        var bodies = f.Physics.SolverBodyCount;
        for (var i = 0; i < 5; i++)
        {
            zone.SetActive(false);
            f.Step();
            // The hidden zone is no longer counted as a body, although its solver body is still
            // held.
            Assert.Equal(0, f.Physics.BodyCount);
            zone.SetActive(true);
            f.Step();
        }
        Assert.Equal(bodies, f.Physics.SolverBodyCount);

        // Moved while hidden: it is where it was shown again, and senses a ball crossing it there.
        zone.SetActive(false);
        f.Step();
        zone.Transform.Position = new Vector3(0f, 0f, 3f);
        zone.SetActive(true);
        var ball = f.World.CreateObject("ball");
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var rb = f.Dynamic(ball, gravity: false);
        // The ball starts at the origin and travels 7.5 in 1.5 s. The zone spans z from 2.5 to
        // 3.5, so a ball of radius 0.25 enters at 2.25 and has left by 3.75.
        rb.Velocity = new Vector3(0f, 0f, 5f);
        f.Seconds(1.5f);
        Assert.Equal(["trigger enter ball", "trigger exit ball"], log.Log);

        zone.SetActive(false);
        f.Step();
        f.World.Destroy(zone);
        f.World.Destroy(ball);
        f.Step(2);
        // The count was taken with the zone present and no ball yet, so with both gone it must be
        // one lower.
        Assert.Equal(bodies - 1, f.Physics.SolverBodyCount);
    }
}
