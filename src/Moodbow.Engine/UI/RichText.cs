/*
 * Turns marked-up text into coloured runs in one left-to-right scan. Parse gathers literal
 * characters in a buffer and asks TryTag about each '<'; an accepted tag first flushes the buffer
 * as a run, then pushes or pops a colour. A run therefore carries the innermost colour open where
 * its text stood, or null outside all tags, and an unclosed tag colours the rest of the text.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.UI;

/// <summary>
/// Splits text with colour tags (&lt;color=#ff0000&gt;…&lt;/color&gt;, also named colours, nested) into runs.
/// A tag that is not a well-formed colour tag stays in the text as typed, so a stray '&lt;' shows.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.647f, 0f), ["purple"] = new(0.5f, 0f, 0.5f), ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var stack = new List<Color>();
        var plain = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            // A closing tag with no colour open fails this test, so it is kept as literal text and
            // RemoveAt never meets an empty stack.
            if (text[i] == '<' && TryTag(text, i, out var end, out var colour, out var closing) && (!closing || stack.Count > 0))
            {
                Flush(runs, plain, stack);
                if (closing) stack.RemoveAt(stack.Count - 1);
                else stack.Add(colour);
                i = end;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        Flush(runs, plain, stack);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(static r => r.Text));
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder plain, List<Color> stack)
    {
        // Adjacent tags leave nothing between them, so no empty run is added.
        if (plain.Length == 0) return;
        runs.Add(new TextRun(plain.ToString(), stack.Count > 0 ? stack[^1] : null));
        plain.Clear();
    }

    private static bool TryTag(string text, int at, out int end, out Color colour, out bool closing)
    {
        colour = default;
        closing = false;
        end = text.IndexOf('>', at);
        if (end < 0) return false;
        var body = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { closing = true; return true; }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        // Skips the six characters of "color=" and drops surrounding quotes, so "red" and red both
        // match.
        var value = body[6..].Trim('"').ToString();
        if (Named.TryGetValue(value, out colour)) return true;
        if (!value.StartsWith('#')) return false;
        // Malformed hex is reported as no tag, which leaves it visible in the text.
        try { colour = Color.FromHex(value); return true; }
        catch (FormatException) { return false; }
    }
}
