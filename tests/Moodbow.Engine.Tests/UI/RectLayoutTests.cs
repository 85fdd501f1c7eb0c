/*
 * Checks how RectTransform turns anchors, pivots, offsets and scale into screen rectangles under a
 * canvas that scales with the screen. The nested Layout fixture builds one canvas with a stretched
 * panel, a corner badge and a dot inside the panel, and each test reads or changes these. Anchored
 * positions and sizes are in canvas units with y up, while ScreenRect is in pixels from the top
 * left with y down. Screen size changes are followed by a stepped frame before the rectangles are
 * read again.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.UI;

namespace Moodbow.Engine.Tests.UI;

public class RectLayoutTests
{
    private sealed class Layout : IDisposable
    {
        public Layout(int width, int height, float match = 0.5f)
        {
            Host = new HeadlessHost(options: new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
            Canvas = Host.World.CreateObject("Canvas").AddComponent<Canvas>();
            Canvas.ReferenceResolution = new Vector2(1080, 1920);
            Canvas.MatchWidthOrHeight = match;

            // A panel stretched over the canvas with margins left 10, bottom 20, right 30, top 40.
            Stretched = RectTransform.Of(Host.World.CreateObject("Panel", Canvas.Transform));
            Stretched.Stretch(left: 10, bottom: 20, right: 30, top: 40);

            // A 200 x 100 badge hung from the top right corner, 20 in from the right and 30 down from the top.
            Corner = RectTransform.Of(Host.World.CreateObject("Badge", Canvas.Transform));
            // With anchors and pivot all on the top right corner, AnchoredPosition is the offset
            // between the badge's corner and the canvas's. Y points up, so inwards is negative on
            // both axes.
            Corner.AnchorMin = Corner.AnchorMax = Corner.Pivot = Vector2.One;
            Corner.AnchoredPosition = new Vector2(-20, -30);
            Corner.SizeDelta = new Vector2(200, 100);

            // A 50 x 50 child sitting 5 in from the panel's lower left corner.
            Nested = RectTransform.Of(Host.World.CreateObject("Dot", Stretched.Transform));
            Nested.AnchorMin = Nested.AnchorMax = Nested.Pivot = Vector2.Zero;
            Nested.AnchoredPosition = new Vector2(5, 5);
            Nested.SizeDelta = new Vector2(50, 50);
            // Runs a frame so that the tests read a canvas already laid out for this screen size.
            Host.StepFrames();
        }

        public HeadlessHost Host { get; }
        public Canvas Canvas { get; }
        public RectTransform Stretched { get; }
        public RectTransform Corner { get; }
        public RectTransform Nested { get; }
        public void Dispose() => Host.Dispose();
    }

    [Theory]
    // Portrait at the reference size, landscape (the blend keeps scale 1 and widens the canvas), and half size.
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    public void Anchors_PlaceStretchedAndCornerChildren_OnEachScreen(int w, int h, float scale, float canvasW, float canvasH)
    {
        using var layout = new Layout(w, h);
        // On 1920 x 1080 the width ratio is 1.778 and the height ratio 0.5625. The half-way blend
        // is their geometric mean, exactly 1; a plain average would give about 1.17.
        Assert.Equal(scale, layout.Canvas.CurrentScaleFactor, 4);
        Assert.Equal(new Vector2(canvasW, canvasH), layout.Canvas.Size, new VectorComparer());

        // The panel loses 10 + 30 = 40 units of width and 20 + 40 = 60 of height. Its Y is the top
        // margin because screen rectangles count down from the top.
        AssertRect(new UIRect(10 * scale, 40 * scale, (canvasW - 40) * scale, (canvasH - 60) * scale), layout.Stretched.ScreenRect);
        AssertRect(new UIRect((canvasW - 220) * scale, 30 * scale, 200 * scale, 100 * scale), layout.Corner.ScreenRect);
        // The margins add up through the parent: left is 10 + 5 = 15, and the top is 20 + 5 + 50 =
        // 75 units above the screen's bottom. At half scale on 960 pixels that is 922.5.
        AssertRect(new UIRect(15 * scale, h - 75 * scale, 50 * scale, 50 * scale), layout.Nested.ScreenRect);
        // Rect stays in canvas units, so unlike ScreenRect it is not multiplied by the scale.
        Assert.Equal(new Vector2(canvasW - 40, canvasH - 60), layout.Stretched.Rect.Size, new VectorComparer());
    }

    [Fact]
    public void ScaleWithScreenSize_MatchingWidth_ScalesByTheWidthRatio()
    {
        using var layout = new Layout(1920, 1080, match: 0f);
        Assert.Equal(1920f / 1080f, layout.Canvas.CurrentScaleFactor, 4);
        // Dividing the screen by the width ratio gives back the reference width; only the canvas
        // height varies with the screen's shape.
        Assert.Equal(1080f, layout.Canvas.Size.X, 2);
        // The badge keeps its corner: its right edge 20 canvas units in from the screen's right edge.
        Assert.Equal(1920f - 20f * 1920f / 1080f, layout.Corner.ScreenRect.XMax, 2);
    }

    [Fact]
    public void ScreenTurnedFromPortraitToLandscape_RelaysOutOnTheNextFrame()
    {
        using var layout = new Layout(1080, 1920);
        layout.Host.World.Screen.Width = 1920;
        layout.Host.World.Screen.Height = 1080;
        layout.Host.StepFrames();
        // The scale is 1 in both orientations, so only the canvas width matters: 1920 - 20 - 200 =
        // 1700.
        AssertRect(new UIRect(1700, 30, 200, 100), layout.Corner.ScreenRect);
        AssertRect(new UIRect(15, 1080 - 75, 50, 50), layout.Nested.ScreenRect);
    }

    [Fact]
    public void Offsets_AreTheCornersDistancesFromTheirAnchors_AndSettingThemResizes()
    {
        using var layout = new Layout(1080, 1920);
        var rt = layout.Corner;
        // OffsetMin is the lower left corner measured from the anchor: the pivot corner at (-20,
        // -30) less the size of 200 x 100.
        Assert.Equal(new Vector2(-220, -130), rt.OffsetMin);
        Assert.Equal(new Vector2(-20, -30), rt.OffsetMax);
        rt.OffsetMin = new Vector2(-320, -130);
        // Moving only the lower left corner 100 to the left widens the badge from 200 to 300. The
        // opposite corner must stay put, so the setter has to adjust the size and the position
        // together.
        Assert.Equal(new Vector2(300, 100), rt.SizeDelta);
        Assert.Equal(new Vector2(-20, -30), rt.OffsetMax);
        AssertRect(new UIRect(1080 - 320, 30, 300, 100), rt.ScreenRect);
    }

    [Fact]
    public void TransformMovedDirectly_IsTakenOverAsTheAnchoredPosition_AndSurvivesRelayout()
    {
        using var layout = new Layout(1080, 1920);
        var rt = layout.Nested;
        var local = rt.Transform.LocalPosition;
        rt.Transform.LocalPosition = local + new Vector3(100, 0, 0);
        // The dot was at (5, 5), and the move is read back without a frame in between.
        Assert.Equal(new Vector2(105, 5), rt.AnchoredPosition);
        layout.Host.World.Screen.Width = 1920;
        layout.Host.World.Screen.Height = 1080;
        layout.Host.StepFrames();
        // The panel's margin of 10 plus the adopted 105 gives 115. Had the layout kept its old
        // anchored position, this pass would have put the dot back at 15.
        AssertRect(new UIRect(115, 1080 - 75, 50, 50), rt.ScreenRect);
    }

    [Fact]
    public void LocalScale_ShrinksTheRectangleAroundItsPivot()
    {
        using var layout = new Layout(1080, 1920);
        layout.Corner.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The pivot is the top right corner, so the right edge stays at 1060 and the top at 30,
        // while the left edge moves from 860 to 960.
        AssertRect(new UIRect(1080 - 20 - 100, 30, 100, 50), layout.Corner.ScreenRect);
    }

    private static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"Expected {expected}, got {actual}.");
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        /// <summary>
        /// Vectors that differ slightly count as equal and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
