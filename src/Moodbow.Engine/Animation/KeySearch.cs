namespace Moodbow.Engine.Animation;

/// <summary>Finds the pair of keys around a time.</summary>
internal static class KeySearch
{
    /// <summary>
    /// False when <paramref name="time"/> lies at or outside an end: <paramref name="index"/> is then that end's key.
    /// Otherwise <paramref name="index"/> is the key before the time and <paramref name="fraction"/> the way to the next.
    /// </summary>
    public static bool Find(float[] times, float time, out int index, out float fraction)
    {
        fraction = 0f;
        var last = times.Length - 1;
        if (last <= 0 || time <= times[0]) { index = 0; return false; }
        if (time >= times[last]) { index = last; return false; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        index = lo;
        var span = times[lo + 1] - times[lo];
        fraction = span > 0f ? (time - times[lo]) / span : 1f;
        return true;
    }
}
