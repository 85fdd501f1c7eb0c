using System.Text.Json.Serialization;

namespace Moodbow.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed. A state without a clip holds the rest pose for a second.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }

    [JsonIgnore]
    public AnimationClip? Clip { get; set; }

    /// <summary>The clip's name in data; resolved when the controller is loaded.</summary>
    [JsonPropertyName("clip")]
    public string? ClipName { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>Overrides the clip's own loop flag when set.</summary>
    public bool? Loop { get; init; }

    [JsonIgnore]
    public bool Loops => Loop ?? Clip?.Loop ?? false;

    [JsonIgnore]
    public float Length => Clip?.Duration ?? 1f;
}
