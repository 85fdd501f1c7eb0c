using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.UI;

/// <summary>A piece of one line in one colour, placed by its upper left corner in the text's local units (y up).</summary>
public readonly record struct TextSegment(string Text, Color Color, Vector2 TopLeft, float Width);
