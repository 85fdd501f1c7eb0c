/*
 * Checks when the two tutorial hints show and what sends them away. AtLevel stores a level and
 * clicks into play, and the tests then drag with the pointer and step the clock past the delay and
 * fade times. The swipe hint is switched off after its fade, while the bar hint is destroyed, so
 * the tests ask for ActiveSelf in one case and for existence in the other.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

/// <summary>The swipe hint of level 1 and the arrow bar's hint, driven by the pointer.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// The level is written before Start so that the game opens on it. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static GameHost AtLevel(int level)
    {
        var g = new GameHost();
        g.Data.SetInt(DataManager.LEVEL, level);
        g.Start();
        g.Click(g.Home.bPlay);
        return g;
    }

    private static Tuto SwipeHint(GameHost g) => g.World.FindFirst<Tuto>(includeInactive: true)!;
    private static float Alpha(Component c) => c.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>A drag over the town, away from every button, by the given pixels; the finger stays down.</summary>
    private static void DragTown(GameHost g, Vector2 by)
    {
        var from = new Vector2(g.World.Screen.Width * 0.5f, g.World.Screen.Height * 0.3f);
        g.Host.Drag(from, from + by, frames: 8, release: false);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 99 pixels do nothing and 100 dismiss, in either
    /// direction. Only the sideways part counts: the drag by (60, 500) is about 504 pixels long and
    /// still leaves the hint.
    /// </summary>
    [Theory]
    [InlineData(99f, 0f, false)]
    [InlineData(-99f, 0f, false)]
    [InlineData(100f, 0f, true)]
    [InlineData(-100f, 0f, true)]
    [InlineData(0f, 600f, false)]
    [InlineData(0f, -300f, false)]
    [InlineData(60f, 500f, false)]
    public void OnLevelOne_ASidewaysDragOf100Pixels_StartsTheFadeHalfASecondLater(float dx, float dy, bool dismisses)
    {
        using var g = AtLevel(1);
        var hint = SwipeHint(g);
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Alpha(hint));

        DragTown(g, new Vector2(dx, dy));
        // Stops 0.08 s short of the delay; the next step of 0.1 s carries the clock 0.02 s past
        // it.
        g.Step(Tuto.StopDelay - 0.08f);
        Assert.False(hint.IsStopping);
        Assert.Equal(1f, Alpha(hint));

        g.Step(0.1f);
        Assert.Equal(dismisses, hint.IsStopping);
        g.Step(Tuto.FadeTime + 0.1f);
        Assert.Equal(!dismisses, hint.SceneObject.ActiveSelf);
        // Lifting the finger must change nothing: a kept hint stays and a dismissed one does not
        // return.
        g.Host.Release();
        g.Step(1f);
        Assert.Equal(!dismisses, hint.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void AfterLevelOne_TheSwipeHintIsOffFromTheStart_AndASwipeChangesNothing(int level)
    {
        using var g = AtLevel(level);
        Assert.False(SwipeHint(g).SceneObject.ActiveSelf);
        DragTown(g, new Vector2(300f, 0f));
        g.Host.Release();
        g.Step(1f);
        Assert.False(SwipeHint(g).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheBarHint_ShowsInPlayOnLevelThree_Only(int level, bool shown)
    {
        using var g = AtLevel(level);
        g.Host.StepFrames();
        var hint = g.World.FindFirst<TutoGame>(includeInactive: true)!;
        Assert.Equal(shown, hint.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheBarHint_ComesBackWithTheNextLevelThree_InTheSameRun()
    {
        // Winning level 2 makes level 3 the next one, so the hint has to appear without a new game
        // being started.
        using var g = AtLevel(2);
        g.Game.Win();
        g.Host.StepFrames();
        g.Game.state = Game.States.Home;
        g.Host.StepFrames();
        g.Game.state = Game.States.Playing;
        g.Host.StepFrames();
        Assert.True(g.World.FindFirst<TutoGame>()!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The limit works on distance in both directions, with cases 20 units below and 30 above it.
    /// </summary>
    [Theory]
    [InlineData(-280f, false)]
    [InlineData(280f, false)]
    [InlineData(-330f, true)]
    [InlineData(330f, true)]
    public void ScrollingTheBarPast300_FadesTheBarHint_AndItIsGoneForGood(float units, bool gone)
    {
        using var g = AtLevel(3);
        var hint = g.World.FindFirst<TutoGame>()!;
        var bar = g.Hud.scrollingActionView;
        var from = RectTransform.Of(bar.SceneObject).ScreenRect.Center;
        // The limit is in the bar's own layout units but the pointer moves in screen pixels. If a
        // bar 800 units wide covered 400 pixels, 330 units would be a drag of 165 pixels.
        var pixels = units * RectTransform.Of(bar.SceneObject).ScreenRect.Width / RectTransform.Of(bar.SceneObject).Size.X;
        g.Host.Drag(from, from + new Vector2(pixels, 0f), frames: 12, release: false);
        g.Step(TutoGame.FadeTime + 0.1f);
        Assert.Equal(gone, !hint.SceneObject.Exists);

        // Back into play on the same level: a destroyed hint stays destroyed, a kept one shows again.
        g.Host.Release();
        g.Game.state = Game.States.Home;
        g.Host.StepFrames();
        g.Game.state = Game.States.Playing;
        g.Host.StepFrames();
        // This search leaves out inactive objects, so a kept hint must be showing again and not
        // merely exist.
        Assert.Equal(!gone, g.World.FindFirst<TutoGame>() != null);
    }
}
