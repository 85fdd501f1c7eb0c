using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The player's rig: owns the pan and tap gestures, turns the pan into the character's aim, holds the weapons
/// and switches between them. The weapons listen to the gestures themselves.
/// </summary>
public partial class Player : QXBehaviour
{
    /// <summary>Degrees per pixel on the reference screen height; a smaller screen turns more per pixel.</summary>
    public const float DegreesPerPixel = 0.1f;
    public const float ReferenceScreenHeight = 2688f;
    public const float MinPitch = -40f;
    public const float MaxPitch = 40f;

    private Character? _character;

    public UnlockManager unlockManager = null!;
    public Bow bow = null!;
    public Weapon? normalgun;
    public Weapon? riflegun;
    public Weapon? grenadegun;
    public Weapon? currentWeapon;

    /// <summary>Gold targets hit.</summary>
    public int cible;

    private LineRenderer? _line;

    // Kept for the level assets that set them; they steer nothing.
    public int maxSegmentCount = 25;
    public int numSegments;
    public int maxIterations = 150;
    public float segmentStepModulo = 10f;
    public LayerMask layer;
    public Vector3 hitPos;
    public Vector3[] segmentsCharacter = [];

    /// <summary>The gold-target template for <see cref="InstantiateCible"/>.</summary>
    public ITemplate? _cibleGO;
    public int randomCible;

    private PanGesture _playerPan = null!;
    private TapGesture _playerTap = null!;

    public Character Character => _character ??= SceneObject.GetComponentInChildren<Character>(includeInactive: true)
        ?? throw new InvalidOperationException("The player's rig has no Character.");

    public PanGesture PlayerPan => _playerPan;
    public TapGesture PlayerTap => _playerTap;

    /// <summary>The line display the bow draws its trajectory into.</summary>
    public LineRenderer? Line => _line;

    protected override void OnCreate()
    {
        base.OnCreate();
        unlockManager.Init();
        _line = SceneObject.GetComponentInChildren<LineRenderer>(includeInactive: true);

        var gestures = World.System<GestureSystem>();
        _playerPan = new PanGesture { ThresholdUnits = 0f };
        _playerPan.StateUpdated.AddListener(OnPan, this);
        gestures.Add(_playerPan);
        gestures.ShowTouches = false;

        _playerTap = new TapGesture { ThresholdUnits = 0.3f };
        gestures.Add(_playerTap);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _ = Character;
        GAME.onStateChange.AddListener(OnStateChange, this);
        var first = unlockManager.SortedArrows()[0];
        bow.InstantiateArrow(first.arrowTemplate ?? throw new InvalidOperationException($"Arrow kind '{first.name}' has no template."));
        // The game may have entered its first state before this first frame; catch up with it.
        if (GAME.state != Game.States.None) OnStateChange(GAME.state);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Nobody should draw or fire from the cancel that removing an active pan reports.
        _playerPan.StateUpdated.RemoveAllListeners();
        _playerTap.StateUpdated.RemoveAllListeners();
        if (World.TryGetSystem<GestureSystem>() is { } gestures)
        {
            gestures.Remove(_playerPan);
            gestures.Remove(_playerTap);
        }
    }

    /// <summary>Deactivates the current weapon's object, then makes <paramref name="weapon"/> current and active.</summary>
    public void ChangeWeapon(Weapon weapon)
    {
        if (currentWeapon != null) currentWeapon.SceneObject.SetActive(false);
        currentWeapon = weapon;
        weapon.SceneObject.SetActive(true);
    }

    public void HideLine()
    {
        if (_line != null) _line.PositionCount = 0;
    }

    /// <summary>A gold target floating in front of the player, at a random spot above the rig.</summary>
    public SceneObject InstantiateCible()
    {
        var template = _cibleGO ?? throw new InvalidOperationException("The player has no gold-target template.");
        var random = World.Random;
        var rig = Transform.Position;
        var x = rig.X + random.InsideUnitCircle().X * random.Range(2f, 5f);
        var y = rig.Y + random.Range(3f, 5f);
        var level = GAME.map?.Transform;
        return World.Instantiate(template, level, new Vector3(x, y, 15f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
    }

    /// <summary>Turns the character by the pan's movement; the pitch stays within ±40°, the yaw is free.</summary>
    private void OnPan(PanGesture pan)
    {
        if (pan.State != GestureState.Executing) return;
        var character = Character.Transform;
        character.LocalEulerAngles = Aim(character.LocalEulerAngles, pan.DeltaX, pan.DeltaY, World.Screen.Height);
    }

    /// <summary>The aiming rule: dragging up (positive <paramref name="deltaY"/>) lowers the pitch value, which aims higher.</summary>
    public static Vector3 Aim(Vector3 euler, float deltaX, float deltaY, float screenHeight)
    {
        var scale = DegreesPerPixel * ReferenceScreenHeight / screenHeight;
        euler += new Vector3(-deltaY, deltaX, 0f) * scale;
        euler.X = ClampAngle(euler.X, MinPitch, MaxPitch);
        return euler;
    }

    /// <summary>
    /// Clamps an angle in degrees to [<paramref name="from"/>, <paramref name="to"/>] around 0, written as 0…360:
    /// angles past the half turn count from below (−40° is 320°).
    /// </summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < 0f) angle += 360f;
        return angle > 180f ? MathF.Max(angle, from + 360f) : MathF.Min(angle, to);
    }

    private void OnStateChange(Game.States state)
    {
        if (state == Game.States.Home)
        {
            Character.Transform.Rotation = Quaternion.Identity;
            currentWeapon ??= bow;
            currentWeapon.SceneObject.SetActive(true);
        }
        if (GAME.state == Game.States.Playing)
        {
            RefreshHud();
            if (currentWeapon == bow) bow.ResetAnimation();
        }
    }

    /// <summary>The in-game menu refreshes its arrow buttons and hint button here, once it exists.</summary>
    partial void RefreshHud();
}
