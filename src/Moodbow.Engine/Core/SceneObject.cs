namespace Moodbow.Engine.Core;

/// <summary>
/// A named node of the scene: active flag, tag, layer, a <see cref="Transform"/> and components.
/// Destruction is deferred to the end of the frame; afterwards <see cref="Exists"/> is false.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>Unique per world; the "engine identifier" used in sound keys and logs.</summary>
    public int Id { get; }

    /// <summary><see cref="Id"/> in decimal, made once: sounds use it as their repetition key every time they play.</summary>
    public string IdText => _idText ??= Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private string? _idText;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once destroyed (after the end of the frame in which destruction was asked for).</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>
    /// Put aside for reuse (<see cref="World.Park"/>): out of the scene, inactive, and to everyone else as gone as a
    /// destroyed object until <see cref="World.Unpark"/> brings it back.
    /// </summary>
    public bool IsParked { get; private set; }

    /// <summary>True from the moment destruction (or parking) was asked for.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!Exists) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>True when <paramref name="o"/> is set and not destroyed: the "still exists" test.</summary>
    public static bool IsAlive(SceneObject? o) => o is { Exists: true };

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        World.Lifecycle.PropagateActive(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!Exists) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (component.IsAttached) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>On this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: a foreach over the read-only list would box an enumerator per node searched.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var own = Transform;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = own.GetChild(i).SceneObject;
            if (includeInactive || child.ActiveSelf) child.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>On this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void MarkGone() => Exists = false;

    internal void MarkParked(bool parked)
    {
        IsParked = parked;
        Exists = !parked;
        IsDestroying = false;
    }

    public override string ToString() => $"{Name}#{Id}";
}
