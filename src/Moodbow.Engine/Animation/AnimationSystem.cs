using Moodbow.Engine.Core;

namespace Moodbow.Engine.Animation;

/// <summary>Ticks every enabled animator once per frame, after tweens, so clips win over tweens on the joints they animate.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    // The animators of this frame, refilled in place when the set changed: a crowd's animators made a large array
    // every time one of them came or went.
    private readonly List<Animator> _ticking = new();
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
            _ticking.Clear();
            _ticking.AddRange(_animators);
            _changed = false;
        }
        var dt = World.Time.DeltaTime;
        // An animator disabled or destroyed by an earlier one's event this frame is skipped; one added waits for the
        // next frame, as the list is refilled only here.
        for (var i = 0; i < _ticking.Count; i++)
        {
            var a = _ticking[i];
            if (a.IsActiveAndEnabled && !a.IsDestroyed) a.Tick(dt);
        }
    }
}
