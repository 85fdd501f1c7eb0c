using System.Numerics;

namespace Moodbow.Game.Content.People;

/// <summary>A caption of a review picture: its text, centred on the screen point of <paramref name="Anchor"/> (world space).</summary>
public sealed record ShowcaseLabel(string Text, Vector3 Anchor);
