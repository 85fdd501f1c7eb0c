/*
 * Orders nodes in an array where slot i has children 2i + 1 and 2i + 2 and no child's key is below
 * its parent's; Push and Pop shift entries into a moving hole instead of swapping.
 */
namespace Moodbow.Engine.Navigation;

/// <summary>Binary min-heap of cell indices by priority; stale entries are skipped by the caller.</summary>
internal sealed class NodeHeap
{
    private Entry[] _entries;

    /// <summary>
    /// Capacity must be at least 1: Push grows by doubling, and zero doubled stays zero.
    /// </summary>
    public NodeHeap(int capacity) => _entries = new Entry[capacity];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        // Taken after the resize, which may have replaced the array.
        var entries = _entries;
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (entries[parent].Key <= key) break;
            entries[i] = entries[parent];
            i = parent;
        }
        entries[i] = new Entry(key, node);
    }

    /// <summary>
    /// Call only while Count is above zero.
    /// </summary>
    public int Pop()
    {
        var entries = _entries;
        var top = entries[0].Node;
        var last = --Count;
        if (last == 0) return top;
        var moving = entries[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            // The smaller child must rise: of keys 5 and 3, lifting 5 would put it above 3.
            if (child + 1 < last && entries[child + 1].Key < entries[child].Key) child++;
            if (entries[child].Key >= moving.Key) break;
            entries[i] = entries[child];
            i = child;
        }
        entries[i] = moving;
        return top;
    }

    private readonly record struct Entry(float Key, int Node);
}
