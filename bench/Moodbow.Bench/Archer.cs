using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game;
using Moodbow.Game.Persons;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Bench;

/// <summary>
/// Keeps arrows flying in a headless bench: every <see cref="Interval"/> seconds it loads the next kind of
/// <see cref="Kinds"/>, presses, drags onto the next person by the bot's aiming rule and lets go. Written as a
/// per-frame state machine rather than a routine, so the driver itself adds nothing to the garbage measured.
/// </summary>
public sealed class Archer : QXBehaviour
{
    private const int PointerId = 9;

    public ArrowType[] Kinds = [ArrowType.Sad, ArrowType.Angry, ArrowType.Happy, ArrowType.Clown, ArrowType.Cool, ArrowType.Vomit];
    public float Interval = 2.5f;

    private int[] _kindIndex = [];
    private int _shot;
    private int _stage;
    private float _clock;
    private Vector2 _at;
    private People[] _people = [];
    private Map? _map;

    public int Shots => _shot;

    protected override void OnStart()
    {
        base.OnStart();
        var sorted = PLAYER.unlockManager.SortedArrows();
        _kindIndex = Kinds.Select(k => Array.FindIndex(sorted, a => a.arrowType == k)).ToArray();
        if (_kindIndex.Any(i => i < 0)) throw new InvalidOperationException("An arrow kind of the archer is not in the catalogue.");
    }

    protected override void OnUpdate()
    {
        var player = PLAYER;
        // The map lists the people its template brought; the bench level adds more under it.
        if (GAME.map is not { } map) return;
        if (_people.Length == 0 || _map != map) { _map = map; _people = map.SceneObject.GetComponentsInChildren<People>(); }
        if (_people.Length == 0) return;
        var people = _people;
        _clock += World.Time.DeltaTime;
        var person = people[_shot % people.Length];
        switch (_stage)
        {
            case 0:
                if (_clock < Interval || !ScriptedShots.BowReady(player)) return;
                GAME.menuGame.SelectArrow(_kindIndex[_shot % _kindIndex.Length]);
                _stage = 1;
                return;
            case 1:
                if (player.bow.NockedArrow == null) return;
                _at = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
                World.Pointer.Press(_at, PointerId);
                _clock = 0f;
                _stage = 2;
                return;
            case 2:
                var drag = ScriptedShots.AimDrag(World, player.bow, person);
                if (drag.LengthSquared() > 1e-6f)
                {
                    _at += drag;
                    World.Pointer.Move(_at, PointerId);
                }
                if (_clock < ScriptedShots.DrawTime) return;
                World.Pointer.Release(_at, PointerId);
                _shot++;
                _clock = 0f;
                _stage = 0;
                return;
        }
    }
}
