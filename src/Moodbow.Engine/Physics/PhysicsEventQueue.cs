using Moodbow.Engine.Core;

namespace Moodbow.Engine.Physics;

/// <summary>
/// Callbacks wait here until the step is over, so that whatever they do (destroy, re-parent, switch to kinematic,
/// push) happens outside the solver. Structural changes they ask for are picked up at the next sync.
/// </summary>
internal sealed class PhysicsEventQueue
{
    // Room up front, so the first busy step of a play does not grow them.
    private readonly List<PhysicsEvent> _events = new(ContactTracker.PairsAhead);
    private readonly List<Component> _components = new(16);
    private readonly List<SceneObject> _targets = new(2);
    private bool _dispatching;

    public Action<PhysicsEvent>? EnterDropped { get; set; }

    public int Count => _events.Count;

    public void Add(in PhysicsEvent e) => _events.Add(e);

    public void Clear() => _events.Clear();

    public void Dispatch()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // Callbacks may queue more (a removal's exits); those go out in the same pass.
            for (var i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(PhysicsEvent e)
    {
        if (e.IsEnter && !(e.A.IsLive && e.B.IsLive))
        {
            // One side left before hearing of it: no enter, so no exit will follow either.
            EnterDropped?.Invoke(e);
            return;
        }
        DeliverTo(e, e.A, e.B, flip: false);
        DeliverTo(e, e.B, e.A, flip: true);
    }

    private void DeliverTo(PhysicsEvent e, Collider self, Collider other, bool flip)
    {
        if (!self.IsLive) return;
        CollectTargets(self);
        var contact = flip
            ? new Contact(self, other, e.Point, -e.Normal, -e.RelativeVelocity)
            : new Contact(self, other, e.Point, e.Normal, e.RelativeVelocity);
        foreach (var target in _targets)
        {
            _components.Clear();
            _components.AddRange(target.Components);
            foreach (var component in _components)
            {
                if (component.IsDestroyed || !component.Exists) continue;
                switch (e.Kind)
                {
                    case PhysicsEventKind.ContactEnter when component is IContactHandler h: h.OnContactEnter(contact); break;
                    case PhysicsEventKind.ContactExit when component is IContactHandler h: h.OnContactExit(contact); break;
                    case PhysicsEventKind.TriggerEnter when component is ITriggerHandler h: h.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerExit when component is ITriggerHandler h: h.OnTriggerExit(other); break;
                }
            }
        }
        _components.Clear();
    }

    private void CollectTargets(Collider self)
    {
        _targets.Clear();
        _targets.Add(self.SceneObject);
        var owner = self.AttachedRigidBody;
        if (owner != null && owner.SceneObject != self.SceneObject && !owner.IsDestroyed) _targets.Add(owner.SceneObject);
    }
}
