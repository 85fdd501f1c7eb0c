namespace Moodbow.Game.Content.Decors.Pieces;

public enum FenceStyle
{
    Picket,
    Rail,
    Hedge,
    /// <summary>Wire mesh between posts, as round a school yard.</summary>
    Mesh,
    Wall,
    /// <summary>Two posts and a net band at the top, open below: a volleyball or tennis net.</summary>
    Net,
}
