using System.Globalization;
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

    public Action<bool>[] PlaySound = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        PlaySound = ArrowKinds.All.Select(kind => kind.Voice(this)).ToArray();
    }

    /// <summary>Per person: the toolkit's repetition delay then applies to this person's own voice only.</summary>
    private string Key => SceneObject.Id.ToString(CultureInfo.InvariantCulture);

    private float Pitch() => World.Random.Range(0.8f, 1.2f);

    public void PlaySoundDefault(bool isMan)
    {
    }

    public void PlaySoundLove(bool isMan) => Voice("Glad", isMan, 5, Key, Calm);

    public void PlaySoundSad(bool isMan) => Voice("Crying", isMan, 4, Key, Calm);

    /// <summary>Angry voices share one key, so a crowd shouting the same clip at once is heard once.</summary>
    public void PlaySoundAngry(bool isMan) => Voice("Angry", isMan, 6, "angry", Calm);

    /// <summary>One set of clips for everyone, raised in pitch for women; the splash follows a second later.</summary>
    public void PlaySoundVomit(bool isMan)
    {
        var sound = "VomitMale" + Variant(6);
        var pitch = isMan ? Pitch() : World.Random.Range(1.4f, 1.8f);
        QXManager.soundManager.PlayEffect(sound, Volume, pitch, Key, Quick);
        InvokeCallback(1f, () => QXManager.soundManager.PlayEffect("SplashVomit" + Variant(6), Volume, Pitch(), Key, Quick));
    }

    public void PlaySoundClown(bool isMan) => Voice("Laugh", isMan, 5, Key, Quick);

    public void PlaySoundCool(bool isMan) => Voice("Glad", isMan, 5, Key, Quick);

    public void PlaySoundDevil(bool isMan) => Voice("DemonLaugh", isMan, 8, Key, Quick);

    public void PlaySoundScary(bool isMan) => Voice("Surprise", isMan, 6, Key, Quick);

    public void PlaySoundHappy(bool isMan) => Voice("Glad", isMan, 5, Key, Quick);

    /// <summary>A chime at its own pitch, then a sigh of relief; men have fewer sighs recorded than women.</summary>
    public void PlaySoundAngel(bool isMan)
    {
        QXManager.soundManager.PlayEffect("Mind", Volume, 1f, Key, Quick);
        var pitch = Pitch();
        var sound = "Satisfying";
        SetSoundDetails(isMan, ref sound, isMan ? 3 : 8);
        QXManager.soundManager.PlayEffect(sound, Volume, pitch, Key, Quick);
    }

    public void PlaySoundHungry(bool isMan) => Voice("Hungry", isMan, 5, Key, Quick);

    private void Voice(string stem, bool isMan, int number, string key, float delta)
    {
        var sound = stem;
        SetSoundDetails(isMan, ref sound, number);
        QXManager.soundManager.PlayEffect(sound, Volume, Pitch(), key, delta);
    }

    /// <summary>Appends the gender and a variant in [1, <paramref name="number"/>): the bound is exclusive.</summary>
    private void SetSoundDetails(bool isMan, ref string sound, int number) => sound += (isMan ? "Man" : "Woman") + Variant(number);

    private string Variant(int number) => World.Random.Range(1, number).ToString(CultureInfo.InvariantCulture);
}
