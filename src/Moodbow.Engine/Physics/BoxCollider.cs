/*
 * Box volume in local units; setting a different size bumps the shape version.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Moodbow.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the local axes.</summary>
    public Vector3 Size { get => _size; set { if (_size == value) return; _size = Finite(value, nameof(Size)); MarkShapeChanged(); } }

    /// <summary>
    /// Extent turns -2 into 2 and 0 into 0.0001.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() => new BoxShape(Extent(_size.X), Extent(_size.Y), Extent(_size.Z));
}
