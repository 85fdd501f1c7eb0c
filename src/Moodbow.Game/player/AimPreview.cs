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
    public int dotEvery = 2;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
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
        while (count < MaxPoints)
        {
            var next = p + v * TimeStep + 0.5f * gravity * TimeStep * TimeStep;
            var step = next - p;
            if (physics.Raycast(p, step, out var hit, step.Length(), Solid, includeTriggers: false))
            {
                _points[count++] = hit.Point;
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
        for (var i = 0; i < dots.Count; i++)
        {
            var index = (i + 1) * dotEvery;
            var visible = index < positions.Length;
            if (dots[i].ActiveSelf != visible) dots[i].SetActive(visible);
            if (!visible) continue;
            dots[i].Transform.Position = positions[index];
            // Farther dots shrink a little, so the arc reads as going away.
            var size = 0.16f * (1f - 0.4f * index / MaxPoints);
            dots[i].Transform.LocalScale = new Vector3(size);
        }
    }
}
