using System.Numerics;

namespace Moodbow.Game.Util;

public static class Vector3Helper
{
    /// <summary>True when <paramref name="position"/> is at most <paramref name="range"/> from <paramref name="center"/>.</summary>
    public static bool IsInRange(Vector3 center, Vector3 position, float range) =>
        Vector3.Distance(center, position) <= range;
}
