namespace Moodbow.Engine.Animation;

public enum AnimatorParameterType
{
    Int,
    Float,
    Bool,

    /// <summary>A bool that the transition using it clears again.</summary>
    Trigger,
}
