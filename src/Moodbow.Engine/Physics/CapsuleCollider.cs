/*
 * Capsule volume built upright along Y and then turned by PrimitiveAxes to the chosen direction;
 * changing any setting bumps the shape version.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Moodbow.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = Finite(value, nameof(Radius)); MarkShapeChanged(); } }

    /// <summary>Total height including both caps; never less than the diameter.</summary>
    public float Height { get => _height; set { if (_height == value) return; _height = Finite(value, nameof(Height)); MarkShapeChanged(); } }

    public CapsuleDirection Direction { get => _direction; set { if (_direction == value) return; _direction = value; MarkShapeChanged(); } }

    internal override RigidBodyShape CreatePrimitive()
    {
        var r = Extent(_radius);
        // The solver's capsule takes the length between the cap centres: height 2 and radius 0.5
        // give 1, while a height below the diameter gives 0, a sphere.
        return new CapsuleShape(r, MathF.Max(0f, _height - 2f * r));
    }

    /// <summary>
    /// Quarter turns: -90 degrees about Z carries +Y to +X, and 90 about X carries +Y to +Z.
    /// </summary>
    internal override Matrix4x4 PrimitiveAxes => _direction switch
    {
        CapsuleDirection.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        CapsuleDirection.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };
}
