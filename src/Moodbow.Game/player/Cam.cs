using System.Numerics;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The game camera, over the character's right shoulder and turned with the aim, so the bow, the aim direction
/// and the town stay in view together. The firearms cast their aiming rays from <see cref="qxCamera"/>.
/// When a hit pairs two people, the camera swings round the archer until their meeting sits on its line of sight,
/// beside the archer rather than behind the head, and swings back behind the aim as soon as the player takes aim
/// again.
/// </summary>
public partial class Cam : QXBehaviour
{
    public Camera qxCamera = null!;

    /// <summary>The followed pivot (the character); the camera stays where it was put when unset.</summary>
    public Engine.Core.Transform? follow;

    /// <summary>Camera position in the pivot's frame.</summary>
    public Vector3 offset = new(1.25f, 1.35f, -3.1f);

    /// <summary>Point looked at, in the pivot's frame: ahead along the aim, so the aim direction crosses the view.</summary>
    public Vector3 lookAhead = new(-0.6f, -0.9f, 15f);

    /// <summary>Share of the pivot's pitch the camera follows; below 1 keeps the horizon steadier than the bow.</summary>
    public float pitchFollow = 0.75f;

    /// <summary>Furthest the view swings away from the aim to show a pair, in degrees either way.</summary>
    public float maxPairTurn = 45f;

    /// <summary>Seconds the swing towards a pair takes to cover most (63 %) of the way: a glance, not a cut.</summary>
    public float pairEase = 0.45f;

    /// <summary>Seconds the same for the swing back once the player aims: quick, the aim needs the view.</summary>
    public float aimEase = 0.12f;

    private People? _pairFirst;
    private People? _pairSecond;
    private float _pairTurn;

    /// <summary>Degrees the view is swung round the archer, away from the aim, this frame.</summary>
    public float PairTurn => _pairTurn;

    /// <summary>The two whose scene the camera is showing, if any.</summary>
    public (People First, People Second)? FramedPair => _pairFirst != null && _pairSecond != null ? (_pairFirst, _pairSecond) : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        qxCamera ??= SceneObject.GetComponent<Camera>() ?? throw new InvalidOperationException("Cam needs a Camera on its object.");
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Scenes without the game (showcases, benches) have nothing to frame.
        var registry = QXRegistry.Current;
        registry?.Game?.onArrowHit.AddListener(OnArrowHit, this);
        registry?.Game?.onStateChange.AddListener(OnStateChange, this);
        registry?.Player?.PlayerPan.StateUpdated.AddListener(OnPan, this);
    }

    protected override void OnLateUpdate()
    {
        if (follow == null) return;
        var euler = follow.EulerAnglesWorld;
        var pitch = EulerAngles.WrapSigned(euler.X) * pitchFollow;
        var pivot = follow.Position;

        var framing = PairStillPlaying();
        if (!framing) ForgetPair();
        var wanted = framing ? TurnToward(Midpoint(_pairFirst!, _pairSecond!), pivot, pitch, euler.Y) : 0f;
        var ease = MathF.Max(framing ? pairEase : aimEase, 1e-3f);
        _pairTurn += (wanted - _pairTurn) * (1f - MathF.Exp(-World.Time.DeltaTime / ease));

        Place(pivot, pitch, euler.Y + _pairTurn, out var position, out var look);
        Transform.Position = position;
        Transform.LookAt(look);
    }

    /// <summary>
    /// The swing (degrees, added to the aim's yaw) that puts <paramref name="target"/> on the camera's line of
    /// sight, within ±<see cref="maxPairTurn"/>. The camera orbits the archer, so each swing moves it; a few
    /// refinements settle it for anything more than a couple of metres away.
    /// </summary>
    private float TurnToward(Vector3 target, Vector3 pivot, float pitch, float aimYaw)
    {
        var turn = _pairTurn;
        for (var i = 0; i < 4; i++)
        {
            Place(pivot, pitch, aimYaw + turn, out var position, out var look);
            var miss = EulerAngles.WrapSigned(Bearing(target - position) - Bearing(look - position));
            turn = Math.Clamp(turn + miss, -maxPairTurn, maxPairTurn);
        }
        return turn;
    }

    private void Place(Vector3 pivot, float pitch, float yaw, out Vector3 position, out Vector3 look)
    {
        var turn = EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f));
        position = pivot + Vector3.Transform(offset, turn);
        look = pivot + Vector3.Transform(lookAhead, turn);
    }

    private static float Bearing(Vector3 d) => MathF.Atan2(d.X, d.Z) * EulerAngles.Rad2Deg;

    private static Vector3 Midpoint(People a, People b) => (a.Transform.Position + b.Transform.Position) * 0.5f;

    private void OnArrowHit(PeopleID who, PeopleID partner, Arrow.ArrowType kind)
    {
        if (partner == PeopleID.Default || GAME.map is not { } map) return;
        var first = map.peoples.FirstOrDefault(p => p.Exists && p.idPeople == who);
        var second = map.peoples.FirstOrDefault(p => p.Exists && p.idPeople == partner);
        if (first == null || second == null) return;
        _pairFirst = first;
        _pairSecond = second;
    }

    /// <summary>While both are there, still paired and not yet calm again.</summary>
    private bool PairStillPlaying() =>
        _pairFirst is { Exists: true } a && _pairSecond is { Exists: true } b
        && a.Partner == b && a.State != Arrow.ArrowType.Default && b.State != Arrow.ArrowType.Default;

    private void ForgetPair()
    {
        _pairFirst = null;
        _pairSecond = null;
    }

    /// <summary>Taking aim gives the view back to the aim.</summary>
    private void OnPan(PanGesture pan)
    {
        if (pan.State == GestureState.Began) ForgetPair();
    }

    /// <summary>A new level starts with the view behind the aim, not swinging back from the last one.</summary>
    private void OnStateChange(Game.States state)
    {
        if (state != Game.States.Home) return;
        ForgetPair();
        _pairTurn = 0f;
    }
}
