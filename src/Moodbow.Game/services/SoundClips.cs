using Moodbow.Game.Persons;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.Services;

/// <summary>
/// Every clip the game asks the sound manager for by name, as resource paths under Sounds/ ("Effects/Win"):
/// the voices from their own table, the rest listed here beside the code that plays them. The content check
/// and the sound tests read this one list.
/// </summary>
public static class SoundClips
{
    private static readonly string[] Single =
    [
        "Win", "StretchArrow", "ReleaseArrow", "ArrowNock", "Hitmarker", "Good", "Launch", "Summon",
        "ShootPistol", "RiffleShoot", "GrenadeLauncher", "EmptyWeapon", "PistolReload",
        KitSounds.SelectButton, KitSounds.PanelOpen, KitSounds.PanelClose,
    ];

    /// <summary>Families played as Name1 … NameN.</summary>
    private static readonly (string Prefix, int Count)[] Numbered =
        [("Lose", 2), ("CakeSplat", 2), ("DiscoSound", 3), ("Kick", 3), ("Footstep_Concrete", 4)];

    public static IEnumerable<string> Used()
    {
        foreach (var name in Single) yield return "Effects/" + name;
        foreach (var (prefix, count) in Numbered)
            for (var i = 1; i <= count; i++) yield return $"Effects/{prefix}{i}";
        foreach (var voice in PeopleSound.VoiceClips().Distinct()) yield return "Effects/" + voice;
        yield return "Musics/Theme";
    }
}
