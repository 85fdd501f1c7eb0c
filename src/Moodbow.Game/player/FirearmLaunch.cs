using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// What the pistol, the grenade launcher and the rifle share once a shot is allowed: the recoil punch and the launch of a
/// projectile from the muzzle at whatever lies under the HUD's target marker.
/// </summary>
public static class FirearmLaunch
{
    /// <summary>How far the aiming ray looks for something to hit.</summary>
    public const float AimDistance = 100f;

    /// <summary>Where a missed ray aims instead: this far along its direction.</summary>
    public const float FarPoint = 1000f;

    /// <summary>
    /// What the aim can rest on: solid things, not shots still in flight (the rifle's last bullet sits right on the
    /// ray) and not the people's meeting-point triggers.
    /// </summary>
    public static readonly LayerMask AimMask = ~LayerMask.FromLayer(GameLayers.Projectiles);

    /// <summary>Seconds a projectile lives at most.</summary>
    public const float Lifetime = 2f;

    /// <summary>Effects of the firearms: pitch drawn in [0.8, 1.2], no repetition key.</summary>
    public static void PlaySound(World world, string clip, float volume) =>
        QXManager.soundManager.PlayEffect(clip, volume, world.Random.Range(0.8f, 1.2f), "", 0.03f);

    /// <summary>Punches the model's rotation, finishing any punch still running first.</summary>
    public static void Recoil(Transform mesh, Vector3 punch, float duration, int vibrato, float elasticity, Ease curve = Ease.InOutSine)
    {
        mesh.CompleteTweens();
        mesh.TweenPunchRotation(punch, duration, vibrato, elasticity).SetEase(curve);
    }

    /// <summary>
    /// The ray from the camera through the target marker, up to <see cref="AimDistance"/>; a copy of
    /// <paramref name="projectile"/> at the muzzle, under the level, turned at the hit point (or the far point of the
    /// ray), pushed along its forward axis, loaded with <paramref name="kind"/> and tinted. Returns the ray cast.
    /// </summary>
    public static RaycastHit? Launch(QXBehaviour weapon, Transform muzzle, ITemplate projectile, float speed, Arrow.ArrowType kind)
    {
        var world = weapon.World;
        var ray = AimRay(world);
        RaycastHit? hit = world.System<PhysicsWorld>().Raycast(ray, out var h, AimDistance, AimMask, includeTriggers: false) ? h : null;

        var copy = world.Instantiate(projectile, QXBehaviour.GAME.map?.Transform, muzzle.Position, Quaternion.Identity);
        Vector3 aimAt;
        if (hit is { } found) aimAt = found.Point;
        else
        {
            world.Log.Info("yo");
            aimAt = ray.GetPoint(FarPoint);
        }
        var toAim = aimAt - copy.Transform.Position;
        if (toAim.LengthSquared() > 1e-8f) copy.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(toAim), Vector3.UnitY);

        var body = copy.GetComponent<RigidBody>() ?? throw new InvalidOperationException($"Projectile '{projectile.Name}' has no RigidBody.");
        body.AddForce(copy.Transform.Forward * speed, ForceMode.Force);
        world.Destroy(copy, Lifetime);

        var ammo = copy.GetComponent<Ammo>() ?? throw new InvalidOperationException($"Projectile '{projectile.Name}' has no Ammo.");
        ammo.arrowType = kind;
        ammo.ChangeColor();
        return hit;
    }

    /// <summary>The camera's ray through the centre of the HUD's target marker.</summary>
    public static Engine.Rendering.Ray AimRay(World world)
    {
        var marker = RectTransform.Of(QXBehaviour.GAME.menuGame.iTarget).ScreenPosition;
        return QXBehaviour.CAM.qxCamera.ScreenPointToRay(marker);
    }

    internal static string Key(SceneObject o) => o.IdText;
}
