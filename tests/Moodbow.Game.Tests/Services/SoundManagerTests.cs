/*
 * Checks which sound requests reach the audio output. An effect is dropped when the same song and
 * key started less than the given delta ago, and different keys do not hold each other back. Tests
 * step frames of known length and read PlayedClips, where dropped requests leave no entry. Others
 * cover the bound on live sources, the settings that silence sound, positional playback, and music
 * that waits for its setting.
 */
using System.Globalization;
using System.Numerics;
using Moodbow.Engine.Audio;
using Moodbow.Engine.Diagnostics;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class SoundManagerTests
{
    [Fact]
    public void RepeatOfSameSongAndKeyWithinDelta_IsDropped_OtherKeysPlay()
    {
        using var t = new ToolkitHost(frameTime: 0.01f);
        var sound = QXManager.soundManager;

        var first = sound.PlayEffect("Pop", 1f, 0.9f, "", 0.03f);
        Assert.NotNull(first);
        t.Host.StepFrames(2); // 0.02 s later
        Assert.Null(sound.PlayEffect("Pop", 1f, 1.1f, "", 0.03f));
        var other = sound.PlayEffect("Pop", 1f, 1f, "42", 0.03f);
        Assert.NotNull(other);
        Assert.NotSame(first, other);
        Assert.NotNull(sound.PlayEffect("Hit", 1f, "", 0.03f));
        t.Host.StepFrames(2); // 0.04 s after the first
        // Past the 0.03 s delta the effect plays again on the same source, now with the new pitch.
        Assert.Same(first, sound.PlayEffect("Pop", 0.5f, 1.2f, "", 0.03f));

        Assert.Equal(
            [("Sounds/Effects/Pop", 0.9f, ""), ("Sounds/Effects/Pop", 1f, "42"), ("Sounds/Effects/Hit", 1f, ""), ("Sounds/Effects/Pop", 1.2f, "")],
            t.Audio.PlayedClips.Select(p => (p.Clip, p.Pitch, p.Key[(p.Key.IndexOf('\u001f') + 1)..])));
    }

    [Fact]
    public void ManyKeyedPlays_LeaveABoundedNumberOfSourcesAndVoices()
    {
        using var t = new ToolkitHost(frameTime: 0.01f);
        var mixer = t.World.System<AudioMixer>();
        var most = 0;
        for (var id = 0; id < 10_000; id++)
        {
            // As every arrow's hit does: a key of its own, never asked for again.
            Assert.NotNull(QXManager.soundManager.PlayEffect("Pop", 1f, 1f, id.ToString(CultureInfo.InvariantCulture), 0.03f));
            t.Host.StepFrames();
            most = Math.Max(most, mixer.Sources.Count);
        }
        // A source is held for RepeatHold seconds, so with one new key per frame the number alive
        // is that time in frames, rounded up, plus one for the current frame.
        var heldFrames = (int)MathF.Ceiling(mixer.RepeatHold / t.Host.FrameTime) + 1;
        Assert.InRange(most, 1, heldFrames);
        Assert.InRange(t.Audio.VoiceCount, 1, heldFrames);
        // All requests were played, so the bound was not met by dropping any.
        Assert.Equal(10_000, t.Audio.PlayedClips.Count);
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(1f)]
    public void RepeatWithinDelta_IsDropped_EvenAfterTheFirstSoundEnded_AndPlaysOnceDeltaHasPassed(float delta)
    {
        using var t = new ToolkitHost(frameTime: 0.01f);
        var sound = QXManager.soundManager;
        Assert.NotNull(sound.PlayEffect("Pop", 1f, 1f, "7", delta));
        // The number of frames still inside the delta: 0.03 s gives 3 - 1 = 2, and 1 s gives 100 -
        // 1 = 99.
        var framesInside = (int)MathF.Round(delta / 0.01f) - 1;
        for (var i = 0; i < framesInside; i++)
        {
            t.Host.StepFrames();
            Assert.Null(sound.PlayEffect("Pop", 1f, 1f, "7", delta));
        }
        // Two more frames reach 0.04 s or 1.01 s after the first start. With the short delta this
        // also shows that dropped requests do not restart the wait, since the last one was only
        // 0.02 s ago.
        t.Host.StepFrames(2);
        Assert.NotNull(sound.PlayEffect("Pop", 1f, 1f, "7", delta));
        Assert.Equal(2, t.Audio.PlayedClips.Count);

        // Long after, when the source has been let go, the rule starts over from the new start.
        t.Host.Step(5f);
        Assert.NotNull(sound.PlayEffect("Pop", 1f, 1f, "7", delta));
        t.Host.StepFrames();
        Assert.Null(sound.PlayEffect("Pop", 1f, 1f, "7", delta));
    }

    [Fact]
    public void SongAndKeyAreKeptApart_WhenTheirConcatenationsMatch()
    {
        // Adds an effect named "Po", so that "Po" with "p1" and "Pop" with "1" both join to
        // "Pop1". Without a separator the second would be dropped as a repeat.
        using var t = new ToolkitHost(resources: [("Sounds/Effects/Po.wav", "")]);
        Assert.NotNull(QXManager.soundManager.PlayEffect("Pop", 1f, "1", 1f));
        Assert.NotNull(QXManager.soundManager.PlayEffect("Po", 1f, "p1", 1f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NothingPlays_WhenThePlayerSettingOrTheConfigurationIsOff(bool setting, bool configured)
    {
        // The configuration and the player's setting must both be on; each row turns one of them
        // off.
        using var t = new ToolkitHost(config: new QXConfig { SoundEffect = configured });
        QXManager.dataManager.Sound = setting;
        Assert.Null(QXManager.soundManager.PlayEffect("Pop", 1f, "", 0.03f));
        // The positional overload must obey the same switches as the plain one.
        Assert.Null(QXManager.soundManager.PlayEffect("Pop", 1f, 1f, t.Manager.Transform, 50f, false, "", 0.03f));
        Assert.Empty(t.Audio.PlayedClips);
    }

    [Fact]
    public void UnknownName_PlaysNothing_AndLogsTheToolkitLine()
    {
        using var t = new ToolkitHost();
        Assert.Null(QXManager.soundManager.PlayEffect("Nope", 1f, 1f, "", 0.03f));
        Assert.Empty(t.Audio.PlayedClips);
        Assert.Contains(t.Host.Capture.Entries, e => e.Message == "[SOUNDMANAGER] EFFECT NOT FOUND Nope");
    }

    [Fact]
    public void PositionalEffect_FollowsItsObject_AndStopsWhenSoundIsTurnedOff()
    {
        using var t = new ToolkitHost();
        var ears = t.World.CreateObject("ears");
        t.World.System<Moodbow.Engine.Audio.AudioMixer>().Listener = ears.Transform;
        var speaker = t.World.CreateObject("speaker");
        speaker.Transform.Position = new Vector3(25f, 0f, 0f);

        var source = QXManager.soundManager.PlayEffect("Hit", 0.5f, 1f, speaker.Transform, 50f, true, "7", 0.03f)!;
        t.Host.StepFrames();
        Assert.True(source.IsPlaying);
        Assert.Same(speaker.Transform, source.SpatialParent);
        // Halfway through the range of 50 the volume is halved: 0.5 × (1 - 25 / 50) = 0.25.
        Assert.Equal(0.25f, source.EffectiveVolume, 3);
        // The speaker lies straight along the listener's X axis, which gives a pan fully to one
        // side.
        Assert.Equal(1f, source.Pan, 3);

        QXManager.dataManager.Sound = false;
        // Turning sound off stops an effect that is already playing, with no frame stepped in
        // between.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Music_WaitsWhileMusicIsOff_AndStartsWhenTurnedOn()
    {
        using var t = new ToolkitHost();
        QXManager.dataManager.Music = false;
        // The request is remembered although nothing plays, and turning music on starts it without
        // a second call.
        QXManager.soundManager.PlayMusic("Theme");
        Assert.Empty(t.Audio.PlayedClips);
        QXManager.dataManager.Music = true;
        var played = Assert.Single(t.Audio.PlayedClips);
        Assert.Equal("Sounds/Musics/Theme", played.Clip);
        Assert.True(played.Loop);
        Assert.False(t.Host.Capture.Contains("NOT FOUND", LogLevel.Warning));
    }
}
