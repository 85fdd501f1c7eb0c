/*
 * Holds a polyline's points, widths and colours. The point array may be longer than the line, and
 * the count marks the part in use: setting PositionCount grows or shrinks that part, and reads go
 * through a span cut to it.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>A polyline drawn by the desktop: positions in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = [];
    private int _count;

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Setting it keeps the first positions and fills new ones with zero; 0 hides the line.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Grows to at least double, so adding points one by one seldom reallocates: going from
            // 4 to 5 allocates 8. Shrinking keeps the array.
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            // Slots past the old count can still hold points from before a shrink.
            for (var i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public Vector3 GetPosition(int index) => Positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        // Spare slots would let a stale index through the array's own check; the unsigned cast
        // makes negatives huge, so one comparison covers both ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Sizes the array first, so the copy fits.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);

    public float WidthAt(float u) => float.Lerp(StartWidth, EndWidth, u);

    public Color ColorAt(float u) => Color.Lerp(StartColor, EndColor, u);
}
