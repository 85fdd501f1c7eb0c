/*
 * Lists the clips to synthesise and decides where each one goes. All is a lazy iterator: a clip's
 * samples are computed only when the caller's loop reaches it, so Program writes one file before
 * the next is built. Effect wraps the short clips, written as WAV straight into the sounds folder,
 * while clips marked Long go to the staging folder for OGG encoding. Folder and name together form
 * the output path, so a repeated pair would overwrite the earlier file.
 */
namespace Moodbow.SoundTool;

/// <summary>Every synthesised clip, by the name the game asks for. The voices come from tools/make-voices.sh instead.</summary>
public static class SoundBank
{
    public static IEnumerable<SoundClip> All()
    {
        yield return Effect("Win", JingleSounds.Win());
        // Clip names count from 1 but the argument counts from 0, so Lose1 comes from Lose(0).
        yield return Effect("Lose1", JingleSounds.Lose(0));
        yield return Effect("Lose2", JingleSounds.Lose(1));

        yield return Effect("StretchArrow", EffectSounds.StretchArrow());
        yield return Effect("ReleaseArrow", EffectSounds.ReleaseArrow());
        yield return Effect("ArrowNock", EffectSounds.ArrowNock());
        yield return Effect("Hitmarker", EffectSounds.Hitmarker());
        yield return Effect("SelectButton", EffectSounds.SelectButton());
        yield return Effect("PanelOpen", EffectSounds.Whoosh(opening: true));
        yield return Effect("PanelClose", EffectSounds.Whoosh(opening: false));
        yield return Effect("Good", EffectSounds.Good());
        yield return Effect("Gold", EffectSounds.Gold());

        yield return Effect("Launch", EffectSounds.Launch());
        yield return Effect("CakeSplat1", EffectSounds.Splat(1, 0.45f, 1, 1f));
        yield return Effect("CakeSplat2", EffectSounds.Splat(2, 0.5f, 2, 0.85f));
        // "a whole number from 1 to 5": shipping 5 too covers both readings of the bound.
        for (var i = 1; i <= 5; i++)
            yield return Effect($"SplashVomit{i}", EffectSounds.Splat(10 + i, 0.8f + 0.1f * i, 3 + i, 0.6f + 0.06f * i));
        yield return Effect("Kiss", EffectSounds.Kiss());
        // Zero-based argument again: Kick1 to Kick3 pass 0 to 2.
        for (var i = 1; i <= 3; i++) yield return Effect($"Kick{i}", EffectSounds.Kick(i - 1));
        for (var i = 1; i <= 4; i++) yield return Effect($"Footstep_Concrete{i}", EffectSounds.Footstep(i - 1));
        yield return Effect("Summon", EffectSounds.Summon());

        yield return Effect("ShootPistol", EffectSounds.ShootPistol());
        yield return Effect("RiffleShoot", EffectSounds.RiffleShoot());
        yield return Effect("GrenadeLauncher", EffectSounds.GrenadeLauncher());
        yield return Effect("EmptyWeapon", EffectSounds.EmptyWeapon());
        yield return Effect("PistolReload", EffectSounds.PistolReload());

        // The dance loops are played as effects, so they live with the effects, but encoded as OGG.
        for (var i = 0; i < MusicLoops.DiscoCount; i++)
            yield return new SoundClip($"DiscoSound{i + 1}", SoundClip.Effects, MusicLoops.Disco(i), Long: true);
        // The Musics folder keeps these two apart from the dance loops within staging.
        yield return new SoundClip("Theme", SoundClip.Musics, MusicLoops.Theme(), Long: true);
        yield return new SoundClip("Home", SoundClip.Musics, MusicLoops.Home(), Long: true);
    }

    /// <summary>
    /// Leaves Long at its default of false, which keeps the clip out of staging.
    /// </summary>
    private static SoundClip Effect(string name, float[] samples) => new(name, SoundClip.Effects, samples);
}
