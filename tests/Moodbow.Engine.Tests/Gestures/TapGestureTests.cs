/*
 * Checks that a tap ends successfully only if the pointer stays close to where it was pressed for
 * the whole press. One test varies the distance dragged around the threshold; the other strays,
 * returns and then taps again properly.
 */
using System.Numerics;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Gestures;

public class TapGestureTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(25f, true)]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    [InlineData(80f, false)]
    public void Tap_FiresOnlyWhenThePressStaysWithinItsThreshold(float moved, bool taps)
    {
        using var host = new HeadlessHost();
        var gestures = host.World.System<GestureSystem>();
        gestures.PixelsPerUnit = 100f;
        // 0.3 units at 100 pixels per unit is 30 pixels, and the limit itself still counts: 30
        // taps, 31 fails.
        var tap = new TapGesture { ThresholdUnits = 0.3f };
        var states = new List<(GestureState State, Vector2 At)>();
        tap.StateUpdated.AddListener(t => states.Add((t.State, t.FocusPosition)));
        gestures.Add(tap);

        host.Drag(new Vector2(200, 200), new Vector2(200, 200 + moved), frames: 3);

        var expected = taps ? GestureState.Ended : GestureState.Failed;
        Assert.Equal(expected, Assert.Single(states).State);
        // The reported position is where the pointer was released, not where it was pressed.
        if (taps) Assert.Equal(new Vector2(200, 200 + moved), states[0].At);
    }

    [Fact]
    public void Tap_StrayingAndComingBack_IsNoTap()
    {
        using var host = new HeadlessHost();
        var gestures = host.World.System<GestureSystem>();
        var tap = new TapGesture();
        var ended = 0;
        tap.StateUpdated.AddListener(t => { if (t.State == GestureState.Ended) ended++; });
        gestures.Add(tap);
        host.Press(new Vector2(200, 200));
        host.StepFrames();
        host.MoveTo(new Vector2(400, 200));
        // A frame has to run here so that the gesture sees the far position.
        host.StepFrames();
        host.MoveTo(new Vector2(200, 200));
        host.Release();
        host.StepFrames();
        Assert.Equal(0, ended);

        // The failed press must leave nothing behind: the next tap counts normally.
        host.Tap(new Vector2(200, 200));
        Assert.Equal(1, ended);
    }
}
