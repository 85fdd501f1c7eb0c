using Moodbow.Engine.Core;

namespace Moodbow.Engine.Animation;

/// <summary>Ticks every enabled animator once per frame, after tweens, so clips win over tweens on the joints they animate.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _ticking = [];
    private bool _changed;

    public override int Order => 200;

    public int Count => _animators.Count;

    internal void Register(Animator a)
    {
        if (_animators.Contains(a)) return;
        _animators.Add(a);
        _changed = true;
    }

    internal void Unregister(Animator a)
    {
        if (_animators.Remove(a)) _changed = true;
    }

    protected internal override void OnAfterUpdate()
    {
        if (_changed)
        {
            _ticking = _animators.ToArray();
            _changed = false;
        }
        var dt = World.Time.DeltaTime;
        // An animator disabled or destroyed by an earlier one's event this frame is skipped.
        foreach (var a in _ticking)
            if (a.IsActiveAndEnabled && !a.IsDestroyed) a.Tick(dt);
    }
}
