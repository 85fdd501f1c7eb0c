/*
 * Checks what UI images and text work out before drawing: fill polygons, the aspect-fitted
 * rectangle, colour runs, text lines and the final alpha. Each test builds its own UIScene, sets
 * properties on a widget and reads the computed result straight away, without stepping a frame.
 * Expected coordinates are relative to the widget's centre with y up, so a 200 x 50 image spans
 * -100..100 by -25..25. WideMeasurer replaces the built-in width estimate in the one test that
 * checks a plugged-in measurer.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;

namespace Moodbow.Engine.Tests.UI;

public class ImageAndTextTests
{
    /// <summary>
    /// NaN needs its own case because it fails both range comparisons, so an ordinary clamp would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClamped(float set, float kept)
    {
        using var scene = new UIScene();
        var image = scene.Image("Gauge", new Vector2(100, 100), new Vector2(100, 50));
        image.FillAmount = set;
        Assert.Equal(kept, image.FillAmount);
    }

    [Fact]
    public void HorizontalFill_ShowsThatShareFromItsOrigin()
    {
        using var scene = new UIScene();
        var image = scene.Image("Gauge", new Vector2(100, 100), new Vector2(200, 50));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        var points = new List<Vector2>();
        image.BuildFillPolygon(points);
        // A quarter of 200 is 50 units, from -100 to -50 at full height. The comparison is
        // ordered, so the points must start at the lower left and run clockwise.
        Assert.Equal([new(-100, -25), new(-100, 25), new(-50, 25), new(-50, -25)], points);

        image.FillOrigin = 1;
        image.BuildFillPolygon(points);
        // Origin 1 fills from the right, so the strip starts at 100 - 50 = 50. The list still held
        // the earlier points when it was passed in, and one left at -100 would lower this minimum.
        Assert.Equal(50f, points.Min(p => p.X));

        image.FillAmount = 0f;
        image.BuildFillPolygon(points);
        // A zero fill gives no points at all rather than a strip of zero width.
        Assert.Empty(points);
    }

    [Fact]
    public void RadialFill_AQuarterFromTheTopClockwise_IsTheUpperRightQuadrant()
    {
        using var scene = new UIScene();
        var image = scene.Image("Clock", new Vector2(100, 100), new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;
        var points = new List<Vector2>();
        image.BuildFillPolygon(points);
        // The fan runs from the centre to the top middle, the corner and the right middle. The
        // corner is a point of its own because the sweep follows the rectangle's outline, not a
        // circle.
        Assert.Equal(4, points.Count);
        Assert.Equal(Vector2.Zero, points[0]);
        Assert.True(Vector2.Distance(new Vector2(0, 50), points[1]) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(50, 50), points[2]) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(50, 0), points[3]) < 1e-3f);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRectangle()
    {
        using var scene = new UIScene();
        var image = scene.Image("Icon", new Vector2(100, 100), new Vector2(200, 100));
        image.Sprite = new Sprite("icon", "Textures/icons.png", 0, 0, 64, 64);
        image.PreserveAspect = true;
        // The square sprite is limited by the height of 100, so it becomes 100 x 100 and is
        // centred, which starts it at -50 instead of -100.
        Assert.Equal(new UIRect(-50, -50, 100, 100), image.DrawRect);
    }

    [Fact]
    public void RichText_SplitsColourTags_AndKeepsAnythingElseAsTyped()
    {
        // Closing the inner tag has to return to the outer red, not to no colour. The last closing
        // tag has no opener left, so it stays as text, as do the italic tag and the lone "<".
        var runs = RichText.Parse("a <color=#ff0000>red <color=blue>blue</color> red</color> b <i>x</color> 1<2");
        Assert.Equal(
        [
            new TextRun("a ", null),
            new TextRun("red ", Color.Red),
            new TextRun("blue", Color.Blue),
            new TextRun(" red", Color.Red),
            new TextRun(" b <i>x</color> 1<2", null),
        ], runs);
    }

    [Fact]
    public void TextLayout_WrapsBetweenWords_AlignsLines_AndPlacesColouredSegments()
    {
        using var scene = new UIScene();
        var text = scene.Rect("Label", new Vector2(100, 100), new Vector2(50, 100)).SceneObject.AddComponent<UIText>();
        // The estimate: 5 units per character at size 10, so ten characters to a line.
        text.FontSize = 10;
        // "hello world" is 11 characters, or 55 units, and does not fit in 50, so each word gets
        // its own line. The colour tags take no width.
        text.Text = "hello <color=#00ff00>world</color> again";
        text.Alignment = TextAlignment.UpperCenter;
        var layout = text.GetLayout();
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(["hello", "world", "again"], layout.Segments.Select(s => s.Text));
        Assert.Equal(Color.Green, layout.Segments[1].Color);
        Assert.Equal(Color.White, layout.Segments[0].Color);
        // Each 25-unit line centred in the 50-unit width; lines stack down from the top edge.
        Assert.All(layout.Segments, s => Assert.Equal(-12.5f, s.TopLeft.X, 3));
        // The top edge of the 100-unit box is at 50, and each line at size 10 takes 12 units.
        Assert.Equal([50f, 38f, 26f], layout.Segments.Select(s => s.TopLeft.Y));

        text.Wrap = false;
        text.Alignment = TextAlignment.MiddleLeft;
        layout = text.GetLayout();
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(["hello ", "world", " again"], layout.Segments.Select(s => s.Text));
        // Spaces are kept when nothing wraps: "hello " takes 30 units from -25 to 5, and "world"
        // takes 25 more to 30. The last segment therefore starts beyond the right edge at 25.
        Assert.Equal([-25f, 5f, 30f], layout.Segments.Select(s => s.TopLeft.X));
        // A single 12-unit line centred on zero has its top at 6.
        Assert.Equal(6f, layout.Segments[0].TopLeft.Y, 3);
    }

    [Fact]
    public void TextLayout_UsesTheMeasurerTheDesktopPlugsIn()
    {
        using var scene = new UIScene();
        var text = scene.Rect("Label", new Vector2(100, 100), new Vector2(100, 100)).SceneObject.AddComponent<UIText>();
        text.Text = "ab cd";
        text.Alignment = TextAlignment.UpperRight;
        scene.UI.TextMeasurer = new WideMeasurer();
        var layout = text.GetLayout();
        // 40 units per character: each word alone on its line, flush right.
        Assert.Equal(2, layout.LineCount);
        // "ab cd" would need 200 of the 100 units, so it wraps. Each word is 80 wide and ends at
        // the right edge, 50, which puts its left at -30.
        Assert.All(layout.Segments, s => Assert.Equal(50f - 80f, s.TopLeft.X, 3));
    }

    [Fact]
    public void DrawColour_CarriesTheAlphaOfEveryEnclosingGroup()
    {
        using var scene = new UIScene();
        var panel = scene.Rect("Panel", new Vector2(100, 100), new Vector2(100, 100));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = scene.Image("Icon", new Vector2(100, 100), new Vector2(10, 10), panel.Transform);
        image.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        image.Color = new Color(1, 0, 0, 0.8f);
        // The image's own alpha is multiplied by both groups: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, image.DrawColor.A, 4);

        image.SceneObject.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        // Ignoring parent groups drops the panel's factor but keeps the group on the image itself:
        // 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, image.DrawColor.A, 4);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The width ignores the font size, so the expected positions hold whatever size the text
        /// has by default.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * 40f;
        public float LineHeight(float fontSize) => 50f;
    }
}
