using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>What every pass needs to know about the camera for one frame (engine world space, GL matrices).</summary>
public sealed class FrameView
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
    public Vector3 Position { get; private set; }
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;
    public Vector3 Right { get; private set; } = Vector3.UnitX;
    public Vector3 Up { get; private set; } = Vector3.UnitY;
    public float FieldOfView { get; private set; } = 60f;
    public float Near { get; private set; } = 0.1f;
    public float Far { get; private set; } = 300f;

    /// <summary>World to GL eye space, the handedness flip included.</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public void Set(Camera camera, int width, int height, Vector3 nudge)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var t = camera.Transform;
        var rotation = t.Rotation;
        Position = t.Position + nudge;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        FieldOfView = camera.EffectiveFieldOfView;
        Near = camera.NearClip;
        Far = camera.FarClip;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Position), out var engineView);
        View = engineView * GlMatrices.HandednessFlip;
        Projection = GlMatrices.Perspective(FieldOfView, Aspect, Near, Far);
        TanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        TanX = TanY * Aspect;
        _secX = MathF.Sqrt(1f + TanX * TanX);
        _secY = MathF.Sqrt(1f + TanY * TanY);
    }

    /// <summary>Whether a sphere touches the view frustum (tested in camera space against the four sides and both ends).</summary>
    public bool SphereVisible(Vector3 centre, float radius) => SphereVisible(centre, radius, out _);

    /// <param name="depth">The sphere centre's distance along the view direction.</param>
    public bool SphereVisible(Vector3 centre, float radius, out float depth)
    {
        var d = centre - Position;
        var z = depth = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > Far) return false;
        if (MathF.Abs(Vector3.Dot(d, Right)) - radius * _secX > z * TanX) return false;
        return MathF.Abs(Vector3.Dot(d, Up)) - radius * _secY <= z * TanY;
    }

    /// <summary>Tangent of half the vertical field of view.</summary>
    public float TanY { get; private set; }
    public float TanX { get; private set; }
    private float _secX, _secY;

    /// <summary>About how many pixels a sphere of <paramref name="radius"/> spans (radius) at <paramref name="depth"/>.</summary>
    public float PixelRadius(float radius, float depth) => radius / MathF.Max(depth, Near) / TanY * Height * 0.5f;

    /// <summary>The eight corners of the view frustum cut at <paramref name="far"/>, near ones first.</summary>
    public void FrustumCorners(float far, Span<Vector3> corners)
    {
        for (var i = 0; i < 8; i++)
        {
            var d = i < 4 ? Near : far;
            var sx = (i & 3) is 0 or 3 ? -1 : 1;
            var sy = (i & 3) < 2 ? -1 : 1;
            corners[i] = Position + Forward * d + Right * (sx * TanX * d) + Up * (sy * TanY * d);
        }
    }
}
