using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Moodbow.Engine.Physics;

/// <summary>
/// A second look for fast bodies with continuous collision. The solver's own continuous pass can let a small fast
/// body (an arrow) through a curved surface it grazes early in a step; here every such body's solid shapes are swept
/// along the step before it, and a hit the solver did not answer is answered after it: the body is put back where it
/// touched, its motion into the surface is turned away, and the contact is reported like any other.
/// </summary>
internal sealed class SweptContacts
{
    /// <summary>A body moving less than this in a step is left to the ordinary contacts.</summary>
    private const float MinTravel = 0.05f;

    /// <summary>Farther than this beyond where it touched, a body went into or through what it touched.</summary>
    private const float PassedThrough = 0.02f;

    /// <summary>How far off the surface a body put back is left, so the next step starts apart.</summary>
    private const float Backoff = 1e-3f;

    private readonly JWorld _world;
    private readonly LayerCollisionMatrix _matrix;
    private readonly List<Prediction> _predictions = new();
    private readonly DynamicTree.SweepCastFilterPre _pre;
    private ColliderShape? _sweeping;

    public SweptContacts(JWorld world, LayerCollisionMatrix matrix)
    {
        _world = world;
        _matrix = matrix;
        _pre = proxy => proxy is ColliderShape other && Accepts(other);
    }

    private bool Accepts(ColliderShape other)
    {
        var self = _sweeping!;
        return other.RigidBody != self.RigidBody && !other.IsTrigger && other.Collider.IsLive && _matrix.Collides(self.Layer, other.Layer);
    }

    /// <summary>Before the step: where each fast body's shapes would first touch something along its motion.</summary>
    public void Predict(IReadOnlyList<PhysicsBody> bodies, float dt)
    {
        _predictions.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Type != BodyType.Dynamic || body.Owner is not { ContinuousCollision: true }) continue;
            Vector3 velocity = body.Jitter.Velocity;
            var sweep = velocity * dt;
            if (sweep.LengthSquared() < MinTravel * MinTravel) continue;
            Prediction? first = null;
            foreach (var shape in body.Jitter.Shapes)
            {
                if (shape is not ColliderShape s || s.IsTrigger) continue;
                _sweeping = s;
                JQuaternion orientation = body.Jitter.Orientation;
                JVector position = body.Jitter.Position;
                JVector direction = sweep;
                var hit = _world.DynamicTree.SweepCast(s, orientation, position, direction, 1f, _pre, null,
                    out var proxy, out _, out var pointB, out var normal, out var lambda);
                // A shape already touching at the start is the ordinary contacts' business.
                if (!hit || lambda <= 0f || proxy is not ColliderShape other) continue;
                if (first is { } f && f.Lambda <= lambda) continue;
                first = new Prediction(body, s, other, lambda, body.Jitter.Position, sweep, pointB, normal, velocity);
            }
            _sweeping = null;
            if (first is { } found) _predictions.Add(found);
        }
    }

    /// <summary>
    /// After the step: each predicted hit the solver made no contact for, while the body went on past it, becomes
    /// a contact, handed to <paramref name="report"/>.
    /// </summary>
    public void Resolve(Action<PhysicsEvent> report)
    {
        foreach (var p in _predictions)
        {
            if (p.Body.IsRemoved || !p.Self.Collider.IsLive || !p.Other.Collider.IsLive) continue;
            if (Touched(p)) continue;
            // Stopped at the surface (the solver's contact comes a step later), or turned away before it: not through.
            var pastImpact = Vector3.Dot((Vector3)p.Body.Jitter.Position - p.Start, p.Sweep) / p.Sweep.Length() - p.Lambda * p.Sweep.Length();
            if (pastImpact < PassedThrough) continue;

            // The normal, turned to face the body that came in.
            var normal = Vector3.Normalize(p.Normal);
            if (Vector3.Dot(normal, p.Sweep) > 0f) normal = -normal;
            p.Body.Jitter.Position = p.Start + p.Sweep * p.Lambda + normal * Backoff;
            Vector3 velocity = p.Body.Jitter.Velocity;
            var into = Vector3.Dot(velocity, normal);
            if (into < 0f) p.Body.Jitter.Velocity = velocity - (1f + p.Body.Owner!.Restitution) * into * normal;

            var otherVelocity = p.Other.Collider.Body?.PreStepVelocity ?? Vector3.Zero;
            var pair = ColliderPair.Of(p.Self.Collider, p.Other.Collider);
            report(new PhysicsEvent(PhysicsEventKind.ContactEnter, pair, p.Self.Collider, p.Other.Collider, p.Point, normal, p.Velocity - otherVelocity));
        }
        _predictions.Clear();
    }

    /// <summary>True when the solver has a contact between the two bodies: it answered the hit itself.</summary>
    private static bool Touched(in Prediction p)
    {
        foreach (var arbiter in p.Body.Jitter.Contacts)
            if ((arbiter.Body1 == p.Other.RigidBody || arbiter.Body2 == p.Other.RigidBody) &&
                (arbiter.Handle.Data.UsageMask & ContactData.MaskContactAll) != 0) return true;
        return false;
    }

    private readonly record struct Prediction(
        PhysicsBody Body, ColliderShape Self, ColliderShape Other, float Lambda,
        Vector3 Start, Vector3 Sweep, Vector3 Point, Vector3 Normal, Vector3 Velocity);
}
