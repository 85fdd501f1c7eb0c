namespace Moodbow.Game.Content.Decors.Pieces;

public enum WaterKind
{
    /// <summary>Open water with surf lines where it meets the shore.</summary>
    Sea,
    /// <summary>Still water in a stone rim, with lily pads.</summary>
    Pond,
}
