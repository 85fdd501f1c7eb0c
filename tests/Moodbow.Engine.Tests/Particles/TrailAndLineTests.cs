/*
 * Checks the points a trail records behind a moving object and the positions a line reports. The
 * trail tests move an object, step the host a frame, and then read the points back from oldest at
 * index 0 to the head at the last index. They cover ageing, spacing, switching off emission, and
 * storage that has to grow or pass from a destroyed trail to a new one. The line test needs no
 * stepping, as positions are worked out when asked for.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Particles;

namespace Moodbow.Engine.Tests.Particles;

public class TrailAndLineTests
{
    [Fact]
    public void Trail_DropsPointsOlderThanItsTime_AndKeepsTheHeadAtTheObject()
    {
        using var host = ParticleRig.Host(0.1f);
        var arrow = host.World.CreateObject("Arrow");
        var trail = arrow.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (var i = 0; i < 20; i++)
        {
            arrow.Transform.Position += new Vector3(1, 0, 0);
            host.StepFrames();
        }
        var now = host.World.Time.Time;
        // Each frame moves 1 unit, more than the 0.5 minimum, so each adds a point. Points 0.1 s
        // apart in a 0.5 s window make five or six, depending on how the one at the edge rounds.
        Assert.InRange(trail.PointCount, 5, 6);
        for (var i = 0; i < trail.PointCount; i++) Assert.True(now - trail.GetPoint(i).Time <= 0.5f + 1e-4f);
        Assert.Equal(arrow.Transform.Position, trail.GetPoint(trail.PointCount - 1).Position);
        Assert.True(trail.GetPoint(0).Position.X < trail.GetPoint(trail.PointCount - 1).Position.X);

        // Stopped still, the points age away; the head stays only while it differs from the last point.
        host.Step(1f);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Trails_GrowPastTheirFirstRing_AndAGoneTrailsRingIsNeverSharedByTwoLiveOnes()
    {
        using var host = ParticleRig.Host(0.02f);
        // Each trail gets its own z and keeps it while walking along x, so a point that came from
        // another trail's storage gives itself away.
        TrailRenderer Moving(float z)
        {
            var o = host.World.CreateObject("Trail");
            o.Transform.Position = new Vector3(0f, 0f, z);
            var trail = o.AddComponent<TrailRenderer>();
            trail.Time = 100f;
            trail.MinVertexDistance = 0.1f;
            return trail;
        }
        // Moves before stepping, and 0.2 is above the 0.1 minimum distance, so each frame leaves
        // one point further along x on each trail.
        void Walk(int frames, params TrailRenderer[] trails)
        {
            for (var i = 0; i < frames; i++)
            {
                foreach (var t in trails) t.Transform.Position += new Vector3(0.2f, 0f, 0f);
                host.StepFrames();
            }
        }
        void AllOnItsLine(TrailRenderer trail, int points)
        {
            Assert.Equal(points, trail.PointCount);
            var z = trail.Transform.Position.Z;
            for (var i = 0; i < points; i++) Assert.Equal(z, trail.GetPoint(i).Position.Z);
            for (var i = 1; i < points; i++) Assert.True(trail.GetPoint(i).Position.X > trail.GetPoint(i - 1).Position.X);
        }

        var gone = Moving(1f);
        var kept = Moving(2f);
        Walk(70, gone, kept);
        // Destroyed before the next two are created, so its storage is free to be taken over while
        // the new trails fill theirs side by side.
        host.World.Destroy(gone.SceneObject);
        var a = Moving(3f);
        var b = Moving(4f);
        Walk(40, kept, a, b);
        // The kept trail walked in both rounds, 70 + 40 = 110 points; the new ones only in the
        // second.
        AllOnItsLine(kept, 110);
        AllOnItsLine(a, 40);
        AllOnItsLine(b, 40);
    }

    [Fact]
    public void Trail_AddsAPointPerMinVertexDistance_HonoursEmittingAndClear()
    {
        using var host = ParticleRig.Host(0.02f);
        var o = host.World.CreateObject("Spark");
        var trail = o.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.1f;
        trail.Time = 100f;
        for (var i = 0; i < 100; i++) // 1 unit in steps of 0.01
        {
            o.Transform.Position += new Vector3(0.01f, 0, 0);
            host.StepFrames();
        }
        // One unit at 0.1 per point gives about ten; the starting point and the moving head
        // account for the slack up to twelve.
        Assert.InRange(trail.PointCount, 10, 12);
        // Stops short of the last pair, because the head follows the object and may sit closer
        // than the minimum to the point before it.
        for (var i = 1; i < trail.PointCount - 1; i++)
            Assert.True(Vector3.Distance(trail.GetPoint(i - 1).Position, trail.GetPoint(i).Position) >= 0.1f - 1e-4f);

        trail.Emitting = false;
        var count = trail.PointCount;
        // A jump of 5 units would certainly add a point if the trail were still emitting.
        o.Transform.Position += new Vector3(5, 0, 0);
        host.StepFrames(5);
        Assert.Equal(count - 1, trail.PointCount); // the head goes, no new points
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Trail_GrowsPastItsFirstRing_KeepingPointsInOrder()
    {
        using var host = ParticleRig.Host(0.02f);
        var o = host.World.CreateObject("Long");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 100f;
        for (var i = 0; i < 80; i++)
        {
            // Position equals the frame number, so point i must sit at x = i; a mistake in copying
            // points to larger storage would break the order or lose some.
            o.Transform.Position = new Vector3(i, 0, 0);
            host.StepFrames();
        }
        Assert.Equal(80, trail.PointCount);
        for (var i = 0; i < 80; i++) Assert.Equal(i, trail.GetPoint(i).Position.X);
        trail.WidthCurve = Curve.Linear(0, 1, 1, 0.5f);
        // Halfway along, the curve from 1 to 0.5 gives 0.75, which multiplies the trail's width of
        // 0.5, left at its default here.
        Assert.Equal(0.5f * 0.75f, trail.WidthAt(0.5f), 0.0001f);
    }

    [Fact]
    public void Line_InLocalSpace_FollowsItsObject_AndZeroPositionsHideIt()
    {
        using var host = ParticleRig.Host();
        var o = host.World.CreateObject("Aim");
        var line = o.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 2)]);
        line.UseWorldSpace = false;
        o.Transform.Position = new Vector3(1, 0, 0);
        // In local space the object's position is added: (0, 0, 2) + (1, 0, 0) = (1, 0, 2). In
        // world space the same stored point comes back unmoved.
        Assert.Equal(new Vector3(1, 0, 2), line.GetWorldPosition(1));
        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(0, 0, 2), line.GetWorldPosition(1));
        line.PositionCount = 0;
        Assert.Equal(0, line.Positions.Length);
        // With a count of zero even index 0 is out of range; setting a position does not grow the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(0, Vector3.One));
    }
}
