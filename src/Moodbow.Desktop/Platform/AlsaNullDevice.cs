using System.Runtime.InteropServices;

namespace Moodbow.Desktop.Platform;

/// <summary>
/// Tells whether ALSA's default playback device is the null plugin (a machine without a sound card set up to
/// swallow sound). That device takes every write at once and never makes the writer wait, so the audio
/// library's mixing thread, which paces itself on those waits, would mix flat out on a whole core.
/// </summary>
internal static partial class AlsaNullDevice
{
    private const int PlaybackStream = 0;
    private const int NonBlocking = 1;
    private const int NullPluginType = 4;

    [LibraryImport("libasound.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_type(nint pcm);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_close(nint pcm);

    public static bool IsDefault()
    {
        try
        {
            // Without waiting: a real card another program holds answers "busy", and is not the null device.
            if (snd_pcm_open(out var pcm, "default", PlaybackStream, NonBlocking) < 0) return false;
            var type = snd_pcm_type(pcm);
            snd_pcm_close(pcm);
            return type == NullPluginType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: raylib will find no device either.
            return false;
        }
    }
}
