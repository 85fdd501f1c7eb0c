/*
 * Covers the array helpers for removing, shuffling and filtering. RemoveAt and Random must leave
 * their source as it was, while RandomSelf reorders the given array and returns that same array.
 * Shuffles are checked by sorting the result, so a lost or doubled element shows whatever order
 * came out.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Util;

namespace Moodbow.Game.Tests.Util;

public class QxArrayExtensionsTests
{
    private sealed class Flag : Behaviour
    {
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 0, new[] { 2, 3, 4 })]
    [InlineData(new[] { 1, 2, 3, 4 }, 3, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, new[] { 1, 3, 4 })]
    [InlineData(new[] { 9 }, 0, new int[0])]
    public void RemoveAt_CopiesTheOthersInOrder(int[] a, int index, int[] expected)
    {
        // The copy is taken before the call, so the last assertion can show that RemoveAt did not
        // write to its input.
        var original = (int[])a.Clone();
        Assert.Equal(expected, a.RemoveAt(index));
        Assert.Equal(original, a);
    }

    /// <summary>
    /// These are the nearest indexes outside a three-element array, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void RemoveAt_OutsideTheArray_Throws(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new[] { 1, 2, 3 }.RemoveAt(index));

    [Fact]
    public void RandomSelf_ShufflesInPlace_KeepingTheElements()
    {
        var a = Enumerable.Range(0, 50).ToArray();
        Assert.Same(a, a.RandomSelf());
        Assert.Equal(Enumerable.Range(0, 50), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), a); // 1 in 50! of failing by chance

        var single = new[] { "only" };
        Assert.Equal(["only"], single.RandomSelf());
    }

    [Fact]
    public void RandomSelf_ReachesEveryOrder()
    {
        // Three letters have 3! = 6 orders. If they are equally likely, the chance that a given
        // one is missing after 600 shuffles is (5/6)^600, about 3e-48. The loop stops as soon as
        // all six are seen.
        var seen = new HashSet<string>();
        for (var i = 0; i < 600 && seen.Count < 6; i++) seen.Add(string.Concat(new[] { 'a', 'b', 'c' }.RandomSelf()));
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Random_LeavesTheSourceUnchanged()
    {
        var a = Enumerable.Range(0, 20).ToArray();
        var copy = a.Random();
        Assert.NotSame(a, copy);
        Assert.Equal(Enumerable.Range(0, 20), a);
        Assert.Equal(Enumerable.Range(0, 20), copy.Order());
    }

    [Fact]
    public void RemoveDisable_KeepsEnabledComponents_InOrder()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("o");
        // All four components sit on one object, so only their own Enabled flag can tell them
        // apart.
        var flags = Enumerable.Range(0, 4).Select(_ => o.AddComponent<Flag>()).ToArray();
        flags[1].Enabled = false;
        Assert.Equal([flags[0], flags[2], flags[3]], flags.RemoveDisable());
    }
}
