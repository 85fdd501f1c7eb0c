using System.Text.Json.Serialization;

namespace Moodbow.Engine.Animation;

/// <summary>A named call at a clip time, handed to every <see cref="IAnimationEventReceiver"/> of the animated object.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    [JsonPropertyName("time")]
    public float Time { get; init; }

    [JsonPropertyName("function")]
    public required string FunctionName { get; init; }

    [JsonPropertyName("string")]
    public string? StringParameter { get; init; }

    [JsonPropertyName("int")]
    public int IntParameter { get; init; }

    [JsonPropertyName("float")]
    public float FloatParameter { get; init; }

    public override string ToString() => $"{FunctionName}@{Time}";
}
