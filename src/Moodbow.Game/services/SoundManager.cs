using Moodbow.Engine.Audio;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;

/// <summary>
/// Sound effects by clip name from "Sounds/Effects" and music from "Sounds/Musics", through the engine's
/// mixer. Each song + key has its own source; a repeat of the same song + key within <c>delta</c> seconds
/// (real time) of its last start is dropped; nothing plays while the player's sound setting or the
/// configuration's <see cref="QXConfig.SoundEffect"/> is off.
/// </summary>
public sealed class SoundManager
{
    public const string EffectsFolder = "Sounds/Effects";
    public const string MusicsFolder = "Sounds/Musics";
    public const string NotFoundLine = "[SOUNDMANAGER] EFFECT NOT FOUND ";
    public const float DefaultMaxDistance = 50f;

    /// <summary>Real seconds a tune takes to give way to the next one.</summary>
    public const float MusicFade = 1.2f;

    // Two voices take turns, so one tune can fade out while the next fades in.
    private const string MusicSourceKey = "music";
    private int _musicVoice;

    private readonly World _world;
    private readonly QXConfig _config;
    private readonly QXDataManager _settings;
    private readonly Dictionary<string, bool> _clipExists = new(StringComparer.Ordinal);
    // Effects play every few frames (footsteps): their paths and sources are looked up without building strings.
    private readonly Dictionary<string, string> _effectPaths = new(StringComparer.Ordinal);
    private string? _music;
    private float _musicVolume = 1f;

    public SoundManager(World world, QXConfig config, QXDataManager settings)
    {
        _world = world;
        _config = config;
        _settings = settings;
        settings.onSettingsChanged.AddListener(ApplySettings);
    }

    private AudioMixer Mixer => _world.System<AudioMixer>();

    /// <summary>The music asked for last, playing or waiting for the music setting.</summary>
    public string? CurrentMusic => _music;

    public AudioSource? PlayEffect(string song, float volume, string key, float delta) =>
        Play(song, volume, 1f, null, DefaultMaxDistance, false, key, delta);

    public AudioSource? PlayEffect(string song, float volume, float pitch, string key, float delta) =>
        Play(song, volume, pitch, null, DefaultMaxDistance, false, key, delta);

    /// <summary>A positional effect that follows <paramref name="spacialParent"/> and fades out up to <paramref name="spacialMaxDistance"/>.</summary>
    public AudioSource? PlayEffect(string song, float volume, float pitch, Transform spacialParent, float spacialMaxDistance,
        bool loop, string key, float delta) =>
        Play(song, volume, pitch, spacialParent, spacialMaxDistance, loop, key, delta);

    /// <summary>
    /// Plays <paramref name="song"/> from the music folder in a loop, cross-fading from the tune before; waits while
    /// music is off.
    /// </summary>
    public void PlayMusic(string song, float volume = 1f)
    {
        _music = song;
        _musicVolume = volume;
        StartMusicIfAllowed();
    }

    public void StopMusic()
    {
        _music = null;
        SilenceMusic();
    }

    private AudioSource MusicVoice(int voice) => Mixer.GetOrCreateSource(MusicSourceKey + voice);

    private void SilenceMusic()
    {
        Mixer.Stop(MusicVoice(0));
        Mixer.Stop(MusicVoice(1));
    }

    /// <summary>
    /// Makes the source of a positional effect that will play often before its first start (see
    /// <see cref="AudioMixer.Prepare"/>); nothing for a clip that is not there.
    /// </summary>
    public void PrepareEffect(string song, Transform spacialParent, string key)
    {
        if (HasClip(EffectPath(song))) Mixer.Prepare(song, key, spacialParent);
    }

    private string EffectPath(string song)
    {
        if (!_effectPaths.TryGetValue(song, out var clip)) _effectPaths[song] = clip = EffectsFolder + "/" + song;
        return clip;
    }

    private AudioSource? Play(string song, float volume, float pitch, Transform? parent, float maxDistance, bool loop, string key, float delta)
    {
        if (!_config.SoundEffect || !_settings.Sound) return null;
        var clip = EffectPath(song);
        if (!HasClip(clip))
        {
            _world.Log.Warning(NotFoundLine + song);
            return null;
        }
        var source = Mixer.GetOrCreateSource(song, key);
        if (_world.Time.RealTime - source.LastStartRealTime < delta) return null;
        Mixer.Play(source, clip, volume, pitch, loop, parent, maxDistance, repeatDelay: delta);
        return source;
    }

    private bool HasClip(string clip)
    {
        if (!_clipExists.TryGetValue(clip, out var exists))
            _clipExists[clip] = exists = Mixer.HasClip(clip);
        return exists;
    }

    private void StartMusicIfAllowed()
    {
        if (_music == null || !_settings.Music) { SilenceMusic(); return; }
        var clip = MusicsFolder + "/" + _music;
        if (!HasClip(clip))
        {
            _world.Log.Warning($"[SOUNDMANAGER] MUSIC NOT FOUND {_music}");
            return;
        }
        var current = MusicVoice(_musicVoice);
        var other = MusicVoice(1 - _musicVoice);
        if (current.IsPlaying && current.Clip == clip)
        {
            if (current.FadeTarget != null || current.Volume != _musicVolume) Mixer.Fade(current, _musicVolume, MusicFade);
            return;
        }
        // The tune on the other voice is still fading out: bring it back rather than start it over.
        if (other.IsPlaying && other.Clip == clip)
        {
            Mixer.Fade(current, 0f, MusicFade, stopAtEnd: true);
            Mixer.Fade(other, _musicVolume, MusicFade);
            _musicVoice = 1 - _musicVoice;
            return;
        }
        var crossFade = current.IsPlaying;
        if (crossFade)
        {
            Mixer.Fade(current, 0f, MusicFade, stopAtEnd: true);
            Mixer.Stop(other);
            _musicVoice = 1 - _musicVoice;
            current = other;
        }
        Mixer.Play(current, clip, crossFade ? 0f : _musicVolume, 1f, loop: true, music: true);
        if (crossFade) Mixer.Fade(current, _musicVolume, MusicFade);
    }

    private void ApplySettings()
    {
        StartMusicIfAllowed();
        if (_config.SoundEffect && _settings.Sound) return;
        // Looping effects would otherwise keep going after the player turned sound off.
        foreach (var s in Mixer.Sources)
            if (s.IsPlaying && !s.IsMusic) Mixer.Stop(s);
    }
}
