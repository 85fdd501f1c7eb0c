using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.UI;

namespace Moodbow.Desktop.Tests;

public class FontTextMeasurerTests
{
    private static readonly FontTextMeasurer Measurer = new(HeadlessFont.Fredoka);

    [Theory]
    [InlineData("Aim at a passer-by and let the feeling fly.")]
    [InlineData("Tirez sur un passant : qu'il tombe amoureux !")]
    public void ALine_MeasuresTheSumOfItsWords(string line)
    {
        // The layout places segments side by side by their measured widths: any spacing between glyphs that the
        // sum leaves out would make words overlap or drift at the joins.
        var sum = 0f;
        foreach (var token in System.Text.RegularExpressions.Regex.Split(line, "( +)").Where(t => t.Length > 0))
            sum += Measurer.MeasureWidth(token, 20f);
        Assert.Equal(Measurer.MeasureWidth(line, 20f), sum, 2);
    }

    [Fact]
    public void Width_GrowsWithTheSize_AsTheDrawnTextDoes()
    {
        var at20 = Measurer.MeasureWidth("Shoot!", 20f);
        Assert.True(at20 > 20f);
        Assert.Equal(at20 * 2f, Measurer.MeasureWidth("Shoot!", 40f), 2);
        Assert.Equal(24f, Measurer.LineHeight(20f), 3);
    }

    [Fact]
    public void AccentedLetters_UseTheirOwnGlyphs_NotTheFallback()
    {
        var fallback = Measurer.MeasureWidth("?", 30f);
        Assert.Equal(Measurer.MeasureWidth("e", 30f), Measurer.MeasureWidth("é", 30f), 1);
        Assert.NotEqual(fallback, Measurer.MeasureWidth("é", 30f), 1);
    }

    [Theory]
    [InlineData("ill ill ill ill ill ill", 1)]
    [InlineData("WWWW WWWW WWWW", 2)]
    public void WrappedText_BreaksWhereTheRealGlyphsEnd(string text, int lines)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject("Text", canvas.Transform);
        RectTransform.Of(o).SizeDelta = new Vector2(140f, 100f);
        var label = o.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = 20f;
        host.World.System<UISystem>().TextMeasurer = Measurer;

        var layout = label.GetLayout();
        Assert.Equal(lines, layout.LineCount);
        // Every drawn line fits its rectangle by the font's own measure.
        foreach (var line in layout.Segments.GroupBy(s => s.TopLeft.Y))
            Assert.True(line.Sum(s => Measurer.MeasureWidth(s.Text, 20f)) <= 140f + 1e-3f, $"line at {line.Key} overflows");
        // The headless estimate would have broken these differently: the real metrics matter.
        Assert.NotEqual(lines, label.GetLayout(EstimatedTextMeasurer.Instance).LineCount);
    }
}
