using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Levels;

/// <summary>An interactive prop (a door, a ring) that special missions act on.</summary>
public sealed class PropData
{
    /// <summary>Prop model by name (a door, a ring ...).</summary>
    [JsonRequired] public string model = "";

    [JsonRequired] public Vector3 position;

    public float facing;

    /// <summary>Its animation controller by name; props without one just stand there.</summary>
    public string? animator;
}
