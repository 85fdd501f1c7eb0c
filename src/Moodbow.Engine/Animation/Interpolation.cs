namespace Moodbow.Engine.Animation;

/// <summary>How values between two keys are found.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases through the keys: cubic Hermite with neighbour tangents, flat at the ends.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
