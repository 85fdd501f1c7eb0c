namespace Moodbow.Engine.Audio;

/// <summary>What actually makes sound: the desktop's audio device, or a recorder in headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>Whether a clip exists for this resource path (with any supported extension).</summary>
    bool HasClip(string clipPath);

    void Start(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Applies the current effective volume, pan and pitch of a playing source.</summary>
    void Update(AudioSource source);

    /// <summary>False once a non-looping source has finished.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The mixer is done with a quiet source: free whatever voices it.</summary>
    void Release(AudioSource source);
}
