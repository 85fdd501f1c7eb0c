namespace Moodbow.Engine.Tweening;

/// <summary>Tweens any value reached through a getter and a setter: positions, scales, Euler angles, alphas, colours.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endInput;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;

    public ValueTween(TweenSystem owner, Func<T> getter, Action<T> setter, T end, float duration, object? target)
        : base(owner, duration, target)
    {
        _getter = getter;
        _setter = setter;
        _endInput = end;
    }

    private protected override void Startup()
    {
        _start = _getter();
        _end = IsRelative ? TMath.Add(_start, _endInput) : _endInput;
        _change = TMath.Subtract(_end, _start);
    }

    private protected override void Apply(float eased, int cycles)
    {
        // The exact end value on completion, rather than start + change with its rounding.
        if (cycles == 0 && eased == 1f) { _setter(_end); return; }
        _setter(TMath.Add(_start, TMath.Scale(_change, cycles + eased)));
    }
}
