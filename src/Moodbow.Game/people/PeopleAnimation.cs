using Moodbow.Engine.Animation;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// Turns the person's logic into animation: every operation sets one parameter of the person's controller.
/// The controller sits on the active body model, so it is looked up among the active children.
/// </summary>
public sealed class PeopleAnimation : QXBehaviour
{
    /// <summary>Every parameter name the person controller must define: the integer first, then the triggers.</summary>
    public static readonly string[] ParameterNames =
    [
        "ActionIndex",
        "Kiss",
        "Walk",
        "Run",
        "Fight",
        "Console",
        "Cheer",
        "Laugh",
        "Chill",
        "Yelling",
        "Base",
        "No",
        "Give",
        "Disbelief",
        "BreakDance",
        "Dodge",
        "Throw",
        "Kneel",
        "Spell",
        "Praying",
        "Scare",
        "Crying",
        "GoofyRun",
        "FallingDown",
        "Pointing",
        "KneelDown",
        "ZombieIdle",
        "ZombieBite",
        "ZombieWalk",
        "Excited",
        "Vomit",
        "Disgust",
        "Hold",
        "Belly",
    ];

    /// <summary>The triggers this component fires, one per operation (plus "Base", "Walk" and "Run").</summary>
    public static IEnumerable<string> TriggerNames => ParameterNames.Skip(1);

    private static readonly int ActionIndexId = Animator.StringToHash("ActionIndex");
    private static readonly int KissId = Animator.StringToHash("Kiss");
    private static readonly int WalkId = Animator.StringToHash("Walk");
    private static readonly int RunId = Animator.StringToHash("Run");
    private static readonly int FightId = Animator.StringToHash("Fight");
    private static readonly int ConsoleId = Animator.StringToHash("Console");
    private static readonly int CheerId = Animator.StringToHash("Cheer");
    private static readonly int LaughId = Animator.StringToHash("Laugh");
    private static readonly int ChillId = Animator.StringToHash("Chill");
    private static readonly int YellingId = Animator.StringToHash("Yelling");
    private static readonly int BaseId = Animator.StringToHash("Base");
    private static readonly int NoId = Animator.StringToHash("No");
    private static readonly int GiveId = Animator.StringToHash("Give");
    private static readonly int DisbeliefId = Animator.StringToHash("Disbelief");
    private static readonly int BreakDanceId = Animator.StringToHash("BreakDance");
    private static readonly int DodgeId = Animator.StringToHash("Dodge");
    private static readonly int ThrowId = Animator.StringToHash("Throw");
    private static readonly int KneelId = Animator.StringToHash("Kneel");
    private static readonly int SpellId = Animator.StringToHash("Spell");
    private static readonly int PrayingId = Animator.StringToHash("Praying");
    private static readonly int ScareId = Animator.StringToHash("Scare");
    private static readonly int CryingId = Animator.StringToHash("Crying");
    private static readonly int GoofyRunId = Animator.StringToHash("GoofyRun");
    private static readonly int FallingDownId = Animator.StringToHash("FallingDown");
    private static readonly int PointingId = Animator.StringToHash("Pointing");
    private static readonly int KneelDownId = Animator.StringToHash("KneelDown");
    private static readonly int ZombieIdleId = Animator.StringToHash("ZombieIdle");
    private static readonly int ZombieBiteId = Animator.StringToHash("ZombieBite");
    private static readonly int ZombieWalkId = Animator.StringToHash("ZombieWalk");
    private static readonly int ExcitedId = Animator.StringToHash("Excited");
    private static readonly int VomitId = Animator.StringToHash("Vomit");
    private static readonly int DisgustId = Animator.StringToHash("Disgust");
    private static readonly int HoldId = Animator.StringToHash("Hold");
    private static readonly int BellyId = Animator.StringToHash("Belly");

    private static readonly int[] TriggerIds = TriggerNames.Select(Animator.StringToHash).ToArray();

    private Animator? _animator;

    /// <summary>The controller of the active body model; found again if the model shown has changed since.</summary>
    public Animator? animator
    {
        get
        {
            if (_animator == null || !_animator.Exists || !_animator.SceneObject.ActiveInHierarchy) _animator = FindAnimator();
            return _animator;
        }
        set => _animator = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = FindAnimator();
    }

    private Animator? FindAnimator() => GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    /// <summary>Sets "ActionIndex" to the feeling number, then fires "Base": the controller picks that feeling's pose.</summary>
    public void PlayBaseAnimation(int index)
    {
        var a = animator;
        if (a == null) return;
        a.SetInteger(ActionIndexId, index);
        a.SetTrigger(BaseId);
    }

    public void PlayMovement(bool isRunning)
    {
        if (isRunning) FireLoop(RunId, "Run");
        else FireLoop(WalkId, "Walk");
    }

    public void PlayKiss() => Fire(KissId);
    public void PlayKick() => Fire(FightId);
    public void PlayConsole() => Fire(ConsoleId);
    public void PlayCheer() => Fire(CheerId);
    public void PlayLaugh() => Fire(LaughId);
    public void PlayChill() => Fire(ChillId);
    public void PlayYelling() => Fire(YellingId);
    public void PlayNo() => Fire(NoId);
    public void PlayGive() => Fire(GiveId);
    public void PlayDisbelief() => Fire(DisbeliefId);
    public void PlayBreakDance() => Fire(BreakDanceId);
    public void PlayDodge() => Fire(DodgeId);
    public void PlayThrow() => Fire(ThrowId);
    public void PlayKneel() => Fire(KneelId);
    public void PlaySpell() => Fire(SpellId);
    public void PlayPraying() => Fire(PrayingId);
    public void PlayScare() => Fire(ScareId);
    public void PlayCrying() => Fire(CryingId);
    public void PlayGoofyRun() => FireLoop(GoofyRunId, "GoofyRun");
    public void PlayFallingDown() => Fire(FallingDownId);
    public void PlayPointing() => Fire(PointingId);
    public void PlayKneelDown() => Fire(KneelDownId);
    public void PlayZombieIdle() => FireLoop(ZombieIdleId, "ZombieIdle");
    public void PlayZombieBite() => Fire(ZombieBiteId);
    public void PlayZombieWalk() => FireLoop(ZombieWalkId, "ZombieWalk");
    public void PlayExcited() => Fire(ExcitedId);
    public void PlayVomit() => Fire(VomitId);
    public void PlayDisgust() => Fire(DisgustId);
    public void PlayHold() => Fire(HoldId);
    public void PlayBelly() => Fire(BellyId);

    private void Fire(int trigger) => animator?.SetTrigger(trigger);

    /// <summary>
    /// The walks and idles loop and do not restart themselves, so their trigger fired while the loop already plays
    /// would wait unused and replay the loop after the next pose: a person walking in place through the arrival
    /// scene. Such a request is already met, unless another trigger waits, whose pose the loop must follow.
    /// </summary>
    private void FireLoop(int trigger, string state)
    {
        var a = animator;
        if (a == null) return;
        if (a.IsInState(state) && !AnyTriggerPending(a)) return;
        a.SetTrigger(trigger);
    }

    private static bool AnyTriggerPending(Animator a)
    {
        foreach (var id in TriggerIds)
            if (a.GetBool(id)) return true;
        return false;
    }
}
