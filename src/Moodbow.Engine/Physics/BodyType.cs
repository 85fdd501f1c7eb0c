namespace Moodbow.Engine.Physics;

public enum BodyType
{
    /// <summary>Moved by the simulation; its pose is written back to the transform.</summary>
    Dynamic,
    /// <summary>Follows its transform and pushes dynamic bodies, but is not pushed itself.</summary>
    Kinematic,
    /// <summary>Never moves on its own; moving its transform moves it.</summary>
    Static,
}
