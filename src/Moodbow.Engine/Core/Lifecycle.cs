namespace Moodbow.Engine.Core;

/// <summary>
/// Drives creation, enabling, first frames, per-frame calls and deferred destruction of all components.
/// Lists are iterated over snapshots, so components may be added or destroyed from any callback.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _live = new();
    // Most components (renderers, colliders, models' parts) have no per-frame call: each call walks only the
    // components that override it, in creation order, so a crowd's cost is its few behaviours, not its parts.
    private readonly List<Component> _fixedSteppers = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _iterate = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _suspended = new();
    private readonly List<SceneObject> _builtWhileSuspended = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _parkObjects = new();
    private int _suspendDepth;
    private bool _liveHasGaps;

    public Lifecycle(World world) => _world = world;

    public int LiveCount => _live.Count;

    /// <summary>The live components, for counting; may still hold ones destroyed this frame (see <see cref="Component.IsGone"/>).</summary>
    public IReadOnlyList<Component> Live => _live;

    /// <summary>
    /// While suspended, added components wait; used so a whole template tree exists before any creation call.
    /// The mark returned lets <see cref="Abandon"/> undo just what was built since.
    /// </summary>
    public BuildMark Suspend()
    {
        _suspendDepth++;
        return new BuildMark(_suspended.Count, _builtWhileSuspended.Count);
    }

    public void ObjectCreated(SceneObject o)
    {
        if (_suspendDepth > 0) _builtWhileSuspended.Add(o);
    }

    public void Resume()
    {
        if (--_suspendDepth > 0) return;
        _builtWhileSuspended.Clear();
        if (_suspended.Count == 0) return;
        var batch = _suspended.ToArray();
        _suspended.Clear();
        foreach (var c in batch)
            if (!c.IsGone) Activate(c);
    }

    /// <summary>
    /// Ends a suspension whose build failed: what was built since <paramref name="mark"/> is removed at once,
    /// without creation calls, so that a half-built tree never runs and the build's own error is the one reported.
    /// </summary>
    public void Abandon(BuildMark mark)
    {
        var components = _suspended.GetRange(mark.Components, _suspended.Count - mark.Components);
        _suspended.RemoveRange(mark.Components, components.Count);
        var objects = _builtWhileSuspended.GetRange(mark.Objects, _builtWhileSuspended.Count - mark.Objects);
        _builtWhileSuspended.RemoveRange(mark.Objects, objects.Count);
        _suspendDepth--;
        if (_suspendDepth == 0) _builtWhileSuspended.Clear();

        foreach (var c in components)
        {
            if (c.IsGone || objects.Contains(c.SceneObject)) continue;
            // Added to an object that was there before the build: only the component goes.
            Teardown(c);
            c.SceneObject.RemoveComponentNow(c);
        }
        foreach (var o in objects)
        {
            if (!o.Exists) continue;
            MarkDestroying(o);
            TeardownTree(o);
            if (o.Transform.Parent != null) o.Transform.DetachFromParentForDestroy();
            else _world.Scene.RemoveRoot(o);
            MarkGoneTree(o);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (_suspendDepth > 0) { _suspended.Add(c); return; }
        Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created) Create(c);
        if (c.IsEnabledSelf && !c.IsGone && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        _live.Add(c);
        var calls = FrameCalls.Of(c.GetType());
        if ((calls & FrameCall.FixedStep) != 0) _fixedSteppers.Add(c);
        if ((calls & FrameCall.Update) != 0) _updaters.Add(c);
        if ((calls & FrameCall.LateUpdate) != 0) _lateUpdaters.Add(c);
        c.OnCreate();
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsGone) return;
        c.EnabledCalled = true;
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        c.OnEnable();
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.OnDisable();
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.IsEnabledSelf && b.SceneObject.ActiveInHierarchy)
        {
            if (!b.Created) Create(b);
            Enable(b);
        }
        else Disable(b);
    }

    public void PropagateActive(SceneObject root, bool active)
    {
        using var components = new PooledCopy<Component>(root.Components);
        foreach (var c in components.Items)
        {
            if (c.IsGone) continue;
            if (active)
            {
                if (!root.ActiveInHierarchy) return;
                if (!c.Created) Create(c);
                if (c.IsEnabledSelf && root.ActiveInHierarchy) Enable(c);
            }
            else
            {
                Disable(c);
                _world.Scheduler.StopRoutinesOf(c);
            }
        }
        using var children = new PooledCopy<Transform>(root.Transform.Children);
        foreach (var child in children.Items)
            if (child.SceneObject.ActiveSelf)
                PropagateActive(child.SceneObject, active);
    }

    /// <summary>Runs the first-frame call of every enabled component that has not had it yet.</summary>
    public void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || c.IsGone) continue;
                if (!c.EnabledCalled) continue; // queued again when enabled
                c.Started = true;
                c.OnStart();
            }
        }
        _startBatch.Clear();
    }

    public void FixedStep() => ForEachRunning(_fixedSteppers, static c => c.OnFixedStep());
    public void Update() => ForEachRunning(_updaters, static c => c.OnUpdate());
    public void LateUpdate() => ForEachRunning(_lateUpdaters, static c => c.OnLateUpdate());

    private void ForEachRunning(List<Component> callees, Action<Component> call)
    {
        _iterate.Clear();
        _iterate.AddRange(callees);
        foreach (var c in _iterate)
            if (c.Started && c.EnabledCalled && !c.IsDestroyed && !c.IsGone) call(c);
        _iterate.Clear();
    }

    public void RequestDestroy(SceneObject o)
    {
        if (o.IsDestroying || !o.Exists) return;
        MarkDestroying(o);
        _destroyObjects.Add(o);
    }

    private static void MarkDestroying(SceneObject o)
    {
        o.IsDestroying = true;
        // Indexed: a foreach over the read-only lists would box an enumerator per object of every destroyed tree.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) components[i].IsDestroyed = true;
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkDestroying(t.GetChild(i).SceneObject);
    }

    public void RequestPark(SceneObject o)
    {
        MarkDestroying(o);
        _parkObjects.Add(o);
    }

    // After the destructions of the frame, so a parked tree whose parent went with them is simply gone.
    private void ParkRequested()
    {
        for (var i = 0; i < _parkObjects.Count; i++)
        {
            var o = _parkObjects[i];
            if (!o.Exists) continue;
            o.SetActive(false);
            EndCallsTree(o);
            o.Transform.DetachForPark();
            MarkParkedTree(o, parked: true);
        }
        _parkObjects.Clear();
        // Tweens of a parked tree end quietly now, as they would on a destroyed one: once it is back they must not go on.
        _world.TryGetSystem<Tweening.TweenSystem>()?.EndTweensOfGone();
    }

    private void EndCallsTree(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) _world.Scheduler.RemoveAllOf(components[i]);
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) EndCallsTree(t.GetChild(i).SceneObject);
    }

    private static void MarkParkedTree(SceneObject o, bool parked)
    {
        o.MarkParked(parked);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) components[i].IsDestroyed = false;
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkParkedTree(t.GetChild(i).SceneObject, parked);
    }

    public void Unpark(SceneObject o, Transform? parent)
    {
        MarkParkedTree(o, parked: false);
        o.Transform.AttachAfterPark(parent);
    }

    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || c.IsGone) return;
        c.IsDestroyed = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Removes everything destroyed during the frame; destruction callbacks may destroy more.</summary>
    public void ProcessDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0 || _parkObjects.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                using var comps = new PooledCopy<Component>(_destroyComponents);
                _destroyComponents.Clear();
                foreach (var c in comps.Items)
                {
                    if (c.IsGone) continue;
                    Teardown(c);
                    c.SceneObject.RemoveComponentNow(c);
                }
            }
            if (_destroyObjects.Count > 0)
            {
                using var objs = new PooledCopy<SceneObject>(_destroyObjects);
                _destroyObjects.Clear();
                foreach (var o in objs.Items)
                {
                    if (!o.Exists) continue;
                    TeardownTree(o);
                    if (o.Transform.Parent != null) o.Transform.DetachFromParentForDestroy();
                    else _world.Scene.RemoveRoot(o);
                    MarkGoneTree(o);
                }
            }
            if (_parkObjects.Count > 0 && _destroyObjects.Count == 0 && _destroyComponents.Count == 0) ParkRequested();
        }
        if (_liveHasGaps)
        {
            _live.RemoveAll(static c => c.IsGone);
            _fixedSteppers.RemoveAll(static c => c.IsGone);
            _updaters.RemoveAll(static c => c.IsGone);
            _lateUpdaters.RemoveAll(static c => c.IsGone);
            _liveHasGaps = false;
        }
    }

    private void TeardownTree(SceneObject o)
    {
        using (var components = new PooledCopy<Component>(o.Components))
            foreach (var c in components.Items)
                if (!c.IsGone) Teardown(c);
        using var children = new PooledCopy<Transform>(o.Transform.Children);
        foreach (var child in children.Items)
            TeardownTree(child.SceneObject);
    }

    private void Teardown(Component c)
    {
        c.IsDestroyed = true;
        Disable(c);
        _world.Scheduler.RemoveAllOf(c);
        if (c.Created) c.OnDestroy();
        c.IsGone = true;
        _liveHasGaps = true;
    }

    private static void MarkGoneTree(SceneObject o)
    {
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkGoneTree(t.GetChild(i).SceneObject);
        o.MarkGone();
    }

    /// <summary>Destroys every root at once (world disposal).</summary>
    public void DestroyAll()
    {
        foreach (var root in _world.Scene.RootObjects.ToArray()) RequestDestroy(root);
        ProcessDestroyed();
    }
}
