using System.Collections;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.UI;

namespace Moodbow.Game.Scripted;

/// <summary>
/// Plays the archer for an unattended run: optionally starts the level of a chosen number and presses the home
/// screen's play, then at each shot's time loads its arrow kind as the action bar would, and drags on the screen
/// exactly as a player would: the press draws the bow, the drag turns the aim (by the pan's own rule) until the
/// arrow's arc meets the person, and the lift lets go.
/// </summary>
public sealed class ScriptedShots : QXBehaviour
{
    /// <summary>A finger of its own, so a mouse over the window does not get in the way.</summary>
    public const int PointerId = 9;

    /// <summary>How long the bow stays drawn while the aim settles.</summary>
    public const float DrawTime = 0.4f;

    /// <summary>How long a shot waits for the bow to be ready before it is given up.</summary>
    public const float ReadyTimeout = 10f;

    public List<ScriptedShot> shots = new();
    public bool autoplay;

    /// <summary>The level number stored before the game starts, so its first Home builds that level.</summary>
    public int? level;

    public static ScriptedShots Attach(World world, IEnumerable<ScriptedShot> shots, bool autoplay, int? level)
    {
        var component = new ScriptedShots { shots = shots.OrderBy(s => s.Time).ToList(), autoplay = autoplay, level = level };
        return world.CreateObject("ScriptedShots").AddComponent(component);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (level is { } n) StartAt(n);
    }

    /// <summary>Stores level <paramref name="n"/> before the game starts, so its first Home builds that level.</summary>
    public static void StartAt(int n)
    {
        DATAMANAGER.SetInt(DataManager.LEVEL, n);
        // As if the levels before had been won: the kinds due by then are unlocked (the player took stock at level 1).
        PLAYER.unlockManager.Init();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        if (autoplay)
        {
            yield return Wait.Until(() => GAME.state == Game.States.Home);
            PressPlay();
        }
        foreach (var shot in shots)
        {
            yield return Wait.Until(() => World.Time.Time >= shot.Time);
            yield return Shoot(shot);
        }
    }

    /// <summary>The home screen's play button, pressed.</summary>
    public static void PressPlay() => GAME.menuHome.bPlay.OnClick.Invoke();

    private IEnumerator Shoot(ScriptedShot shot)
    {
        var player = PLAYER;
        yield return WaitReady(World, player);
        var person = GAME.map?.peoples.FirstOrDefault(p => p.Exists && p.idPeople == shot.Target);
        if (!BowReady(player) || person == null)
        {
            World.Log.Warning(person == null
                ? $"Scripted shot at {shot.Time}s: nobody called {shot.Target} in this level."
                : $"Scripted shot at {shot.Time}s: the bow was not ready to shoot.");
            yield break;
        }
        yield return Fire(World, player, shot.Kind, person);
    }

    /// <summary>Whether a press now would draw the bow: in play, the bow in hand, reloaded and shown.</summary>
    public static bool BowReady(Player player) =>
        GAME.state == Game.States.Playing && player.currentWeapon == player.bow && player.bow.canShoot && player.bow.SceneObject.ActiveInHierarchy;

    /// <summary>Waits until <see cref="BowReady"/>, or <see cref="ReadyTimeout"/> seconds at most.</summary>
    public static IEnumerator WaitReady(World world, Player player)
    {
        for (var waited = 0f; !BowReady(player) && waited < ReadyTimeout; waited += world.Time.DeltaTime) yield return null;
    }

    /// <summary>
    /// One shot as a player makes it: the kind picked on the action bar, a press in the middle of the screen,
    /// a drag that follows the person until the bow is drawn, and the lift. Call it when <see cref="BowReady"/>.
    /// </summary>
    public static IEnumerator Fire(World world, Player player, Arrow.ArrowType kind, People person)
    {
        var bow = player.bow;
        Load(player, kind);
        yield return Wait.Until(() => bow.NockedArrow != null);

        var pointer = world.Pointer;
        var at = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        pointer.Press(at, PointerId);
        yield return null;
        for (var t = 0f; t < DrawTime; t += world.Time.DeltaTime)
        {
            var drag = AimDrag(world, bow, person);
            if (drag.LengthSquared() > 1e-6f)
            {
                at += drag;
                pointer.Move(at, PointerId);
            }
            yield return null;
        }
        pointer.Release(at, PointerId);
    }

    /// <summary>Through the action bar: its button for the kind, as a player's click would pick it.</summary>
    private static void Load(Player player, Arrow.ArrowType kind)
    {
        var index = Array.FindIndex(player.unlockManager.SortedArrows(), a => a.arrowType == kind);
        if (index < 0) throw new InvalidOperationException($"No arrow of kind {kind} in the catalogue.");
        GAME.menuGame.SelectArrow(index);
    }

    /// <summary>The screen drag (pixels, y down) that turns the aim onto the arc that meets the person's body.</summary>
    public static Vector2 AimDrag(World world, Bow bow, People person)
    {
        if (bow.NockedArrow is not { } arrow) return Vector2.Zero;
        var from = arrow.Transform.Position;
        var speed = bow.LaunchSpeed(arrow);
        var gravity = -world.System<PhysicsWorld>().Gravity.Y;
        var aimAt = (person.target ?? person.Transform).Position;
        // Lead a walker by the arrow's flight time.
        var flight = Vector3.Distance(from, aimAt) / speed;
        aimAt += person.Agent.Velocity * flight;

        var wanted = LaunchDirection(aimAt - from, speed, gravity);
        var current = bow.ShootDirection.Forward;
        var yaw = EulerAngles.WrapSigned(YawOf(wanted) - YawOf(current));
        var pitch = ElevationOf(current) - ElevationOf(wanted);
        var scale = Player.DegreesPerPixel * Player.ReferenceScreenHeight / world.Screen.Height;
        // The pan turns by +x for a drag right and aims higher for a drag up (screen y falls).
        return new Vector2(yaw / scale, pitch / scale);
    }

    /// <summary>The flatter of the two arcs through <paramref name="offset"/>; straight at it when out of reach.</summary>
    public static Vector3 LaunchDirection(Vector3 offset, float speed, float gravity)
    {
        var flat = new Vector2(offset.X, offset.Z);
        var reach = flat.Length();
        if (reach < 1e-4f || gravity <= 0f) return Vector3.Normalize(offset);
        var v2 = speed * speed;
        var root = v2 * v2 - gravity * (gravity * reach * reach + 2f * offset.Y * v2);
        var angle = root < 0f ? MathF.PI / 4f : MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * reach));
        var along = flat / reach;
        return new Vector3(along.X * MathF.Cos(angle), MathF.Sin(angle), along.Y * MathF.Cos(angle));
    }

    private static float YawOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * EulerAngles.Rad2Deg;

    private static float ElevationOf(Vector3 d) => MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * EulerAngles.Rad2Deg;
}
