using System.Text.Json.Serialization;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Players;

/// <summary>One arrow kind (data asset in Resources/Arrows). Its file name is its label in the progress store.</summary>
public sealed class ArrowScriptable
{
    [JsonIgnore] public string name = "";

    public Arrow.ArrowType arrowType;

    /// <summary>The arrow model to nock, by model name.</summary>
    public string arrow = "";

    /// <summary>Emoji sprite name for buttons and weapon icons.</summary>
    public string arrowIcon = "";

    /// <summary>The first level number at which the kind may be used.</summary>
    public int unlockLvl = 1;

    /// <summary>Fletching and trail colour, "#RRGGBB".</summary>
    public string color = "#FFFFFF";

    /// <summary>The template built for <see cref="arrow"/>, attached when the player's rig is built.</summary>
    [JsonIgnore] public ITemplate? arrowTemplate;

    public override string ToString() => name;
}
