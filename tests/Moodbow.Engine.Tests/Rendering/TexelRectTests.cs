
/*
 * Checks how a texel rectangle grows by discs and joins with others; its end coordinates lie one
 * past the last texel, so width is end minus start.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class TexelRectTests
{
    [Fact]
    public void Including_GrowsToWholeTexelsAroundTheDisc_AndStaysInsideTheMap()
    {
        // The disc spans x 8.5 to 12.5 and y 18.5 to 22.5; starts round down and ends round up.
        var r = TexelRect.Empty.Including(10.5f, 20.5f, 2f, 64);
        Assert.Equal(new TexelRect(8, 18, 13, 23), r);
        // A disc over the map's corner is cut at its edges; one wholly outside adds nothing.
        Assert.Equal(new TexelRect(0, 0, 13, 23), r.Including(1f, 1f, 3f, 64));
        Assert.Equal(new TexelRect(8, 18, 64, 64), r.Including(70f, 70f, 8f, 64));
        // Rows 7 to 13 are on the map but the columns are not, so r must not grow upwards or
        // downwards either.
        Assert.Equal(r, r.Including(-50f, 10f, 3f, 64));
    }

    [Fact]
    public void Union_WithAnEmptyRect_IsTheOther_AndOtherwiseTheBoundsOfBoth()
    {
        var a = new TexelRect(0, 0, 4, 4);
        var b = new TexelRect(10, 2, 12, 20);
        Assert.Equal(a, a.Union(TexelRect.Empty));
        Assert.Equal(b, TexelRect.Empty.Union(b));
        Assert.Equal(new TexelRect(0, 0, 12, 20), a.Union(b));
        Assert.True(TexelRect.Empty.IsEmpty);
        Assert.Equal((12, 20), (a.Union(b).Width, a.Union(b).Height));
    }
}
