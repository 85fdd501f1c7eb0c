using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The player's standing weapon. A pan that begins draws it, the end of the pan releases it; the release clip
/// launches the nocked arrow ("Shoot" event) and the reload clip nocks the next ("PlayerCanShoot" event).
/// </summary>
public partial class Bow : Weapon, IAnimationEventReceiver
{
    public const string TriggerShoot = "Shoot";
    public const string TriggerStretch = "Stretch";
    public const string TriggerReset = "Reset";
    public const string ShootEvent = "Shoot";
    public const string ReloadEvent = "PlayerCanShoot";

    public Transform arrowSpawn = null!;
    public bool canShoot = true;
    public SceneObject? currentSkin;
    public int arrowSkin;
    public bool previ;
    private Transform _shootDirection = null!;
    private float _shootForce = 4f;
    private List<SceneObject> _skinsBow = new();
    private Animator _anim = null!;
    private ITemplate? _currentArrow;
    private ScenePool _spentArrows = null!;

    /// <summary>
    /// Spent arrows kept for the next nocks, of any kind (a redress makes one of the kind chosen). Arrows in the air
    /// or fading at once are a handful at the bench's rate of fire; more than this are destroyed.
    /// </summary>
    public const int SpentArrowsKept = 8;

    public Animator Anim => _anim;

    /// <summary>Its forward axis is the launch direction.</summary>
    public Transform ShootDirection { get => _shootDirection; init => _shootDirection = value; }

    /// <summary>The impulse the arrow leaves with.</summary>
    public float ShootForce { get => _shootForce; init => _shootForce = value; }

    /// <summary>The bow models, by skin index.</summary>
    public IReadOnlyList<SceneObject> SkinsBow { get => _skinsBow; init => _skinsBow = [.. value]; }
    public ITemplate? CurrentArrow => _currentArrow;

    /// <summary>How fast <paramref name="arrow"/> leaves the bow: the impulse over its mass.</summary>
    public float LaunchSpeed(Arrow arrow) => _shootForce / arrow.Body.Mass;

    /// <summary>The arrow waiting on the nock point, if any.</summary>
    public Arrow? NockedArrow => arrowSpawn.Children.Count > 0 ? arrowSpawn.Children[0].SceneObject.GetComponent<Arrow>() : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        _anim = SceneObject.GetComponentInChildren<Animator>(includeInactive: true) ?? throw new InvalidOperationException("The bow has no Animator.");
        _spentArrows = new ScenePool(World, SpentArrowsKept);
    }

    /// <summary>How many spent arrows wait for reuse (or will, at the end of the frame).</summary>
    public int SpentArrowCount => _spentArrows.Count;

    protected override bool UsesPan => true;

    protected override void OnPan(PanGesture pan)
    {
        if (arrowSpawn.Children.Count == 0 || GAME.state != Game.States.Playing) return;
        if (pan.State == GestureState.Began) Stretches();
        else if (pan.State == GestureState.Ended) ArrowShot();
    }

    /// <summary>
    /// Nocks an arrow of <paramref name="arrow"/>, replacing whatever was on the nock point. A waiting arrow is
    /// dressed as the new kind when the template can do it, rather than built again.
    /// </summary>
    public void InstantiateArrow(ITemplate arrow)
    {
        _currentArrow = arrow;
        if (arrowSpawn.Children.Count == 1 && NockedArrow is { } nocked && !nocked.SceneObject.IsDestroying
            && arrow is IArrowDress dress && dress.Redress(nocked))
        {
            nocked.ChangeSkin(arrowSkin);
            return;
        }
        ResetBow();
        Nock();
    }

    /// <summary>Removes every arrow from the nock point; detached at once so a new one can take its place in the same frame.</summary>
    public void ResetBow()
    {
        foreach (var child in arrowSpawn.Children.ToArray())
        {
            child.SetParent(null, keepWorld: true);
            World.Destroy(child.SceneObject);
        }
    }

    /// <summary>The draw.</summary>
    public void Stretches()
    {
        if (!canShoot) return;
        QXManager.soundManager.PlayEffect("StretchArrow", 1f, World.Random.Range(0.9f, 1.1f), "", 0.03f);
        _anim.SetTrigger(TriggerStretch);
        QXManager.vibrationManager.SoftImpact(0.03f, "");
        previ = true;
    }

    /// <summary>The release; the line goes whether or not an arrow can leave.</summary>
    public void ArrowShot()
    {
        previ = false;
        PLAYER.HideLine();
        if (!canShoot) return;
        QXManager.soundManager.PlayEffect("ReleaseArrow", 1f, World.Random.Range(0.9f, 1.1f), "", 0.03f);
        _anim.SetTrigger(TriggerShoot);
        QXManager.vibrationManager.LightImpact(0.03f, "");
    }

    /// <summary>Launch, from the release clip: the nocked arrow leaves as a free body along the shooting direction.</summary>
    public void Shoot()
    {
        if (arrowSpawn.Children.Count == 0) return;
        var arrow = arrowSpawn.Children[0];
        var trail = arrow.SceneObject.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (trail != null)
        {
            trail.Clear();
            trail.Enabled = true;
        }
        var body = arrowSpawn.SceneObject.GetComponentInChildren<RigidBody>(includeInactive: true)
            ?? throw new InvalidOperationException("The nocked arrow has no RigidBody.");
        body.IsKinematic = false;
        body.AddForce(_shootDirection.Forward * _shootForce, ForceMode.Impulse);
        arrow.SetParent(GAME.map?.Transform, keepWorld: true);
        canShoot = false;
    }

    /// <summary>End of the reload, from the reload clip: the next arrow of the chosen kind is nocked.</summary>
    public void PlayerCanShoot()
    {
        Nock();
        QXManager.soundManager.PlayEffect("ArrowNock", 0.6f, World.Random.Range(0.9f, 1.1f), "", 0.03f);
        canShoot = true;
    }

    /// <summary>Back to rest. A reload cut short by it nocks its arrow now, or the bow would stay empty.</summary>
    public void ResetAnimation()
    {
        _anim.SetTrigger(TriggerReset);
        if (!canShoot && arrowSpawn.Children.Count == 0) PlayerCanShoot();
    }

    /// <summary>Shows bow model <paramref name="index"/>.</summary>
    public void ChangeSkin(int index)
    {
        World.Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (index < 0 || index >= _skinsBow.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{_skinsBow.Count} bow skins");
        currentSkin?.SetActive(false);
        currentSkin = _skinsBow[index];
        currentSkin.SetActive(true);
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        switch (e.FunctionName)
        {
            case ShootEvent: Shoot(); break;
            case ReloadEvent: PlayerCanShoot(); break;
        }
    }

    private void Nock()
    {
        if (_currentArrow == null) return;
        if (_currentArrow is IArrowDress dress && _spentArrows.Take(arrowSpawn, arrowSpawn.Position, arrowSpawn.Rotation) is { } spent)
        {
            var reused = spent.GetComponent<Arrow>() ?? throw new InvalidOperationException("A spent arrow lost its Arrow.");
            reused.Renock();
            if (dress.Redress(reused))
            {
                reused.ChangeSkin(arrowSkin);
                return;
            }
            spent.Transform.SetParent(null, keepWorld: true);
            World.Destroy(spent);
        }
        var made = World.Instantiate(_currentArrow, arrowSpawn, arrowSpawn.Position, arrowSpawn.Rotation);
        if (made.GetComponent<Arrow>() is { } arrow) arrow.Pool = _spentArrows;
    }
}
