/*
 * Checks the services reached through QXManager: the record of games started and finished, custom
 * events, saved settings and the no-internet panel. Each test builds a ToolkitHost and then uses
 * the static accessors, which point at that host's manager. Restart stands for a second run of the
 * program on the same saved data, so it separates what is persisted from what lives only in
 * memory. Analytics are checked twice, through their counts and through the JSON lines in their
 * file.
 */
using System.Text.Json;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class QXManagerTests
{
    [Fact]
    public void GameStartedAndFinished_FollowTheRunningRule_AndCountPersistently()
    {
        using var t = new ToolkitHost();
        var m = QXManager.instance;
        m.OnGameFinished(true, 0);         // nothing running: ignored
        m.OnGameStarted(3);
        m.OnGameStarted(3);                // still running: ignored
        m.OnGameFinished(true, 0);
        m.OnGameFinished(false, 0);        // already finished: ignored
        m.OnGameStarted(4);                // left for home without a finish...
        m.OnGameStarted(4);                // ...so the next start is ignored
        m.OnGameFinished(false, 0);

        // Of four starts and four finishes, two of each are accepted: a start needs no game
        // running, a finish needs one.
        Assert.Equal(2, QXManager.dataManager.GamesStarted);
        Assert.Equal(2, QXManager.dataManager.LevelsPlayed);
        var analytics = QXManager.analyticsManager;
        Assert.Equal(2, analytics.GetCount("game_started"));
        Assert.Equal(2, analytics.GetCount("game_finished"));

        // Each line of the file is a JSON document of its own, in the order the events happened.
        var lines = File.ReadAllLines(analytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["game_started", "game_finished", "game_started", "game_finished"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(3, lines[0].GetProperty("level").GetInt32());
        Assert.True(lines[1].GetProperty("completed").GetBoolean());
        Assert.False(lines[3].GetProperty("completed").GetBoolean());
        Assert.StartsWith(t.World.Folders.StateDirectory, analytics.FilePath);

        using var again = t.Restart();
        // The counters survive the restart, but the running state does not.
        Assert.False(QXManager.instance.IsGameRunning);
        QXManager.instance.OnGameStarted(5);
        Assert.Equal(3, QXManager.dataManager.GamesStarted);
        // Only a finish raises LevelsPlayed, so it stays at 2 while the new start takes
        // GamesStarted from 2 to 3.
        Assert.Equal(2, QXManager.dataManager.LevelsPlayed);
    }

    [Fact]
    public void CustomEvents_AreCountedByKeyAndAmount()
    {
        using var t = new ToolkitHost();
        QXManager.analyticsManager.AddCustomEvent(2);
        QXManager.analyticsManager.AddCustomEvent(2);
        // The second argument is an amount: one call adds 3 to the count, yet writes a single line
        // carrying that amount.
        QXManager.analyticsManager.AddCustomEvent(4, 3);
        Assert.Equal(2, QXManager.analyticsManager.GetCount("custom_event_2"));
        Assert.Equal(3, QXManager.analyticsManager.GetCount("custom_event_4"));
        var last = JsonDocument.Parse(File.ReadAllLines(QXManager.analyticsManager.FilePath)[^1]).RootElement;
        Assert.Equal("custom_event_4", last.GetProperty("event").GetString());
        Assert.Equal(3, last.GetProperty("amount").GetInt32());
    }

    [Fact]
    public void Settings_PersistAcrossRuns_AndTheSettingsPanelOpensOnThem()
    {
        using var t = new ToolkitHost();
        Assert.True(QXManager.dataManager.Sound);
        QXManager.settingManager.Show();
        var panel = (HeadlessSettingsPanel)QXManager.settingManager.Panel;
        Assert.True(panel.IsVisible);
        // The panel is given the settings object while shown, and changes made on it are what the
        // next run reads back.
        panel.Settings!.Music = false;
        panel.Settings.Vibration = false;
        QXManager.settingManager.Hide();

        using var again = t.Restart();
        // Sound was not touched, so it shows that changing the other two leaves it alone.
        Assert.True(QXManager.dataManager.Sound);
        Assert.False(QXManager.dataManager.Music);
        Assert.False(QXManager.dataManager.Vibration);
        Assert.False(QXManager.settingManager.IsVisible);
    }

    [Fact]
    public void CheckInternet_ShowsThePanelWhileOffline_ProbingAtMostOncePerInterval()
    {
        var probe = new FixedInternetProbe(connected: false);
        using var t = new ToolkitHost(probe: probe, frameTime: 0.5f);
        var check = QXManager.noInternetManager;
        check.CheckInternet();
        Assert.True(check.Panel.IsVisible);

        // The connection is back, but only half a second passes before the next check.
        probe.Connected = true;
        t.Host.StepFrames();
        check.CheckInternet();
        Assert.True(check.Panel.IsVisible); // the last answer holds until the next probe
        // Stepping a whole interval makes a new probe due, and its answer hides the panel.
        t.Host.Step(NoInternetManager.ProbeInterval);
        check.CheckInternet();
        Assert.False(check.Panel.IsVisible);
    }
}
