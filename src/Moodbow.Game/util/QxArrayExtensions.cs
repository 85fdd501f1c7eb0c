using Moodbow.Engine.Core;

namespace Moodbow.Game.Util;

public static class QxArrayExtensions
{
    // Seeded from the clock, not from the world: these shuffles are not part of a reproducible run.
    [ThreadStatic] private static Random? _shuffler;

    private static Random Shuffler =>
        _shuffler ??= new Random(unchecked((int)DateTime.UtcNow.Ticks ^ Environment.CurrentManagedThreadId));

    /// <summary>Shuffles <paramref name="a"/> in place (Fisher–Yates) and returns it.</summary>
    public static T[] RandomSelf<T>(this T[] a)
    {
        for (var i = a.Length - 1; i >= 1; i--)
        {
            var j = Shuffler.Next(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
        return a;
    }

    /// <summary>A shuffled copy; <paramref name="a"/> is unchanged.</summary>
    public static T[] Random<T>(this T[] a) => ((T[])a.Clone()).RandomSelf();

    /// <summary>A new array without element <paramref name="index"/>, the others in order.</summary>
    public static T[] RemoveAt<T>(this T[] a, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, a.Length);
        var result = new T[a.Length - 1];
        Array.Copy(a, 0, result, 0, index);
        Array.Copy(a, index + 1, result, index, a.Length - index - 1);
        return result;
    }

    /// <summary>A new array of the enabled components of <paramref name="a"/>, in order.</summary>
    public static T[] RemoveDisable<T>(this T[] a) where T : Component =>
        a.Where(c => c is { IsEnabledSelf: true }).ToArray();
}
