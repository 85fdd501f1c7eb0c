using Moodbow.Engine.Audio;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Audio;

public class AudioMixerTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.1f });
            Backend = new RecordingAudioBackend(_ => true);
            Mixer = Host.World.System<AudioMixer>();
            Mixer.Backend = Backend;
        }

        public HeadlessHost Host { get; }
        public RecordingAudioBackend Backend { get; }
        public AudioMixer Mixer { get; }
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void OneShot_IsReleasedWithItsVoice_OnceTheHoldHasPassedSinceItsStart()
    {
        using var f = new Fixture();
        var shot = f.Mixer.GetOrCreateSource("pop");
        f.Mixer.Play(shot, "Sounds/Effects/Pop", 1f, 1f, repeatDelay: 0.03f);
        f.Host.StepFrames(); // the recording backend ends one-shots after a frame
        Assert.False(shot.IsPlaying);
        Assert.Same(shot, f.Mixer.GetOrCreateSource("pop"));

        f.Host.Step(f.Mixer.RepeatHold);
        Assert.True(shot.IsReleased);
        Assert.Empty(f.Mixer.Sources);
        Assert.Equal(0, f.Backend.VoiceCount);
        Assert.Throws<InvalidOperationException>(() => f.Mixer.Play(shot, "Sounds/Effects/Pop", 1f, 1f));
        Assert.NotSame(shot, f.Mixer.GetOrCreateSource("pop"));
    }

    [Fact]
    public void PlayingLoop_IsKept_UntilStopped()
    {
        using var f = new Fixture();
        var loop = f.Mixer.GetOrCreateSource("music");
        f.Mixer.Play(loop, "Sounds/Musics/Theme", 1f, 1f, loop: true);
        f.Host.Step(10f);
        Assert.False(loop.IsReleased);
        Assert.Equal(1, f.Backend.VoiceCount);

        f.Mixer.Stop(loop);
        f.Host.StepFrames();
        Assert.True(loop.IsReleased);
        Assert.Equal(0, f.Backend.VoiceCount);
    }

    [Fact]
    public void LongerRepeatDelay_KeepsQuietSourcesThatLong()
    {
        using var f = new Fixture();
        var voice = f.Mixer.GetOrCreateSource("voice");
        f.Mixer.Play(voice, "Sounds/Effects/Glad", 1f, 1f, repeatDelay: 3f);
        Assert.Equal(3f, f.Mixer.RepeatHold);
        f.Host.Step(2.5f);
        Assert.False(voice.IsReleased);
        f.Host.Step(0.6f);
        Assert.True(voice.IsReleased);
    }

    [Fact]
    public void SourceAskedForButNeverPlayed_IsReleasedAtTheEndOfTheFrame()
    {
        using var f = new Fixture();
        var unused = f.Mixer.GetOrCreateSource("unused");
        f.Host.StepFrames();
        Assert.True(unused.IsReleased);
        Assert.Empty(f.Mixer.Sources);
    }
}
