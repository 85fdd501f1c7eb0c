using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>
/// Keeps the world positions its object passed in the last <see cref="Time"/> seconds, one every
/// <see cref="MinVertexDistance"/>, plus the object's current position at the head; the desktop draws a ribbon
/// through them. Points live in a ring rented from the shared pool on the first point and handed back when the
/// trail goes, so a steady trail allocates nothing, nor does a short-lived one (an arrow's) leave garbage.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private const int InitialCapacity = 32;
    private TrailPoint[] _ring = [];
    private int _start;
    private int _count;
    private TrailPoint _head;
    private bool _hasHead;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }

    /// <summary>Multiplies the width from the head (0) to the tail (1).</summary>
    public Curve? WidthCurve { get; set; }

    /// <summary>Colour from the head (0) to the tail (1); white when unset.</summary>
    public ColorGradient? Color { get; set; }

    /// <summary>When false no new points are added; old ones still age away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points from the oldest to the head.</summary>
    public int PointCount => _count + (_hasHead ? 1 : 0);

    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == _count ? _head : _ring[(_start + index) % _ring.Length];
    }

    public float WidthAt(float u) => float.Lerp(StartWidth, EndWidth, u) * (WidthCurve?.Evaluate(u) ?? 1f);

    public Color ColorAt(float u) => Color?.Evaluate(u) ?? Rendering.Color.White;

    public void Clear()
    {
        _start = 0;
        _count = 0;
        _hasHead = false;
    }

    protected internal override void OnEnable() => World.System<ParticleSystemUpdater>().Register(this);

    protected internal override void OnDisable() => World.TryGetSystem<ParticleSystemUpdater>()?.Unregister(this);

    protected internal override void OnDestroy()
    {
        Clear();
        if (_ring.Length > 0) System.Buffers.ArrayPool<TrailPoint>.Shared.Return(_ring);
        _ring = [];
    }

    internal void Record(float now)
    {
        while (_count > 0 && now - _ring[_start].Time > Time)
        {
            _start = (_start + 1) % _ring.Length;
            _count--;
        }
        _hasHead = false;
        if (!Emitting) return;
        var position = Transform.Position;
        if (_count == 0 || Vector3.Distance(_ring[(_start + _count - 1) % _ring.Length].Position, position) >= MinVertexDistance)
            Push(new TrailPoint(position, now));
        else
        {
            _head = new TrailPoint(position, now);
            _hasHead = _ring[(_start + _count - 1) % _ring.Length].Position != position;
        }
    }

    private void Push(TrailPoint p)
    {
        if (_count == _ring.Length)
        {
            var pool = System.Buffers.ArrayPool<TrailPoint>.Shared;
            var bigger = pool.Rent(Math.Max(InitialCapacity, _ring.Length * 2));
            for (var i = 0; i < _count; i++) bigger[i] = _ring[(_start + i) % _ring.Length];
            if (_ring.Length > 0) pool.Return(_ring);
            _ring = bigger;
            _start = 0;
        }
        _ring[(_start + _count) % _ring.Length] = p;
        _count++;
    }
}
