using System.Buffers;
using System.Numerics;
using System.Text;
using Moodbow.Engine.UI;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The shipped font's metrics for the UI's text layout, measured by raylib exactly as it will draw: lines break
/// and align where the drawn glyphs really end. No letter spacing, so a line measures the sum of its words and
/// segments placed side by side meet.
/// </summary>
public sealed unsafe class FontTextMeasurer(Font font) : ITextMeasurer
{
    /// <summary>Baseline to baseline, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private const int StackBytes = 512;

    public Font Font { get; } = font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        return WithUtf8(text, (Font, fontSize), static (utf8, s) => Raylib.MeasureTextEx(s.Font, (sbyte*)utf8, s.fontSize, 0f).X);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="position"/> (screen pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        if (text.IsEmpty) return;
        WithUtf8(text, (Font, position, fontSize, color), static (utf8, s) =>
        {
            Raylib.DrawTextEx(s.Font, (sbyte*)utf8, s.position, s.fontSize, 0f, s.color);
            return 0f;
        });
    }

    /// <summary>Runs <paramref name="use"/> on a NUL-terminated UTF-8 copy of the text, on the stack when it is short.</summary>
    private static float WithUtf8<TState>(ReadOnlySpan<char> text, TState state, Func<nint, TState, float> use)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = null;
        var buffer = needed <= StackBytes ? stackalloc byte[StackBytes] : (rented = ArrayPool<byte>.Shared.Rent(needed));
        try
        {
            var n = Encoding.UTF8.GetBytes(text, buffer);
            buffer[n] = 0;
            fixed (byte* p = buffer) return use((nint)p, state);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
