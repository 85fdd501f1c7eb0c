/*
 * Lays text out in two passes and keeps no state between calls. The first cuts each run into
 * tokens, measures them and collects them into lines, breaking at new lines and, when wrapping,
 * before a word that would overflow. The second joins neighbouring pieces of one colour, measures
 * them again and places them from the top line downwards, y being up.
 */
using System.Numerics;
using System.Text;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.UI;

/// <summary>Breaks coloured runs into lines (at new lines, and between words when wrapping) and aligns them in a rectangle.</summary>
internal static class TextLayouter
{
    private readonly record struct Piece(string Text, Color Color);

    public static TextLayout Layout(IReadOnlyList<TextRun> runs, Color baseColor, float fontSize, UIRect rect,
        TextAlignment alignment, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<List<Piece>> { new() };
        var lineWidth = 0f;
        foreach (var run in runs)
        {
            // A tag's colour is still scaled by the base alpha, so fading the whole text fades its
            // coloured parts too.
            var colour = run.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor;
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n") { lines.Add(new()); lineWidth = 0f; continue; }
                // The width test below needs something already on the line, so a word wider than
                // the rectangle stays whole and overhangs instead of breaking endlessly. Tokens
                // end with their run, so a word coloured in part may break where the colour
                // changes.
                var isSpace = token[0] == ' ';
                var w = measurer.MeasureWidth(token, fontSize);
                // A word that does not fit starts the next line; the spaces before it vanish with the break.
                if (wrap && !isSpace && lineWidth > 0f && lineWidth + w > rect.Width)
                {
                    TrimTrailingSpaces(lines[^1]);
                    lines.Add(new());
                    lineWidth = 0f;
                }
                lines[^1].Add(new Piece(token, colour));
                lineWidth += w;
            }
        }

        var lineHeight = measurer.LineHeight(fontSize);
        var total = lines.Count * lineHeight;
        // Relies on the enum's order, three per row: LowerCenter is 7, giving row 2 and column 1.
        var vertical = (int)alignment / 3;
        var horizontal = (int)alignment % 3;
        // Upper edge of the first line. For 40 units of text in a rectangle from 0 to 100 it is
        // 100, 70 or 40.
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total * 0.5f,
            _ => rect.Y + total,
        };
        var segments = new List<TextSegment>();
        for (var i = 0; i < lines.Count; i++)
        {
            var merged = Merge(lines[i], measurer, fontSize, out var width);
            var x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            var y = top - i * lineHeight;
            foreach (var (text, colour, w) in merged)
            {
                segments.Add(new TextSegment(text, colour, new Vector2(x, y), w));
                x += w;
            }
        }
        return new TextLayout(segments, lines.Count, lineHeight, fontSize);
    }

    /// <summary>Words, runs of spaces and new lines, in order.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        // Runs one step past the end so the last token is emitted. "ab  c" gives "ab", two spaces,
        // "c"; tokens are never empty, which lets callers read their first character.
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var boundary = i == text.Length || text[i] == '\n' || (i > start && (text[i] == ' ') != (text[start] == ' '));
            if (!boundary) continue;
            if (i > start) yield return text[start..i];
            if (i < text.Length && text[i] == '\n') { yield return "\n"; start = i + 1; }
            else start = i;
        }
    }

    /// <summary>
    /// A token is either all spaces or has none, so its first character settles it.
    /// </summary>
    private static void TrimTrailingSpaces(List<Piece> line)
    {
        while (line.Count > 0 && line[^1].Text[0] == ' ') line.RemoveAt(line.Count - 1);
    }

    private static List<(string Text, Color Color, float Width)> Merge(List<Piece> line, ITextMeasurer measurer, float fontSize, out float width)
    {
        var merged = new List<(string, Color, float)>();
        var sb = new StringBuilder();
        width = 0f;
        for (var i = 0; i < line.Count; i++)
        {
            sb.Append(line[i].Text);
            // Keeps collecting until the colour changes or the line ends; the joined text is then
            // measured as a whole, and those widths drive alignment.
            if (i + 1 < line.Count && line[i + 1].Color == line[i].Color) continue;
            var text = sb.ToString();
            var w = measurer.MeasureWidth(text, fontSize);
            merged.Add((text, line[i].Color, w));
            width += w;
            sb.Clear();
        }
        return merged;
    }
}
