namespace Moodbow.Engine.Tweening;

/// <summary>Tweens any value reached through a getter and a setter: Euler angles, alphas, colours, one axis of a position.</summary>
internal sealed class DelegateTween<T, TMath>(TweenSystem owner, Func<T> getter, Action<T> setter, T end, float duration, object? target)
    : ValueTween<T, TMath>(owner, end, duration, target) where TMath : ITweenMath<T>
{
    private protected override T Read() => getter();
    private protected override void Write(T value) => setter(value);
}
