/*
 * Checks that saved preferences survive restarts, failed writes and damaged files. Most tests run
 * several sessions over one temporary directory: each Session opens a store on a new host, and
 * leaving it saves what is still unsaved, so the next one sees only what reached the disk. Between
 * sessions the tests read, damage or delete the main, backup and temporary files directly. A save
 * goes to the temporary file first and then replaces the main file, whose previous version becomes
 * the backup.
 */
using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Storage;

namespace Moodbow.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so each case gets a
    /// directory of its own and Dispose removes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moodbow-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string MainPath => Path.Combine(_dir, PreferencesStore.FileName);
    private string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";

    private HeadlessHost Host() => new(options: new HeadlessOptions { Folders = PlayerFolders.InDirectory(_dir) });

    /// <summary>
    /// The star also matches a ".bak" in the middle, so kept copies of the backup are listed too; a
    /// single entry therefore means that the backup was not set aside as well.
    /// </summary>
    private string[] DamagedFiles() => Directory.GetFiles(_dir, PreferencesStore.FileName + "*.damaged-*");

    /// <summary>
    /// Runs one session: opens the store, lets <paramref name="use"/> work with it, then exits cleanly.
    /// Error lines containing <paramref name="expectedError"/> are what the session provokes.
    /// </summary>
    private CaptureLogSink Session(Action<PreferencesStore, HeadlessHost> use, string? expectedError = null)
    {
        using var host = Host();
        // Set before the store is fetched, because a damaged file provokes its error without any
        // change to the values.
        if (expectedError != null) host.ExpectErrors(expectedError);
        use(host.World.System<PreferencesStore>(), host);
        return host.Capture;
    }

    [Fact]
    public void Values_SurviveRestart_WithTheirKinds()
    {
        Session((p, _) =>
        {
            p.SetInt("LEVEL1", 7);
            p.SetFloat("VOLUME", 0.25f);
            // JSON has no number for NaN, so this value needs a form of its own in the file.
            p.SetFloat("WEIRD", float.NaN);
            p.SetString("NAME", "Zoë \"quoted\"");
            p.SetInt("CHANGED", 1);
            p.SetString("CHANGED", "now a text");
            p.SetInt("GONE", 3);
            p.DeleteKey("GONE");
        });
        Session((p, _) =>
        {
            Assert.Equal(7, p.GetInt("LEVEL1"));
            Assert.Equal(0.25f, p.GetFloat("VOLUME"));
            Assert.True(float.IsNaN(p.GetFloat("WEIRD")));
            Assert.Equal("Zoë \"quoted\"", p.GetString("NAME"));
            Assert.Equal("now a text", p.GetString("CHANGED"));
            // Setting a text under this key removed its integer, so the fallback comes back.
            Assert.Equal(-1, p.GetInt("CHANGED", -1));
            Assert.False(p.HasKey("GONE"));
            Assert.Equal(5, p.GetInt("MISSING", 5));
        });
    }

    [Fact]
    public void ManySetsInOneFrame_AreOneWrite_AtTheEndOfTheFrame()
    {
        using var host = Host();
        var p = host.World.System<PreferencesStore>();
        for (var i = 0; i < 100; i++) p.SetInt("K" + i, i);
        Assert.False(File.Exists(MainPath));
        host.StepFrames();
        Assert.Equal(1, p.WriteCount);
        Assert.Contains("\"K99\": 99", File.ReadAllText(MainPath));
        host.StepFrames(5);
        Assert.Equal(1, p.WriteCount);
        p.SetInt("K1", 1); // unchanged value: nothing to write
        host.StepFrames();
        Assert.Equal(1, p.WriteCount);
    }

    [Fact]
    public void SecondSave_KeepsThePreviousVersionAsBackup()
    {
        // Each step saves once, and the second save moves 1 into the backup. Nothing is left
        // unsaved at exit; one more save would put 2 there.
        Session((p, h) => { p.SetInt("LEVEL1", 1); h.StepFrames(); p.SetInt("LEVEL1", 2); h.StepFrames(); });
        Assert.Contains("\"LEVEL1\": 2", File.ReadAllText(MainPath));
        Assert.Contains("\"LEVEL1\": 1", File.ReadAllText(BackupPath));
    }

    [Fact]
    public void CrashBetweenTempWriteAndRename_KeepsTheLastCommittedValues()
    {
        Session((p, _) => p.SetInt("LEVEL1", 4));
        Session((p, h) =>
        {
            // Every commit fails after the temporary file is on disk, including the one at exit:
            // the process ends exactly as if the power went between the flush and the rename.
            p.BeforeCommit = () => throw new IOException("simulated power cut");
            p.SetInt("LEVEL1", 5);
            h.StepFrames();
            Assert.True(File.Exists(TempPath));
            Assert.Contains("\"LEVEL1\": 4", File.ReadAllText(MainPath));
        }, expectedError: "simulated power cut");
        Assert.True(File.Exists(TempPath));

        // The temporary file holds the newer 5, but it was never committed, so this session must
        // read 4 and clear the leftover before it saves anything.
        var log = Session((p, h) =>
        {
            Assert.Equal(4, p.GetInt("LEVEL1"));
            Assert.False(File.Exists(TempPath));
            p.SetInt("LEVEL1", 6);
            h.StepFrames();
        });
        Assert.True(log.Contains("Discarded an unfinished preferences write"));
        Assert.Empty(DamagedFiles());
        Session((p, _) => Assert.Equal(6, p.GetInt("LEVEL1")));
    }

    [Fact]
    public void FailedWrite_IsLogged_AndRetried()
    {
        using var host = Host();
        var p = host.World.System<PreferencesStore>();
        var failures = 0;
        // Only the first commit throws; the hook stays set and lets later ones through.
        p.BeforeCommit = () => { if (failures++ == 0) throw new IOException("disk full"); };
        host.ExpectErrors("disk full");
        p.SetInt("GOLD1", 30);
        host.StepFrames();
        Assert.True(host.Capture.Contains($"Preferences could not be saved to {MainPath}: disk full", LogLevel.Error));
        Assert.False(File.Exists(MainPath));
        // Steps just past the retry delay. No value is set again, so the write that follows is the
        // store's own retry.
        host.Step(PreferencesStore.RetryDelaySeconds + 0.1f);
        Assert.False(p.IsDirty);
        Assert.Contains("\"GOLD1\": 30", File.ReadAllText(MainPath));
    }

    /// <summary>
    /// The cases include a cut-off text, a run of NULs, another format number, a text where an
    /// integer belongs, one key under two kinds, and an array at the top. Well-formed JSON that
    /// breaks the store's rules counts as damaged just as a broken file does.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"ints\":{\"LEVEL1\":")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("{\"format\":2,\"ints\":{\"LEVEL1\":9}}")]
    [InlineData("{\"format\":1,\"ints\":{\"LEVEL1\":\"nine\"}}")]
    [InlineData("{\"format\":1,\"ints\":{\"LEVEL1\":9},\"floats\":{\"LEVEL1\":1.5}}")]
    [InlineData("[1,2,3]")]
    public void DamagedMain_UsesBackup_LogsPath_KeepsDamagedFile(string damaged)
    {
        Session((p, h) => { p.SetInt("LEVEL1", 3); h.StepFrames(); p.SetInt("LEVEL1", 4); });
        // Now main holds 4 and the backup 3; damage the main file.
        File.WriteAllText(MainPath, damaged);

        // Main held 4 and some of the damaged texts hold 9, so reading 3 shows that the value came
        // from the backup and was not picked out of the damaged file.
        var log = Session((p, _) => Assert.Equal(3, p.GetInt("LEVEL1")));

        Assert.True(log.Contains($"Preferences file {MainPath} is damaged", LogLevel.Warning));
        var kept = Assert.Single(DamagedFiles());
        Assert.Equal(damaged, File.ReadAllText(kept));
        // The restored values were saved again without touching the good backup.
        Assert.Contains("\"LEVEL1\": 3", File.ReadAllText(BackupPath));
    }

    [Fact]
    public void DamagedMain_NeverOverwritesTheGoodBackup_EvenAfterNewSaves()
    {
        Session((p, h) => { p.SetInt("LEVEL1", 3); h.StepFrames(); p.SetInt("LEVEL1", 4); });
        File.WriteAllText(MainPath, "garbage");
        // This save must not turn the damaged main into the backup, as a normal save would; the
        // session after it then finds the restored 3 next to the new 10.
        Session((p, h) => { p.SetInt("GOLD1", 10); h.StepFrames(); });
        Assert.Contains("\"LEVEL1\": 3", File.ReadAllText(BackupPath));
        Assert.DoesNotContain("garbage", File.ReadAllText(BackupPath));
        Session((p, _) =>
        {
            Assert.Equal(3, p.GetInt("LEVEL1"));
            Assert.Equal(10, p.GetInt("GOLD1"));
        });
    }

    [Fact]
    public void DamagedMain_WithoutBackup_LogsError_StartsEmpty_KeepsDamagedFile()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainPath, "{\"format\":1,\"ints\":{\"LEVEL1\":12");
        var log = Session((p, _) =>
        {
            Assert.False(p.HasKey("LEVEL1"));
            Assert.Equal(DamagedFiles(), p.LostProgressKeptAs);
        }, expectedError: "there is no backup");
        Assert.True(log.Contains($"Preferences file {MainPath} is damaged and there is no backup", LogLevel.Error));
        Assert.Equal("{\"format\":1,\"ints\":{\"LEVEL1\":12", File.ReadAllText(Assert.Single(DamagedFiles())));
    }

    [Fact]
    public void DamagedMainAndBackup_LogsError_KeepsBoth()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainPath, "bad main");
        File.WriteAllText(BackupPath, "bad backup");
        IReadOnlyList<string>? keptAs = null;
        var log = Session((p, _) => { Assert.False(p.HasKey("LEVEL1")); keptAs = p.LostProgressKeptAs; }, expectedError: "is damaged too");
        Assert.True(log.Contains($"Preferences backup {BackupPath} is damaged too", LogLevel.Error));
        // Both patterns can match the same kept backup; the set drops the repeat.
        var kept = DamagedFiles().Concat(Directory.GetFiles(_dir, "*.bak.damaged-*")).Select(File.ReadAllText).ToHashSet();
        Assert.Contains("bad main", kept);
        Assert.Contains("bad backup", kept);
        // The list has a fixed order, main before backup, and its files are read after the
        // session, so they must outlast it.
        Assert.Equal(["bad main", "bad backup"], keptAs!.Select(File.ReadAllText));
    }

    [Fact]
    public void MissingMain_WithBackup_RestoresBackup()
    {
        Session((p, h) => { p.SetInt("LEVEL1", 8); h.StepFrames(); p.SetInt("LEVEL1", 9); });
        File.Delete(MainPath);
        var log = Session((p, _) =>
        {
            Assert.Equal(8, p.GetInt("LEVEL1"));
            // With a backup to restore from, nothing is reported as lost, although the 9 saved
            // last is gone.
            Assert.Null(p.LostProgressKeptAs);
        });
        Assert.True(log.Contains($"Preferences restored from the backup {BackupPath}", LogLevel.Warning));
    }

    [Fact]
    public void DeleteAll_IsPersisted()
    {
        Session((p, _) => { p.SetInt("A", 1); p.SetString("B", "b"); });
        // Only the exit saves this, and the next session opens the file anew, so the keys must be
        // gone from disk and not just from memory.
        Session((p, _) => p.DeleteAll());
        Session((p, _) => { Assert.False(p.HasKey("A")); Assert.False(p.HasKey("B")); });
    }
}
