namespace Moodbow.Engine.Tweening;

/// <summary>Tweens a value from where it is when the tween starts to an end value (or by it, when relative).</summary>
internal abstract class ValueTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;

    private protected ValueTween(TweenSystem owner, T end, float duration, object? target) : base(owner, duration, target) => EndInput = end;

    private protected T EndInput { get; set; }

    private protected abstract T Read();
    private protected abstract void Write(T value);

    private protected override void Startup()
    {
        _start = Read();
        _end = IsRelative ? TMath.Add(_start, EndInput) : EndInput;
        _change = TMath.Subtract(_end, _start);
    }

    private protected override void Apply(float eased, int cycles)
    {
        // The exact end value on completion, rather than start + change with its rounding.
        if (cycles == 0 && eased == 1f) { Write(_end); return; }
        Write(TMath.Add(_start, TMath.Scale(_change, cycles + eased)));
    }
}
