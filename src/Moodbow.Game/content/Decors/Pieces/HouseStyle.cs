namespace Moodbow.Game.Content.Decors.Pieces;

public enum HouseStyle
{
    /// <summary>Pitched roof, shutters and window boxes.</summary>
    Cottage,
    /// <summary>Tall and narrow, flat roof behind a cornice.</summary>
    Townhouse,
    /// <summary>Wooden planks, deep eaves and a balcony.</summary>
    Chalet,
}
