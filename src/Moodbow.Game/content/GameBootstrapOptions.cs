using Moodbow.Engine.Core;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

public sealed class GameBootstrapOptions
{
    public QXConfig? Config { get; init; }
    public IAdProvider? Ads { get; init; }
    public IInternetProbe? InternetProbe { get; init; }
    public INoInternetPanel? NoInternetPanel { get; init; }
    public ISettingsPanel? SettingsPanel { get; init; }

    /// <summary>Builds the decor of an id under the given parent; by default the decor from its file.</summary>
    public Func<SceneObject, DecorID, SceneObject>? BuildDecor { get; init; }

    /// <summary>
    /// Lowest template a random pick may return once the campaign has been played through: past the first seven,
    /// which teach one kind at a time and would be too easy a second time.
    /// </summary>
    public int IgnoreFirstMapRandom { get; init; } = TeachingLevels;

    public const int TeachingLevels = 7;
}
