/*
 * Converts engine colours for raylib: bytes are clamped to 0 to 255, vectors keep their range.
 */
using EngineColor = Moodbow.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Moodbow.Desktop.Rendering;

public static class RaylibColors
{
    public static RlColor ToRaylib(this EngineColor c) =>
        new((byte)To8(c.R), (byte)To8(c.G), (byte)To8(c.B), (byte)To8(c.A));

    public static System.Numerics.Vector3 ToVector3(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Rounds, not truncates: 0.5 becomes 128.
    /// </summary>
    private static int To8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
