/*
 * Checks the toast that tells the player about trouble with the save file, in two cases: writes
 * that fail and files that cannot be read at start. The first swaps the store's disk for FullDisk
 * in a running game and later frees it again. The second puts damaged files in the player folder
 * before the game starts. Expected errors are announced to the host before the step that causes
 * them.
 */
using Moodbow.Engine.Storage;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

public class SaveNoticesTests
{
    /// <summary>A disk with no room left: every save fails before it touches the files already there.</summary>
    private sealed class FullDisk : SaveDisk
    {
        public bool Full = true;

        public override void WriteDurably(string path, byte[] bytes)
        {
            // The exception carries the platform's own "disk full" code. The Windows value is
            // above int.MaxValue, so the constant needs unchecked to become a negative int.
            // Throwing before the base call leaves the existing files untouched.
            if (Full) throw new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);
            base.WriteDurably(path, bytes);
        }
    }

    private static NoticeToast Toast(GameHost g) => g.World.FindFirst<NoticeToast>(includeInactive: true)!;

    [Fact]
    public void FullDisk_ShowsTheNotice_UntilASaveSucceeds_AndLeavesTheSaveOnDisk()
    {
        using var g = new GameHost().Start();
        var store = g.World.System<PreferencesStore>();
        g.Data.SetInt("GOLD", 5);
        g.Host.StepFrames();
        // Taken while the disk still works, as the content that must survive the failed saves.
        var saved = File.ReadAllText(store.FilePath);
        Assert.False(Toast(g).IsShown);

        var disk = new FullDisk();
        store.Disk = disk;
        g.Host.ExpectErrors("could not be saved");
        g.Data.SetInt("GOLD", 50);
        g.Step(30f);

        Assert.True(Toast(g).IsShown);
        Assert.Equal("Progress cannot be saved: the disk is full", Toast(g).Text);
        Assert.Equal(saved, File.ReadAllText(store.FilePath));
        // One log entry for the whole 30 s: the failure is not logged again while it lasts.
        Assert.Equal(1, g.Host.Capture.Count("could not be saved"));

        // A language chosen while the card shows retells it in that language.
        g.Click(g.Home.bSetting);
        g.Host.StepFrames();
        g.Click(g.World.FindFirst<LanguageChoice>()!.Buttons["fr"]);
        g.Host.StepFrames();
        Assert.Equal("Impossible d’enregistrer la progression : le disque est plein", Toast(g).Text);

        disk.Full = false;
        // Waits longer than the longest retry delay, so at least one retry falls after the disk
        // has room.
        g.Step(PreferencesStore.MaxRetryDelaySeconds + 1f);
        Assert.False(Toast(g).IsShown);
        Assert.Contains("50", File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void LostSave_IsToldOnTheHomeScreen_Once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodbow-lost-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), "{ damaged");
        // The backup is damaged too, otherwise the game could fall back on it.
        File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName + ".bak"), "also damaged");
        // Start is called separately because the expected error has to be registered before the
        // files are read.
        using var g = new GameHost(playerDirectory: dir);
        g.Host.ExpectErrors("is damaged too");
        g.Start();

        Assert.Equal(Game.States.Home, g.Game.state);
        g.Host.StepFrames();
        Assert.True(Toast(g).IsShown);
        Assert.StartsWith("Your saved progress was damaged and could not be read", Toast(g).Text);
        Assert.EndsWith($"The damaged files are kept in {dir}", Toast(g).Text);
        Assert.Equal(2, Directory.GetFiles(dir, "*.damaged-*").Length);

        g.Step(SaveNotices.LostNoteSeconds + 0.5f);
        Assert.False(Toast(g).IsShown);
        // A second arrival at home must not tell the loss again.
        g.Play();
        g.Game.state = Game.States.Home;
        g.Step(1f);
        Assert.False(Toast(g).IsShown);
    }
}
