/*
 * Checks how CpuSteal turns a "cpu" line of tick counters into totals and a percentage between two
 * readings, and that input it cannot use gives null instead of an exception.
 */
using Moodbow.Desktop.Platform;

namespace Moodbow.Desktop.Tests;

public class CpuStealTests
{
    [Fact]
    public void StealIsTheHostsShareOfAllTicksBetweenTwoReadings()
    {
        // Guest ticks (the last two fields) are already counted in user and nice: they must not swell the total.
        var before = CpuSteal.Parse("cpu  1000 10 200 5000 30 0 5 100 400 0")!.Value;
        var after = CpuSteal.Parse("cpu  1600 10 300 5200 30 0 5 200 900 0")!.Value;

        Assert.Equal(6345, before.Total);
        Assert.Equal(100, before.Stolen);
        // The first eight fields sum to 6345 and then 7345, so 1000 ticks passed, 100 of them
        // stolen: 10 percent.
        Assert.Equal(100.0 * 100 / 1000, after.PercentSince(before), 6);
        // No ticks passed between equal readings; the result is 0, not a division by zero.
        Assert.Equal(0.0, before.PercentSince(before));
    }

    /// <summary>
    /// Seven numbers are one too few: the eighth is the stolen count.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("cpu0 1 2 3 4 5 6 7 8")]
    [InlineData("cpu 1 2 3 4 5 6 7")]
    [InlineData("cpu 1 2 3 4 5 6 x 8")]
    [InlineData("cpu 1 2 3 -4 5 6 7 8")]
    public void AnythingButTheMachinesTotalLineReadsAsUnknown(string? line) => Assert.Null(CpuSteal.Parse(line));

    [Fact]
    public void AMissingCounterFileReadsAsUnknown() =>
        Assert.Null(CpuSteal.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "stat")));
}
