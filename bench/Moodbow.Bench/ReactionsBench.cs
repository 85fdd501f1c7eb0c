using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Bench;

/// <summary>
/// One arrow hit in a crowd, headless, on the beach with the shipped looks, animation and effects: a clown hit
/// whose partner (already a clown) is found by the search, and whose whole crowd, within 30 m, laughs at once
/// (each bystander turns, gestures and shows its effect). Between iterations a few seconds of frames let the
/// spawned effects die, so every iteration starts from the same crowd.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(128, 1)]
public class ReactionsBench
{
    private const float Spacing = 1.25f;
    private const float CrowdRadius = 14f;

    [Params(15, 200)]
    public int People;

    private HeadlessHost _host = null!;
    private GameWorldHost _game = null!;
    private Game.Persons.People _hit = null!;
    private Game.Persons.People _partner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameWorldHost();
        _host = _game.Host;
        var world = _host.World;
        GameBootstrap.Build(world);
        var resources = QXBehaviour.RESOURCESMANAGER;
        var level = new LevelData { missionList = ["Love_Noel_Kaitlin"], decorID = DecorID.Beach, helpIndice = "", people = Crowd(world, People) };
        resources.mapLast = new LevelTemplate("Crowd", level, resources.Catalog, new PersonBuilder().Builders());
        _host.StepFrames(3);
        var people = QXBehaviour.GAME.map!.peoples;
        if (people.Count != People) throw new InvalidOperationException($"{people.Count} people built, {People} asked for.");
        _hit = people[0];
        _partner = people[1];
        _partner.ArrowHitSimple(ArrowType.Clown);
        _host.Step(1f);
    }

    /// <summary>A square of people round the middle of the beach, on walkable ground clear of its props.</summary>
    private static List<PersonData> Crowd(World world, int count)
    {
        var layout = DecorLoader.Load(world.Resources, DecorID.Beach).Layout;
        var ids = Enum.GetValues<PeopleID>().Where(id => id != PeopleID.Default).ToArray();
        var spots = new List<Vector2>();
        for (var x = -CrowdRadius; x <= CrowdRadius; x += Spacing)
            for (var z = -CrowdRadius + 3f; z <= CrowdRadius + 3f; z += Spacing)
            {
                var at = new Vector2(x, z);
                if (layout.IsWalkable(at) && layout.ObstacleAt(at, clearance: 0.5f) == null) spots.Add(at);
            }
        // Nearest the middle first, so the hit pair and the crowd all stand within reach of each other.
        return spots.OrderBy(s => (s - new Vector2(0f, 3f)).LengthSquared()).Take(count).Select((s, i) => new PersonData
        {
            id = ids[i % ids.Length],
            position = new Vector3(s.X, 0f, s.Y),
            roamPoint = new Vector3(0f, 0f, 1.5f),
        }).ToList();
    }

    [IterationSetup]
    public void Settle() => _host.Step(3f);

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>The hit entry as an arrow calls it: clown head, the search that finds the partner, the crowd laughing.</summary>
    [Benchmark]
    public void ClownHitWithSearchAndCrowd() => _hit.ArrowHitSimple(ArrowType.Clown);

    /// <summary>The partner search alone, for scale: the whole crowd scanned, the one clown found.</summary>
    [Benchmark]
    public Game.Persons.People? PartnerSearch() => _hit.SearchPeopleByState(ArrowType.Clown, PeopleNormal.PartnerRadius, null);
}
