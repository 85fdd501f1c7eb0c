using System.Numerics;
using System.Text.Json.Serialization;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Levels;

/// <summary>One passer-by of a level.</summary>
public sealed class PersonData
{
    /// <summary>Who this is; missions name people by it.</summary>
    [JsonRequired] public PeopleID id;

    /// <summary>The look (Resources/Skins); by default the one named after <see cref="id"/>.</summary>
    public string? skin;

    [JsonRequired] public Vector3 position;

    /// <summary>Yaw in degrees; 0 faces north (+Z), 180 faces the player.</summary>
    public float facing = 180f;

    public bool walkOnStart;
    public float walkRadius = 2f;
    public bool isSpecial;

    /// <summary>Pre-paired partner, or Default for none.</summary>
    public PeopleID partner = PeopleID.Default;

    /// <summary>Feeling at the start of the level.</summary>
    public Arrow.ArrowType state = Arrow.ArrowType.Default;

    /// <summary>Where the roam point sits, relative to the person (metres, world axes).</summary>
    public Vector3 roamPoint = new(0f, 0f, 3f);

    /// <summary>Starts hidden (inactive) when false; inactive people are not part of the level's crowd.</summary>
    public bool active = true;

    public string SkinName => skin ?? id.ToString();
}
