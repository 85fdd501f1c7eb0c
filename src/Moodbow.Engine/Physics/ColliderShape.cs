using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Moodbow.Engine.Physics;

/// <summary>A collider's primitive placed in its body's frame; carries the collider so queries and filters can find it.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix linear)
    : TransformedShape(primitive, translation, linear)
{
    public Collider Collider { get; } = collider;

    /// <summary>Read by the broad-phase filter, which may run off the main thread: copied, never read from the scene.</summary>
    public int Layer { get; set; }
    public bool IsTrigger { get; set; }
}
