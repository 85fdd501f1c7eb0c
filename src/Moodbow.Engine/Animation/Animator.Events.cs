using Moodbow.Engine.Core;

namespace Moodbow.Engine.Animation;

public sealed partial class Animator
{
    private readonly List<AnimationEvent> _pendingEvents = new();
    private readonly List<IAnimationEventReceiver> _receivers = new();

    /// <summary>
    /// Hands the events of this tick to the receivers on this object. Runs after the pose was written, so a receiver
    /// may set triggers or play states; those take effect on the next tick.
    /// </summary>
    private void DeliverEvents()
    {
        if (_pendingEvents.Count == 0) return;
        _receivers.Clear();
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver r && !components[i].IsDestroyed) _receivers.Add(r);
        // Receivers are gathered first: one may add or destroy components while it handles an event.
        for (var e = 0; e < _pendingEvents.Count; e++)
        {
            var ev = _pendingEvents[e];
            foreach (var r in _receivers)
                if (!((Component)r).IsDestroyed) r.OnAnimationEvent(ev);
        }
        _pendingEvents.Clear();
        _receivers.Clear();
    }
}
