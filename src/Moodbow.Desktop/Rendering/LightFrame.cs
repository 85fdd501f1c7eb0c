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

    /// <summary>Depth bias in the shadow map's depth units.</summary>
    public float DepthBias { get; set; }

    /// <summary>How far along its normal a surface point moves before its shadow is looked up, in metres.</summary>
    public float NormalOffset { get; set; }
}
