/*
 * Drives a pan gesture with simulated pointers and checks the sequence of states and the movement
 * it reports. Setup wires a host, the gesture system and a recording listener together; each test
 * then drags or presses through the host and inspects the recorded list. The tests cover
 * direction, the start threshold, a second finger, disabling midway and removal from inside a
 * callback.
 */
using System.Numerics;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Gestures;

public class PanGestureTests
{
    /// <summary>
    /// A copy of the gesture's values at the moment of the callback, since the gesture object
    /// itself changes with each update.
    /// </summary>
    private sealed record Report(GestureState State, float DeltaX, float DeltaY, float DistanceX, float DistanceY);

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The recording listener is added
    /// before the gesture joins the system, so no report is missed.
    /// </summary>
    private static (HeadlessHost Host, PanGesture Pan, List<Report> Reports) Setup(float thresholdUnits = 0f)
    {
        var host = new HeadlessHost();
        var gestures = host.World.System<GestureSystem>();
        gestures.PixelsPerUnit = 100f;
        var pan = new PanGesture { ThresholdUnits = thresholdUnits };
        var reports = new List<Report>();
        pan.StateUpdated.AddListener(p => reports.Add(new Report(p.State, p.DeltaX, p.DeltaY, p.DistanceX, p.DistanceY)));
        gestures.Add(pan);
        return (host, pan, reports);
    }

    [Fact]
    public void Pan_Of100PixelsUp_ReportsBeganThenExecutingWithUpwardDeltas_ThenEnded()
    {
        var (host, _, reports) = Setup();
        using var _ = host;
        // The pointer's Y falls from 500 to 400 while the reported deltas are +10 per frame:
        // pointer positions grow downwards, pan deltas upwards.
        host.Drag(new Vector2(300, 500), new Vector2(300, 400), frames: 10);

        Assert.Equal(GestureState.Began, reports[0].State);
        Assert.Equal((0f, 0f), (reports[0].DeltaX, reports[0].DeltaY));
        var moves = reports.Where(r => r.State == GestureState.Executing).ToList();
        Assert.Equal(10, moves.Count);
        Assert.All(moves, m => Assert.Equal((0f, 10f), (m.DeltaX, m.DeltaY), new Approx()));
        Assert.Equal(100f, moves[^1].DistanceY, 3);
        Assert.Equal(GestureState.Ended, reports[^1].State);
        // One Began, ten moves and one Ended; the press and the release add no moves of their own.
        Assert.Equal(12, reports.Count);
    }

    [Fact]
    public void Pan_DeltasFollowTheFinger_SidewaysAndDown()
    {
        var (host, _, reports) = Setup();
        using var _ = host;
        host.Drag(new Vector2(300, 300), new Vector2(360, 340), frames: 4);
        var moves = reports.Where(r => r.State == GestureState.Executing).ToList();
        // Sums are compared, so the result does not depend on how the drag is split over its
        // frames.
        Assert.Equal(60f, moves.Sum(m => m.DeltaX), 3);
        Assert.Equal(-40f, moves.Sum(m => m.DeltaY), 3);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(19.9f, false)]
    [InlineData(20f, true)]
    [InlineData(45f, true)]
    public void Pan_BeginsOnlyOnceTheStartThresholdIsReached(float distance, bool begins)
    {
        // 0.2 units at 100 pixels per unit: 20 pixels.
        var (host, pan, reports) = Setup(thresholdUnits: 0.2f);
        using var _ = host;
        Assert.Equal(20f, pan.ThresholdPixels, 3);
        // The whole drag is spread over five frames, so with 45 pixels (9 per frame) the threshold
        // is crossed in the third frame, at 27.
        host.Drag(new Vector2(100, 100), new Vector2(100 + distance, 100), frames: 5);

        Assert.Equal(begins, reports.Any(r => r.State == GestureState.Began));
        Assert.Equal(begins ? GestureState.Ended : GestureState.Failed, reports[^1].State);
        // A pan that never began reports Failed once and nothing else.
        if (!begins) Assert.Single(reports);
        else
        {
            // Nothing of the movement is lost: Began carries the movement made before the threshold.
            Assert.Equal(distance, reports.Sum(r => r.DeltaX), 3);
        }
    }

    [Fact]
    public void Pan_FollowsTheFirstTouch_AndIgnoresASecondOne()
    {
        var (host, _, reports) = Setup();
        using var _ = host;
        host.Press(new Vector2(100, 100), pointer: 0);
        host.Press(new Vector2(500, 100), pointer: 1);
        host.StepFrames();
        host.MoveTo(new Vector2(560, 100), pointer: 1);
        host.StepFrames();
        // Pointer 1 has moved 60 pixels, but pointer 0 was pressed first and has not moved.
        Assert.DoesNotContain(reports, r => r.State == GestureState.Executing);

        host.MoveTo(new Vector2(130, 100), pointer: 0);
        host.StepFrames();
        // There must be exactly one move, and its 30 pixels come from pointer 0 alone.
        Assert.Equal(30f, reports.Single(r => r.State == GestureState.Executing).DeltaX, 3);

        host.World.Pointer.Release(new Vector2(560, 100), 1);
        host.StepFrames();
        // Lifting the finger that is not followed must not end the pan.
        Assert.NotEqual(GestureState.Ended, reports[^1].State);
        host.World.Pointer.Release(new Vector2(130, 100), 0);
        host.StepFrames();
        Assert.Equal(GestureState.Ended, reports[^1].State);
    }

    [Fact]
    public void Pan_DisabledMidway_ReportsEnded_AndIgnoresTheRest()
    {
        var (host, pan, reports) = Setup();
        using var _ = host;
        // The finger stays down, so the pan is still under way when it is disabled.
        host.Drag(new Vector2(100, 100), new Vector2(150, 100), frames: 2, release: false);
        pan.Enabled = false;
        // Checked without stepping a frame: switching Enabled off reports Ended at once.
        Assert.Equal(GestureState.Ended, reports[^1].State);
        var count = reports.Count;
        host.MoveTo(new Vector2(200, 100));
        host.Release();
        host.StepFrames();
        Assert.Equal(count, reports.Count);
    }

    [Fact]
    public void Pan_ListenerRemovingTheRecogniser_DuringItsReport_IsSafe()
    {
        var (host, pan, reports) = Setup();
        using var _ = host;
        var gestures = host.World.System<GestureSystem>();
        // Added after the recording listener, so Executing is already in the list when the removal
        // raises Ended from inside the same report.
        pan.StateUpdated.AddListener(p => { if (p.State == GestureState.Executing) gestures.Remove(p); });
        host.Drag(new Vector2(100, 100), new Vector2(200, 100), frames: 4);
        // The removal ends the pan under way; nothing reaches it afterwards.
        Assert.Equal([GestureState.Began, GestureState.Executing, GestureState.Ended], reports.Select(r => r.State));
        Assert.Empty(gestures.Recognizers);
    }

    private sealed class Approx : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Values equal within the tolerance must share a hash code, which only a constant can
        /// promise here.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
