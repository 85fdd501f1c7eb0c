namespace Moodbow.Engine.Rendering;

public static partial class EdgeCollapse
{
    /// <summary>
    /// Edge keys pack two place indices; a long's own hash folds them together by xor, so neighbouring
    /// indices would pile into a few buckets.
    /// </summary>
    private sealed class EdgeKeys : IEqualityComparer<long>
    {
        public static readonly EdgeKeys Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }
}
