/*
 * Checks that a file log sink survives a full disk and keeps lines whole when several threads
 * write at once. The first test swaps the file for an in-memory writer that runs out of room, then
 * reads both that writer and the terminal; the second writes a real file in a temporary folder and
 * deletes it afterwards.
 */
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    /// <summary>A log file on a disk that fills up after <paramref name="room"/> characters.</summary>
    private sealed class FillingWriter(int room) : StringWriter
    {
        public override void Write(char value)
        {
            // The check comes before each character, so exactly room characters are kept and the
            // next one throws.
            if (GetStringBuilder().Length >= room) throw new IOException("No space left on device", 28);
            base.Write(value);
        }

        public override void Write(string? value)
        {
            // Writing one character at a time lets a string be cut off in the middle; null writes
            // nothing.
            foreach (var c in value ?? "") Write(c);
        }
    }

    [Fact]
    public void FullDisk_StopsTheFileOnce_SaysSoOnce_AndNeverThrows()
    {
        var terminal = new StringWriter();
        var file = new FillingWriter(room: 100);
        // The factory ignores the path and returns the in-memory writer, so the path only shows up
        // in the terminal message.
        var sink = new FileLogSink("/var/log/moodbow.log", terminal, _ => file);
        var log = new Log(sink);

        for (var i = 0; i < 50; i++) log.Error($"Preferences could not be saved, try {i}.");
        sink.Dispose();

        Assert.False(sink.IsWriting);
        // Fifty failed errors may leave one line only; empty entries are dropped because the text
        // ends with a line break.
        var said = Assert.Single(terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Stopped writing the log file /var/log/moodbow.log: No space left on device", said);
        Assert.Contains("try 0.", file.ToString());
        Assert.DoesNotContain("try 49.", file.ToString());
    }

    [Fact]
    public void LinesFromSeveralThreads_AllReachTheFileWhole()
    {
        var path = Path.Combine(Path.GetTempPath(), $"moodbow-log-{Guid.NewGuid():N}", "state.log");
        try
        {
            // The sink is disposed at the end of this block, before the file is read and its
            // folder deleted.
            using (var sink = new FileLogSink(path))
            {
                Parallel.For(0, 4, t =>
                {
                    for (var i = 0; i < 2000; i++) sink.Write(new LogEntry(LogLevel.Information, $"thread {t} line {i} of a fairly long message", DateTime.UtcNow));
                });
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(8000, lines.Length);
            // The pattern is anchored at both ends, so two lines mixed together would fail even if
            // the count of 4 × 2000 were right.
            Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} INFO  thread \d line \d+ of a fairly long message$", l));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
