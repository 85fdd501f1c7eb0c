/*
 * Pins down how a command line becomes options: the defaults, both ways of writing a value, the
 * refusals and the exit code. The parsing tests call ArgumentParser.Parse directly and read the
 * options it returns or the UsageException it throws. One test goes through App.Run for the exit
 * code, and one compares the help text with the parser's own option list and the command names.
 */
using Moodbow.Desktop.Cli;

namespace Moodbow.Desktop.Tests;

public class ArgumentParserTests
{
    [Fact]
    public void NoArguments_PlaysTheGameInTheDefaultWindow()
    {
        var o = ArgumentParser.Parse([]);
        Assert.Equal(("play", "game", 1280, 720), (o.Command, o.Scene, o.Width, o.Height));
        Assert.False(o.Fullscreen || o.Help || o.Version);
        Assert.Null(o.ScreenshotFile);
    }

    [Fact]
    public void EveryOption_IsRead_InBothValueForms()
    {
        // The two value forms are mixed on purpose: --data-dir takes the next argument, --seed=42
        // carries its value itself. 720x1280 is read as width 720, height 1280.
        var o = ArgumentParser.Parse(["play", "--data-dir", "/tmp/d", "--seed=42", "--size", "720x1280", "--fullscreen",
            "--screenshot", "out.png", "--screenshot-at=2.5", "--scene", "town", "--stats", "--verbose"]);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Stats && o.Verbose);
        Assert.Equal("out.png", o.ScreenshotFile);
        Assert.Equal(2.5f, o.ScreenshotAt);
        Assert.Equal("town", o.Scene);
        // These options need lines of their own, because --autoplay is refused beside --scene town
        // and --bench-start beside --screenshot, and the line above holds both.
        Assert.True(ArgumentParser.Parse(["--autoplay", "--screenshot", "out.png"]).Autoplay);
        Assert.True(ArgumentParser.Parse(["--bench-start"]).BenchStart);
        Assert.Equal("levels", ArgumentParser.Parse(["gallery", "--only=levels"]).Only);
    }

    [Theory]
    [InlineData("--size 1280", "WIDTHxHEIGHT")]
    [InlineData("--size 1280x-5", "WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "between 64 and 16384")]
    [InlineData("--seed -1", "whole number")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed --fullscreen", "needs a value")]
    [InlineData("--screenshot-at 1", "needs --screenshot")]
    [InlineData("--screenshot a.png --screenshot-at soon", "seconds")]
    [InlineData("--screenshot a.png --screenshot-at NaN", "seconds")]
    [InlineData("--screenshot a.png --bench-frames 10", "cannot be combined")]
    [InlineData("--bench-frames 0", "≥ 1")]
    [InlineData("--fullscreen=yes", "takes no value")]
    [InlineData("--colour blue", "unknown option '--colour'")]
    [InlineData("fly", "unknown command 'fly'")]
    [InlineData("play extra", "unexpected argument 'extra'")]
    [InlineData("--scene nowhere", "unknown scene 'nowhere'")]
    [InlineData("gallery --only maps", "no gallery section 'maps'")]
    [InlineData("--data-dir=", "non-empty")]
    [InlineData("--autoplay --scene town", "cannot be combined with --scene town")]
    [InlineData("--autoplay --bench-frames 10", "cannot be combined")]
    [InlineData("--bench-start --bench-frames 10", "ends at the first picture")]
    [InlineData("--bench-start --screenshot a.png", "ends at the first picture")]
    public void BadCommandLines_SayWhatIsWrong(string line, string fragment)
    {
        // The split is at single spaces, so a case cannot contain an argument with a space in it.
        // "--seed --fullscreen" arrives as two arguments, and the second must not be taken as the
        // seed's value.
        var e = Assert.Throws<UsageException>(() => ArgumentParser.Parse(line.Split(' ')));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void HelpAndVersion_WinOverOtherwiseIncompleteLines()
    {
        // Without --help this line is refused, since --screenshot-at needs --screenshot; asking
        // for help has to win over that check.
        Assert.True(ArgumentParser.Parse(["--screenshot-at", "1", "--help"]).Help);
        Assert.True(ArgumentParser.Parse(["-h"]).Help);
        Assert.True(ArgumentParser.Parse(["--version"]).Version);
    }

    [Fact]
    public void Help_ListsEveryOptionAndCommand()
    {
        var help = HelpText.Build();
        // Walking the parser's and the catalogue's own lists makes a newly added option or command
        // fail here until the help mentions it.
        foreach (var o in ArgumentParser.Options) Assert.Contains(o.Name, help);
        foreach (var c in CommandCatalog.Names) Assert.Contains(c, help);
    }

    [Fact]
    public void BadCommandLine_ExitsWithUsageCode()
    {
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var err = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(App.ExitUsage, App.Run(["--size", "big"]));
        }
        finally
        {
            Console.SetError(err);
        }
    }

    [Fact]
    public void Validate_TakesAContentFolder()
    {
        var o = ArgumentParser.Parse(["validate", "--content", "/tmp/c"]);
        Assert.Equal(("validate", "/tmp/c"), (o.Command, o.ContentDir));
    }
}
