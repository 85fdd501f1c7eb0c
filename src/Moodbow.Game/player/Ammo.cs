using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// A firearm's projectile. It hands its kind to the person it strikes, as an arrow does; a grenade also hands it to
/// every person within its blast. It wears the kind's colour on every particle key that is not white.
/// </summary>
public class Ammo : QXBehaviour, IContactHandler
{
    public const float DestroyAfterPersonHit = 0.1f;
    public const float DestroyAfterEmptyBlast = 0.5f;

    public Arrow.ArrowType arrowType;
    public bool isExplosiveAmmo;
    public float explosiveRange;
    public readonly List<ParticleEffect> particleSystems = new();

    /// <summary>One colour per arrow kind, indexed by its value.</summary>
    public Color[] arrowColors = [];

    private bool _isUnSpawning;

    // A shot acts once: a bullet bouncing on the person it struck, or a grenade rolling on after its blast, does no more.
    private bool _spent;

    public bool IsSpent => _spent;

    /// <summary>Tints every particle effect of the impact, the muzzle and the projectile, and the trail, for <see cref="arrowType"/>.</summary>
    public void ChangeColor()
    {
        var fx = SceneObject.GetComponent<ProjectileFx>() ?? throw new InvalidOperationException($"Projectile '{SceneObject.Name}' has no ProjectileFx.");
        particleSystems.Clear();
        particleSystems.AddRange(fx.impact.GetComponentsInChildren<ParticleEffect>(includeInactive: true));
        particleSystems.AddRange(fx.muzzle.GetComponentsInChildren<ParticleEffect>(includeInactive: true));
        particleSystems.AddRange(fx.projectile.GetComponentsInChildren<ParticleEffect>(includeInactive: true));
        var colour = arrowColors[(int)arrowType];
        // The effect's tint keeps white keys white and gives every other key the colour, and it holds for emitters
        // that are only built later, when an inactive group (the impact) is first shown.
        foreach (var effect in particleSystems) effect.Tint = colour;
        foreach (var part in fx.tinted) part.Material.Color = colour;
        foreach (var trail in SceneObject.GetComponentsInChildren<TrailRenderer>(includeInactive: true))
            if (trail.Color is { } gradient) trail.Color = gradient.TintNonWhite(colour);
    }

    public void OnContactEnter(Contact contact)
    {
        if (_spent) return;
        var other = contact.OtherObject;
        if (other.Tag == Arrow.CharacterTag) HitPerson(other);
        else if (isExplosiveAmmo) Blast();
        else if (!_isUnSpawning)
        {
            _isUnSpawning = true;
            InvokeCallback(Arrow.FadeDelay, UnSpawn);
        }
    }

    private void HitPerson(SceneObject struck)
    {
        _spent = true;
        var person = struck.GetComponentInParent<IArrowReceiver>()
            ?? throw new InvalidOperationException($"'{struck.Name}' is tagged {Arrow.CharacterTag} but takes no arrows.");
        person.ArrowHitSimple(arrowType);
        Arrow.SpawnImpact(arrowType, person.target.Position, this);
        if (isExplosiveAmmo)
        {
            foreach (var p in PeopleInRange())
                if (!ReferenceEquals(p, person) && p.SceneObject.Tag == Arrow.CharacterTag) Hit(p);
            ShowBlast();
        }
        Stop();
        World.Destroy(SceneObject, DestroyAfterPersonHit);
        QXManager.soundManager.PlayEffect("Hitmarker", 1f, World.Random.Range(0.8f, 1.2f), "", 0.03f);
    }

    /// <summary>On the ground or a wall: everyone in range takes the kind; with nobody there, it just goes, silently.</summary>
    private void Blast()
    {
        _spent = true;
        var inRange = PeopleInRange();
        Stop();
        if (inRange.Count == 0)
        {
            ShowBlast();
            World.Destroy(SceneObject, DestroyAfterEmptyBlast);
            return;
        }
        foreach (var p in inRange)
            if (p.SceneObject.Tag == Arrow.CharacterTag) Hit(p);
        ShowBlast();
        World.Destroy(SceneObject);
        QXManager.soundManager.PlayEffect("Hitmarker", 1f, World.Random.Range(0.8f, 1.2f), "", 0.03f);
    }

    private void Hit(People p)
    {
        p.ArrowHitSimple(arrowType);
        Arrow.SpawnImpact(arrowType, p.target.Position, this);
    }

    /// <summary>The level's people within <see cref="explosiveRange"/>, in list order.</summary>
    private List<People> PeopleInRange()
    {
        var found = new List<People>();
        if (GAME.map is not { } map) return found;
        var at = Transform.Position;
        foreach (var p in map.peoples)
            if (p.Exists && Vector3.Distance(p.Transform.Position, at) <= explosiveRange) found.Add(p);
        return found;
    }

    /// <summary>The impact particles stay behind, under the level, when the shell goes.</summary>
    private void ShowBlast()
    {
        if (SceneObject.GetComponent<ProjectileFx>() is not { } fx) return;
        var blast = fx.impact;
        blast.Transform.SetParent(GAME.map?.Transform, keepWorld: true);
        blast.SetActive(true);
        World.Destroy(blast, Arrow.ImpactEffectLifetime);
    }

    /// <summary>Stops where it is and touches nothing more.</summary>
    private void Stop()
    {
        if (SceneObject.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>()) c.Enabled = false;
    }

    /// <summary>Shrinks away where it lies, then goes.</summary>
    public void UnSpawn()
    {
        if (!Exists) return;
        Transform.TweenScale(0f, Arrow.ShrinkDuration).OnComplete(() =>
        {
            if (Exists) World.Destroy(SceneObject, Arrow.DestroyAfterShrink);
        });
    }
}
