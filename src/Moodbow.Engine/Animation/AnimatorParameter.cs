namespace Moodbow.Engine.Animation;

/// <summary>A named value of a controller; <see cref="Default"/> is the start value (non-zero means true for bools).</summary>
public sealed class AnimatorParameter
{
    public required string Name { get; init; }
    public required AnimatorParameterType Type { get; init; }
    public float Default { get; init; }

    public static AnimatorParameter Trigger(string name) => new() { Name = name, Type = AnimatorParameterType.Trigger };
    public static AnimatorParameter Int(string name, int value = 0) => new() { Name = name, Type = AnimatorParameterType.Int, Default = value };
    public static AnimatorParameter Float(string name, float value = 0f) => new() { Name = name, Type = AnimatorParameterType.Float, Default = value };
    public static AnimatorParameter Bool(string name, bool value = false) => new() { Name = name, Type = AnimatorParameterType.Bool, Default = value ? 1f : 0f };
}
