using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The pistol and the grenade launcher: one shot per tap, at most one per cooldown; empty, a tap only clicks.
/// A projectile named <see cref="GrenadeName"/> makes it the grenade launcher for its sound.
/// </summary>
public class Gun : Weapon
{
    public const string GrenadeName = "BulletGrenade";

    /// <summary>While a gun is held, a pan starts only past this distance, so a tap stays a tap.</summary>
    public const float PanThresholdWhileHeld = 0.2f;

    public Transform meshTransform = null!;
    public Transform shootPosition = null!;
    public ITemplate shootingFX = null!;
    public Vector3 shootRotation;
    public float animDuration = 0.25f;
    public float speed = 500f;
    public RaycastHit? hit;
    private float _lastShoot;
    public float cooldown;
    public int vibrato;
    public float elasticity;
    public Ease curve = Ease.InOutSine;

    private Action<TapGesture>? _onTap;

    /// <summary>Game time of the last shot.</summary>
    public float LastShoot => _lastShoot;

    protected override void OnEnable()
    {
        base.OnEnable();
        PLAYER.PlayerPan.ThresholdUnits = PanThresholdWhileHeld;
        _onTap ??= OnTap;
        PLAYER.PlayerTap.StateUpdated.AddListener(_onTap, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (QXRegistry.Current?.Player is not { } player) return;
        player.PlayerPan.ThresholdUnits = 0f;
        if (_onTap != null) player.PlayerTap.StateUpdated.RemoveListener(_onTap);
    }

    private void OnTap(TapGesture tap)
    {
        if (tap.State == GestureState.Ended && GAME.state == Game.States.Playing) Shoot();
    }

    /// <summary>Fires unless the cooldown still runs; empty, it clicks instead.</summary>
    public void Shoot()
    {
        var now = World.Time.Time;
        if (now < _lastShoot + cooldown) return;
        if (arrowType == Arrow.ArrowType.Default)
        {
            QXManager.soundManager.PlayEffect("EmptyWeapon", 1f, World.Random.Range(0.8f, 1.2f), "", 0.03f);
            return;
        }
        _lastShoot = now;
        FirearmLaunch.PlaySound(World, shootingFX.Name == GrenadeName ? "GrenadeLauncher" : "ShootPistol", 0.5f);
        FirearmLaunch.Recoil(meshTransform, shootRotation, animDuration, vibrato, elasticity, curve);
        hit = FirearmLaunch.Launch(this, shootPosition, shootingFX, speed, arrowType);
    }
}
