/*
 * Drives the arrow bar through drags, coasting and the mouse wheel, and measures after each frame
 * whether its items still cover the view. AssertCovered does the measuring from the items'
 * positions, so it does not depend on how the bar moves them about. The last test covers the other
 * side: UpdateButtons has to undo the reordering that scrolling causes.
 */
using System.Numerics;
using Moodbow.Engine.UI;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

/// <summary>The endless arrow bar: however far it is dragged or wheeled, the view stays filled with buttons.</summary>
public sealed class ActionBarTests
{
    /// <summary>
    /// The drag covers about 3000 pixels at either speed: 86 frames at 35 pixels, or 12 frames at
    /// 260, where a single frame moves the bar much further.
    /// </summary>
    [Theory]
    [InlineData(1, 1280, 720, 35f)]
    [InlineData(-1, 1280, 720, 35f)]
    [InlineData(1, 720, 1280, 35f)]
    [InlineData(-1, 720, 1280, 35f)]
    [InlineData(1, 1280, 720, 260f)]
    [InlineData(-1, 1280, 720, 260f)]
    public void DraggingFar_EitherWay_AndLettingItCoast_NeverLeavesAGap(int direction, int width, int height, float pixelsPerFrame)
    {
        using var g = new GameHost(screenWidth: width, screenHeight: height).Start();
        g.Click(g.Home.bPlay);
        var bar = g.Hud.scrollingActionView;
        var from = RectTransform.Of(bar.SceneObject).ScreenRect.Center;
        g.Host.Press(from);
        g.Host.StepFrames();
        var at = from;
        for (var frame = 0; frame < 3000 / pixelsPerFrame; frame++)
        {
            at += new Vector2(direction * pixelsPerFrame, 0f);
            g.Host.MoveTo(at);
            g.Host.StepFrames();
            AssertCovered(bar);
        }
        g.Host.Release();
        // The bar may still be moving after the release, so coverage is checked for another 120
        // frames.
        for (var frame = 0; frame < 120; frame++)
        {
            g.Host.StepFrames();
            AssertCovered(bar);
        }
        Assert.Equal(direction > 0, bar.positiveDrag);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void TheWheel_ScrollsTheBarEndlessly(float notch)
    {
        using var g = HudTests.Playing();
        var bar = g.Hud.scrollingActionView;
        var content = bar.scrollRect.Content!;
        var start = content.AnchoredPosition.X;
        var over = RectTransform.Of(bar.SceneObject).ScreenRect.Center;
        for (var i = 0; i < 80; i++)
        {
            g.World.Pointer.Wheel(over, notch);
            g.Host.StepFrames();
            AssertCovered(bar);
        }
        // Eighty notches must move the content by more than 2000 units, over 25 a notch on
        // average, which rules out a bar that stops at an end.
        Assert.True(MathF.Abs(content.AnchoredPosition.X - start) > 2000f);
        // The wheel's sign is the reverse of the drag's: a negative notch counts as a positive
        // drag.
        Assert.Equal(notch < 0f, bar.positiveDrag);
    }

    [Fact]
    public void UpdateButtons_PutsEachButtonBackAtItsOwnIndex()
    {
        using var g = HudTests.Playing();
        var bar = g.Hud.scrollingActionView;
        var from = RectTransform.Of(bar.SceneObject).ScreenRect.Center;
        g.Host.Drag(from, from + new Vector2(600, 0), frames: 20);
        // Proves that the drag did change the order. Without this the loop below could pass even
        // if UpdateButtons did nothing.
        Assert.NotSame(g.Hud.bActions[0].Transform, bar.scrollRect.Content!.Transform.GetChild(0));

        g.Hud.UpdateButtons();
        for (var k = 0; k < g.Hud.bActions.Length; k++) Assert.Equal(k, g.Hud.bActions[k].Transform.SiblingIndex);
    }

    /// <summary>Every point of the row's width (the view less its margins) lies within an item or the spacing beside it.</summary>
    private static void AssertCovered(InfiniteScroll bar)
    {
        var layout = bar.ScrollContent;
        // Each item stands for its width plus one spacing, half of it on either side, so the
        // normal space between neighbours is no gap.
        var pitch = layout.ChildWidth + layout.ItemSpacing;
        var spans = bar.scrollRect.Content!.Transform.Children
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => bar.Transform.InverseTransformPoint(c.Position).X)
            .OrderBy(x => x)
            .ToList();
        // Positions are taken in the bar's own space, with its origin as the middle of the view.
        var half = layout.Width / 2f;
        var reached = -half;
        foreach (var x in spans)
        {
            // Sweeps from left to right and stops at the first hole. With a pitch of 100 and a
            // half width of 150, centres at -120, -20 and 80 reach 130 and fail, while one more at
            // 180 reaches 230 and passes. The 0.5 absorbs rounding.
            if (x - pitch / 2f > reached + 0.5f) break;
            reached = MathF.Max(reached, x + pitch / 2f);
        }
        Assert.True(reached >= half - 0.5f, $"The bar shows a gap: items reach {reached:0.#} of {half:0.#} ({string.Join(", ", spans.Select(x => x.ToString("0")))}).");
    }
}
