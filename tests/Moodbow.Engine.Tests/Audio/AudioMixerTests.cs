/*
 * Checks how the audio mixer keeps, fades and releases its sources, in a headless world whose
 * frames last 0.1 s. Each test builds its own Fixture, asks the mixer for a source by name, plays
 * it and then steps the host, because holds and timed fades move on only as frames pass. The
 * recording backend takes the place of sound output and reports open voices and played clips.
 * Waits around a release are written relative to RepeatHold or MinimumHold, so the tests don't
 * depend on the values of those holds.
 */
using Moodbow.Engine.Audio;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The mixer is the world's own system, so stepping the host also drives the mixer. The backend
    /// is put in place before a test can play anything, so it sees every voice from the first one
    /// on.
    /// </summary>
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

    /// <summary>
    /// Ending and releasing are separate steps: a finished one-shot stays reachable under its name,
    /// so a quick repeat reuses the same source and voice.
    /// </summary>
    [Fact]
    public void OneShot_IsReleasedWithItsVoice_OnceTheHoldHasPassedSinceItsStart()
    {
        using var f = new Fixture();
        var shot = f.Mixer.GetOrCreateSource("pop");
        f.Mixer.Play(shot, "Sounds/Effects/Pop", 1f, 1f, repeatDelay: 0.03f);
        f.Host.StepFrames(); // the recording backend ends one-shots after a frame
        Assert.False(shot.IsPlaying);
        Assert.Same(shot, f.Mixer.GetOrCreateSource("pop"));

        // Together with the frame above, RepeatHold plus 0.1 s has now passed since the start. The
        // release takes away both voice and name: the old reference can no longer be played, and
        // asking for "pop" makes a new source.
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
        // Two seconds past the hold, a source that had gone quiet would be released; a loop that
        // still plays must not be.
        f.Host.Step(f.Mixer.RepeatHold + 2f);
        Assert.False(loop.IsReleased);
        Assert.Equal(1, f.Backend.VoiceCount);

        // The hold counts from the start of the play and ran out while the loop was sounding, so a
        // single frame after the stop is enough.
        f.Mixer.Stop(loop);
        f.Host.StepFrames();
        Assert.True(loop.IsReleased);
        Assert.Equal(0, f.Backend.VoiceCount);
    }

    [Fact]
    public void CrossFade_MovesBothVolumesEvenly_AndStopsTheOutgoingTuneOnArrival()
    {
        using var f = new Fixture();
        var outgoing = f.Mixer.GetOrCreateSource("a");
        var incoming = f.Mixer.GetOrCreateSource("b");
        f.Mixer.Play(outgoing, "Sounds/Musics/A", 0.8f, 1f, loop: true, music: true);
        f.Mixer.Play(incoming, "Sounds/Musics/B", 0f, 1f, loop: true, music: true);
        f.Mixer.Fade(outgoing, 0f, 1f, stopAtEnd: true);
        f.Mixer.Fade(incoming, 0.8f, 1f);

        f.Host.StepFrames(5); // half a second at 0.1 s a frame
        // Halfway through a 1 s fade, the outgoing volume is 0.8 - 0.8 * 0.5 = 0.4 and the
        // incoming one is 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, outgoing.Volume, 3);
        Assert.Equal(0.4f, incoming.Volume, 3);
        Assert.Equal(0.4f, incoming.EffectiveVolume, 3);

        // Eleven frames make 1.1 s, one frame more than the fade needs, so rounding in the summed
        // frame times can't leave it just short of its end. Only the outgoing fade asked for
        // stopAtEnd, so the incoming tune plays on.
        f.Host.StepFrames(6);
        Assert.False(outgoing.IsPlaying);
        Assert.True(incoming.IsPlaying);
        Assert.Equal(0.8f, incoming.Volume, 3);
        Assert.Null(incoming.FadeTarget);
    }

    [Fact]
    public void AFadeOfNoTime_ArrivesAtOnce_AndPlayOrStopCancelsARunningFade()
    {
        using var f = new Fixture();
        var tune = f.Mixer.GetOrCreateSource("a");
        f.Mixer.Play(tune, "Sounds/Musics/A", 1f, 1f, loop: true, music: true);
        // No frame is stepped before the check: a fade of zero length must set its end state,
        // including the stop, within the call itself.
        f.Mixer.Fade(tune, 0f, 0f, stopAtEnd: true);
        Assert.False(tune.IsPlaying);

        f.Mixer.Play(tune, "Sounds/Musics/A", 1f, 1f, loop: true, music: true);
        f.Mixer.Fade(tune, 0f, 1f, stopAtEnd: true);
        f.Host.StepFrames(3);
        // Playing again 0.3 s into the fade restores full volume. The ten frames that follow run
        // past the fade's 1 s, so a fade that survived the new play would have silenced and
        // stopped the tune by then.
        f.Mixer.Play(tune, "Sounds/Musics/A", 1f, 1f, loop: true, music: true);
        f.Host.StepFrames(10);
        Assert.True(tune.IsPlaying);
        Assert.Equal(1f, tune.Volume);
    }

    [Fact]
    public void LongerRepeatDelay_KeepsQuietSourcesThatLong()
    {
        using var f = new Fixture();
        var voice = f.Mixer.GetOrCreateSource("voice");
        // A repeat delay above MinimumHold raises the mixer's RepeatHold to that delay, so a
        // source isn't dropped before it may sound again.
        f.Mixer.Play(voice, "Sounds/Effects/Glad", 1f, 1f, repeatDelay: AudioMixer.MinimumHold + 3f);
        Assert.Equal(AudioMixer.MinimumHold + 3f, f.Mixer.RepeatHold);
        f.Host.Step(AudioMixer.MinimumHold + 2.5f);
        Assert.False(voice.IsReleased);
        // The total is now MinimumHold + 3.1 s, just past the hold of MinimumHold + 3 s; the check
        // before it was half a second short.
        f.Host.Step(0.6f);
        Assert.True(voice.IsReleased);
    }

    [Fact]
    public void QuietSourceFollowingAnObject_IsKeptWhileTheObjectLives_AndReleasedAfterTheHoldOnceItIsGone()
    {
        using var f = new Fixture();
        var walker = f.Host.World.CreateObject("walker");
        var step = f.Mixer.GetOrCreateSource("Footstep1", "walker");
        f.Mixer.Play(step, "Sounds/Effects/Footstep1", 1f, 1f, spatialParent: walker.Transform, repeatDelay: 0.03f);
        // Three times the hold would release an ordinary quiet source. This one follows a living
        // object, so it stays, and the same name and owner still lead to it.
        f.Host.Step(f.Mixer.RepeatHold * 3f);
        Assert.False(step.IsReleased);
        Assert.Same(step, f.Mixer.GetOrCreateSource("Footstep1", "walker"));

        // Playing again just before the destruction gives the hold a fresh start. The source must
        // then last through RepeatHold - 1 s and be gone at RepeatHold + 0.5 s.
        f.Mixer.Play(step, "Sounds/Effects/Footstep1", 1f, 1f, spatialParent: walker.Transform, repeatDelay: 0.03f);
        f.Host.World.Destroy(walker);
        f.Host.Step(f.Mixer.RepeatHold - 1f);
        Assert.False(step.IsReleased);
        f.Host.Step(1.5f);
        Assert.True(step.IsReleased);
        Assert.Empty(f.Mixer.Sources);
    }

    [Fact]
    public void AWalkersFootstepsAfterLongPauses_AllocateNothing()
    {
        using var f = new Fixture();
        var walker = f.Host.World.CreateObject("walker");
        void StepThenPause()
        {
            var step = f.Mixer.GetOrCreateSource("Footstep1", "walker");
            f.Mixer.Play(step, "Sounds/Effects/Footstep1", 1f, 1f, spatialParent: walker.Transform, repeatDelay: 0.03f);
            // The pause outlasts the hold, so only the living walker keeps the source. Were it
            // released here, the next step would have to create a new one and allocate.
            f.Host.Step(f.Mixer.RepeatHold + 1f);
        }
        // The first round creates the source and its voice, so it runs before the measurement.
        StepThenPause();

        Assert.Equal(0, AllocationProbe.SteadyState(StepThenPause));
    }

    /// <summary>
    /// With no play there is no start to count a hold from, so one frame is enough to clear an
    /// unused source.
    /// </summary>
    [Fact]
    public void SourceAskedForButNeverPlayed_IsReleasedAtTheEndOfTheFrame()
    {
        using var f = new Fixture();
        var unused = f.Mixer.GetOrCreateSource("unused");
        f.Host.StepFrames();
        Assert.True(unused.IsReleased);
        Assert.Empty(f.Mixer.Sources);
    }

    [Fact]
    public void PreparedSource_IsHeldWhileItsObjectLives_IsTheOneItsFirstPlayUses_AndGoesAfterTheObject()
    {
        using var f = new Fixture();
        var walker = f.Host.World.CreateObject("walker");
        // Preparing creates the source ahead of its first play and ties it to the walker's life
        // without sounding anything, which is why the list of played clips stays empty.
        var prepared = f.Mixer.Prepare("Footstep1", "walker", walker.Transform);
        f.Host.Step(f.Mixer.RepeatHold * 2f);
        Assert.False(prepared.IsReleased);
        Assert.Empty(f.Backend.PlayedClips);

        var step = f.Mixer.GetOrCreateSource("Footstep1", "walker");
        Assert.Same(prepared, step);
        f.Mixer.Play(step, "Sounds/Effects/Footstep1", 1f, 1f, spatialParent: walker.Transform, repeatDelay: 0.03f);
        Assert.Single(f.Backend.PlayedClips);

        f.Host.World.Destroy(walker);
        f.Host.Step(f.Mixer.RepeatHold + 1f);
        Assert.True(step.IsReleased);
        Assert.Empty(f.Mixer.Sources);
    }

    [Fact]
    public void PreparingAPlayingSource_LeavesWhatItFollows()
    {
        using var f = new Fixture();
        var walker = f.Host.World.CreateObject("walker");
        var other = f.Host.World.CreateObject("other");
        var loop = f.Mixer.GetOrCreateSource("Hum", "walker");
        f.Mixer.Play(loop, "Sounds/Effects/Hum", 1f, 1f, loop: true, spatialParent: walker.Transform);

        // Prepare finds the source by name and owner and returns it, but a playing source keeps
        // its spatial parent; otherwise the sound would jump to the other object.
        Assert.Same(loop, f.Mixer.Prepare("Hum", "walker", other.Transform));
        Assert.Same(walker.Transform, loop.SpatialParent);
    }
}
