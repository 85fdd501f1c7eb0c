/*
 * Checks what FailureReport.Report leaves on the terminal and in the log for two kinds of failure,
 * both returning App.ExitFailure. A ContentException is shown by its own message, even when
 * wrapped; an unexpected exception is shown by its type and the first line of its message, with
 * the path of the log that holds the rest.
 */
using Moodbow.Desktop.Cli;
using Moodbow.Game.Content;

namespace Moodbow.Desktop.Tests;

public class FailureReportTests
{
    private static ContentException Fault() => new("Maps/Map2.json", "people[0].id", "'Nobody' is not one PeopleID");

    // A content error raised while a type initialiser or a task ran reaches the top wrapped.
    public static TheoryData<Exception> ContentErrors => new()
    {
        Fault(),
        new TypeInitializationException("Moodbow.Game.Something", Fault()),
        new AggregateException(Fault()),
    };

    /// <summary>
    /// The three rows expect the same line, so Report has to look inside the wrappers for the
    /// ContentException rather than print their messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentErrors))]
    public void ContentError_IsOneLineNamingFileAndField(Exception e)
    {
        var log = Path.Combine(Directory.CreateTempSubdirectory("moodbow-log").FullName, "moodbow.log");
        var terminal = new StringWriter();

        Assert.Equal(App.ExitFailure, FailureReport.Report(e, log, terminal));

        Assert.Equal("moodbow: Maps/Map2.json: field 'people[0].id': 'Nobody' is not one PeopleID" + Environment.NewLine, terminal.ToString());
        Assert.Contains("field 'people[0].id'", File.ReadAllText(log));
    }

    [Fact]
    public void UnexpectedError_GoesWholeToTheLog_AndOneLineToTheTerminal()
    {
        // The folder "state" does not exist yet, so Report has to create it before writing.
        var log = Path.Combine(Directory.CreateTempSubdirectory("moodbow-log").FullName, "state", "moodbow.log");
        var terminal = new StringWriter();
        Exception thrown;
        // An exception gets its stack trace only when thrown, and the last assertion looks for
        // this method's name in it.
        try { throw new InvalidOperationException("The mesh has no vertices.\nSecond line."); }
        catch (InvalidOperationException e) { thrown = e; }

        Assert.Equal(App.ExitFailure, FailureReport.Report(thrown, log, terminal));

        var line = Assert.Single(terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"moodbow: unexpected error, InvalidOperationException: The mesh has no vertices. (the details are in {log})", line);
        var written = File.ReadAllText(log);
        Assert.Contains("Second line.", written);
        Assert.Contains(nameof(UnexpectedError_GoesWholeToTheLog_AndOneLineToTheTerminal), written); // the stack trace
    }
}
