namespace Moodbow.Engine.Animation;

/// <summary>
/// A float over time, from keys sorted by time; clamped outside the first and last key.
/// Used for sizes over a particle's life and widths along a trail as well as by clips.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(CurveJsonConverter))]
public sealed class Curve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public Curve(params CurveKey[] keys)
    {
        var sorted = (CurveKey[])keys.Clone();
        Array.Sort(sorted, static (x, y) => x.Time.CompareTo(y.Time));
        Keys = sorted;
        _times = Array.ConvertAll(sorted, k => k.Time);
        _values = Array.ConvertAll(sorted, k => k.Value);
    }

    public IReadOnlyList<CurveKey> Keys { get; }

    public Interpolation Interpolation { get; init; } = Interpolation.Linear;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public float Evaluate(float time)
    {
        if (_times.Length == 0) return 0f;
        if (!KeySearch.Find(_times, time, out var i, out var u)) return _values[i];
        var a = _values[i];
        var b = _values[i + 1];
        return Interpolation switch
        {
            Interpolation.Constant => a,
            Interpolation.Smooth => Hermite.Interpolate(a, b, Hermite.Tangent(_times, _values, i, i + 1), Hermite.Tangent(_times, _values, i + 1, i), u),
            _ => a + (b - a) * u,
        };
    }
}
