using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Levels;

/// <summary>A level file (Resources/Maps/Map&lt;i&gt;.json): everything its map and people need.</summary>
public sealed class LevelData
{
    /// <summary>Mission assets by name (Resources/Missions), played in order.</summary>
    [JsonRequired] public List<string> missionList = new();

    /// <summary>Arrow assets by name (Resources/Arrows) that solve the level.</summary>
    [JsonRequired] public List<string> arrowsEssential = new();

    [JsonRequired] public DecorID decorID;

    /// <summary>Translation key of the level's hint.</summary>
    [JsonRequired] public string helpIndice = "";

    [JsonRequired] public List<PersonData> people = new();

    public List<PropData> props = new();

    public List<GoldTargetData> goldTargets = new();

    /// <summary>Keys of the bonuses not allowed on this level; absent when all are.</summary>
    public List<string>? excludeBonus;
}
