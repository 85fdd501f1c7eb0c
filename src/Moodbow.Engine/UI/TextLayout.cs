namespace Moodbow.Engine.UI;

/// <summary>Text broken into lines and placed in its rectangle: what a renderer draws.</summary>
public sealed record TextLayout(IReadOnlyList<TextSegment> Segments, int LineCount, float LineHeight, float FontSize);
