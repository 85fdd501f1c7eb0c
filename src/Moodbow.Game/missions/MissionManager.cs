using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// The mission panel of the in-game screen. It judges every arrow hit against the level's current mission
/// (an ordinary mission on the hit itself, a special one on the people's feelings and couples at that moment),
/// shows the mission as two portraits around a task picture with a checkmark over each portrait, steps through
/// the level's missions and, after the last one, schedules the win. Nothing here can lose a level.
/// </summary>
public partial class MissionManager : QXBehaviour
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string GoodSound = "Good";
    public const float OnePersonWinDelay = 3f;
    public const float TwoPersonWinDelay = 5f;

    /// <summary>How far the panel leaves its resting height between two missions, in canvas units.</summary>
    public const float SlideHeight = 500f;

    public const float SlideTime = 0.5f;
    public const float PulseScale = 1.2f;
    public const float PulseTime = 0.25f;

    public UIImage LeftIcon = null!;
    public UIImage MiddleIcon = null!;
    public UIImage RightIcon = null!;
    public SceneObject _checkLeft = null!;
    public SceneObject _checkRight = null!;

    /// <summary>Portraits by <see cref="PeopleID"/> value; entry 0 stands for nobody.</summary>
    public List<Sprite?> AllPeopleIcons = new();

    /// <summary>Task pictures of one-person ordinary missions, by arrow kind.</summary>
    public List<Sprite?> AllTutoMissionIcons = new();

    /// <summary>Task pictures of two-person ordinary missions, by arrow kind.</summary>
    public List<Sprite?> AllTutoMissionDuoIcons = new();

    /// <summary>Task pictures of special missions, by kind.</summary>
    public List<Sprite?> AllSpecialMissionIcons = new();

    // Local to the menu, not world: the canvas rescales with the window, and the resting place must follow it.
    private Vector3 _basePos;
    private bool _alreadyWin;

    /// <summary>The resting place of the panel, where each shown mission settles.</summary>
    public Vector3 BasePosition => _basePos;

    /// <summary>Whether the win of the current play has been scheduled.</summary>
    public bool AlreadyWin => _alreadyWin;

    private static Map CurrentMap => GAME.map ?? throw new InvalidOperationException("A hit was judged with no level in play.");

    protected override void OnCreate()
    {
        base.OnCreate();
        _basePos = Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (QXRegistry.Current?.Game is not { state: Game.States.Playing } game || game.map is not { Exists: true } map) return;
        ResetMission();
        SetMission(map.CurrentMission);
    }

    protected override void OnStart()
    {
        GAME.onArrowHit.AddListener(CheckMission, this);
        GAME.onStateChange.AddListener(state =>
        {
            if (state == Game.States.Playing) _alreadyWin = false;
        }, this);
    }

    /// <summary>Judges one hit; a match moves on to the next mission or, after the last, schedules the win.</summary>
    public void CheckMission(PeopleID firstID, PeopleID secondID, ArrowType arrowType)
    {
        var matched = CurrentMap.CurrentMission.isSpecial ? MatchSpecial(firstID, secondID, arrowType) : MatchTuto(firstID, secondID, arrowType);
        if (matched) NextMission();
    }

    private bool MatchTuto(PeopleID firstID, PeopleID secondID, ArrowType arrowType)
    {
        var m = CurrentMap.CurrentMission;
        if (arrowType != m.tutoType)
        {
            Checking(Left, false);
            Checking(Right, false);
            return false;
        }
        if (!NamesSomebody(m)) return false;
        if (m.IDSecond == PeopleID.Default)
        {
            if (firstID != m.IDFirst) return false;
            Checking(Left, true);
            return true;
        }
        if (firstID == m.IDFirst) return HalfOfPair(Left, Right, secondID == m.IDSecond);
        if (firstID == m.IDSecond) return HalfOfPair(Right, Left, secondID == m.IDFirst);
        return false;
    }

    /// <summary>The person hit is named: its side lights; the other side lights with it only if the partner is the other named one.</summary>
    private bool HalfOfPair(string hitSide, string otherSide, bool partnerIsTheOther)
    {
        Checking(hitSide, true);
        Checking(otherSide, partnerIsTheOther);
        return partnerIsTheOther;
    }

    /// <summary>A mission must name a first person different from the second; anything else is a data fault, reported and never met.</summary>
    private bool NamesSomebody(MissionScriptable m)
    {
        if (m.IDFirst != m.IDSecond && m.IDFirst != PeopleID.Default) return true;
        World.Log.Warning("not supposed to happen");
        return false;
    }

    private void NextMission()
    {
        var map = CurrentMap;
        if (map.ActualMission < map.missionList.Count - 1)
        {
            map.ActualMission++;
            map.CurrentMission = map.missionList[map.ActualMission];
            UpdateMission(map.CurrentMission);
            return;
        }
        if (_alreadyWin) return;
        _alreadyWin = true;
        InvokeWin(map.CurrentMission.IDSecond != PeopleID.Default ? TwoPersonWinDelay : OnePersonWinDelay);
    }

    /// <summary>The win comes <paramref name="time"/> seconds of game time from now, replacing one already due.</summary>
    protected virtual void InvokeWin(float time)
    {
        CancelScheduled(nameof(Win));
        Schedule(nameof(Win), time, Win);
    }

    private void Win()
    {
        if (GAME.state == Game.States.Playing) GAME.state = Game.States.Win;
    }

    /// <summary>Lights (with the "Good" sound and a pulse) or clears the checkmark of one side, "Left" or "Right".</summary>
    public void Checking(string check, bool enable)
    {
        var pitch = World.Random.Range(0.8f, 1.2f);
        var mark = check switch
        {
            Left => _checkLeft,
            Right => _checkRight,
            _ => null,
        };
        if (mark == null) return;
        if (enable)
        {
            QXManager.soundManager.PlayEffect(GoodSound, 0.5f, pitch, SceneObject.IdText, 0.03f);
            var t = mark.Transform;
            t.LocalScale = Vector3.One;
            t.TweenScale(PulseScale, PulseTime).SetLoops(2, LoopType.Yoyo);
        }
        mark.SetActive(enable);
    }
}
