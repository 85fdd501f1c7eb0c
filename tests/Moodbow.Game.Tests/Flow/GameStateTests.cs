/*
 * Checks the game's state machine: what entering Home, Win or Lose does, in which order, and which
 * requests are ignored. Each test starts a GameHost, which is at Home with level 1 built once
 * Start returns, and then calls Win or Lose or assigns the state directly. Assigning it tells the
 * listeners first and then does the work, such as rebuilding the map, before the assignment
 * returns. Destroyed objects and menus are looked at after StepFrames.
 */
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Flow;

public class GameStateTests
{
    [Fact]
    public void FirstFrame_EntersHome_BuildsLevelOne_AndShowsTheHomeMenu()
    {
        using var g = new GameHost().Start();
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.NotNull(g.Game.map);
        Assert.Equal("Map0", g.Game.map!.Name);
        Assert.Same(g.Game.Transform, g.Game.map.Transform.Parent);
        Assert.True(g.Game.menuHome.SceneObject.ActiveSelf);
        Assert.False(g.Game.menuGame.SceneObject.ActiveSelf);
        Assert.Equal(g.Game.decorManager.decors[(int)DecorID.MapVille1], g.Game.decorManager.CurrentDecor);
        Assert.True(QXManager.qxConfig.SoundEffect);
    }

    [Fact]
    public void SettingTheSameState_DoesNothing()
    {
        using var g = new GameHost().Start();
        var events = 0;
        // Added after Start, so the first entry into Home is not counted.
        g.Game.onStateChange.AddListener(_ => events++);
        var map = g.Game.map;
        g.Game.state = Game.States.Home;
        g.Host.StepFrames();
        Assert.Equal(0, events);
        Assert.Same(map, g.Game.map);
        Assert.True(map!.Exists);
    }

    [Theory]
    [InlineData(Game.States.Home)]
    [InlineData(Game.States.Win)]
    [InlineData(Game.States.Lose)]
    public void WinAndLose_ActOnlyFromPlaying(Game.States from)
    {
        using var g = new GameHost().Start();
        // Win and Lose are reached by way of play; the Home case needs nothing, as the game starts
        // there.
        if (from != Game.States.Home) { g.Play(); g.Game.state = from; }
        // Read only now, so that a change made by entering the state itself is not blamed on the
        // calls below.
        var level = g.Data.GetLevel();
        g.Game.Win();
        g.Game.Lose();
        Assert.Equal(from, g.Game.state);
        Assert.Equal(level, g.Data.GetLevel());
    }

    [Fact]
    public void ListenersRunBeforeTheSideEffects_SoHomeListenersSeeTheOldLevel()
    {
        using var g = new GameHost().Start();
        g.Play();
        var old = g.Game.map;
        Map? seen = null;
        // The map is captured during the notification, since by the time the assignment below
        // returns it has been replaced.
        g.Game.onStateChange.AddListener(s => { if (s == Game.States.Home) seen = g.Game.map; });
        g.Game.state = Game.States.Home;
        Assert.Same(old, seen);
        Assert.NotSame(old, g.Game.map);
    }

    [Fact]
    public void Win_AdvancesTheLevelOnce_BeforeTheWinMenuShows_AndPlaysWin()
    {
        using var g = new GameHost().Start();
        g.Play();
        var levelSeenByMenu = 0;
        // Records the level at the moment the menu reports itself shown; reading it after the
        // frames would not prove the order.
        g.Menu(Game.States.Win).Displayed.AddListener(() => levelSeenByMenu = g.Data.GetLevel());
        g.Game.Win();
        // The state is no longer Playing, so this call must not advance the level to 3.
        g.Game.Win();
        g.Host.StepFrames();
        Assert.Equal(Game.States.Win, g.Game.state);
        Assert.Equal(2, g.Data.GetLevel());
        Assert.Equal(2, levelSeenByMenu);
        // A win drops the remembered template, so the next level is chosen afresh.
        Assert.Null(g.Resources.mapLast);
        Assert.Contains(g.Audio.PlayedClips, c => c.Clip == "Sounds/Effects/Win");
    }

    [Fact]
    public void Lose_PlaysLose1OrLose2_AndNeverMovesTheLevel()
    {
        var clips = new HashSet<string>();
        // The seed settles which sound a run plays, so the outcome is repeatable. The twelve seeds
        // together must yield both clips and no other with Lose in its name.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var g = new GameHost(seed: seed).Start();
            g.Play();
            g.Game.Lose();
            Assert.Equal(1, g.Data.GetLevel());
            clips.UnionWith(g.Audio.PlayedClips.Select(c => c.Clip).Where(c => c.Contains("Lose")));
        }
        Assert.Equal(new HashSet<string> { "Sounds/Effects/Lose1", "Sounds/Effects/Lose2" }, clips);
    }

    [Fact]
    public void BackHomeFromPlaying_RebuildsTheLevel_WithoutReportingAFinish()
    {
        using var g = new GameHost().Start();
        g.Play();
        Assert.True(g.World.FindFirst<QXManager>()!.IsGameRunning);
        var old = g.Game.map!;
        g.Game.state = Game.States.Home;
        g.Host.StepFrames();
        Assert.False(old.Exists);
        Assert.NotNull(g.Game.map);
        // The run still counts as going, and the single game_started below shows that returning
        // home did not begin a second one.
        Assert.True(g.World.FindFirst<QXManager>()!.IsGameRunning);
        Assert.Equal(1, QXManager.analyticsManager.GetCount("game_started"));
    }

    [Fact]
    public void AbSwitches_AreAllOff()
    {
        using var g = new GameHost().Start();
        // The switches are joined with ||, so a single one turned on fails the test, though the
        // failure does not say which.
        Assert.False(g.Game.Ab_previ() || g.Game.Ab_RemovePeople() || g.Game.Ab_MissionOptional() || g.Game.Ab_NoMission() || g.Game.Ab_Reward());
    }
}
