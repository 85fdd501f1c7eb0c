using Moodbow.Desktop.Rendering;
using TexelRect = Moodbow.Engine.Rendering.TexelRect;

namespace Moodbow.Desktop.Tests;

public class StaticShadowScheduleTests
{
    /// <summary>One frame of the shadow pass: the map shown at its start, and the band drawn behind it after it.</summary>
    private static (bool Swapped, TexelRect? Band) Frame(StaticShadowSchedule s) => (s.TakeFinished(), s.NextBand());

    [Fact]
    public void AfterALevelChange_TheNewMapIsDrawnABandAFrameBehindTheEmptyOne_AndShownWhenWhole()
    {
        var s = new StaticShadowSchedule(size: 2048, bands: 4);
        // The old decor's map is on show: the level change empties the set, and that is drawn at once.
        Assert.True(s.Replace(casters: 3));
        Assert.True(s.Replace(casters: 0));
        Assert.True(s.ShownIsEmpty);
        var shown = s.Shown;

        // The new decor settles.
        Assert.False(s.Replace(casters: 2));
        Assert.True(s.Pending);
        var bands = new List<TexelRect>();
        for (var frame = 0; frame < 4; frame++)
        {
            var (swapped, band) = frame == 0 ? (false, s.NextBand()) : Frame(s);
            Assert.False(swapped);
            Assert.True(s.Pending);
            Assert.Equal(shown, s.Shown);
            bands.Add(band!.Value);
        }
        // Rows 0..2048 once each, in order, the whole width.
        Assert.Equal(0, bands[0].Y0);
        Assert.Equal(2048, bands[^1].Y1);
        for (var i = 1; i < bands.Count; i++) Assert.Equal(bands[i - 1].Y1, bands[i].Y0);
        Assert.All(bands, b => Assert.Equal(2048, b.Width));

        var (done, more) = Frame(s);
        Assert.True(done);
        Assert.Null(more);
        Assert.False(s.Pending);
        Assert.False(s.ShownIsEmpty);
        Assert.Equal(shown + 1, s.Shown);
        Assert.Equal((false, (TexelRect?)null), Frame(s));
    }

    [Fact]
    public void AMapOnShowThatHoldsCasters_IsReplacedAtOnce()
    {
        var s = new StaticShadowSchedule(size: 1024);
        Assert.True(s.Replace(casters: 1));
        Assert.True(s.Replace(casters: 2));
        Assert.False(s.Pending);
        Assert.Null(s.NextBand());
        Assert.Equal(2, s.Shown);
    }

    [Fact]
    public void NothingCastingIntoAnEmptyMap_DrawsNothing()
    {
        var s = new StaticShadowSchedule(size: 1024);
        s.Replace(casters: 0);
        Assert.False(s.Replace(casters: 0));
        Assert.False(s.Pending);
        Assert.Equal((false, (TexelRect?)null), Frame(s));
        Assert.True(s.ShownIsEmpty);
    }

    [Fact]
    public void ANewSetWhileBandsAreDrawn_StartsOverFromTheFirstBand()
    {
        var s = new StaticShadowSchedule(size: 1024, bands: 2);
        s.Replace(casters: 0);
        s.Replace(casters: 1);
        Assert.Equal(0, s.NextBand()!.Value.Y0);
        Assert.Equal(512, Frame(s).Band!.Value.Y0);
        // The last band went in, but the set changed before it was shown: that map is stale.
        Assert.False(s.Replace(casters: 2));
        Assert.False(s.TakeFinished());
        Assert.Equal(0, s.NextBand()!.Value.Y0);
        Assert.Equal(512, Frame(s).Band!.Value.Y0);
        Assert.True(Frame(s).Swapped);
    }
}
