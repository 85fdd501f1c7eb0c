/*
 * Checks that a frame of mouse state becomes pointer events in the order they happened, and that
 * such events work on a live UI. The first two tests go through Map, which lets the mapper fill a
 * list and has Show turn it into a short string to compare. A frame carries either the heard
 * transitions or null, and with null its Pressed and Released flags decide. The mapper remembers
 * position and button between frames, so frames that build on each other must share one mapper.
 * The last test queues the events in a headless host and counts clicks and taps.
 */
using System.Globalization;
using System.Numerics;
using Moodbow.Desktop.Input;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Input;
using Moodbow.Engine.UI;

namespace Moodbow.Desktop.Tests;

public class MouseEventMapperTests
{
    private static readonly Vector2 A = new(100, 100);
    private static readonly Vector2 B = new(140, 120);

    private static ButtonTransition Down(Vector2 at, int button = MouseEventMapper.LeftButton) => new(button, true, at);
    private static ButtonTransition Up(Vector2 at, int button = MouseEventMapper.LeftButton) => new(button, false, at);

    /// <summary>Events as "M100,100 D100,100 U100,100" (move, down, up, wheel).</summary>
    private static string Show(IEnumerable<PointerEvent> events) => string.Join(" ", events.Select(e =>
        e.Phase.ToString()[0] + string.Create(CultureInfo.InvariantCulture, $"{e.Position.X},{e.Position.Y}")));

    private static string Map(MouseEventMapper mapper, MouseFrame frame, float scale = 1f)
    {
        var events = new List<PointerEvent>();
        mapper.Map(frame, new Vector2(scale), events);
        return Show(events);
    }

    /// <summary>
    /// Looked up by name because InlineData takes only constants, which a MouseFrame is not.
    /// </summary>
    private static readonly Dictionary<string, MouseFrame> HeardFrames = new()
    {
        // A click shorter than a frame: the end-of-frame flags show nothing, the heard reports both.
        ["quick click"] = new MouseFrame(A, [Down(A), Up(A)]),
        ["two quick clicks"] = new MouseFrame(A, [Down(A), Up(A), Down(A), Up(A)]),
        ["pressed here, released there, resting further"] = new MouseFrame(new Vector2(200, 200), [Down(A), Up(B)]),
        ["release of a press the window never saw"] = new MouseFrame(A, [Up(A)]),
        ["other buttons"] = new MouseFrame(A, [Down(A, 1), Up(A, 1)]),
    };

    /// <summary>
    /// A transition away from the pointer's last place gets a move first: down at 100,100, then a
    /// move to 140,120 before the up there, then a move to the resting place 200,200. An up without
    /// a down, or another button, leaves only the move.
    /// </summary>
    [Theory]
    [InlineData("quick click", "M100,100 D100,100 U100,100")]
    [InlineData("two quick clicks", "M100,100 D100,100 U100,100 D100,100 U100,100")]
    [InlineData("pressed here, released there, resting further", "M100,100 D100,100 M140,120 U140,120 M200,200")]
    [InlineData("release of a press the window never saw", "M100,100")]
    [InlineData("other buttons", "M100,100")]
    public void HeardTransitions_BecomeEventsInTheOrderTheyCame(string frame, string expected) =>
        Assert.Equal(expected, Map(new MouseEventMapper(), HeardFrames[frame]));

    [Fact]
    public void WithoutHeardTransitions_TheFlagsGiveOneChangePerFrame_AndPositionsAreScaled()
    {
        // Each result depends on the frame before. At scale 2, 100 becomes 200; the same frame
        // again gives nothing, as the pointer has not moved and the button is already down.
        var mapper = new MouseEventMapper();
        Assert.Equal("M200,200 D200,200", Map(mapper, new MouseFrame(A, null, Pressed: true), scale: 2f));
        Assert.Equal("", Map(mapper, new MouseFrame(A, null, Pressed: true), scale: 2f));
        Assert.Equal("M280,240 U280,240 W280,240", Map(mapper, new MouseFrame(B, null, Released: true, Wheel: 1f), scale: 2f));
    }

    [Fact]
    public void QuickClickHeardInOneFrame_ClicksTheButtonUnderIt()
    {
        using var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var o = host.World.CreateObject("Play", canvas.Transform);
        var rect = RectTransform.Of(o);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(200, 100);
        o.AddComponent<UIImage>();
        var button = o.AddComponent<UIButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var tap = new TapGesture();
        var taps = 0;
        // A gesture passes through several states, so only Ended counts as a tap.
        tap.StateUpdated.AddListener(t => { if (t.State == GestureState.Ended) taps++; });
        host.World.System<GestureSystem>().Add(tap);
        host.StepFrames();

        var mapper = new MouseEventMapper();
        void Frame(Vector2 at)
        {
            var events = new List<PointerEvent>();
            // Down and up share one frame and are both queued before the host steps, so the world
            // gets the whole click at once.
            mapper.Map(new MouseFrame(at, [Down(at), Up(at)]), Vector2.One, events);
            foreach (var e in events) host.World.Pointer.Queue(e);
            host.StepFrames();
        }
        // The first click lands on the button, which keeps it from the tap gesture; the second
        // misses the button, so only the tap count rises.
        Frame(new Vector2(640, 360));
        Assert.Equal((1, 0), (clicks, taps));
        Frame(new Vector2(100, 600));
        Assert.Equal((1, 1), (clicks, taps));
    }
}
