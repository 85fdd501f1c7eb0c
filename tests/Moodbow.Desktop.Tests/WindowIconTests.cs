using System.Buffers.Binary;
using Moodbow.Desktop.Platform;

namespace Moodbow.Desktop.Tests;

public class WindowIconTests
{
    // The window system and the icon theme take these as they are: square, 8-bit RGBA, the size in the name.
    [Fact]
    public void EveryIconSize_IsASquareRgbaPngOfThatSize()
    {
        foreach (var size in WindowIcon.Sizes)
        {
            var png = File.ReadAllBytes(WindowIcon.PathFor(size));
            Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{size}: not a PNG");
            var (w, h) = (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
            Assert.Equal((size, size, 8, 6), (w, h, (int)png[24], (int)png[25]));
        }
    }
}
