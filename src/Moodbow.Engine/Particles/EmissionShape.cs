namespace Moodbow.Engine.Particles;

/// <summary>Where particles start and which way they leave; "forward" is the emitter's +Z.</summary>
public enum EmissionShape
{
    /// <summary>At the emitter, along +Z.</summary>
    Point,

    /// <summary>Inside a sphere, outwards from its centre.</summary>
    Sphere,

    /// <summary>Inside the forward half of a sphere, outwards.</summary>
    Hemisphere,

    /// <summary>From a disc across +Z, spreading up to the cone's angle at its rim.</summary>
    Cone,

    /// <summary>Inside a box, along +Z.</summary>
    Box,

    /// <summary>Inside a disc in the XY plane, outwards in that plane.</summary>
    Circle,
}
