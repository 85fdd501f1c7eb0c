/*
 * Turns pan updates into timed shots. Each executing update during play calls Shoot, which returns
 * early while the cooldown runs or no kind is loaded. An accepted shot restarts the cooldown, then
 * leaves sound, recoil and launch to FirearmLaunch.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Physics;

namespace Moodbow.Game.Players;

/// <summary>
/// The rifle: fires while the finger drags, once per cooldown, the first shot one cooldown after it is taken.
/// Empty, it stays silent.
/// </summary>
public class Rifle : Weapon
{
    public Transform meshTransform = null!;
    public Transform shootPosition = null!;
    public ITemplate shootingFX = null!;
    public Vector3 shootRotation;
    public float speed = 500f;
    public float cooldown = 1f;
    private float _lastShoot;
    public RaycastHit? hit;

    public float LastShoot => _lastShoot;

    protected override bool UsesPan => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Enabled at 10 s with a cooldown of 1, it can fire from 11 s; each re-enabling restarts
        // the wait.
        _lastShoot = World.Time.Time;
    }

    protected override void OnPan(PanGesture pan)
    {
        if (pan.State == GestureState.Executing && GAME.state == Game.States.Playing) Shoot();
    }

    public void Shoot()
    {
        var now = World.Time.Time;
        if (now < _lastShoot + cooldown || arrowType == Arrow.ArrowType.Default) return;
        _lastShoot = now;
        FirearmLaunch.PlaySound(World, "RiffleShoot", 1f);
        FirearmLaunch.Recoil(meshTransform, shootRotation, 0.25f, 10, 1f);
        // Null when the aiming ray met nothing within its range.
        hit = FirearmLaunch.Launch(this, shootPosition, shootingFX, speed, arrowType);
    }
}
