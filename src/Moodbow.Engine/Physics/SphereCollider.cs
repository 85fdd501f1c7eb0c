/*
 * Supplies the solver with a sphere built from a settable radius.
 */
using Jitter2.Collision.Shapes;

namespace Moodbow.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>
    /// Setting an equal radius returns early, so the shape is not marked changed.
    /// </summary>
    public float Radius { get => _radius; set { if (_radius == value) return; _radius = Finite(value, nameof(Radius)); MarkShapeChanged(); } }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(Extent(_radius));
}
