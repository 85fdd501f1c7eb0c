namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>The line painted down the middle of a street.</summary>
public enum StreetMarking
{
    None,
    Dashed,
    Solid,
}
