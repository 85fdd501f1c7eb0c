using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;
using Moodbow.Game;

namespace Moodbow.Bench;

/// <summary>One physics step of a small town: 100 static boxes (ground, houses, props) and 50 dynamic bodies in play.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class PhysicsBench
{
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private Collider[] _overlap = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ContentRoot = AppContext.BaseDirectory });
        _physics = _world.System<PhysicsWorld>();
        var ground = _world.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        for (var i = 0; i < 99; i++)
        {
            var house = _world.CreateObject($"static{i}");
            house.Transform.Position = new Vector3(i % 10 * 7 - 32, 1, i / 10 * 7 - 32);
            house.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        }
        for (var i = 0; i < 50; i++)
        {
            var body = _world.CreateObject($"dynamic{i}");
            body.Layer = GameLayers.Actors;
            body.Transform.Position = new Vector3(i % 10 * 7 - 28.5f, 3 + i % 3, i / 10 * 7 - 28.5f);
            if (i % 2 == 0) body.AddComponent<SphereCollider>().Radius = 0.4f;
            else body.AddComponent<CapsuleCollider>().Radius = 0.3f;
            var rb = body.AddComponent<RigidBody>();
            rb.Velocity = new Vector3(i % 5 - 2, 0, i % 7 - 3);
        }
        _overlap = new Collider[10];
        // Settle the first fall so the figures are for bodies rolling and resting, as in play.
        for (var i = 0; i < 50; i++) _physics.Step(0.02f);
    }

    [Benchmark]
    public void Step()
    {
        // Keep a few bodies moving so the scene never falls asleep entirely.
        if (++_frame % 25 == 0) _physics.AddExplosionForce(200f, new Vector3(0, -1, 0), 20f, mode: ForceMode.Impulse);
        _physics.Step(0.02f);
    }

    [Benchmark]
    public int OverlapSphere() => _physics.OverlapSphere(new Vector3(0, 1, 0), 10f, _overlap, LayerMask.FromLayer(GameLayers.Actors));

    /// <summary>A person's search in a crowd: some 40 bodies in reach, the ten nearest kept.</summary>
    [Benchmark]
    public int OverlapSphereNearest() => _physics.OverlapSphereNearest(new Vector3(0, 1, 0), 25f, _overlap, LayerMask.FromLayer(GameLayers.Actors));

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
