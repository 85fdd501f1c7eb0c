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
        FieldOfView = camera.FieldOfView;
        Near = camera.NearClip;
        Far = camera.FarClip;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Position), out var engineView);
        View = engineView * GlMatrices.HandednessFlip;
        Projection = GlMatrices.Perspective(FieldOfView, Aspect, Near, Far);
    }

    /// <summary>The eight corners of the view frustum cut at <paramref name="far"/>, near ones first.</summary>
    public Vector3[] FrustumCorners(float far)
    {
        var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanX = tanY * Aspect;
        var corners = new Vector3[8];
        var i = 0;
        foreach (var d in new[] { Near, far })
            foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                corners[i++] = Position + Forward * d + Right * (sx * tanX * d) + Up * (sy * tanY * d);
        return corners;
    }
}
