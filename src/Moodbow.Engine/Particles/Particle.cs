using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>One live particle. Position and velocity are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float Size;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;

    public float AngularVelocity;
    public Color StartColor;
    public Color Color;
    public float Age;
    public float Lifetime;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
