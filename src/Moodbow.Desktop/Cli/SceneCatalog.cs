using Moodbow.Engine.Core;
using Moodbow.Game;
using Moodbow.Game.Content;
using BusyGame = Moodbow.Game.Content.BenchScene;

namespace Moodbow.Desktop.Cli;

/// <summary>The scenes the window can open by name: the game itself, and test scenes for looking at and measuring the renderer.</summary>
public static class SceneCatalog
{
    public const string DefaultScene = "game";
    public const string DemoSceneName = "demo";
    public const string TownScene = "town";

    /// <summary>What --bench-frames measures unless told otherwise: the real game in play with a full crowd.</summary>
    public const string BenchScene = "bench";

    /// <summary>The same with the aim sweeping, so the camera turns every frame.</summary>
    public const string BenchAimScene = "bench-aim";

    /// <summary>Level after level through the win screen, each to a decor not shown before: the frames of a level change.</summary>
    public const string LevelChangeScene = "level-change";

    /// <summary>The campaign's most crowded level in play, its first mission played out while frames are measured.</summary>
    public const string CrowdScene = "crowd";

    /// <summary>The same with the aim sweeping.</summary>
    public const string CrowdAimScene = "crowd-aim";

    /// <summary>A dozen lit cubes: what every benchmark is compared with.</summary>
    public const string CubesScene = "cubes";

    private static readonly Dictionary<string, Action<World>> Scenes = new(StringComparer.Ordinal)
    {
        // On the desktop the no-connection check asks the operating system about its network interfaces (sends nothing).
        [DefaultScene] = world => GameBootstrap.Build(world, new GameBootstrapOptions { InternetProbe = new Moodbow.Game.Services.NetworkInterfaceProbe() }).PrepareHome(),
        [DemoSceneName] = DemoScene.Build,
        [BenchScene] = BusyGame.Build,
        [BenchAimScene] = BusyGame.BuildAiming,
        [CrowdScene] = Moodbow.Game.Content.CrowdScene.Build,
        [CrowdAimScene] = Moodbow.Game.Content.CrowdScene.BuildAiming,
        [TownScene] = DemoScene.BuildTown,
        [LevelChangeScene] = Moodbow.Game.Content.LevelChangeScene.Build,
        [CubesScene] = DemoScene.BuildCubes,
    };

    public static IEnumerable<string> Names => Scenes.Keys;
    public static bool Contains(string name) => Scenes.ContainsKey(name);
    public static Action<World> Get(string name) => Scenes[name];
}
