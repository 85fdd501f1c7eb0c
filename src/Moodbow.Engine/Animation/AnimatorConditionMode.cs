namespace Moodbow.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set or a bool is true.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    Equals,
    NotEqual,
    Greater,
    Less,
}
