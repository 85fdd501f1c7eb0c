using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>The sun as the passes see it this frame; <see cref="ViewProjection"/> maps world to the shadow map's clip space.</summary>
public sealed class LightFrame
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
    public Vector3 Color { get; set; } = Vector3.One;
    public bool HasShadows { get; set; }
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The moving casters' map: the same view and depth range over a square of its own.</summary>
    public Matrix4x4 MovingProjection { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 MovingViewProjection => View * MovingProjection;

    /// <summary>
    /// Scale (xy) and offset (zw) from a position in the static map to the same place in the moving map: both
    /// look along the sun over one depth range, so a lookup in one gives the other for a multiply and an add.
    /// </summary>
    public Vector4 MovingFromStatic
    {
        get
        {
            var s = Projection;
            var m = MovingProjection;
            var a = new Vector2(m.M11 / s.M11, m.M22 / s.M22);
            return new Vector4(a, 0.5f * ((-1f - s.M41) * a.X + m.M41) + 0.5f, 0.5f * ((-1f - s.M42) * a.Y + m.M42) + 0.5f);
        }
    }

    /// <summary>Depth bias in the shadow map's depth units.</summary>
    public float DepthBias { get; set; }
    public float MovingDepthBias { get; set; }

    /// <summary>How far along its normal a surface point moves before its shadow is looked up, in metres.</summary>
    public float NormalOffset { get; set; }
}
