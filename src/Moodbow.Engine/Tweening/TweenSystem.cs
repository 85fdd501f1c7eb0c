using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tweening;

/// <summary>
/// Drives every tween of the world once per frame, after the per-frame calls and delayed calls, before animation.
/// A tween whose target was destroyed ends quietly: no callbacks, no exception.
/// Tweens created while the tweens update (say, in a completion callback) first move on the next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    // Ended tweens that no caller holds, by type, for the next tween that no caller will hold either.
    private readonly Dictionary<Type, Stack<Tween>> _pool = new();

    /// <summary>Tweens run before animation so that animation poses win over tweened values on the same joint.</summary>
    public override int Order => -100;

    /// <summary>The easing of new tweens (sequences always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens driven on their own (not inside a sequence) that are neither killed nor completed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && !t.IsNested) n++;
            return n;
        }
    }

    /// <summary>Tweens <paramref name="getter"/>'s value to <paramref name="end"/> through <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new DelegateTween<float, FloatMath>(this, getter, setter, end, duration, null);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new DelegateTween<Vector3, Vector3Math>(this, getter, setter, end, duration, null);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new DelegateTween<Color, ColorMath>(this, getter, setter, end, duration, null);

    public Sequence Sequence() => new(this);

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/> (a transform and its scene object are the
    /// same target). With <paramref name="complete"/> they jump to their end and run their completion callbacks first.
    /// Returns how many were affected.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false) => ForEachOf(targetOrId, complete, static (t, c) => t.Kill(c));

    /// <summary>Completes every tween of the target or id; <paramref name="withCallbacks"/> decides whether their callbacks run.</summary>
    public int Complete(object targetOrId, bool withCallbacks = true) => ForEachOf(targetOrId, withCallbacks, static (t, c) => t.Complete(c));

    private int ForEachOf(object targetOrId, bool flag, Action<Tween, bool> act)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var key = TweenTargets.KeyOf(targetOrId);
        var n = 0;
        // Callbacks may add tweens; those are new and not part of this request.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!Matches(t, key, targetOrId)) continue;
            act(t, flag);
            n++;
        }
        return n;
    }

    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var key = TweenTargets.KeyOf(targetOrId);
        foreach (var t in _tweens)
            if (Matches(t, key, targetOrId)) return true;
        return false;
    }

    public void KillAll()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
            if (_tweens[i] is { IsActive: true, IsNested: false } t) t.Kill();
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal T? RentPooled<T>() where T : Tween =>
        _pool.TryGetValue(typeof(T), out var free) && free.TryPop(out var tween) ? (T)tween : null;

    private void ReturnPooled(Tween tween)
    {
        if (!_pool.TryGetValue(tween.GetType(), out var free)) _pool[tween.GetType()] = free = new Stack<Tween>();
        free.Push(tween);
    }

    protected internal override void OnAfterUpdate() => Update(World.Time.DeltaTime, World.Time.RealDeltaTime);

    protected internal override void OnDispose()
    {
        _tweens.Clear();
        _pool.Clear();
    }

    internal void Update(float deltaTime, float realDeltaTime)
    {
        // Tweens added during this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || t.IsPaused) continue;
            if (!t.IsTargetAlive()) { t.KillQuietly(); continue; }
            t.Advance(t.IsRealTime ? realDeltaTime : deltaTime);
        }
        Compact();
    }

    /// <summary>Ends quietly every tween whose target is gone, as the next update would.</summary>
    internal void EndTweensOfGone()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.IsNested && !t.IsTargetAlive()) t.KillQuietly();
        }
    }

    private static bool Matches(Tween t, object? key, object targetOrId) =>
        t.IsActive && !t.IsNested && (Equals(t.TargetKey, key) || Equals(t.Id, targetOrId));

    // Drops finished and nested tweens in place, keeping the order in which the rest were created.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested)
            {
                if (t.IsPooled && !t.IsActive) ReturnPooled(t);
                continue;
            }
            _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
