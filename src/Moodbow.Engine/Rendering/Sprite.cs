namespace Moodbow.Engine.Rendering;

/// <summary>A rectangle of a texture, in pixels of that texture (origin top left).</summary>
public sealed record Sprite(string Name, string Texture, float X, float Y, float Width, float Height);
