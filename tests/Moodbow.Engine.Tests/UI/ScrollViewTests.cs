/*
 * Checks dragging, coasting, wheel input, clipping and end behaviour of a ScrollView, driven by
 * simulated pointer input. The nested Bar builds a horizontal view with two buttons in its
 * content, and collects handler calls, value reports, clicks and pan gesture states for the tests
 * to compare. Content.AnchoredPosition.X is the scroll offset: 0 at the start and -600 at the far
 * end, since 1200 units of content lie behind a 600-unit view. The normalized position is that
 * offset divided by -600. Movement is unrestricted unless a test asks for another type.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.UI;

namespace Moodbow.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>Another component on the scroll view's object, as an endless list would be.</summary>
    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Calls = new();
        public readonly List<Vector2> DragPositions = new();
        public Vector2 LastScroll;
        public void OnBeginDrag(PointerEventData data) => Calls.Add("begin");
        public void OnDrag(PointerEventData data) { Calls.Add("drag"); DragPositions.Add(data.Position); }
        public void OnEndDrag(PointerEventData data) => Calls.Add("end");
        public void OnScroll(PointerEventData data) { Calls.Add("scroll"); LastScroll = data.ScrollDelta; }
    }

    /// <summary>A 600 x 150 horizontal bar centred on screen over 1200 units of content that starts at its left edge.</summary>
    private sealed class Bar : IDisposable
    {
        /// <summary>
        /// The middle of UIScene's default 1280 x 720 screen. The 600-wide bar therefore spans x
        /// from 340 to 940.
        /// </summary>
        public static readonly Vector2 Centre = new(640, 360);

        public Bar(ScrollMovementType movement = ScrollMovementType.Unrestricted)
        {
            Scene = new UIScene();
            var view = Scene.Image("Bar", Centre, new Vector2(600, 150));
            view.SceneObject.AddComponent<UIRectMask>();
            Scroll = view.SceneObject.AddComponent<ScrollView>();
            Recorder = view.SceneObject.AddComponent<DragRecorder>();
            Content = RectTransform.Of(Scene.World.CreateObject("Content", view.Transform));
            // Anchoring and pivoting on the view's left edge makes the anchored X zero while the
            // content is at its start and negative as it scrolls left.
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = new Vector2(1200, 150);
            Scroll.Content = Content;
            // Leaves horizontal as the one scrolling axis, which the wheel test relies on to have
            // a vertical wheel turned sideways.
            Scroll.Vertical = false;
            Scroll.MovementType = movement;
            Item = Scene.Button("Item", new Vector2(400, 360), new Vector2(100, 100), Content.Transform);
            Item.OnClick.AddListener(() => Clicks++);
            // Covers x from 950 to 1050, wholly beyond the view's right edge at 940, so the mask
            // hides it until the content scrolls. It shares the click counter with the visible
            // item.
            Hidden = Scene.Button("Hidden", new Vector2(1000, 360), new Vector2(100, 100), Content.Transform);
            Hidden.OnClick.AddListener(() => Clicks++);
            Scroll.OnValueChanged.AddListener(v => Values.Add(v));
            // A pan recogniser in the same world shows which presses the UI left unclaimed: its
            // states stay empty when the scroll view takes the drag.
            var pan = new PanGesture();
            pan.StateUpdated.AddListener(p => PanStates.Add(p.State));
            Scene.World.System<GestureSystem>().Add(pan);
            Scene.Host.StepFrames();
        }

        public UIScene Scene { get; }
        public ScrollView Scroll { get; }
        public DragRecorder Recorder { get; }
        public RectTransform Content { get; }
        public UIButton Item { get; }
        public UIButton Hidden { get; }
        public readonly List<Vector2> Values = new();
        public readonly List<GestureState> PanStates = new();
        public int Clicks;
        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Dragging_MovesTheContent_ReportsValueChanges_AndCallsTheDragHandlers()
    {
        using var bar = new Bar();
        bar.Scene.Host.Drag(Bar.Centre + new Vector2(100, 0), Bar.Centre - new Vector2(100, 0), frames: 10, release: false);

        // The drag starts at the first 20-pixel step, past the 10-pixel threshold; the content follows from there.
        Assert.Equal(["begin", .. Enumerable.Repeat("drag", 10)], bar.Recorder.Calls);
        // The pointer travels 200 in steps of 20, and the step that starts the drag moves nothing,
        // so the content covers 180.
        Assert.Equal(-180f, bar.Content.AnchoredPosition.X, 2);
        Assert.Equal(0f, bar.Content.AnchoredPosition.Y, 3);
        // The first of the ten drag calls leaves the content where it is, so either nine or ten
        // reports are accepted.
        Assert.InRange(bar.Values.Count, 9, 10);
        Assert.True(bar.Values.Zip(bar.Values.Skip(1)).All(p => p.Second.X > p.First.X), "the position grows as the content moves left");
        // 600 of the 1200 units lie outside the view, so moving 180 gives 0.3.
        Assert.Equal(180f / 600f, bar.Values[^1].X, 3);
        Assert.Equal(0.3f, bar.Scroll.HorizontalNormalizedPosition, 3);
        Assert.Empty(bar.PanStates);

        bar.Scene.Host.Release();
        bar.Scene.Host.StepFrames();
        Assert.Equal("end", bar.Recorder.Calls[^1]);
    }

    [Fact]
    public void Released_WhileMoving_CoastsOnAndStops()
    {
        using var bar = new Bar();
        bar.Scene.Host.Drag(Bar.Centre + new Vector2(100, 0), Bar.Centre - new Vector2(100, 0), frames: 10);
        var atRelease = bar.Content.AnchoredPosition.X;
        Assert.True(bar.Scroll.Velocity.X < 0f);
        bar.Scene.Host.Step(0.2f);
        Assert.True(bar.Content.AnchoredPosition.X < atRelease - 10f, "inertia carries the content on");
        bar.Scene.Host.Step(6f);
        // The velocity has to reach exactly zero, not merely decay towards it, for the view to
        // count as stopped and its reports to cease.
        Assert.Equal(Vector2.Zero, bar.Scroll.Velocity);
        var reports = bar.Values.Count;
        bar.Scene.Host.Step(0.5f);
        Assert.Equal(reports, bar.Values.Count);
    }

    [Fact]
    public void ButtonInTheContent_ClicksOnATap_ButScrollsOnADrag()
    {
        using var bar = new Bar();
        bar.Scene.Host.Tap(new Vector2(400, 360));
        Assert.Equal(1, bar.Clicks);

        bar.Scene.Host.Drag(new Vector2(400, 360), new Vector2(300, 360), frames: 5);
        // The press lands on the button again, but once it becomes a drag its release no longer
        // counts as a click.
        Assert.Equal(1, bar.Clicks);
        Assert.True(bar.Content.AnchoredPosition.X < -50f);
        Assert.Contains("begin", bar.Recorder.Calls);
    }

    [Fact]
    public void ContentOutsideTheMaskedView_TakesNoPresses()
    {
        using var bar = new Bar();
        bar.Scene.Host.Tap(new Vector2(1000, 360));
        Assert.Equal(0, bar.Clicks);
        // The press fell through the masked-out button to the gesture system, instead of being
        // swallowed by something the player cannot see.
        Assert.Contains(GestureState.Began, bar.PanStates);

        // Scrolled into view, the same item clicks.
        bar.Content.AnchoredPosition = new Vector2(-200, 0);
        // Moving the content 200 to the left brings the hidden item's centre from 1000 to 800,
        // inside the view.
        bar.Scene.Host.Tap(new Vector2(800, 360));
        Assert.Equal(1, bar.Clicks);
    }

    [Fact]
    public void Wheel_OverTheView_ScrollsAHorizontalBarSideways_AndReachesTheHandlers()
    {
        using var bar = new Bar();
        bar.Scene.World.Pointer.Wheel(Bar.Centre, -1f);
        bar.Scene.Host.StepFrames();
        Assert.Equal(new Vector2(0, -1), bar.Recorder.LastScroll);
        // A wheel step of -1 moves the content right by the sensitivity, past its start. It can
        // rest there because this bar's movement is unrestricted.
        Assert.Equal(bar.Scroll.ScrollSensitivity, bar.Content.AnchoredPosition.X, 3);
        Assert.Single(bar.Values);

        // This point lies outside the bar, so the recorder must still hold just the first scroll
        // call.
        bar.Scene.World.Pointer.Wheel(new Vector2(50, 50), -1f);
        bar.Scene.Host.StepFrames();
        Assert.Equal(["scroll"], bar.Recorder.Calls);
    }

    [Fact]
    public void Elastic_PulledPastItsEnd_FollowsLessThanThePointer_AndSpringsBack()
    {
        using var bar = new Bar(ScrollMovementType.Elastic);
        bar.Scene.Host.Drag(Bar.Centre, Bar.Centre + new Vector2(210, 0), frames: 10, release: false);
        var pulled = bar.Content.AnchoredPosition.X;
        // The pointer moves 210, of which the first 21 start the drag. Following in full would
        // give 189, so staying within 150 shows the resistance.
        Assert.InRange(pulled, 1f, 150f);
        bar.Scene.Host.Release();
        bar.Scene.Host.Step(1f);
        Assert.Equal(0f, bar.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Clamped_NeverLeavesItsEnds()
    {
        using var bar = new Bar(ScrollMovementType.Clamped);
        bar.Scene.Host.Drag(Bar.Centre, Bar.Centre + new Vector2(210, 0), frames: 10);
        Assert.Equal(0f, bar.Content.AnchoredPosition.X, 2);
        // Steps of 50 leave 450 units of dragging after the first one, short of the 600 to the
        // end. Inertia has to cover the rest, and the clamp then stops it at -600.
        bar.Scene.Host.Drag(Bar.Centre + new Vector2(200, 0), Bar.Centre - new Vector2(300, 0), frames: 10);
        bar.Scene.Host.Step(3f);
        Assert.Equal(-600f, bar.Content.AnchoredPosition.X, 1);
        Assert.Equal(1f, bar.Scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalizedPosition_SetDirectly_MovesTheContent()
    {
        using var bar = new Bar();
        bar.Scroll.HorizontalNormalizedPosition = 0.5f;
        // Half of the 600 scrollable units, applied by the setter without waiting for a frame.
        Assert.Equal(-300f, bar.Content.AnchoredPosition.X, 2);
        bar.Scene.Host.StepFrames();
        // Single also fails on a second report, so one assignment must lead to exactly one
        // notification by the end of the frame.
        Assert.Equal(0.5f, bar.Values.Single().X, 3);
    }
}
