using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Levels;

/// <summary>A breakable target that pays gold when an arrow hits it.</summary>
public sealed class GoldTargetData
{
    [JsonRequired] public Vector3 position;
    public int gold = 10;
}
