using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Physics;

/// <summary>
/// A contact seen from one side: <see cref="Collider"/> is ours, <see cref="Other"/> the one we touched.
/// <see cref="Normal"/> points from the other collider towards ours; exits carry no point or normal.
/// </summary>
public readonly struct Contact(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Collider { get; } = collider;
    public Collider Other { get; } = other;
    public Transform OtherTransform => Other.Transform;
    public SceneObject OtherObject => Other.SceneObject;
    public RigidBody? OtherBody => Other.AttachedRigidBody;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;

    /// <summary>Our velocity minus the other's, taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public override string ToString() => $"{Collider} touching {Other} at {Point}";
}
