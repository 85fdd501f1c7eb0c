using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Navigation;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Scheduling;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// A decor slot of the scene. The decor is read and built the first time it is shown (most runs see only a few
/// of the twelve), or ahead of that on a worker when the game knows it comes next (<see cref="Prepare"/>); while
/// it is shown, its sky and fog are the scene's and its walkable ground is the navigation mesh people walk on.
/// </summary>
public sealed class DecorEnvironment : Behaviour
{
    public const string CollidersName = "Colliders";

    private Decor? _decor;
    private NavMesh? _mesh;
    private Task<PreparedDecor>? _preparing;

    public DecorID Id { get; init; }

    /// <summary>The decor, built on first use.</summary>
    public Decor Decor => _decor ?? BuildDecor();

    public NavMesh NavMesh => _mesh ??= BuildNavMesh(Decor.Layout);

    /// <summary>Whether showing the decor now would find it built: shown before, or prepared and done.</summary>
    public bool IsPrepared => _decor != null || _preparing is { IsCompleted: true };

    /// <summary>Whether anything was done towards the decor yet: shown, prepared, or being prepared.</summary>
    public bool IsRequested => _decor != null || _preparing != null;

    /// <summary>
    /// Starts reading and building the decor on a worker, with the renderer's copies of its meshes, so that showing
    /// it later only puts its objects into the scene; once <paramref name="after"/> has finished, when given, so that
    /// several decors take their turns on one worker. Does nothing once started or shown. A fault in the file is
    /// thrown when the decor is shown, as it would have been without this.
    /// </summary>
    /// <returns>The work started, or null when there was none to start.</returns>
    public Task? Prepare(Task? after = null)
    {
        if (_decor != null || _preparing != null) return null;
        var resources = World.Resources;
        var id = Id;
        var warmup = World.System<MeshWarmup>().Prepare;
        var workers = World.System<BackgroundWork>();
        _preparing = after == null
            ? workers.Run(() => PreparedDecor.Make(resources, id, warmup))
            : workers.After(after, () => PreparedDecor.Make(resources, id, warmup));
        return _preparing;
    }

    protected override void OnEnable()
    {
        Decor.Atmosphere.ApplyTo(World.System<RenderSettings>());
        World.System<NavMeshSystem>().Mesh = NavMesh;
    }

    protected override void OnDisable()
    {
        var nav = World.System<NavMeshSystem>();
        if (_mesh != null && nav.Mesh == _mesh) nav.Mesh = null;
    }

    private Decor BuildDecor()
    {
        // Waits for a preparation still under way rather than doing the same work twice.
        var prepared = _preparing?.GetAwaiter().GetResult() ?? PreparedDecor.Make(World.Resources, Id, warmup: null);
        _preparing = null;
        _decor = prepared.Decor;
        _mesh = prepared.NavMesh;
        World.Instantiate(_decor.Template, Transform);
        var colliders = World.CreateObject(CollidersName, Transform);
        foreach (var box in _decor.Layout.SolidBoxes) AddBox(colliders.Transform, "Solid", box, Layers.Default);
        foreach (var box in _decor.Layout.Ground) AddBox(colliders.Transform, "Ground", box, GameLayers.Ground);
        return _decor;
    }

    private void AddBox(Transform parent, string name, DecorSolidBox box, int layer)
    {
        var o = World.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = box.Centre;
        o.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, box.Yaw, 0f));
        o.AddComponent(new BoxCollider { Size = box.Size });
    }

    public static NavMesh BuildNavMesh(DecorLayout layout)
    {
        var builder = new NavMeshBuilder();
        foreach (var ground in layout.Walkable) builder.AddGround(ground);
        foreach (var obstacle in layout.Obstacles) builder.AddObstacle(obstacle.Footprint);
        return builder.Build();
    }
}
