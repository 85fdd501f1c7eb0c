using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The camera-facing quads of a frame (billboards and sprite particles together), sorted far to near so that
/// alpha blending composes them right. Kept between frames: a steady frame allocates nothing.
/// </summary>
public sealed class SpriteQueue
{
    /// <summary>One quad: centre, half extents along the view's right and up, texture rectangle (u0, v0, u1, v1).</summary>
    public struct Quad
    {
        public float Distance;
        public int Order;
        public Vector3 Centre;
        public Vector3 HalfRight;
        public Vector3 HalfUp;
        public Vector4 Uv;
        public Raylib_cs.Color Tint;
        public uint Texture;
    }

    private Quad[] _quads = new Quad[64];

    public int Count { get; private set; }
    public ReadOnlySpan<Quad> Quads => _quads.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in Quad q)
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[Count] = q;
        _quads[Count].Order = Count;
        Count++;
    }

    /// <summary>Farthest first; quads at the same distance keep the order they were added in.</summary>
    public void SortBackToFront() => _quads.AsSpan(0, Count).Sort(static (a, b) =>
    {
        var byDistance = b.Distance.CompareTo(a.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    });
}
