/*
 * Checks which trigger enter and exit events are raised, to whom, and when. Balls from the Ball
 * helper move at a steady speed through trigger boxes, or rest in them, while Recorder components
 * on both sides keep the events as text. Other tests remove an object, move a static trigger or
 * restrict a trigger to one object. Events are read only after stepping, and positions and times
 * follow from speed × time.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

public class TriggerTests
{
    private static (SceneObject Ball, RigidBody Body) Ball(PhysicsFixture f, Vector3 at, Vector3 velocity)
    {
        var ball = f.World.CreateObject("ball");
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var rb = f.Dynamic(ball, gravity: false);
        // Without damping or gravity the ball keeps its speed, so a test can work out where it is
        // at any time.
        rb.LinearDamping = 0f;
        rb.Velocity = velocity;
        return (ball, rb);
    }

    [Fact]
    public void BodyPassingThroughTrigger_ReportsEnterThenExit_WithoutBeingPushed()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var (ball, rb) = Ball(f, Vector3.Zero, new Vector3(5, 0, 0));
        var ballLog = ball.AddComponent<Recorder>();

        // The zone spans x = 4 to 6. At 5 m/s the ball, of radius 0.25, touches it after 0.75 s,
        // is clear after 1.25 s and stands near x = 11 at the end.
        f.Seconds(2.2f);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], zoneLog.Log);
        Assert.Equal(["trigger enter zone", "trigger exit zone"], ballLog.Log);
        Assert.Equal(5f, rb.Velocity.X, 3);
        Assert.True(ball.Transform.Position.X > 10.5f);
    }

    [Fact]
    public void ACrowdEnteringAndLeavingTriggersForTheFirstTime_AllocatesNothing()
    {
        // The first busy moment of a play (a crowd reaching its waypoints) must not grow the trackers' sets.
        var inside = new List<int>(8);
        var allocated = AllocationProbe.FirstUse(() =>
        {
            var f = new PhysicsFixture();
            f.Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 12), trigger: true);
            // The balls start 1 m apart and are 0.5 wide, so they cross side by side without
            // touching.
            for (var i = 0; i < 10; i++) Ball(f, new Vector3(0, 0, i - 4.5f), new Vector3(5, 0, 0));
            f.Seconds(0.3f);
            return f;
        }, f =>
        {
            // The setup leaves the balls at x = 1.5. After 0.7 s more they are at 5, all ten
            // inside; another 0.6 s brings them to 8, past the zone. The expected list repeats
            // that 10 and 0 for each of three runs.
            f.Seconds(0.7f);
            inside.Add(f.Physics.TriggerPairCount);
            f.Seconds(0.6f);
            inside.Add(f.Physics.TriggerPairCount);
        });

        Assert.Equal(0, allocated);
        Assert.Equal([10, 0, 10, 0, 10, 0], inside);
    }

    public enum Removal { Destroy, Deactivate, DisableCollider }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    public void OtherObjectLeavingTheWorld_RaisesTriggerExit(Removal removal)
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var (ball, _) = Ball(f, Vector3.Zero, Vector3.Zero);
        // Three steps inside must still give a single enter: staying does not repeat the event.
        f.Step(3);
        Assert.Equal(["trigger enter ball"], zoneLog.Log);

        switch (removal)
        {
            case Removal.Destroy: f.World.Destroy(ball); break;
            case Removal.Deactivate: ball.SetActive(false); break;
            case Removal.DisableCollider: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        // One step is enough for the exit, whichever way the ball was taken out.
        f.Step();

        Assert.Equal(["trigger enter ball", "trigger exit ball"], zoneLog.Log);
        // A destroyed ball cannot be brought back, so only the other two cases go on to check that
        // a return raises a new enter.
        if (removal == Removal.Destroy) return;
        if (removal == Removal.Deactivate) ball.SetActive(true);
        else ball.GetComponent<SphereCollider>()!.Enabled = true;
        f.Step();
        Assert.Equal(["trigger enter ball", "trigger exit ball", "trigger enter ball"], zoneLog.Log);
    }

    [Fact]
    public void StaticTriggerMovedOntoStaticCollider_Enters_AndSleepingBodiesStayInside()
    {
        using var f = new PhysicsFixture();
        var post = f.Box("post", new Vector3(10, 1, 0), new Vector3(0.5f, 2, 0.5f));
        var postLog = post.AddComponent<Recorder>();
        var marker = f.World.CreateObject("marker");
        var sphere = marker.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        f.Ground();
        var (_, resting) = Ball(f, new Vector3(0, 0.6f, 0), Vector3.Zero);
        // The helper turns gravity off; this ball has to fall and settle to be able to sleep.
        resting.UseGravity = true;
        var markerLog = marker.AddComponent<Recorder>();

        f.Seconds(4f);
        // The marker overlaps the ground and the resting ball, which has gone to sleep without leaving.
        Assert.True(resting.IsSleeping);
        // The ball starts 0.6 above the marker's centre, within the summed radii of 0.75, and
        // sinks to about 0.25. It is inside the whole time, so one enter and no exit is right even
        // after it sleeps.
        Assert.Equal(["trigger enter ground", "trigger enter ball"], markerLog.Log);

        // Moving a static trigger's transform moves it: it now reaches the post and leaves the others.
        marker.Transform.Position = new Vector3(10, 1, 0);
        f.Step();
        Assert.Equal(["trigger enter marker"], postLog.Log);
        Assert.Contains("trigger exit ball", markerLog.Log);
    }

    [Fact]
    public void TriggerExclusiveToAnObject_ReportsOnlyThatObject_AndIsInvisibleToOtherTriggers()
    {
        using var f = new PhysicsFixture();
        var (walker, _) = Ball(f, new Vector3(0, 0, -0.6f), new Vector3(5, 0, 0));
        var (stranger, _) = Ball(f, new Vector3(0, 0, 0.6f), new Vector3(5, 0, 0));
        // Both balls are called "ball" by the helper, and the logs tell objects apart by name
        // only.
        walker.Name = "walker";
        stranger.Name = "stranger";
        var zone = f.Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        zone.GetComponent<BoxCollider>()!.ExclusiveTo = walker;
        var area = f.Box("area", new Vector3(5, 0, 0), new Vector3(3, 3, 3), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var areaLog = area.AddComponent<Recorder>();
        var strangerLog = stranger.AddComponent<Recorder>();
        var walkerLog = walker.AddComponent<Recorder>();

        f.Seconds(2.2f);

        Assert.Equal(["trigger enter walker", "trigger exit walker"], zoneLog.Log);
        // The area reaches 0.5 m farther than the zone on each side, so the walker enters it first
        // and leaves it last.
        Assert.Equal(["trigger enter area", "trigger enter zone", "trigger exit zone", "trigger exit area"], walkerLog.Log);
        Assert.Equal(["trigger enter area", "trigger exit area"], strangerLog.Log);
        // Both balls cross at the same moment, so their order is not promised and the log is
        // sorted first. The zone lies wholly inside the area yet must not appear here.
        Assert.Equal(["trigger enter stranger", "trigger enter walker", "trigger exit stranger", "trigger exit walker"], areaLog.Log.Order());
    }
}
