using Moodbow.Desktop.Platform;
using Moodbow.Engine.Diagnostics;
using Raylib_cs;

namespace Moodbow.Desktop.Audio;

/// <summary>The sound card, if there is one. Without it (or with only a null device) the game runs silent after one warning.</summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open(Log log)
    {
        AlsaQuiet.Silence();
        if (AlsaNullDevice.IsDefault())
        {
            log.Warning("The default sound device is ALSA's null device; the game runs without sound.");
            return new AudioDevice(false);
        }
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No audio device could be opened; the game runs without sound.");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
