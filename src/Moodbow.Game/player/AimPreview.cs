using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The aiming cue while the bow is drawn: the arc the nocked arrow would fly (launch speed and gravity, cut where
/// it meets something), written into the player's line display and shown as a row of dots along it.
/// </summary>
public class AimPreview : QXBehaviour
{
    public const int MaxPoints = 48;
    public const float TimeStep = 0.035f;

    public Bow? bow;
    public LineRenderer? line;
    public List<SceneObject> dots = new();

    /// <summary>One dot per this many line points.</summary>
    public int dotEvery = 1;

    /// <summary>Size of the dot where the arc meets something: the spot the arrow will strike.</summary>
    public const float ImpactSize = 0.3f;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private bool _endsOnImpact;
    private static readonly LayerMask Solid = ~(LayerMask.FromLayer(GameLayers.Projectiles) | LayerMask.FromLayer(GameLayers.Effects) | LayerMask.FromLayer(Layers.IgnoreRaycast));

    protected override void OnLateUpdate()
    {
        if (bow == null || line == null) return;
        if (bow.previ && bow.canShoot && bow.NockedArrow is { } arrow && bow.SceneObject.ActiveInHierarchy)
        {
            var count = Trace(arrow.Transform.Position, bow.ShootDirection.Forward * bow.LaunchSpeed(arrow));
            line.SetPositions(_points.AsSpan(0, count));
        }
        ShowDots();
    }

    /// <summary>Fills the points of the flight from <paramref name="start"/>; returns how many.</summary>
    public int Trace(Vector3 start, Vector3 velocity)
    {
        var physics = World.System<PhysicsWorld>();
        var gravity = physics.Gravity;
        var p = start;
        var v = velocity;
        _points[0] = p;
        var count = 1;
        _endsOnImpact = false;
        while (count < MaxPoints)
        {
            var next = p + v * TimeStep + 0.5f * gravity * TimeStep * TimeStep;
            var step = next - p;
            if (physics.Raycast(p, step, out var hit, step.Length(), Solid, includeTriggers: false))
            {
                _points[count++] = hit.Point;
                _endsOnImpact = true;
                break;
            }
            _points[count++] = next;
            p = next;
            v += gravity * TimeStep;
        }
        return count;
    }

    private void ShowDots()
    {
        var positions = line!.Positions;
        // With the arc cut by a hit, the last dot marks the impact: the camera sits right of the bow, so the
        // centre of the view is only a rough guide and this dot is the true one.
        var impact = _endsOnImpact && positions.Length > 1 ? Math.Min(dots.Count - 1, (positions.Length - 2) / dotEvery) : -1;
        for (var i = 0; i < dots.Count; i++)
        {
            var index = (i + 1) * dotEvery;
            var visible = i == impact || (index < positions.Length && (impact < 0 || i < impact));
            if (dots[i].ActiveSelf != visible) dots[i].SetActive(visible);
            if (!visible) continue;
            if (i == impact)
            {
                dots[i].Transform.Position = positions[^1];
                dots[i].Transform.LocalScale = new Vector3(ImpactSize);
                continue;
            }
            dots[i].Transform.Position = positions[index];
            // Farther dots shrink a little, so the arc reads as going away.
            var size = 0.16f * (1f - 0.4f * index / MaxPoints);
            dots[i].Transform.LocalScale = new Vector3(size);
        }
    }
}
