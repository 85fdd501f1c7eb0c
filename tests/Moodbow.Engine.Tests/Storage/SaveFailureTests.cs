/*
 * Checks how PreferencesStore behaves when its saves fail, first through a scripted disk and then
 * on a file system that is really full. A test gets a headless host whose player folder is a
 * private temporary directory, changes preferences and steps the host so that the store saves.
 * TestDisk takes the place of the store's disk, records the operations in order and throws at a
 * chosen step. The tests make good saves first, so there is something on disk to compare with once
 * saving fails and again after it recovers.
 */
using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Storage;

namespace Moodbow.Engine.Tests.Storage;

/// <summary>Saves that cannot reach the disk: the game goes on, says so once, keeps what is on disk and tries again.</summary>
public sealed class SaveFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no preferences leak from one to the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moodbow-save-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each case. The check matters because Directory.Delete throws when the folder was
    /// never created.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string MainPath => Path.Combine(_dir, PreferencesStore.FileName);

    /// <summary>
    /// The caller must dispose the host. Its player folder is _dir, which is why MainPath can be
    /// read straight from the test.
    /// </summary>
    private HeadlessHost Host() => new(options: new HeadlessOptions { Folders = PlayerFolders.InDirectory(_dir) });

    /// <summary>Passes every operation to the real disk, recording it, until <see cref="Failure"/> is set.</summary>
    private sealed class TestDisk(string dir) : SaveDisk
    {
        /// <summary>
        /// Operations in call order, with paths relative to the folder, so the expected list holds
        /// no random directory name.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// A factory rather than one exception, so each retry throws a fresh object. Null lets the
        /// operations through.
        /// </summary>
        public Func<Exception>? Failure;
        /// <summary>
        /// The step to count and to fail: "write" or "commit". The empty default matches neither.
        /// </summary>
        public string Step = "";
        public int Tries;

        private string Short(string path) => Path.GetRelativePath(dir, path);

        /// <summary>
        /// Counts before throwing, so a failed attempt is included in Tries. Attempts at the other
        /// step are not counted.
        /// </summary>
        private void Fail(string step)
        {
            if (step == Step) Tries++;
            if (Failure != null && step == Step) throw Failure();
        }

        /// <summary>
        /// A simulated failure leaves a truncated file behind and throws before the real write,
        /// which lets a test see whether the store removes the remains.
        /// </summary>
        public override void WriteDurably(string path, byte[] bytes)
        {
            Calls.Add($"write {Short(path)}");
            if (Failure != null && Step == "write")
            {
                // A full disk takes part of the file before it refuses the rest.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            }
            Fail("write");
            base.WriteDurably(path, bytes);
        }

        /// <summary>
        /// Shares the "commit" step with Move: the store moves the temporary file when there is no
        /// main file yet and replaces when there is one, and a test should not need to know which.
        /// </summary>
        public override void Replace(string source, string destination, string backup)
        {
            Calls.Add($"replace {Short(source)} {Short(destination)} {Short(backup)}");
            Fail("commit");
            base.Replace(source, destination, backup);
        }

        public override void Move(string source, string destination)
        {
            Calls.Add($"move {Short(source)} {Short(destination)}");
            Fail("commit");
            base.Move(source, destination);
        }

        /// <summary>
        /// Has no failure point. A folder other than the expected one is recorded by its full path,
        /// so the comparison in the test would show it.
        /// </summary>
        public override void FlushFolder(string folder)
        {
            Calls.Add($"flush {(folder == dir ? "folder" : folder)}");
            base.FlushFolder(folder);
        }
    }

    /// <summary>
    /// Two saves are needed to see both commits: the first finds no prefs.json and moves, the
    /// second replaces it and keeps the old one as the backup.
    /// </summary>
    [Fact]
    public void Save_WritesFlushesCommitsThenFlushesTheFolder()
    {
        using var host = Host();
        var store = host.World.System<PreferencesStore>();
        var disk = new TestDisk(_dir);
        store.Disk = disk;
        store.SetInt("LEVEL1", 1);
        host.StepFrames();
        store.SetInt("LEVEL1", 2);
        host.StepFrames();
        Assert.Equal(
        [
            "write prefs.json.tmp", "move prefs.json.tmp prefs.json", "flush folder",
            "write prefs.json.tmp", "replace prefs.json.tmp prefs.json prefs.json.bak", "flush folder",
        ], disk.Calls);
    }

    /// <summary>
    /// Each row gives the failing step, the exception and the reason expected from it. The
    /// disk-full code depends on the platform, and unchecked is needed because 0x80070070 does not
    /// fit in a positive int.
    /// </summary>
    public static TheoryData<string, Func<Exception>, SaveFailureReason> Failures => new()
    {
        { "write", () => new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), SaveFailureReason.DiskFull },
        { "write", () => new UnauthorizedAccessException("Access to the path is denied."), SaveFailureReason.NotAllowed },
        { "commit", () => new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), SaveFailureReason.DiskFull },
        { "commit", () => new IOException("Input/output error", 5), SaveFailureReason.Other },
    };

    /// <summary>
    /// Two good saves come first, leaving LEVEL1 at 4 in the main file and 3 in the backup. The
    /// failure starts only then, so a lost or rotated file would show up against the snapshot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void FailingDisk_NoCrash_ReportedOnce_DiskDataUnchanged_RetriedWithBackOff(string step, Func<Exception> failure, SaveFailureReason reason)
    {
        using var host = Host();
        var store = host.World.System<PreferencesStore>();
        var disk = new TestDisk(_dir);
        store.Disk = disk;
        store.SetInt("LEVEL1", 3);
        host.StepFrames();
        store.SetInt("LEVEL1", 4);
        host.StepFrames();
        // What is on disk: the progress and its backup (a finished temporary file may stay, as after a power cut).
        (string, string)[] Saved() => [(MainPath, File.ReadAllText(MainPath)), (MainPath + ".bak", File.ReadAllText(MainPath + ".bak"))];
        var before = Saved();

        host.ExpectErrors("could not be saved");
        disk.Step = step;
        disk.Failure = failure;
        disk.Tries = 0;
        store.SetInt("LEVEL1", 5);
        store.SetString("NAME", new string('x', 2000));
        // With the delays listed below, tries fall at about 0, 1, 3, 7, 15, 31 and 63 s. That
        // makes seven, and the next, near 123 s, is outside this step.
        host.Step(120f);

        Assert.Equal(reason, store.SaveFailure);
        Assert.True(store.IsDirty);
        Assert.Equal(before, Saved());
        // When the commit fails the temporary file is already complete and may stay, so just the
        // half-written one has to be gone.
        if (step == "write") Assert.False(File.Exists(MainPath + ".tmp"));
        Assert.Single(host.Capture.Entries, e => e.Level == LogLevel.Error);
        // 1, 2, 4, 8, 16, 32 and 60 s apart: a handful of tries in two minutes, not one a frame or a second.
        Assert.InRange(disk.Tries, 5, 8);

        // The next retry can be a full delay away, so the step lasts one second longer than the
        // longest delay.
        disk.Failure = null;
        host.Step(PreferencesStore.MaxRetryDelaySeconds + 1f);
        Assert.Null(store.SaveFailure);
        Assert.False(store.IsDirty);
        Assert.Contains("\"LEVEL1\": 5", File.ReadAllText(MainPath));
        // The backup holds 4, the last value that was saved, so the failed tries did not push it
        // out.
        Assert.Contains("\"LEVEL1\": 4", File.ReadAllText(MainPath + ".bak"));
    }

    /// <summary>The same on a real full disk: a 16 KiB memory file system, which only root can mount.</summary>
    [RootFact]
    public void RealFullDisk_KeepsTheSaveOnDisk_AndReportsDiskFull()
    {
        // The mount point must exist before mounting.
        Directory.CreateDirectory(_dir);
        if (!Mount.Run($"-t tmpfs -o size=16k tmpfs {_dir}")) Assert.Fail("mount -t tmpfs failed although running as root");
        try
        {
            // The inner block closes the host before the final read and before the unmount.
            using (var host = Host())
            {
                var store = host.World.System<PreferencesStore>();
                store.SetInt("LEVEL1", 2);
                host.StepFrames();
                var saved = File.ReadAllText(MainPath);

                // Fill what is left, then ask for a save bigger than any room left.
                using (var filler = new FileStream(Path.Combine(_dir, "filler"), FileMode.Create))
                {
                    // The loop has no other exit: the IOException of the full file system is what
                    // ends it.
                    try { while (true) filler.Write(new byte[4096]); }
                    catch (IOException) { }
                }
                host.ExpectErrors("could not be saved");
                store.SetString("NAME", new string('x', 8000));
                host.Step(5f);

                Assert.Equal(SaveFailureReason.DiskFull, store.SaveFailure);
                Assert.Equal(saved, File.ReadAllText(MainPath));
                Assert.False(File.Exists(MainPath + ".tmp"));
                // Frees the room again. The retry already pending should then succeed without a
                // new change.
                File.Delete(Path.Combine(_dir, "filler"));
                host.Step(PreferencesStore.MaxRetryDelaySeconds);
                Assert.Null(store.SaveFailure);
            }
            Assert.Contains(new string('x', 8000), File.ReadAllText(MainPath));
        }
        finally
        {
            // Runs even when an assertion fails, and before Dispose, which could not delete a
            // folder that is still a mount point.
            Mount.Run($"-l {_dir}", "umount");
        }
    }
}
