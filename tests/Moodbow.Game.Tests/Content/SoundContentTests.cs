/*
 * Checks that each clip the game uses is shipped and lasts a plausible time. The names come from
 * SoundClips.Used, and each is looked up as .ogg or .wav. The length is worked out from the
 * container's own fields without decoding any sound, so a wrong header or a file cut short fails
 * as well.
 */
using System.Buffers.Binary;
using System.Text;
using Moodbow.Engine.Content;

namespace Moodbow.Game.Tests.Content;

public class SoundContentTests
{
    public static TheoryData<string> Clips() => new(Moodbow.Game.Services.SoundClips.Used());

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsShipped_AsReadableAudio(string clip)
    {
        var file = new ResourceFolder(ContentLocator.FindResourcesRoot()).FindFile("Sounds/" + clip, ".ogg", ".wav");
        Assert.True(file != null, $"no .ogg or .wav for Sounds/{clip}");

        var bytes = File.ReadAllBytes(file);
        var seconds = Path.GetExtension(file) == ".ogg" ? OggSeconds(bytes) : WavSeconds(bytes);

        Assert.InRange(seconds, 0.1, 60.0);
    }

    // A 16-bit PCM WAV: the data chunk's size over the byte rate.
    private static double WavSeconds(byte[] b)
    {
        Assert.Equal("RIFF", Ascii(b, 0, 4));
        Assert.Equal("WAVE", Ascii(b, 8, 4));
        // Chunks start after the 12 bytes of the RIFF header. Each has a four-letter id and a
        // four-byte size before its content.
        var at = 12;
        int? byteRate = null;
        while (at + 8 <= b.Length)
        {
            var id = Ascii(b, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (id == "fmt ")
            {
                // Format 1 is plain PCM. The byte rate stands 8 bytes into the chunk's content,
                // hence 16 from its start.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 8)));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 16));
            }
            else if (id == "data")
            {
                Assert.True(byteRate is > 0, "WAV data before its format");
                Assert.True(at + 8 + size <= b.Length, "WAV data chunk runs past the end of the file");
                // For example, 176400 bytes at 88200 bytes per second last 2 seconds.
                return size / (double)byteRate!.Value;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        Assert.Fail("WAV without a data chunk");
        return 0;
    }

    // An Ogg Vorbis stream: the last page's granule position (samples) over the rate in the identification header.
    private static double OggSeconds(byte[] b)
    {
        Assert.Equal("OggS", Ascii(b, 0, 4));
        // The first page has a 27-byte header and one segment length, so its packet starts at 28.
        // The sample rate follows 12 bytes later, after the 7-byte mark, the version and the
        // channel count.
        Assert.Equal("\u0001vorbis", Ascii(b, 28, 7));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.True(rate > 0, "Vorbis header without a sample rate");
        // Counted from the last page's mark, byte 5 holds the flags, where 4 means end of stream,
        // and the granule position starts at byte 6.
        var last = b.AsSpan().LastIndexOf("OggS"u8);
        var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(last + 6));
        Assert.True((b[last + 5] & 4) != 0, "Ogg stream cut short: its last page is not marked as the end");
        return granule / (double)rate;
    }

    /// <summary>
    /// A range past the end of the file gives no text instead of throwing, so a short file fails at
    /// the comparison that asked for it.
    /// </summary>
    private static string Ascii(byte[] b, int at, int count) =>
        at + count <= b.Length ? Encoding.Latin1.GetString(b, at, count) : "";
}
