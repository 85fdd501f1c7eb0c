namespace Moodbow.Game.Content.Decors;

/// <summary>What a stretch of ground is made of; each has a house colour that a file may override.</summary>
public enum GroundKind
{
    Grass,
    Sand,
    Snow,
    Asphalt,
    Paving,
    Dirt,
    Gravel,
    Wood,
}
