using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward (+Z). Also turns screen points into rays.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>
    /// Below this width-to-height ratio (a portrait window), the vertical angle widens so that the view stays as
    /// wide as at this ratio. 0 keeps <see cref="FieldOfView"/> at every ratio.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>The vertical field of view actually used for the current screen, in degrees.</summary>
    public float EffectiveFieldOfView
    {
        get
        {
            var aspect = World.Screen.Aspect;
            if (MinimumAspect <= 0f || aspect >= MinimumAspect) return FieldOfView;
            var tanHalf = MathF.Tan(FieldOfView * 0.5f * EulerAngles.Deg2Rad) * MinimumAspect / aspect;
            return MathF.Min(2f * MathF.Atan(tanHalf) * EulerAngles.Rad2Deg, MaximumFieldOfView);
        }
    }

    public const float MaximumFieldOfView = 110f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 300f;

    /// <summary>The enabled camera tagged "MainCamera", else the one enabled first.</summary>
    public static Camera? Main(World world)
    {
        Camera? first = null;
        // Asked several times a frame: an index walk, since a foreach over the read-only list boxes its enumerator.
        var enabled = world.System<CameraSet>().Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.SceneObject.CompareTag(MainCameraTag)) return c;
            first ??= c;
        }
        return first;
    }

    protected internal override void OnEnable() => World.System<CameraSet>().Add(this);

    protected internal override void OnDisable() => World.System<CameraSet>().Remove(this);

    /// <summary>Left-handed view matrix (row vectors): camera space has +Z forward, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var v);
            return v;
        }
    }

    /// <summary>The ray from the camera through a screen pixel (origin top left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var (w, h) = (Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height));
        var ndcX = pixel.X / w * 2f - 1f;
        var ndcY = 1f - pixel.Y / h * 2f;
        var tanHalf = MathF.Tan(EffectiveFieldOfView * 0.5f * EulerAngles.Deg2Rad);
        var local = new Vector3(ndcX * tanHalf * ((float)w / h), ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Pixel position of a world point (z = distance along forward; negative when behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (w, h) = (Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height));
        var tanHalf = MathF.Tan(EffectiveFieldOfView * 0.5f * EulerAngles.Deg2Rad);
        var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (z * tanHalf * ((float)w / h));
        var ndcY = local.Y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, local.Z);
    }
}
