using System.Numerics;

namespace Moodbow.Engine.Particles;

public sealed class ShapeSettings
{
    public EmissionShape Shape { get; init; } = EmissionShape.Cone;
    public float Radius { get; init; } = 1f;

    /// <summary>Half-angle of a cone, in degrees.</summary>
    public float Angle { get; init; } = 25f;

    /// <summary>Full size of a box.</summary>
    public Vector3 BoxSize { get; init; } = Vector3.One;

    /// <summary>Starts on the surface instead of anywhere inside.</summary>
    public bool FromShell { get; init; }

    /// <summary>Where the shape sits in the effect's frame: an effect placed at a joint can emit above or in front of it.</summary>
    public Vector3 Position { get; init; }
}
