using Moodbow.Engine.Core;
using Moodbow.Game;

namespace Moodbow.Desktop.Cli;

/// <summary>The scenes the window can open by name, until the game's own start-up replaces the demo.</summary>
public static class SceneCatalog
{
    public const string DefaultScene = "demo";
    public const string BenchScene = "town";

    private static readonly Dictionary<string, Action<World>> Scenes = new(StringComparer.Ordinal)
    {
        [DefaultScene] = DemoScene.Build,
        [BenchScene] = DemoScene.BuildTown,
    };

    public static IEnumerable<string> Names => Scenes.Keys;
    public static bool Contains(string name) => Scenes.ContainsKey(name);
    public static Action<World> Get(string name) => Scenes[name];
}
