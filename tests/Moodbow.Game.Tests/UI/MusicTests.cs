/*
 * Follows the music through the audio mixer's playing sources rather than through the code that
 * starts them. Tunes takes a fresh snapshot each time, so tests call it again after every step or
 * click. Times are given as parts of SoundManager.MusicFade, which keeps the tests valid if the
 * fade length changes. The last test runs two hosts one after the other on the same player folder
 * to check the stored switch.
 */
using Moodbow.Engine.Audio;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Content;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.Tests.UI;

/// <summary>The tunes of home and play, their cross-fade, and the music switch of the settings card.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// A tune that is fading out still plays and is counted, so two entries mean a cross-fade is
    /// under way.
    /// </summary>
    private static AudioSource[] Tunes(GameHost g) =>
        g.World.System<AudioMixer>().Sources.Where(s => s.IsMusic && s.IsPlaying).ToArray();

    private static string Name(AudioSource s) => Path.GetFileName(s.Clip);

    /// <summary>
    /// Works only from the home screen and leaves the settings card open.
    /// </summary>
    private static void ClickMusicSwitch(GameHost g)
    {
        g.Click(g.Home.bSetting);
        g.Host.StepFrames();
        g.Click(g.World.FindAll<KitToggle>().Single(t => t.SceneObject.Name == "Music").Button);
    }

    [Fact]
    public void Home_PlaysItsTune_AndPlayCrossFadesToTheTownTheme()
    {
        using var g = new GameHost().Start();
        var home = Assert.Single(Tunes(g));
        Assert.Equal(GameMusic.HomeTune, Name(home));
        Assert.True(home.Loop);
        Assert.Equal(GameMusic.Volume, home.Volume);

        g.Click(g.Home.bPlay);
        g.Step(SoundManager.MusicFade / 2);
        var both = Tunes(g);
        Assert.Equal([GameMusic.HomeTune, GameMusic.PlayTune], both.Select(Name).Order());
        // Halfway through, both volumes must lie clear of silence and of full volume, which rules
        // out a hard cut.
        Assert.All(both, t => Assert.InRange(t.Volume, 0.05f, GameMusic.Volume - 0.05f));

        g.Step(SoundManager.MusicFade);
        var play = Assert.Single(Tunes(g));
        Assert.Equal(GameMusic.PlayTune, Name(play));
        Assert.Equal(GameMusic.Volume, play.Volume);

        g.Game.state = Game.States.Home;
        g.Step(SoundManager.MusicFade + 0.1f);
        Assert.Equal(GameMusic.HomeTune, Name(Assert.Single(Tunes(g))));
    }

    [Fact]
    public void GoingBackBeforeTheFadeEnds_BringsTheOldTuneBack_WithoutStartingItOver()
    {
        using var g = new GameHost().Start();
        var home = Assert.Single(Tunes(g));
        // StartCount tells a tune that kept playing from one that was started again; the same
        // source alone would not show the difference.
        var starts = home.StartCount;
        g.Play();
        g.Step(SoundManager.MusicFade / 3);
        g.Game.state = Game.States.Home;
        g.Step(SoundManager.MusicFade + 0.1f);
        Assert.Same(home, Assert.Single(Tunes(g)));
        Assert.Equal(starts, home.StartCount);
        Assert.Equal(GameMusic.Volume, home.Volume);
    }

    [Fact]
    public void TheMusicSwitch_StopsTheTuneAtOnce_AndItStaysSilentAfterARestart()
    {
        using var content = new ContentFixture();
        var folder = Path.Combine(Path.GetTempPath(), "moodbow-music-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new GameHost(content, folder).Start())
            {
                Assert.NotEmpty(Tunes(g));
                ClickMusicSwitch(g);
                // No frame is stepped after the click, so a fade-out would fail here.
                Assert.Empty(Tunes(g));
                g.Play();
                Assert.Empty(Tunes(g));
            }
            // The first host is disposed by now, and this one reads the setting from the folder it
            // left.
            using (var again = new GameHost(content, folder).Start())
            {
                Assert.Empty(Tunes(again));
                ClickMusicSwitch(again);
                Assert.Equal(GameMusic.HomeTune, Name(Assert.Single(Tunes(again))));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
