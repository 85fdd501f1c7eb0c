using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Raylib_cs;

namespace Moodbow.Desktop.Audio;

/// <summary>
/// Voices the mixer's sources with raylib: each clip is loaded once, each source plays through its own
/// alias of it, so two sources on the same clip never cut each other off. Loops restart when they end.
/// An alias lives as long as its source; the clips themselves stay loaded until the backend is disposed, after
/// every alias of them is gone. Music is streamed instead, one stream per source, so a long tune is not held
/// decoded in memory and its loop comes round without a gap.
/// </summary>
public sealed class RaylibAudioBackend(ResourceFolder resources, Log log, bool deviceReady) : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (string Clip, Sound Alias)> _voices = new();
    private readonly Dictionary<int, (string Clip, Music Stream)> _streams = new();

    public bool DeviceReady => deviceReady;
    public int LoadedClipCount => _clips.Count(c => c.Value != null);

    public bool HasClip(string clipPath) => resources.Exists(clipPath, AudioMixer.ClipExtensions);

    public void Start(AudioSource source)
    {
        if (source.IsMusic)
        {
            if (Stream(source) is not { } music) return;
            ApplyMusic(source, music);
            Raylib.PlayMusicStream(music);
            return;
        }
        if (Voice(source) is not { } alias) return;
        Apply(source, alias);
        Raylib.PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source.Id, out var v)) Raylib.StopSound(v.Alias);
        if (_streams.TryGetValue(source.Id, out var m)) Raylib.StopMusicStream(m.Stream);
    }

    public void Update(AudioSource source)
    {
        if (_voices.TryGetValue(source.Id, out var v) && v.Clip == source.Clip) Apply(source, v.Alias);
        if (_streams.TryGetValue(source.Id, out var m) && m.Clip == source.Clip)
        {
            // A stream plays only as far as it has been fed: once a frame.
            Raylib.UpdateMusicStream(m.Stream);
            ApplyMusic(source, m.Stream);
        }
    }

    public void Release(AudioSource source)
    {
        if (_streams.Remove(source.Id, out var m))
        {
            Raylib.StopMusicStream(m.Stream);
            Raylib.UnloadMusicStream(m.Stream);
        }
        if (!_voices.Remove(source.Id, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (source.IsMusic)
            return _streams.TryGetValue(source.Id, out var m) && m.Clip == source.Clip
                ? Raylib.IsMusicStreamPlaying(m.Stream)
                : source.Loop;
        if (!_voices.TryGetValue(source.Id, out var v) || v.Clip != source.Clip)
            return source.Loop; // silent: a loop goes on, a one-shot is over
        if (Raylib.IsSoundPlaying(v.Alias)) return true;
        if (!source.Loop) return false;
        Raylib.PlaySound(v.Alias);
        return true;
    }

    private Sound? Voice(AudioSource source)
    {
        if (_voices.TryGetValue(source.Id, out var v))
        {
            if (v.Clip == source.Clip) return v.Alias;
            Release(source);
        }
        if (Clip(source.Clip) is not { } clip) return null;
        var alias = Raylib.LoadSoundAlias(clip);
        _voices[source.Id] = (source.Clip, alias);
        return alias;
    }

    private Music? Stream(AudioSource source)
    {
        if (_streams.TryGetValue(source.Id, out var m))
        {
            if (m.Clip == source.Clip) return m.Stream;
            Raylib.StopMusicStream(m.Stream);
            Raylib.UnloadMusicStream(m.Stream);
            _streams.Remove(source.Id);
        }
        if (!deviceReady) return null;
        var file = resources.FindFile(source.Clip, AudioMixer.ClipExtensions);
        if (file == null)
        {
            log.Warning($"Music '{source.Clip}' not found (looked for .ogg and .wav).");
            return null;
        }
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            log.Warning($"Music file {file} could not be decoded.");
            return null;
        }
        music.Looping = source.Loop;
        _streams[source.Id] = (source.Clip, music);
        return music;
    }

    private Sound? Clip(string path)
    {
        if (_clips.TryGetValue(path, out var s)) return s;
        s = null;
        if (deviceReady)
        {
            var file = resources.FindFile(path, AudioMixer.ClipExtensions);
            if (file == null) log.Warning($"Sound '{path}' not found (looked for .ogg and .wav).");
            else
            {
                var loaded = Raylib.LoadSound(file);
                if (Raylib.IsSoundValid(loaded)) s = loaded;
                else log.Warning($"Sound file {file} could not be decoded.");
            }
        }
        _clips[path] = s;
        return s;
    }

    private static void Apply(AudioSource source, Sound alias)
    {
        Raylib.SetSoundVolume(alias, Math.Clamp(source.EffectiveVolume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(source.Pitch, 0.1f, 4f));
        // raylib's pan runs from 0 to 1 with 0.5 in the middle.
        Raylib.SetSoundPan(alias, 0.5f + Math.Clamp(source.Pan, -1f, 1f) * 0.5f);
    }

    private static void ApplyMusic(AudioSource source, Music music)
    {
        Raylib.SetMusicVolume(music, Math.Clamp(source.EffectiveVolume, 0f, 1f));
        Raylib.SetMusicPitch(music, Math.Clamp(source.Pitch, 0.1f, 4f));
        Raylib.SetMusicPan(music, 0.5f + Math.Clamp(source.Pan, -1f, 1f) * 0.5f);
    }

    public void Dispose()
    {
        foreach (var m in _streams.Values)
        {
            Raylib.StopMusicStream(m.Stream);
            Raylib.UnloadMusicStream(m.Stream);
        }
        _streams.Clear();
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        foreach (var s in _clips.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _clips.Clear();
    }
}
