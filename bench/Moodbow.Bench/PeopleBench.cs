using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Navigation;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Services;

namespace Moodbow.Bench;

/// <summary>
/// One frame of the whole game, headless, while a level of roaming people plays on the first level's town square:
/// everyone shuttles between their start and roam point (6 to 12 m apart, around the square's benches, lamps and
/// fountain) with the game's pauses, on the decor's navigation mesh, with their colliders, triggers and animation.
/// Measured after half a minute of play, so legs and pauses are mixed as in a real level.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PeopleBench
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 30f;
    private const float SquareHalfSize = 12f;

    private HeadlessHost _host = null!;
    private string _playerDirectory = "";

    [Params(15, 200)]
    public int People { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _playerDirectory = Path.Combine(Path.GetTempPath(), "moodbow-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(options: new HeadlessOptions
        {
            Seed = 3,
            FrameTime = FrameTime,
            ContentRoot = ContentLocator.FindResourcesRoot(),
            Folders = PlayerFolders.InDirectory(_playerDirectory),
        });
        var game = GameBootstrap.Build(_host.World, new GameBootstrapOptions { Ads = new ScriptedAdProvider() });
        // Home builds the first level, which shows its decor and so puts that decor's mesh in place.
        _host.StepFrames();
        var mesh = _host.World.System<NavMeshSystem>().Mesh ?? throw new InvalidOperationException("The first level's decor brought no navigation mesh.");

        var resources = QXBehaviour.RESOURCESMANAGER;
        var first = resources.GetMap()!.Data;
        var level = new LevelData
        {
            missionList = first.missionList,
            decorID = first.decorID,
            helpIndice = "",
            people = Roamers(mesh, People),
        };
        resources.mapLast = new LevelTemplate("PeopleBench", level, resources.Catalog, new PersonBuilder().Builders());
        game.Reset();
        _host.StepFrames();
        game.state = Game.Game.States.Playing;
        _host.Step(WarmUpSeconds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_playerDirectory)) Directory.Delete(_playerDirectory, recursive: true);
    }

    [Benchmark]
    public void RoamingFrame() => _host.StepFrames();

    private static List<PersonData> Roamers(NavMesh mesh, int count)
    {
        var random = new Random(5);
        var path = new NavMeshPath();
        var ids = Enum.GetValues<PeopleID>().Where(id => id != PeopleID.Default).ToArray();
        var people = new List<PersonData>(count);
        while (people.Count < count)
        {
            var start = Point(random);
            var end = Point(random);
            var length = Vector3.Distance(start, end);
            if (length < 6f || length > 12f || !mesh.IsOnMesh(start) || !mesh.IsOnMesh(end)) continue;
            if (!mesh.CalculatePath(start, end, path) || path.Status != NavMeshPathStatus.Complete) continue;
            people.Add(new PersonData
            {
                id = ids[people.Count % ids.Length],
                position = start,
                facing = random.NextSingle() * 360f,
                walkOnStart = true,
                roamPoint = end - start,
            });
        }
        return people;
    }

    private static Vector3 Point(Random random) =>
        new((random.NextSingle() * 2f - 1f) * SquareHalfSize, 0f, (random.NextSingle() * 2f - 1f) * SquareHalfSize);
}
