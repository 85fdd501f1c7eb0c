namespace Moodbow.Engine.UI;

/// <summary>Font metrics for laying text out; the desktop supplies the real font's, tests use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between the baselines of two lines.</summary>
    float LineHeight(float fontSize);
}
