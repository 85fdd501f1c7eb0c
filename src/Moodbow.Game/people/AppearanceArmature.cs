using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// On a body model: its head and (right) hand bones, and the cake throw that the throw clip calls at the
/// moment of release (the clip's "ThrowCake" event).
/// </summary>
public sealed class AppearanceArmature : QXBehaviour, IAnimationEventReceiver
{
    public const string ThrowCakeEvent = "ThrowCake";
    public const string CakeEffect = "Cupcake";
    public const string CakeExplosionEffect = "CakeExplosion";

    private const float ArcHeight = 2f;
    private const float FlightTime = 1f;
    private const float SpinTime = 2f;

    /// <summary>Where a throw without a partner lands, ahead of the thrower.</summary>
    private const float ThrowReachWithoutPartner = 3f;

    public Transform? head;
    public Transform? hand;

    /// <summary>The person above this model, found on creation.</summary>
    public ICakeThrower? people;

    /// <summary>Makes the cake and its splash; the game's effect catalogue when left unset.</summary>
    public IEffectSpawner? effects;

    private IEffectSpawner? Effects => effects ?? QXRegistry.Current?.Effects;

    protected override void OnCreate()
    {
        base.OnCreate();
        people ??= GetComponentInParent<ICakeThrower>();
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.FunctionName == ThrowCakeEvent) ThrowCake();
    }

    /// <summary>The cake leaves the hand and flies in one arc onto the partner's head, where it splats.</summary>
    public void ThrowCake()
    {
        var thrower = people;
        if (thrower == null || hand == null) return;
        if (thrower.CakeSlot is { } previous) World.Destroy(previous);
        thrower.CakeSlot = null;
        Sound("Launch");

        var level = Level;
        var cake = Effects?.Spawn(CakeEffect, hand.Position, hand.Rotation, level);
        if (cake == null) return;
        thrower.CakeSlot = cake;
        var landing = thrower.PartnerHead?.Position ?? hand.Position + Transform.Forward * ThrowReachWithoutPartner;
        cake.Transform.TweenRotateBy(new Vector3(180f, 180f, 180f), SpinTime);
        cake.Transform.TweenJump(landing, ArcHeight, 1, FlightTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            World.Destroy(cake);
            Sound("CakeSplat" + World.Random.Range(1, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Where the head is now: it has ducked while the cake flew.
            var splat = thrower.PartnerHead is { SceneObject.Exists: true } head ? head.Position : landing;
            thrower.CakeSlot = Effects?.Spawn(CakeExplosionEffect, splat, Quaternion.Identity, level);
        });
    }

    private static Transform? Level => QXRegistry.Current?.Game?.map is { } map && map.Exists ? map.Transform : null;

    private void Sound(string name) => QXManager.soundManager.PlayEffect(name, 1f, World.Random.Range(0.8f, 1.2f), "", 0.03f);
}
