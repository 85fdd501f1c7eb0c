namespace Moodbow.Game.Content.Decors.Pieces;

public enum CarKind
{
    Sedan,
    Van,
    /// <summary>A yellow school bus unless told otherwise.</summary>
    Bus,
}
