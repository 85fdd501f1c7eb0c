namespace Moodbow.Engine.Rendering;

/// <summary>Items 0..n−1 joined into groups, each named by its smallest member (union–find with path halving).</summary>
internal sealed class DisjointSets
{
    private readonly int[] _root;

    public DisjointSets(int count)
    {
        _root = new int[count];
        for (var i = 0; i < count; i++) _root[i] = i;
    }

    public int Find(int p)
    {
        while (_root[p] != p) p = _root[p] = _root[_root[p]];
        return p;
    }

    public void Join(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b) _root[Math.Max(a, b)] = Math.Min(a, b);
    }
}
