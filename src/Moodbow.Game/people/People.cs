using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Events;
using Moodbow.Engine.Navigation;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

/// <summary>
/// A passer-by: identity, feeling state, couple link, visual extras, and the events through which a change of
/// feeling becomes animation, voice and behaviour. The hit entry <see cref="ArrowHitSimple"/> is the only way a
/// projectile changes a person, and it raises the game's arrow-hit event that drives the missions.
/// Movement, searches and bystander reactions live in the other parts of this class.
/// </summary>
public partial class People : QXBehaviour, ITriggerHandler, ICakeThrower, IArrowReceiver
{
    /// <summary>One feeling per arrow kind, the calm state included.</summary>
    public static int FeelingCount => ArrowKinds.Count;

    public PeopleID idPeople = PeopleID.Default;
    public ArrowType currentState = ArrowType.Default;
    public ArrowType previousState = ArrowType.Default;
    public bool isMan;
    public float walkRadius = 2f;
    public bool walkOnStart;
    public Transform target = null!;

    Transform IArrowReceiver.target => target;
    public Transform roamPoint = null!;
    public Transform meetPoint = null!;

    /// <summary>The stock reactions by feeling, built on the first frame; special missions remove them from the events.</summary>
    public Action[] actions = [];

    public SceneObject? fx;
    public SceneObject? fx2;
    public bool isSpecial;
    public bool isAngel;
    public SceneObject? horns;
    public SceneObject? wings;
    public People? partner;

    private NavMeshAgent _navMeshAgent = null!;
    private FindTarget _findTarget = null!;
    private PeopleAppearance? _peopleAppearance;

    private Signal _onDestinationReached = new();
    // The signal of the arrival before last, emptied, for the next walk; null while an arrival has it.
    private Signal? _spareDestinationReached = new();
    private readonly Signal<ArrowType> _onStateChange = new();
    private readonly List<Signal> _onFeelingsChange = new(FeelingCount);
    private readonly List<Signal> _onFeelingsReaction = new(FeelingCount);

    private Signal OnDestinationReached => _onDestinationReached;
    private Signal<ArrowType> OnStateChange => _onStateChange;

    /// <summary>Per feeling: base animation, voice, then the stock reaction (or what a mission left there).</summary>
    public List<Signal> OnFeelingsChange => _onFeelingsChange;

    /// <summary>Per feeling, raised after <see cref="OnFeelingsChange"/>: where missions hang their consequences.</summary>
    public List<Signal> OnFeelingsReaction => _onFeelingsReaction;

    public Transform? Head { get; private set; }
    public Transform? Hand { get; private set; }
    public PeopleAnimation PeopleAnimation { get; private set; } = null!;
    public PeopleSound PeopleSound { get; private set; } = null!;

    public NavMeshAgent Agent => _navMeshAgent;

    public ArrowType State
    {
        get => currentState;
        set => WriteState(value);
    }

    /// <summary>The couple link, or null once the partner is gone.</summary>
    public People? Partner
    {
        get => partner != null && partner.Exists ? partner : null;
        set => SetPartner(value);
    }

    public PeopleID GetPartnerID() => Partner?.idPeople ?? PeopleID.Default;

    public SceneObject? PeopleFx(bool first) => first ? fx : fx2;

    // A thrown cake occupies the second slot, then its splash does.
    SceneObject? ICakeThrower.CakeSlot { get => fx2; set => fx2 = value; }

    Transform? ICakeThrower.PartnerHead => Partner?.Head;

    protected override void OnCreate()
    {
        base.OnCreate();
        _navMeshAgent = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException($"{Name} has no NavMeshAgent.");
        _findTarget = GetComponent<FindTarget>() ?? throw new InvalidOperationException($"{Name} has no FindTarget.");
        _peopleAppearance = GetComponent<PeopleAppearance>();
        PeopleAnimation = GetComponent<PeopleAnimation>() ?? throw new InvalidOperationException($"{Name} has no PeopleAnimation.");
        PeopleSound = GetComponent<PeopleSound>() ?? throw new InvalidOperationException($"{Name} has no PeopleSound.");
        meetingPointSphereCollider = meetPoint.SceneObject.GetComponent<SphereCollider>()
            ?? throw new InvalidOperationException($"{Name}'s meet point has no sphere trigger.");
        if (_peopleAppearance == null) return;

        var skin = _peopleAppearance.skinScriptable;
        isMan = skin?.gender == Gender.Boy;
        _peopleAppearance.SetAppearance();
        _peopleAppearance.ActivateSkin();
        Head = _peopleAppearance.GetHead();
        Hand = _peopleAppearance.GetHand();
        AttachToHead(wings);
        AttachToHead(horns);
        if (idPeople == PeopleID.Default && skin != null) idPeople = skin.peopleID;
        SceneObject.Name = idPeople.ToString();
    }

    private void AttachToHead(SceneObject? extra)
    {
        if (extra == null || Head == null) return;
        extra.Transform.SetParent(Head, keepWorld: false);
        extra.Transform.LocalPosition = Vector3.Zero;
        extra.Transform.LocalRotation = Quaternion.Identity;
        extra.Transform.LocalScale = Vector3.One;
    }

    protected override void OnStart()
    {
        SetPos();
        // Its turns and eases back onto its origin reuse tweens: the first of them are made now, not on arrival.
        Transform.ReservePlays();
        GAME.onStateChange.AddListener(OnGameStateChange, this);
        actions = ArrowKinds.All.Select(kind => kind.Reaction(this)).ToArray();
        for (var j = 0; j < FeelingCount; j++)
        {
            var change = new Signal();
            _onFeelingsChange.Add(change);
            _onFeelingsReaction.Add(new Signal());
            var index = j;
            change.AddListener(() => PeopleAnimation.PlayBaseAnimation(index), this);
            change.AddListener(() => PeopleSound.PlaySound[index](isMan), this);
            change.AddListener(actions[j], this);
        }
        OnStateChange.AddListener(ChangeFeeling, this);
    }

    private void OnGameStateChange(Game.States state)
    {
        if (state == Game.States.Playing) InitMovement();
    }

    private void WriteState(ArrowType value)
    {
        if (!ArrowKinds.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"A feeling is one of the {FeelingCount} arrow kinds.");
        previousState = currentState;
        currentState = value;
        SoftResetAnchor();
        OnStateChange.Invoke(currentState);
    }

    private void ChangeFeeling(ArrowType state)
    {
        _onFeelingsChange[(int)state].Invoke();
        _onFeelingsReaction[(int)state].Invoke();
    }

    private void SetPartner(People? value)
    {
        if (value != null)
        {
            partner = value;
            value.partner = this;
            return;
        }
        if (Partner is { } old) old.partner = null;
        partner = null;
    }

    /// <summary>The hit entry of every projectile: stop, clear, feel, then tell the game (with the partner the reaction chose).</summary>
    public void ArrowHitSimple(ArrowType arrowType)
    {
        roamPoint.SceneObject.SetActive(false);
        StopMove();
        ResetFX();
        State = arrowType;
        GAME.onArrowHit.Invoke(idPeople, GetPartnerID(), arrowType);
    }

    // Made once: every reaction and every bystander asks for the reset again.
    private Action? _resetState;

    public virtual void InvokeResetState(float time)
    {
        CancelScheduled(nameof(ResetState));
        Schedule(nameof(ResetState), time, _resetState ??= ResetState);
    }

    public void CancelResetInvoke() => CancelScheduled(nameof(ResetState));

    public void ResetState()
    {
        State = ArrowType.Default;
        roamPoint.SceneObject.SetActive(true);
        _canMove = walkOnStart;
        SetStoppingDistance(_stopingDistance);
        meetingPointSphereCollider.Radius = _radiusDefaultMeetingPoint;
    }
}
