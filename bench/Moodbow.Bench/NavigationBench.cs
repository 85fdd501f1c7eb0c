/*
 * Measures the navigation code on a generated town: building its mesh, answering a fixed set of
 * path queries, and stepping a host in which agents walk to and fro. Setup builds the mesh first,
 * because the random points for queries and agents are tested against it. The agents keep walking
 * from one measured frame to the next, so that benchmark continues a running state, while fixed
 * seeds keep the town and the points the same between runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Navigation;

namespace Moodbow.Bench;

/// <summary>
/// A 60 × 60 m town with 20 buildings in uneven blocks and a few trees: path queries across it, and one
/// frame of 30 agents walking back and forth (re-planning whenever one arrives).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBench
{
    private const int Queries = 1000;
    private const int Agents = 30;

    /// <summary>
    /// One path object takes the result of every query in turn, so the benchmark does not create
    /// one per query.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private readonly Vector3[] _from = new Vector3[Queries];
    private readonly Vector3[] _to = new Vector3[Queries];
    private readonly NavMeshAgent[] _agents = new NavMeshAgent[Agents];
    private readonly Vector3[] _homes = new Vector3[Agents];
    private readonly Vector3[] _aways = new Vector3[Agents];
    private readonly bool[] _goingAway = new bool[Agents];
    private NavMesh _mesh = null!;
    private HeadlessHost _host = null!;

    private static NavMeshBuilder Town()
    {
        var b = new NavMeshBuilder { AgentRadius = 0.4f }
            .AddGround([new(-30, -30), new(30, -30), new(30, 30), new(-30, 30)]);
        // All sizes and places are drawn from this one sequence, so adding or removing a draw
        // changes every building after it.
        var random = new Random(7);
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 5; column++)
            {
                // Columns stand at x = -24, -12, 0, 12, 24 and rows at z = -21, -7, 7, 21, each
                // shifted by up to 1 either way.
                var centre = new Vector2(-24 + column * 12 + random.NextSingle() * 2 - 1, -21 + row * 14 + random.NextSingle() * 2 - 1);
                var size = new Vector2(5 + random.NextSingle() * 3, 6 + random.NextSingle() * 4);
                b.AddBoxObstacle(centre, size, random.Next(4) == 0 ? random.NextSingle() * 40 - 20 : 0);
            }
        for (var i = 0; i < 12; i++) b.AddCircleObstacle(new Vector2(-27 + i * 5, 28), 0.4f);
        return b;
    }

    [GlobalSetup]
    public void Setup()
    {
        _mesh = Town().Build();
        var random = new Random(11);
        for (var i = 0; i < Queries; i++)
        {
            // Both ends are drawn again until they lie at least 20 m apart in a straight line, so
            // no query is trivially short.
            do
            {
                _from[i] = RandomWalkable(random);
                _to[i] = RandomWalkable(random);
            }
            while (Vector3.Distance(_from[i], _to[i]) < 20f);
        }

        _host = new HeadlessHost(options: new HeadlessOptions { ContentRoot = AppContext.BaseDirectory });
        _host.World.System<NavMeshSystem>().Mesh = _mesh;
        for (var i = 0; i < Agents; i++)
        {
            _homes[i] = RandomWalkable(random);
            // At speed 2 a leg of 25 m or more takes some twelve seconds, so re-planning is spread
            // over many frames.
            do _aways[i] = RandomWalkable(random); while (Vector3.Distance(_homes[i], _aways[i]) < 25f);
            var o = _host.World.CreateObject($"walker {i}");
            o.Transform.Position = _homes[i];
            _agents[i] = o.AddComponent<NavMeshAgent>();
            _agents[i].Speed = 2f;
            _agents[i].StoppingDistance = 0.75f;
        }
        _host.StepFrames();
        // The flags start false and Retarget flips them first, so the first leg leads away from
        // home.
        for (var i = 0; i < Agents; i++) Retarget(i);
        for (var f = 0; f < 300; f++) ThirtyAgentsFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public NavMesh BuildTownMesh() => Town().Build();

    [Benchmark]
    public int PathQueries1000()
    {
        var corners = 0;
        for (var i = 0; i < Queries; i++)
        {
            _mesh.CalculatePath(_from[i], _to[i], _path);
            corners += _path.CornerCount;
        }
        // Returning the sum keeps the queries from being optimised away as unused work.
        return corners;
    }

    [Benchmark]
    public void ThirtyAgentsFrame()
    {
        _host.StepFrames();
        for (var i = 0; i < Agents; i++)
        {
            var a = _agents[i];
            // Arrival needs both: within the stopping distance and fully at rest. An agent still
            // braking is retargeted on a later frame.
            if (a.RemainingDistance <= a.StoppingDistance && a.Velocity == Vector3.Zero) Retarget(i);
        }
    }

    private void Retarget(int i)
    {
        _goingAway[i] = !_goingAway[i];
        _agents[i].SetDestination(_goingAway[i] ? _aways[i] : _homes[i]);
    }

    /// <summary>
    /// Draws points over the 60 m square until one is walkable, so the mesh must already be built
    /// and have walkable ground, or the loop would not end.
    /// </summary>
    private Vector3 RandomWalkable(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 60 - 30, 0, random.NextSingle() * 60 - 30);
            if (_mesh.IsOnMesh(p)) return p;
        }
    }
}
