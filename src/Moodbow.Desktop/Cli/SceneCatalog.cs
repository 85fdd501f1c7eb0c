using Moodbow.Engine.Core;
using Moodbow.Game;
using Moodbow.Game.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>The scenes the window can open by name: the game itself, and test scenes for looking at the renderer.</summary>
public static class SceneCatalog
{
    public const string DefaultScene = "game";
    public const string DemoSceneName = "demo";
    public const string BenchScene = "town";

    private static readonly Dictionary<string, Action<World>> Scenes = new(StringComparer.Ordinal)
    {
        [DefaultScene] = world => GameBootstrap.Build(world),
        [DemoSceneName] = DemoScene.Build,
        [BenchScene] = DemoScene.BuildTown,
    };

    public static IEnumerable<string> Names => Scenes.Keys;
    public static bool Contains(string name) => Scenes.ContainsKey(name);
    public static Action<World> Get(string name) => Scenes[name];
}
