using System.Numerics;
using Jitter2.LinearMath;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Physics;

/// <summary>What a body must be before the solver may see it: finite, and not squashed flat.</summary>
internal sealed partial class PhysicsBody
{
    /// <summary>
    /// Refuses a body whose pose, motion or volume is not a finite number before the solver sees it: the solver
    /// would fail later, deep in a sweep, far from the cause.
    /// </summary>
    public void EnsureFinite()
    {
        if (!IsFinite(Jitter.Position)) throw Fault("position", Jitter.Position);
        JQuaternion q = Jitter.Orientation;
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W)) throw Fault("rotation", Jitter.Orientation);
        if (!IsFinite(Jitter.Velocity)) throw Fault("velocity", Jitter.Velocity);
        if (!IsFinite(Jitter.AngularVelocity)) throw Fault("angular velocity", Jitter.AngularVelocity);
        foreach (var shape in Jitter.Shapes)
        {
            var box = shape.WorldBoundingBox;
            if (!IsFinite(box.Min) || !IsFinite(box.Max))
                throw Fault($"size of collider on '{((ColliderShape)shape).Collider.SceneObject.Name}'", box.Max - box.Min);
        }
    }

    private static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43);

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private InvalidOperationException Fault(string what, object value) =>
        new($"The physics body of '{ScenePath(Root)}' has a {what} that is not a finite number ({value}).");

    private static string ScenePath(Transform t) => t.Parent == null ? t.SceneObject.Name : ScenePath(t.Parent) + "/" + t.SceneObject.Name;

    /// <summary>Below this length an axis of a collider's frame counts as collapsed.</summary>
    private const float MinAxisLength = 1e-4f;

    /// <summary>True when the frame squashes the primitive flat, as a zero scale does.</summary>
    private static bool IsDegenerate(in Matrix4x4 f)
    {
        var x = new Vector3(f.M11, f.M12, f.M13);
        var y = new Vector3(f.M21, f.M22, f.M23);
        var z = new Vector3(f.M31, f.M32, f.M33);
        const float min = MinAxisLength * MinAxisLength;
        if (x.LengthSquared() < min || y.LengthSquared() < min || z.LengthSquared() < min) return true;
        // Axes folded onto a plane: as flat as a zero scale.
        return MathF.Abs(Vector3.Dot(Vector3.Cross(x, y), z)) < min * MinAxisLength;
    }
}
