using System.Numerics;

namespace Moodbow.Engine.Core;

/// <summary>
/// Parked trees of one kind kept for reuse, for objects made and thrown away over and over (a shot, an effect):
/// building one anew is most of the garbage of its use. Bounded by <see cref="Capacity"/>: what is released
/// beyond it is destroyed, so a long session never keeps more than that many aside.
/// </summary>
public sealed class ScenePool
{
    private readonly World _world;
    private readonly List<SceneObject> _kept;

    public ScenePool(World world, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _world = world;
        Capacity = capacity;
        _kept = new List<SceneObject>(capacity);
    }

    public int Capacity { get; }

    /// <summary>Trees kept: parked, or released this frame and parked at its end.</summary>
    public int Count => _kept.Count;

    /// <summary>Parks <paramref name="o"/> at the end of the frame while there is room, else destroys it.</summary>
    public void Release(SceneObject o)
    {
        if (!o.Exists || o.IsDestroying) return;
        DropDestroyed();
        if (_kept.Count >= Capacity)
        {
            _world.Destroy(o);
            return;
        }
        _kept.Add(o);
        _world.Park(o);
    }

    /// <summary>
    /// The tree parked last, brought back under <paramref name="parent"/> at a world placement; null when none is
    /// parked yet (one released this frame is parked at its end).
    /// </summary>
    public SceneObject? Take(Transform? parent, Vector3 position, Quaternion rotation)
    {
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var o = _kept[i];
            if (!o.IsParked) continue;
            _kept.RemoveAt(i);
            _world.Unpark(o, parent, position, rotation);
            return o;
        }
        return null;
    }

    // A tree whose parent was destroyed in the frame it was released went with it instead of being parked.
    private void DropDestroyed()
    {
        for (var i = _kept.Count - 1; i >= 0; i--)
            if (_kept[i] is { IsParked: false, Exists: false }) _kept.RemoveAt(i);
    }
}
