using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors;

/// <summary>A stretch of ground people may walk on, as an outline of [x, z] corners.</summary>
public sealed class WalkableArea
{
    public string? name;
    [JsonRequired, JsonConverter(typeof(XZListJsonConverter))] public List<Vector2> outline = new();
}
