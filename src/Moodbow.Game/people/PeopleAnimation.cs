using Moodbow.Engine.Animation;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// Turns the person's logic into animation: every operation sets one parameter of the person's controller.
/// The controller sits on the active body model, so it is looked up among the active children.
/// </summary>
public sealed class PeopleAnimation : QXBehaviour
{
    // Filled by Parameter() as the identifiers below are initialised, in the order they are written, so each
    // parameter name is written once; it must stay above them.
    private static readonly List<string> Declared = [];

    private static readonly int ActionIndexId = Parameter("ActionIndex");
    private static readonly int KissId = Parameter("Kiss");
    private static readonly int WalkId = Parameter("Walk");
    private static readonly int RunId = Parameter("Run");
    private static readonly int FightId = Parameter("Fight");
    private static readonly int ConsoleId = Parameter("Console");
    private static readonly int CheerId = Parameter("Cheer");
    private static readonly int LaughId = Parameter("Laugh");
    private static readonly int ChillId = Parameter("Chill");
    private static readonly int YellingId = Parameter("Yelling");
    private static readonly int BaseId = Parameter("Base");
    private static readonly int NoId = Parameter("No");
    private static readonly int GiveId = Parameter("Give");
    private static readonly int DisbeliefId = Parameter("Disbelief");
    private static readonly int BreakDanceId = Parameter("BreakDance");
    private static readonly int DodgeId = Parameter("Dodge");
    private static readonly int ThrowId = Parameter("Throw");
    private static readonly int KneelId = Parameter("Kneel");
    private static readonly int SpellId = Parameter("Spell");
    private static readonly int PrayingId = Parameter("Praying");
    private static readonly int ScareId = Parameter("Scare");
    private static readonly int CryingId = Parameter("Crying");
    private static readonly int GoofyRunId = Parameter("GoofyRun");
    private static readonly int FallingDownId = Parameter("FallingDown");
    private static readonly int PointingId = Parameter("Pointing");
    private static readonly int KneelDownId = Parameter("KneelDown");
    private static readonly int ZombieIdleId = Parameter("ZombieIdle");
    private static readonly int ZombieBiteId = Parameter("ZombieBite");
    private static readonly int ZombieWalkId = Parameter("ZombieWalk");
    private static readonly int ExcitedId = Parameter("Excited");
    private static readonly int VomitId = Parameter("Vomit");
    private static readonly int DisgustId = Parameter("Disgust");
    private static readonly int HoldId = Parameter("Hold");
    private static readonly int BellyId = Parameter("Belly");

    /// <summary>Every parameter name the person controller must define: the integer first, then the triggers.</summary>
    public static readonly string[] ParameterNames = Declared.ToArray();

    /// <summary>The triggers this component fires, one per operation (plus "Base", "Walk" and "Run").</summary>
    public static IEnumerable<string> TriggerNames => ParameterNames.Skip(1);

    private static readonly int[] TriggerIds = TriggerNames.Select(Animator.StringToHash).ToArray();

    private static int Parameter(string name)
    {
        Declared.Add(name);
        return Animator.StringToHash(name);
    }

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
