using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Audio;

/// <summary>
/// Sound as requests: sources keyed by name, started and stopped by the game, voiced by an
/// <see cref="IAudioBackend"/>. Positional sources are attenuated linearly up to their maximum
/// distance from the listener and panned by their side. A source that has gone quiet is released once
/// <see cref="RepeatHold"/> has passed since its last start and the object it follows (if any) is gone, so keys
/// used once (an arrow's id) do not pile up.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public static readonly string[] ClipExtensions = [".ogg", ".wav"];

    /// <summary>Keys the separator between a two-part source key's parts: it cannot occur in clip names or keys.</summary>
    public const char KeySeparator = '\u001f';

    // Keyed by both parts, so a request for a source that exists builds no string.
    private readonly Dictionary<(string Name, string? Key), AudioSource> _sources = new();
    private readonly List<AudioSource> _playing = new();
    // Sources not playing, waiting for their hold to pass before they are released. Each knows its place here, so
    // a crowd's footsteps (thousands of quiet sources) come and go without searching the list.
    private readonly List<AudioSource> _quiet = new();
    private IAudioBackend? _backend;
    private int _nextId = 1;

    public override int Order => 900;

    /// <summary>Sources held, playing or waiting to be released.</summary>
    public int SourceCount => _sources.Count;

    public IAudioBackend Backend
    {
        get => _backend ??= new RecordingAudioBackend(path => World.Resources.Exists(path, ClipExtensions));
        set => _backend = value;
    }

    /// <summary>The ears: usually the camera. Without one, positional sounds play centred at full volume.</summary>
    public Transform? Listener { get; set; }

    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;

    /// <summary>
    /// The least <see cref="RepeatHold"/>: sounds that come back within a few seconds (footsteps, one source per clip,
    /// around a walker's pause of up to ten seconds) keep their sources rather than have them made anew each time.
    /// </summary>
    public const float MinimumHold = 15f;

    /// <summary>
    /// How long a quiet source outlives its last start before it is released: the longest repetition delay
    /// any caller has asked for (at least <see cref="MinimumHold"/>), so a repeat check never finds its source gone
    /// while it would still have dropped the repeat.
    /// </summary>
    public float RepeatHold { get; private set; } = MinimumHold;

    /// <summary>The sources alive: playing, or quiet within their hold.</summary>
    public IReadOnlyCollection<AudioSource> Sources => _sources.Values;

    public bool HasClip(string clipPath) => Backend.HasClip(clipPath);

    public AudioSource GetOrCreateSource(string key) => GetOrCreateSource(key, null);

    /// <summary>The source for <paramref name="name"/> (a clip) and <paramref name="key"/> (who plays it); its <see cref="AudioSource.Key"/> joins both with <see cref="KeySeparator"/>.</summary>
    public AudioSource GetOrCreateSource(string name, string? key)
    {
        if (_sources.TryGetValue((name, key), out var s)) return s;
        s = new AudioSource(_nextId++, key == null ? name : name + KeySeparator + key) { Lookup = (name, key) };
        _sources[(name, key)] = s;
        AddQuiet(s);
        return s;
    }

    /// <summary>
    /// Makes the source for <paramref name="name"/> and <paramref name="key"/> before it first plays, and holds it as
    /// long as <paramref name="follows"/> is there: a sound that comes back all the time (a walker's footsteps)
    /// then makes nothing in play.
    /// </summary>
    public AudioSource Prepare(string name, string? key, Transform follows)
    {
        var s = GetOrCreateSource(name, key);
        if (!s.IsPlaying) s.SpatialParent ??= follows;
        return s;
    }

    /// <summary>
    /// Starts <paramref name="clip"/> on <paramref name="source"/>. <paramref name="repeatDelay"/> is how long the
    /// caller may still want to drop a repeat of this start; the source is kept at least that long.
    /// </summary>
    public void Play(AudioSource source, string clip, float volume, float pitch, bool loop = false,
        Transform? spatialParent = null, float maxDistance = 50f, bool music = false, float repeatDelay = 0f)
    {
        if (source.IsReleased)
            throw new InvalidOperationException($"The audio source '{source.Key}' was released; ask the mixer for it again.");
        if (repeatDelay > RepeatHold) RepeatHold = repeatDelay;
        if (source.IsPlaying) Backend.Stop(source);
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.IsMusic = music;
        source.SpatialParent = spatialParent;
        source.MaxDistance = maxDistance;
        source.LastStartRealTime = World.Time.RealTime;
        source.StartCount++;
        source.FadeTarget = null;
        Spatialise(source);
        if (!source.IsPlaying)
        {
            RemoveQuiet(source.QuietIndex);
            _playing.Add(source);
        }
        source.IsPlaying = true;
        Backend.Start(source);
    }

    /// <summary>
    /// Takes a playing source's volume to <paramref name="volume"/> over <paramref name="seconds"/> of real time, and
    /// stops it on arrival when <paramref name="stopAtEnd"/>: two of these make a cross-fade.
    /// </summary>
    public void Fade(AudioSource source, float volume, float seconds, bool stopAtEnd = false)
    {
        if (!source.IsPlaying) return;
        source.FadeTarget = volume;
        source.StopsAfterFade = stopAtEnd;
        source.FadeSpeed = seconds > 0f ? MathF.Abs(volume - source.Volume) / seconds : float.PositiveInfinity;
        if (seconds <= 0f) StepFade(source, 1f);
    }

    public void Stop(AudioSource source)
    {
        source.FadeTarget = null;
        if (!source.IsPlaying) return;
        source.IsPlaying = false;
        _playing.Remove(source);
        AddQuiet(source);
        Backend.Stop(source);
    }

    public void StopAll()
    {
        foreach (var s in _playing.ToArray()) Stop(s);
    }

    protected internal override void OnLateFrame()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!Backend.IsPlaying(s))
            {
                s.IsPlaying = false;
                _playing.RemoveAt(i);
                AddQuiet(s);
                continue;
            }
            if (s.FadeTarget != null && StepFade(s, World.Time.RealDeltaTime)) continue;
            Spatialise(s);
            Backend.Update(s);
        }
        ReleaseQuietSources();
    }

    /// <summary>Moves the fade on by <paramref name="dt"/>; true when it stopped the source.</summary>
    private bool StepFade(AudioSource s, float dt)
    {
        var target = s.FadeTarget!.Value;
        var step = s.FadeSpeed * dt;
        s.Volume = MathF.Abs(target - s.Volume) <= step ? target : s.Volume + MathF.CopySign(step, target - s.Volume);
        if (s.Volume != target) return false;
        s.FadeTarget = null;
        if (!s.StopsAfterFade) return false;
        Stop(s);
        return true;
    }

    private void ReleaseQuietSources()
    {
        var now = World.Time.RealTime;
        for (var i = _quiet.Count - 1; i >= 0; i--)
        {
            var s = _quiet[i];
            if (now - s.LastStartRealTime < RepeatHold) continue;
            // Sounds that follow something come back as long as it is there (a walker's footsteps after any pause):
            // their sources are kept until it goes, rather than made anew after every long pause.
            if (s.SpatialParent is { } parent && parent.SceneObject.Exists) continue;
            RemoveQuiet(i);
            _sources.Remove(s.Lookup);
            s.IsReleased = true;
            Backend.Release(s);
        }
    }

    private void AddQuiet(AudioSource s)
    {
        s.QuietIndex = _quiet.Count;
        _quiet.Add(s);
    }

    // The last one takes the gap: order among quiet sources does not matter, and a pass from the end has seen it.
    private void RemoveQuiet(int index)
    {
        var gone = _quiet[index];
        var last = _quiet[^1];
        _quiet[index] = last;
        last.QuietIndex = index;
        _quiet.RemoveAt(_quiet.Count - 1);
        gone.QuietIndex = -1;
    }

    private void Spatialise(AudioSource s)
    {
        var master = s.IsMusic ? MusicVolume : EffectsVolume;
        var volume = s.Volume * master;
        var pan = 0f;
        if (s.SpatialParent is { } parent && Listener is { } ears)
        {
            if (!parent.SceneObject.Exists)
            {
                s.SpatialParent = null;
            }
            else
            {
                var offset = parent.Position - ears.Position;
                var distance = offset.Length();
                volume *= Math.Clamp(1f - distance / MathF.Max(0.01f, s.MaxDistance), 0f, 1f);
                if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, ears.Right), -1f, 1f);
            }
        }
        s.EffectiveVolume = volume;
        s.Pan = pan;
    }
}
