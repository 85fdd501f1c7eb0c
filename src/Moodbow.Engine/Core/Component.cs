namespace Moodbow.Engine.Core;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. Lifecycle, in order:
/// <see cref="OnCreate"/> (once, when first active), <see cref="OnEnable"/>, <see cref="OnStart"/>
/// (once, before the first fixed or per-frame call), then every frame <see cref="OnFixedStep"/>
/// (0 or more times), <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>; <see cref="OnDisable"/>
/// when deactivated; <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// All hooks are empty by default.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>True once destroyed, or from when its object's destruction was asked for.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once this component or its object was destroyed for good.</summary>
    public bool Exists => _sceneObject != null && !IsGone && _sceneObject.Exists;

    internal bool IsGone { get; set; }

    /// <summary>Components have no enabled flag of their own; behaviours do.</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => IsEnabledSelf && _sceneObject is { } o && o.ActiveInHierarchy && !IsGone;

    internal void Attach(SceneObject o) => _sceneObject = o;
    internal bool IsAttached => _sceneObject != null;

    public static bool IsAlive(Component? c) => c is { Exists: true };

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Convenience forwards, so components read like scripts.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds; cancellable by <paramref name="name"/>.</summary>
    public void Schedule(string name, float delay, Action action, bool realTime = false) =>
        World.Scheduler.Schedule(this, name, delay, action, realTime);

    public void CancelScheduled(string name) => World.Scheduler.Cancel(this, name);
    public void CancelAllScheduled() => World.Scheduler.CancelAll(this);
    public bool IsScheduled(string name) => World.Scheduler.IsPending(this, name);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first yield.</summary>
    public Scheduling.Routine StartRoutine(System.Collections.IEnumerator body) => World.Scheduler.Start(this, body);
    public void StopAllRoutines() => World.Scheduler.StopRoutinesOf(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void DestroySelf() => World.Destroy(this);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{GetType().Name} on {_sceneObject}";
}
