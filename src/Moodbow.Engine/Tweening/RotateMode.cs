namespace Moodbow.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Turns along the shortest arc to the end orientation.</summary>
    Shortest,

    /// <summary>Interpolates the Euler angles as plain numbers, so 0 → 720 turns twice.</summary>
    Euler,
}
