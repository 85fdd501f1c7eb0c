/*
 * Walks agents over small navigation meshes and checks their route, speed, turning, halting,
 * teleporting and behaviour without a mesh. Scenes come from the helpers in NavScenes; a test
 * places an agent, gives it a destination, steps the host and reads the agent's transform and
 * velocity. The last test runs thirty agents that keep setting new destinations and requires that
 * their frames allocate nothing.
 */
using Moodbow.Engine.Diagnostics;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Navigation;
using static Moodbow.Engine.Tests.Navigation.NavScenes;

namespace Moodbow.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Spans x from -5 to 5 and z from -3 to 3, so it blocks the straight line between the usual
    /// start at x = -10 and target at x = 10.
    /// </summary>
    private static readonly Vector2[] Building = Rect(-5, -3, 5, 3);

    private static NavMesh TownWithBuilding() => Ground().AddObstacle(Building).Build();

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AgentWalksAroundBuilding_AndStopsWithinStoppingDistance(float stoppingDistance)
    {
        using var host = Host(TownWithBuilding());
        var agent = Agent(host.World, new Vector3(-10, 0, 0.5f));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(10, 0, 0);
        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);

        // Both extremes are gathered while walking, because the end position alone would not show
        // a cut corner or a burst of speed.
        var closest = float.MaxValue;
        var topSpeed = 0f;
        var frames = 0;
        host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            closest = MathF.Min(closest, DistanceToPolygon(new Vector2(p.X, p.Z), Building));
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            frames++;
            // The velocity is also zero before the agent has set off, so the first check must not
            // count as having come to rest.
            return frames > 1 && agent.Velocity == Vector3.Zero;
        }, timeoutSeconds: 15f, "the agent to come to rest");

        var end = agent.Transform.Position;
        Assert.True(Vector3.Distance(end, target) <= stoppingDistance + 1e-3f, $"stopped {Vector3.Distance(end, target)} m from the target");
        Assert.True(agent.RemainingDistance >= stoppingDistance - 0.05f, "braked to a halt at the stopping distance, not beyond it");
        // The agent's position is its centre, which has to stay a full Radius away from the wall.
        Assert.True(closest >= Radius - 1e-3f, $"came within {closest} m of the wall");
        Assert.InRange(topSpeed, agent.Speed * 0.95f, agent.Speed + 1e-3f);
        // 20 m of straight line, a few more around the building, at 3.5 m/s: the walk takes under 9 s.
        Assert.InRange(frames / 60f, 5f, 9f);
    }

    [Fact]
    public void Agent_SpeedsUpByItsAcceleration()
    {
        using var host = Host(Ground().Build());
        var agent = Agent(host.World, new Vector3(-10, 0, 0));
        agent.Acceleration = 2f;
        agent.SetDestination(new Vector3(15, 0, 0));

        host.Step(0.5f);
        // 2 m/s² for 0.5 s gives 1 m/s.
        Assert.InRange(agent.Velocity.Length(), 0.9f, 1.1f);
        host.Step(2f);
        // After 2.5 s the acceleration alone would have given 5 m/s, so the speed must have been
        // capped.
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 2);
    }

    [Fact]
    public void Agent_TurnsAtItsAngularSpeed_ToFaceWhereItWalks()
    {
        using var host = Host(Ground().Build());
        var agent = Agent(host.World, new Vector3(0, 0, 0));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(15, 0, 0));

        host.Step(0.5f);
        // Half a second at 90°/s: 45° of the quarter turn from +Z to +X.
        var yaw = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * 180f / MathF.PI;
        Assert.InRange(yaw, 43f, 47f);
        host.Step(1f);
        // By now 1.5 s at 90°/s would allow 135°, so this also shows that the turn stops at its
        // goal of 90°.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(0f, agent.Transform.Forward.Y, 4);

        agent.UpdateRotation = false;
        // The new target lies off the current heading, so an agent still turning by itself would
        // swing away from +X.
        agent.SetDestination(new Vector3(15, 0, 10));
        host.Step(1f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f, "rotation left alone");
    }

    /// <summary>
    /// Two ways to halt that must behave alike; the names choose the branch in the test below.
    /// </summary>
    public static TheoryData<string> Halts => ["Stop", "speed 0"];

    [Theory]
    [MemberData(nameof(Halts))]
    public void HaltedAgent_DoesNotMove_AndResumesItsPath(string how)
    {
        using var host = Host(TownWithBuilding());
        var agent = Agent(host.World, new Vector3(-10, 0, 0));
        var target = new Vector3(10, 0, 0);
        agent.SetDestination(target);
        host.Step(1f);

        if (how == "Stop") agent.Stop();
        else agent.Speed = 0f;
        // Taken right after halting and compared exactly later, so the agent may not coast to a
        // stop.
        var held = agent.Transform.Position;
        host.Step(2f);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Halting keeps the path and the destination, which is why resuming needs no new
        // SetDestination.
        Assert.True(agent.HasPath);
        Assert.Equal(target, agent.Destination);

        if (how == "Stop") agent.Resume();
        else agent.Speed = 3.5f;
        host.RunUntil(() => Vector3.Distance(agent.Transform.Position, target) < 0.01f, 15f, "the agent to finish its walk");
    }

    [Fact]
    public void Teleported_AgentReplansFromWhereItWasPut()
    {
        using var host = Host(TownWithBuilding());
        var agent = Agent(host.World, new Vector3(-10, 0, 0));
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Step(0.5f);

        agent.Transform.Position = new Vector3(8, 0, 8);
        // The transform was written directly, so the agent gets frames in which to notice the jump
        // and plan again.
        host.StepFrames();
        var corners = new Vector3[8];
        // From (8, 8) the line to (10, 0) passes the building on its right, so the path is only
        // its start and its end.
        Assert.Equal(2, agent.GetPathCorners(corners));
        Assert.True(Vector3.Distance(corners[0], new Vector3(8, 0, 8)) < 0.1f);

        // Into a wall: put back on the nearest walkable point.
        Assert.True(agent.Warp(new Vector3(-5.1f, 0, 0)));
        // The requested x of -5.1 is just 0.1 from the wall at -5; the agent has to land at least
        // Radius away from it.
        Assert.True(agent.Transform.Position.X <= -5 - Radius);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void OffMeshAgent_RefusesDestinations_UntilAMeshArrives()
    {
        using var host = Host(TownWithBuilding());
        var system = host.World.System<NavMeshSystem>();
        var mesh = system.Mesh;
        // The mesh is taken away before the agent exists, so the agent starts without ever having
        // been on one.
        system.Mesh = null;
        var agent = Agent(host.World, new Vector3(-10, 0, 0));
        host.StepFrames();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(10, 0, 0)));
        var probe = new NavMeshPath();
        Assert.False(agent.CalculatePath(new Vector3(10, 0, 0), probe));

        system.Mesh = mesh;
        // Holds right after the mesh is set, with no frame in between.
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.CalculatePath(new Vector3(0, 0, 0), probe));
        // The target is the centre of the building, so the path can only lead part of the way, yet
        // CalculatePath still returns true.
        Assert.Equal(NavMeshPathStatus.Partial, probe.Status);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
    }

    /// <summary>Walks back and forth between two spots, re-planning on each arrival.</summary>
    private sealed class Shuttle : Behaviour
    {
        /// <summary>
        /// Both spots have to be set before OnStart runs, since it sends the agent to B at once.
        /// </summary>
        public Vector3 A;
        public Vector3 B;
        public int Legs;
        private NavMeshAgent _agent = null!;
        private bool _toB;

        protected internal override void OnStart()
        {
            _agent = GetComponent<NavMeshAgent>()!;
            _agent.SetDestination(B);
            _toB = true;
        }

        protected internal override void OnUpdate()
        {
            // Turns round only when the agent is both near enough and at rest; either condition
            // alone would keep it walking.
            if (_agent.RemainingDistance > _agent.StoppingDistance || _agent.Velocity != Vector3.Zero) return;
            _toB = !_toB;
            _agent.SetDestination(_toB ? B : A);
            Legs++;
        }
    }

    [Fact]
    public void ThirtyWalkingAgents_AllocateNothingPerFrame()
    {
        var builder = Ground(30f);
        // Five boxes in a row along z = 0 at x = -20 to 20, each turned 15° further than the one
        // before.
        for (var i = 0; i < 5; i++) builder.AddBoxObstacle(new Vector2(-20 + i * 10, 0), new Vector2(4, 8), i * 15f);
        using var host = Host(builder.Build());
        var shuttles = new List<Shuttle>();
        for (var i = 0; i < 30; i++)
        {
            // Three rows of ten: x runs from -25 to 20 in steps of 5, and the whole-number
            // division i / 10 puts the rows at z = -20, -18 and -16.
            var agent = Agent(host.World, new Vector3(-25 + (i % 10) * 5, 0, -20 + i / 10 * 2f), $"walker {i}");
            agent.StoppingDistance = 0.5f;
            agent.Speed = 6f;
            var shuttle = agent.SceneObject.AddComponent<Shuttle>();
            shuttle.A = agent.Transform.Position;
            // The far spot is on the other side of the boxes with x mirrored and shrunk: a start
            // at (-25, -20) leads to (20, 20).
            shuttle.B = new Vector3(-shuttle.A.X * 0.8f, 0, 20 - i / 10 * 2f);
        }
        foreach (var s in host.World.FindAll<Shuttle>()) shuttles.Add(s);

        // A long run before measuring, so that buffers which grow with use can reach their size
        // first.
        host.Step(12f);
        var legsBefore = shuttles.Sum(s => s.Legs);
        var allocated = AllocationProbe.SteadyState(() => host.StepFrames(200));

        // Without a new leg in the measured frames, zero allocation would say nothing about
        // planning a path.
        Assert.True(shuttles.Sum(s => s.Legs) > legsBefore, "agents re-planned while measured");
        Assert.True(shuttles.All(s => s.SceneObject.GetComponent<NavMeshAgent>()!.IsOnNavMesh));
        Assert.Equal(0, allocated);
    }
}
