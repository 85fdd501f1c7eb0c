namespace Moodbow.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture (resource path), lit or not.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Resource path of a texture ("Textures/Ground"), or null.</summary>
    public string? Texture { get; set; }

    public bool Unlit { get; set; }

    /// <summary>Added light in [0, 1], for glowing things (lamps, halos).</summary>
    public float Emission { get; set; }

    public Material Clone() => (Material)MemberwiseClone();

    public static Material Of(Color c) => new() { Color = c };
}
