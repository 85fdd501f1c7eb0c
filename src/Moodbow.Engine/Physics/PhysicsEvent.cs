using System.Numerics;

namespace Moodbow.Engine.Physics;

/// <summary>A queued callback; <see cref="Normal"/> points towards A and <see cref="RelativeVelocity"/> is A's minus B's.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderPair Pair, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public bool IsEnter => Kind is PhysicsEventKind.ContactEnter or PhysicsEventKind.TriggerEnter;
    public bool IsContact => Kind is PhysicsEventKind.ContactEnter or PhysicsEventKind.ContactExit;
}
