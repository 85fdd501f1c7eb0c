/*
 * Describes one parameter test as plain data, with a factory method for each kind of test. Nothing
 * is evaluated here: compiling the controller resolves the name to an index and throws if the mode
 * does not suit the parameter's type. Equality tests need an int, for example, while a trigger
 * accepts only If.
 */
namespace Moodbow.Engine.Animation;

/// <summary>A test of one parameter; <see cref="Threshold"/> is compared with int and float parameters.</summary>
public sealed class AnimatorCondition
{
    public required string Parameter { get; init; }
    public AnimatorConditionMode Mode { get; init; } = AnimatorConditionMode.If;
    /// <summary>
    /// Ignored by If and IfNot, which compare the value with zero.
    /// </summary>
    public float Threshold { get; init; }

    public static AnimatorCondition If(string parameter) => new() { Parameter = parameter };
    public static AnimatorCondition IfNot(string parameter) => new() { Parameter = parameter, Mode = AnimatorConditionMode.IfNot };
    public static AnimatorCondition Equal(string parameter, float value) => new() { Parameter = parameter, Mode = AnimatorConditionMode.Equals, Threshold = value };
    public static AnimatorCondition NotEqual(string parameter, float value) => new() { Parameter = parameter, Mode = AnimatorConditionMode.NotEqual, Threshold = value };
    public static AnimatorCondition Greater(string parameter, float value) => new() { Parameter = parameter, Mode = AnimatorConditionMode.Greater, Threshold = value };
    public static AnimatorCondition Less(string parameter, float value) => new() { Parameter = parameter, Mode = AnimatorConditionMode.Less, Threshold = value };
}
