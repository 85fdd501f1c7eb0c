/*
 * Plays people's voices through a recording audio backend and checks which clips come out, at what
 * pitch and under which key. AppearanceRig dresses a person, PeopleSound is called directly or
 * through its PlaySound table indexed by feeling, and the host is stepped between calls. The
 * stepping matters: a clip repeated under the same key too soon is dropped, so tests of variety
 * step past one second while tests of the limit stay below it.
 */
using System.Text.RegularExpressions;
using Moodbow.Engine.Audio;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Tests.People;

public class PeopleSoundTests
{
    /// <summary>
    /// Keeps what follows the last slash: "Sounds/Effects/Summon" becomes "Summon". Without a slash
    /// the index is -1 + 1 = 0 and the whole name stays.
    /// </summary>
    private static string Name(RecordingAudioBackend.Played p) => p.Clip[(p.Clip.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Keeps the part behind the first U+001F separator, which is the key the voice was played
    /// under; without a separator the whole key stays.
    /// </summary>
    private static string Key(RecordingAudioBackend.Played p) => p.Key[(p.Key.IndexOf('\u001f') + 1)..];

    /// <summary>
    /// last is the highest variant number that must be heard. The voice follows the isMan argument,
    /// not the dressed look, which is a boy in each case.
    /// </summary>
    [Theory]
    [InlineData(1, true, "GladMan", 4)]
    [InlineData(2, false, "CryingWoman", 3)]
    [InlineData(3, true, "AngryMan", 5)]
    [InlineData(5, false, "LaughWoman", 4)]
    [InlineData(6, true, "GladMan", 4)]
    [InlineData(7, false, "DemonLaughWoman", 7)]
    [InlineData(8, true, "SurpriseMan", 5)]
    [InlineData(9, false, "GladWoman", 4)]
    [InlineData(11, true, "HungryMan", 4)]
    public void Voice_IsStemGenderAndAVariantBelowTheExclusiveBound(int feeling, bool isMan, string stem, int last)
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        // Enough plays for each variant to turn up: with seven equally likely clips, a given one
        // stays unheard in 80 draws about four times in a million.
        for (var i = 0; i < 80; i++)
        {
            p.Sound.PlaySound[feeling](isMan);
            // Just over the second during which a person's clip is not repeated, so no play is
            // swallowed.
            rig.Toolkit.Host.Step(1.05f);
        }
        var played = rig.Toolkit.Audio.PlayedClips;
        Assert.All(played, c => Assert.Matches($"^{stem}[1-9]$", Name(c)));
        Assert.All(played, c => Assert.InRange(c.Pitch, 0.8f, 1.2f));
        // The pattern above accepts any digit; this comparison fails both for a variant beyond
        // last and for one that is not heard.
        Assert.Equal(Enumerable.Range(1, last).Select(i => stem + i), played.Select(Name).Distinct().Order());
        Assert.DoesNotContain(rig.Toolkit.Host.Capture.Entries, e => e.Message.Contains("NOT FOUND"));
    }

    // The rig ships exactly the table's clips, so a voice naming anything else is caught as "NOT FOUND".
    [Fact]
    public void VoiceClips_AreExactlyTheClipsTheVoiceTablePlays()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        for (var i = 0; i < 100; i++)
        {
            foreach (var isMan in new[] { true, false })
                foreach (var voice in p.Sound.PlaySound)
                    voice(isMan);
            rig.Toolkit.Host.Step(1.05f);
        }
        Assert.DoesNotContain(rig.Toolkit.Host.Capture.Entries, e => e.Message.Contains("NOT FOUND"));
        // Equality works both ways: a listed clip that no voice plays fails just like a played
        // clip missing from the list.
        Assert.Equal(PeopleSound.VoiceClips().Order(), rig.Toolkit.Audio.PlayedClips.Select(Name).Distinct().Order());
    }

    [Fact]
    public void DefaultFeeling_IsSilent()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        p.Sound.PlaySound[0](true);
        rig.Toolkit.Host.Step(2f);
        Assert.Empty(rig.Toolkit.Audio.PlayedClips);
        // One slot per ArrowType value, so a feeling can serve directly as the index.
        Assert.Equal(Enum.GetValues<Moodbow.Game.Players.Arrow.ArrowType>().Length, p.Sound.PlaySound.Length);
    }

    [Fact]
    public void LoveVoice_NeverRepeatsTheSameClipForAPersonWithinASecond_ButAClownsMayAfterAnInstant()
    {
        using var rig = new AppearanceRig(frameTime: 0.04f);
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        for (var i = 0; i < 20; i++)
        {
            p.Sound.PlaySoundLove(true);
            rig.Toolkit.Host.StepFrames(); // 0.8 s in all
        }
        var love = rig.Toolkit.Audio.PlayedClips.Select(Name).ToArray();
        // Repeats within the second are dropped, so fewer than 20 clips may be recorded, but no
        // name occurs twice.
        Assert.Equal(love.Length, love.Distinct().Count());
        // Keyed by the person's object id, so one person's voice does not silence another's.
        Assert.All(rig.Toolkit.Audio.PlayedClips, c => Assert.Equal(p.Object.Id.ToString(), Key(c)));

        rig.Toolkit.Audio.Clear();
        for (var i = 0; i < 20; i++)
        {
            p.Sound.PlaySoundClown(false);
            rig.Toolkit.Host.StepFrames();
        }
        var clown = rig.Toolkit.Audio.PlayedClips.Select(Name).ToArray();
        // All 20 calls sound although they are only one 0.04 s frame apart.
        Assert.Equal(20, clown.Length);
        Assert.True(clown.Distinct().Count() < clown.Length);
    }

    [Fact]
    public void AngryVoices_ShareOneKey_SoTwoPeopleShoutingTheSameClipAtOnceAreHeardOnce()
    {
        using var rig = new AppearanceRig(frameTime: 0.04f);
        var a = rig.Dress(AppearanceRig.Look(Gender.Boy));
        var b = rig.Dress(AppearanceRig.Look(Gender.Boy));
        for (var i = 0; i < 10; i++)
        {
            a.Sound.PlaySoundAngry(true);
            b.Sound.PlaySoundAngry(true);
            rig.Toolkit.Host.StepFrames();
        }
        var played = rig.Toolkit.Audio.PlayedClips;
        Assert.All(played, c => Assert.Equal("angry", Key(c)));
        Assert.Equal(played.Count, played.Select(Name).Distinct().Count());
        // Ten frames last 0.4 s, within the limit, and men have five angry clips, so 20 shouts
        // leave at most five.
        Assert.InRange(played.Count, 1, 5);
    }

    /// <summary>
    /// Women use the same VomitMale clips at a raised pitch, so only the pitch range tells the two
    /// cases apart.
    /// </summary>
    [Theory]
    [InlineData(false, 1.4f, 1.8f)]
    [InlineData(true, 0.8f, 1.2f)]
    public void Vomit_UsesTheOneSetOfClips_PitchedByGender_AndSplashesASecondLater(bool isMan, float low, float high)
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Girl));
        p.Sound.PlaySoundVomit(isMan);
        var heave = Assert.Single(rig.Toolkit.Audio.PlayedClips);
        Assert.Matches("^VomitMale[1-5]$", Name(heave));
        Assert.InRange(heave.Pitch, low, high);

        // Steps to 0.9 s and then 1.1 s bracket the splash's one-second delay.
        rig.Toolkit.Host.Step(0.9f);
        Assert.Single(rig.Toolkit.Audio.PlayedClips);
        rig.Toolkit.Host.Step(0.2f);
        var splash = rig.Toolkit.Audio.PlayedClips[1];
        Assert.Matches("^SplashVomit[1-5]$", Name(splash));
        Assert.InRange(splash.Pitch, 0.8f, 1.2f);
        Assert.Equal(p.Object.Id.ToString(), Key(splash));
    }

    [Theory]
    [InlineData(true, "^SatisfyingMan[12]$")]
    [InlineData(false, "^SatisfyingWoman[1-7]$")]
    public void Angel_ChimesAtPitchOne_ThenSighs(bool isMan, string sigh)
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        p.Sound.PlaySoundAngel(isMan);
        var played = rig.Toolkit.Audio.PlayedClips;
        // No step lies between the call and this check, so chime and sigh both start at once, in
        // that order.
        Assert.Equal(2, played.Count);
        Assert.Equal("Mind", Name(played[0]));
        Assert.Equal(1f, played[0].Pitch);
        Assert.Matches(sigh, Name(played[1]));
        Assert.InRange(played[1].Pitch, 0.8f, 1.2f);
    }
}
