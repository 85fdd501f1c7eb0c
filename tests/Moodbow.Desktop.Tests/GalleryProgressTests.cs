/*
 * Drives GalleryProgress through a fixed run of two sections and three pictures, one of them
 * failed, and checks the text written for a pipe and for a terminal. The calls go in the order
 * Begin, then a Step per picture, for each section, with Finish once at the end.
 */
using Moodbow.Desktop.Cli;

namespace Moodbow.Desktop.Tests;

public class GalleryProgressTests
{
    private static string Run(bool inPlace)
    {
        var text = new StringWriter();
        var p = new GalleryProgress(text, inPlace);
        p.Begin("decors", 2);
        p.Step("/g/decor-Beach.png", ok: true);
        p.Step("/g/decor-Ice.png", ok: false);
        p.Begin("looks", 1);
        p.Step("/g/look-Aliza.png", ok: true);
        p.Finish("/g");
        return text.ToString().Replace("\r\n", "\n");
    }

    [Fact]
    public void Piped_WritesALinePerPicture_WithItsPlaceInTheSection()
    {
        var lines = Run(inPlace: false).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("gallery: decors 1/2 decor-Beach.png (", lines[0]);
        Assert.StartsWith("gallery: decors 2/2 decor-Ice.png FAILED (", lines[1]);
        Assert.StartsWith("gallery: looks 1/1 look-Aliza.png (", lines[2]);
        // Three steps less the failed one give 2 pictures.
        Assert.StartsWith("gallery: 2 pictures in /g (", lines[3]);
        Assert.DoesNotContain('\r', Run(inPlace: false).Replace(Environment.NewLine, "\n"));
    }

    [Fact]
    public void OnATerminal_RewritesOneLine_ButKeepsFailuresAndTheSummary()
    {
        var lines = Run(inPlace: true).Split('\n');
        // The failure ends the line it shares with the picture before it; the last picture is ended by the summary.
        Assert.Equal(4, lines.Length);
        // Each step starts with '\r' to overwrite the one before. The spaces allowed at the end
        // leave room for padding that wipes the rest of a longer line.
        Assert.Matches(@"^\rgallery: decors 1/2 decor-Beach\.png \(.*\)\rgallery: decors 2/2 decor-Ice\.png FAILED \(.*\) *$", lines[0]);
        Assert.Matches(@"^\rgallery: looks 1/1 look-Aliza\.png \(.*\)$", lines[1]);
        Assert.StartsWith("gallery: 2 pictures in /g (", lines[2]);
        // The text ends with a line break, so the split leaves an empty last entry.
        Assert.Equal("", lines[3]);
    }
}
