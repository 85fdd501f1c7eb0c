using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Input;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Scheduling;

namespace Moodbow.Engine.Core;

/// <summary>
/// One running game: the scene, its clock, random source, log, resources and engine systems.
/// Frame order: input → fixed steps (component calls, then systems such as physics) → per-frame calls →
/// delayed calls and routines → systems' after-update (tweens, animation, particles) → late per-frame →
/// systems' late frame → end-of-frame routines → destruction → systems' end frame.
/// </summary>
public sealed class World : IDisposable
{
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly List<EngineSystem> _systems = new();
    private float _fixedAccumulator;
    private int _nextObjectId = 1;
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Time = new Clock();
        Random = new RandomSource(options.Seed);
        Log = options.Log ?? new Log();
        Resources = options.Resources ?? new ResourceFolder(options.ContentRoot ?? ContentLocator.FindResourcesRoot(), Log);
        Folders = options.Folders ?? PlayerFolders.Default();
        Scene = new Scene();
        Scheduler = new Scheduler(Time);
        Lifecycle = new Lifecycle(this);
    }

    public WorldOptions Options { get; }
    public Clock Time { get; }
    public RandomSource Random { get; }
    public Log Log { get; }
    public ResourceFolder Resources { get; }
    public Scene Scene { get; }
    public PlayerFolders Folders { get; }
    public Scheduler Scheduler { get; }
    public Screen Screen { get; } = new();
    public PointerInput Pointer { get; } = new();

    /// <summary>The names of this world's physics layers.</summary>
    public Layers Layers { get; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>The systems made so far, in update order.</summary>
    public IReadOnlyList<EngineSystem> Systems => _systems;

    internal int NextObjectId() => _nextObjectId++;

    /// <summary>The system of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { World = this };
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        created.OnAttached();
        return created;
    }

    public T? TryGetSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        Lifecycle.ObjectCreated(o);
        if (parent != null) o.Transform.SetParent(parent, keepWorld: false);
        else Scene.AddRoot(o);
        return o;
    }

    /// <summary>
    /// Builds a fresh tree from <paramref name="template"/>. Creation calls run only once the whole
    /// tree exists, so components can find their siblings and children in <see cref="Component.OnCreate"/>.
    /// A build that throws leaves nothing behind and its error goes on unchanged.
    /// </summary>
    public SceneObject Instantiate(ITemplate template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        DeferCreation(() =>
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        });

    /// <summary>
    /// Holds back creation calls until <paramref name="build"/> returns, so that several roots built together can
    /// find each other in their creation step (a scene, not just one template tree). When the build throws,
    /// whatever it made is removed without creation calls and the exception goes on.
    /// </summary>
    public T DeferCreation<T>(Func<T> build)
    {
        var mark = Lifecycle.Suspend();
        T result;
        try
        {
            result = build();
        }
        catch
        {
            Lifecycle.Abandon(mark);
            throw;
        }
        Lifecycle.Resume();
        return result;
    }

    public void DeferCreation(Action build) => DeferCreation(() => { build(); return true; });

    /// <summary>Destroys the object and its subtree at the end of the frame (or after <paramref name="delay"/> seconds).</summary>
    public void Destroy(SceneObject? o, float delay = 0f)
    {
        if (o == null || !o.Exists) return;
        if (delay > 0f) { Scheduler.Schedule(null, null, delay, () => Destroy(o)); return; }
        Lifecycle.RequestDestroy(o);
    }

    /// <summary>
    /// As <see cref="Destroy(SceneObject?, float)"/> at the end of the frame, but the tree is kept for reuse instead
    /// of torn down: its components are disabled (not destroyed), their delayed calls, routines and tweens end,
    /// and it leaves the scene. Until <see cref="Unpark"/> it reports that it no longer exists.
    /// </summary>
    public void Park(SceneObject o)
    {
        if (!o.Exists || o.IsDestroying) return;
        Lifecycle.RequestPark(o);
    }

    /// <summary>
    /// Brings back a parked tree under <paramref name="parent"/> (or as a root) at a world placement; its components
    /// are enabled again, their first-frame call already had. Whatever state its last use left is the caller's to reset.
    /// </summary>
    public void Unpark(SceneObject o, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (!o.IsParked) throw new InvalidOperationException($"'{o.Name}' is not parked.");
        Lifecycle.Unpark(o, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.SetActive(true);
    }

    public void Destroy(Component? c)
    {
        if (c == null || !c.Exists) return;
        Lifecycle.RequestDestroy(c);
    }

    /// <summary>The first component of a type in the loaded scene, roots in order, depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scene.RootObjects)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>All components of a type in the loaded scene.</summary>
    public T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scene.RootObjects) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public void Frame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(realDeltaSeconds);
        Pointer.BeginFrame();

        foreach (var s in SystemsSnapshot()) s.OnInput();

        Lifecycle.FlushStarts();
        _fixedAccumulator += Time.DeltaTime;
        var fixedDt = Time.FixedDeltaTime;
        var frameStart = Time.Time;
        var stepped = 0f;
        while (_fixedAccumulator >= fixedDt - 1e-6f)
        {
            _fixedAccumulator -= fixedDt;
            stepped += fixedDt;
            Time.EnterFixed();
            Time.AdvanceGameTime(fixedDt);
            Lifecycle.FlushStarts();
            Lifecycle.FixedStep();
            foreach (var s in SystemsSnapshot()) s.OnFixedStep();
            Time.ExitFixed();
        }
        // Game time ends the frame exactly one frame delta later, whatever the fixed steps did.
        Time.AdvanceGameTime(frameStart + Time.DeltaTime - Time.Time);

        Lifecycle.FlushStarts();
        Lifecycle.Update();
        Scheduler.Tick();
        foreach (var s in SystemsSnapshot()) s.OnAfterUpdate();
        Lifecycle.LateUpdate();
        foreach (var s in SystemsSnapshot()) s.OnLateFrame();
        Scheduler.TickEndOfFrame();
        Lifecycle.ProcessDestroyed();
        foreach (var s in SystemsSnapshot()) s.OnEndFrame();
        Pointer.EndFrame();
        Time.EndFrame();
    }

    private EngineSystem[] _snapshot = [];
    private int _snapshotCount = -1;

    private EngineSystem[] SystemsSnapshot()
    {
        if (_snapshotCount != _systems.Count)
        {
            _snapshot = _systems.ToArray();
            _snapshotCount = _systems.Count;
        }
        return _snapshot;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Lifecycle.DestroyAll();
        foreach (var s in _systems) s.OnDispose();
        _disposed = true;
    }
}
