using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// The person's voice, one entry per feeling (indexed like the arrow kinds). Clip names are built from a stem,
/// the speaker's gender and a variant number; the repetition key keeps one person from stuttering the same clip.
/// </summary>
public sealed class PeopleSound : QXBehaviour
{
    private const float Volume = 1f;
    private const float Calm = 1f;
    private const float Quick = 0.03f;
    private const string Chime = "Mind";

    // Bounds are exclusive: Glad's 5 draws 1 to 4. Every clip these can name has to be shipped.
    private static readonly VoiceFamily Glad = new("Glad", 5);
    private static readonly VoiceFamily Crying = new("Crying", 4);
    private static readonly VoiceFamily Angry = new("Angry", 6);
    private static readonly VoiceFamily Heave = new("VomitMale", 6, gendered: false);
    private static readonly VoiceFamily Splash = new("SplashVomit", 6, gendered: false);
    private static readonly VoiceFamily Laugh = new("Laugh", 5);
    private static readonly VoiceFamily DemonLaugh = new("DemonLaugh", 8);
    private static readonly VoiceFamily Surprise = new("Surprise", 6);
    // Men have fewer sighs recorded than women.
    private static readonly VoiceFamily Satisfying = new("Satisfying", true, 3, 8);
    private static readonly VoiceFamily Hungry = new("Hungry", 5);

    private static readonly VoiceFamily[] Families = [Glad, Crying, Angry, Heave, Splash, Laugh, DemonLaugh, Surprise, Satisfying, Hungry];

    public Action<bool>[] PlaySound = [];

    /// <summary>Every clip name a voice can ask the sound manager for.</summary>
    public static IEnumerable<string> VoiceClips() => Families.SelectMany(f => f.Clips()).Prepend(Chime);

    protected override void OnCreate()
    {
        base.OnCreate();
        PlaySound = ArrowKinds.All.Select(kind => kind.Voice(this)).ToArray();
    }

    /// <summary>Per person: the toolkit's repetition delay then applies to this person's own voice only.</summary>
    private string Key => SceneObject.IdText;

    private float Pitch() => World.Random.Range(0.8f, 1.2f);

    public void PlaySoundDefault(bool isMan)
    {
    }

    public void PlaySoundLove(bool isMan) => Voice(Glad, isMan, Key, Calm);

    public void PlaySoundSad(bool isMan) => Voice(Crying, isMan, Key, Calm);

    /// <summary>Angry voices share one key, so a crowd shouting the same clip at once is heard once.</summary>
    public void PlaySoundAngry(bool isMan) => Voice(Angry, isMan, "angry", Calm);

    /// <summary>One set of clips for everyone, raised in pitch for women; the splash follows a second later.</summary>
    public void PlaySoundVomit(bool isMan)
    {
        var sound = Draw(Heave, isMan);
        var pitch = isMan ? Pitch() : World.Random.Range(1.4f, 1.8f);
        QXManager.soundManager.PlayEffect(sound, Volume, pitch, Key, Quick);
        InvokeCallback(1f, () => QXManager.soundManager.PlayEffect(Draw(Splash, isMan), Volume, Pitch(), Key, Quick));
    }

    public void PlaySoundClown(bool isMan) => Voice(Laugh, isMan, Key, Quick);

    public void PlaySoundCool(bool isMan) => Voice(Glad, isMan, Key, Quick);

    public void PlaySoundDevil(bool isMan) => Voice(DemonLaugh, isMan, Key, Quick);

    public void PlaySoundScary(bool isMan) => Voice(Surprise, isMan, Key, Quick);

    public void PlaySoundHappy(bool isMan) => Voice(Glad, isMan, Key, Quick);

    /// <summary>A chime at its own pitch, then a sigh of relief.</summary>
    public void PlaySoundAngel(bool isMan)
    {
        QXManager.soundManager.PlayEffect(Chime, Volume, 1f, Key, Quick);
        var pitch = Pitch();
        QXManager.soundManager.PlayEffect(Draw(Satisfying, isMan), Volume, pitch, Key, Quick);
    }

    public void PlaySoundHungry(bool isMan) => Voice(Hungry, isMan, Key, Quick);

    private void Voice(VoiceFamily family, bool isMan, string key, float delta) =>
        QXManager.soundManager.PlayEffect(Draw(family, isMan), Volume, Pitch(), key, delta);

    /// <summary>A variant in [1, bound): the bound is exclusive.</summary>
    private string Draw(VoiceFamily family, bool isMan) => family.Clip(isMan, World.Random.Range(1, family.Bound(isMan)));
}
