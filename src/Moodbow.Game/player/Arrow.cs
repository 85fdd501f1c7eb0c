using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// An arrow: nocked as a kinematic child of the bow, then a free body under gravity. Striking a person hands its
/// kind to them; anything else starts a fade, during which it may still roll or bounce into a person and count.
/// </summary>
public partial class Arrow : QXBehaviour, IContactHandler
{
    public const string Tag = "Arrow";
    public const string CharacterTag = "Character";

    /// <summary>Seconds after the first contact with scenery before the arrow shrinks away.</summary>
    public const float FadeDelay = 2f;
    public const float ShrinkDuration = 1f;
    public const float DestroyAfterShrink = 0.5f;
    public const float ImpactEffectLifetime = 2f;

    /// <summary>Faster than this into a steep surface, the arrow stays stuck in it instead of bouncing off.</summary>
    public const float StickSpeed = 12f;

    public ArrowType arrowType;
    private bool _isUnSpawning;
    private SceneObject?[] _skins = [];
    private Func<Transform, int, SceneObject>? _buildSkin;
    public SceneObject? currentSkin;

    /// <summary>How many skins the arrow can wear.</summary>
    public int SkinCount { get => _skins.Length; init => _skins = new SceneObject?[value]; }

    /// <summary>
    /// Builds the model of a skin (by index) under the given model node. A skin is built when first worn: nearly
    /// every arrow wears one skin all its life, and building all of them made most of the garbage of a shot.
    /// </summary>
    public Func<Transform, int, SceneObject> SkinBuilder { init => _buildSkin = value; }

    /// <summary>Skin <paramref name="index"/> if it was built so far (the worn one is), else null.</summary>
    public SceneObject? BuiltSkin(int index) => _skins[index];

    /// <summary>Makes the arrow one of <paramref name="kind"/>; skins built from now on come from <paramref name="skinBuilder"/>.</summary>
    public void Rekind(ArrowType kind, Func<Transform, int, SceneObject> skinBuilder)
    {
        arrowType = kind;
        _buildSkin = skinBuilder;
    }

    /// <summary>The arrow models, by skin index (building those never worn so far).</summary>
    public IReadOnlyList<SceneObject> SkinsArrow
    {
        get
        {
            var all = new SceneObject[_skins.Length];
            for (var i = 0; i < all.Length; i++) all[i] = Skin(i);
            return all;
        }
    }

    /// <summary>Landed and on its way out: shrinking, then destroyed.</summary>
    public bool IsUnSpawning => _isUnSpawning;

    /// <summary>The visible model, turned along the flight; the body's own rotation stays frozen.</summary>
    public Transform? model;

    private RigidBody? _body;
    private bool _hitPerson;
    private Collider[]? _colliders;
    private bool[] _turnedOff = [];
    private Vector3 _restScale = Vector3.One;
    private Quaternion _restModelRotation = Quaternion.Identity;
    private Action? _afterShrink;
    private Action? _unSpawn;
    private Action? _release;

    /// <summary>Where the arrow goes once it is done with (struck someone, faded away): kept for the next nock, or destroyed without one.</summary>
    internal ScenePool? Pool { get; set; }

    public RigidBody Body => _body ??= SceneObject.GetComponent<RigidBody>() ?? throw new InvalidOperationException("An arrow needs a RigidBody.");

    /// <summary>Released from the bow: a free body that reacts to what it touches.</summary>
    public bool IsFlying => !Body.IsKinematic && !IsStuck;

    public bool IsStuck { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _restScale = Transform.LocalScale;
        if (model != null) _restModelRotation = model.LocalRotation;
    }

    protected override void OnStart()
    {
        base.OnStart();
        ChangeSkin(PLAYER.bow.arrowSkin);
    }

    /// <summary>
    /// Makes a parked arrow a fresh nocked one again: held, still, touching, unshrunk and not yet landed or struck.
    /// Its kind and skin are the bow's to set.
    /// </summary>
    internal void Renock()
    {
        _isUnSpawning = false;
        _hitPerson = false;
        IsStuck = false;
        Transform.LocalScale = _restScale;
        if (model != null) model.LocalRotation = _restModelRotation;
        Body.IsKinematic = true;
        Body.Velocity = Vector3.Zero;
        var colliders = Colliders;
        for (var i = 0; i < colliders.Length; i++)
            if (_turnedOff[i]) colliders[i].Enabled = true;
        Array.Clear(_turnedOff);
        if (SceneObject.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
        {
            trail.Clear();
            trail.Emitting = true;
            trail.Enabled = false;
        }
    }

    // The template's colliders, found once: every landing turns them off and every reuse on again.
    private Collider[] Colliders
    {
        get
        {
            if (_colliders != null) return _colliders;
            _colliders = SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
            _turnedOff = new bool[_colliders.Length];
            return _colliders;
        }
    }

    /// <summary>Done with: back to the bow's pool when it came from there, else destroyed.</summary>
    private void Release()
    {
        if (Pool != null) Pool.Release(SceneObject);
        else World.Destroy(SceneObject);
    }

    /// <summary>Hides the current skin and shows skin <paramref name="index"/>.</summary>
    public void ChangeSkin(int index)
    {
        if (index < 0 || index >= _skins.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"{_skins.Length} arrow skins");
        var skin = Skin(index);
        if (skin == currentSkin) return;
        currentSkin?.SetActive(false);
        currentSkin = skin;
        currentSkin.SetActive(true);
    }

    private SceneObject Skin(int index)
    {
        if (_skins[index] is { } built) return built;
        var skin = (_buildSkin ?? throw new InvalidOperationException("The arrow has no skin builder."))(model ?? Transform, index);
        skin.SetActive(false);
        return _skins[index] = skin;
    }

    public void OnContactEnter(Contact contact)
    {
        if (_hitPerson || Body.IsKinematic) return;
        var other = contact.Other;
        if (other.SceneObject.Tag == CharacterTag)
        {
            HitPerson(other.SceneObject);
            return;
        }
        if (_isUnSpawning) return;
        _isUnSpawning = true;
        TryStick(contact);
        InvokeCallback(FadeDelay, _unSpawn ??= UnSpawn);
    }

    private void HitPerson(SceneObject person)
    {
        _hitPerson = true;
        QXManager.soundManager.PlayEffect("Hitmarker", 1f, World.Random.Range(0.8f, 1.2f), IdKey, 0.03f);
        var receiver = person.GetComponentInParent<IArrowReceiver>()
            ?? throw new InvalidOperationException($"'{person.Name}' is tagged {CharacterTag} but takes no arrows.");
        receiver.ArrowHitSimple(arrowType);
        SpawnImpact(arrowType, receiver.target.Position, this);
        Release();
    }

    /// <summary>The kind's impact effect at <paramref name="at"/>, under the level, gone after two seconds (or once it has played out).</summary>
    public static void SpawnImpact(ArrowType kind, Vector3 at, QXBehaviour from) =>
        FxDictionnary.instance.SpawnShortLived(FxDictionnary.GetFxArrow(kind), at, Quaternion.Identity, GAME.map?.Transform, ImpactEffectLifetime);

    private void TryStick(Contact contact)
    {
        var speed = contact.RelativeVelocity.Length();
        if (speed < StickSpeed || MathF.Abs(contact.Normal.Y) > 0.6f) return;
        // Into a wall: it stays where it struck, half sunk, and can no longer hit anyone.
        IsStuck = true;
        Body.Velocity = Vector3.Zero;
        Body.IsKinematic = true;
        if (SceneObject.GetComponentInChildren<TrailRenderer>() is { } trail) trail.Emitting = false;
    }

    /// <summary>Shrinks the arrow away where it lies, then removes it; it touches nothing while it shrinks.</summary>
    public void UnSpawn()
    {
        if (!Exists) return;
        StopColliding();
        Transform.TweenScale(0f, ShrinkDuration).OnComplete(_afterShrink ??= AfterShrink);
    }

    private void AfterShrink()
    {
        if (Exists) Schedule(nameof(Release), DestroyAfterShrink, _release ??= Release);
    }

    private void StopColliding()
    {
        Body.Velocity = Vector3.Zero;
        Body.IsKinematic = true;
        var colliders = Colliders;
        for (var i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (!c.SceneObject.ActiveInHierarchy || !c.Enabled) continue;
            c.Enabled = false;
            _turnedOff[i] = true;
        }
    }

    protected override void OnLateUpdate()
    {
        if (model == null || !IsFlying) return;
        var v = Body.Velocity;
        if (v.LengthSquared() < 1f) return;
        model.Rotation = Rotations.LookRotation(Vector3.Normalize(v), MathF.Abs(v.Y) > 0.99f * v.Length() ? Vector3.UnitZ : Vector3.UnitY);
    }

    private string IdKey => SceneObject.IdText;
}
