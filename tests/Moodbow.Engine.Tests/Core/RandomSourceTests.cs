/*
 * Checks the ranges and the repeatability of RandomSource, with fixed seeds so that each run draws
 * the same numbers.
 */
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void IntRange_IsHalfOpen_AndCoversEveryValue()
    {
        var r = new RandomSource(7);
        var seen = new int[5];
        // An excluded 7 would give index 5 and throw.
        for (var i = 0; i < 5000; i++) seen[r.Range(2, 7) - 2]++;
        // Five values share 5000 draws, about 1000 each.
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));
        Assert.Equal(3, r.Range(3, 3));
        // An empty or reversed range returns its lower argument.
        Assert.Equal(3, r.Range(3, 1));
    }

    [Fact]
    public void FloatRange_IsClosed_AndInsideUnitCircleStaysInside()
    {
        var r = new RandomSource(11);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(r.Range(0.8f, 1.2f), 0.8f, 1.2f);
            // The small margin allows for float rounding on the rim.
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f + 1e-6f);
        }
    }

    [Fact]
    public void Seeds_GiveDifferentStreams_AndReseedRestarts()
    {
        var a = new RandomSource(1);
        // ToArray draws the eight numbers now, before the reseed.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        var b = new RandomSource(2);
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()).ToArray());
        a.Reseed(1);
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray());
    }
}
