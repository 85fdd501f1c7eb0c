namespace Moodbow.Engine.Audio;

/// <summary>Headless backend: clips exist when their files do; every start is recorded; one-shots end the next frame.</summary>
public sealed class RecordingAudioBackend(Func<string, bool> clipExists) : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, float Pitch, bool Loop, string Key);

    private readonly List<Played> _played = new();
    private readonly HashSet<AudioSource> _looping = new();
    private readonly HashSet<AudioSource> _voiced = new();

    public IReadOnlyList<Played> PlayedClips => _played;

    /// <summary>Whether starts go into <see cref="PlayedClips"/>; a long run that never reads them keeps none, so the list does not grow for ever.</summary>
    public bool KeepsHistory { get; set; } = true;

    /// <summary>Sources started and not yet released, as a real backend would hold voices for them.</summary>
    public int VoiceCount => _voiced.Count;

    public bool HasClip(string clipPath) => clipExists(clipPath);

    public void Start(AudioSource s)
    {
        if (KeepsHistory) _played.Add(new Played(s.Clip, s.Volume, s.Pitch, s.Loop, s.Key));
        _voiced.Add(s);
        if (s.Loop) _looping.Add(s);
    }

    public void Stop(AudioSource s) => _looping.Remove(s);
    public void Update(AudioSource s) { }
    public bool IsPlaying(AudioSource s) => _looping.Contains(s);

    public void Release(AudioSource s)
    {
        if (s.IsPlaying) throw new InvalidOperationException($"The playing source '{s.Key}' was released.");
        _looping.Remove(s);
        _voiced.Remove(s);
    }

    public void Clear() => _played.Clear();
}
