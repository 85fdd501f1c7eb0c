/*
 * Holds one ray hit's values, fixed at construction, while its transform and rigid body are read
 * through the collider at each access.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Physics;

public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public float Distance { get; } = distance;
    /// <summary>
    /// Needs a constructed hit: in a default one the collider is null and this throws.
    /// </summary>
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public override string ToString() => $"{Collider} at {Point} ({Distance:0.###} m)";
}
