namespace Moodbow.Game.Content.Decors.Pieces;

public enum FenceStyle
{
    Picket,
    Rail,
    Hedge,
    /// <summary>Wire mesh between posts, as round a school yard.</summary>
    Mesh,
    Wall,
}
