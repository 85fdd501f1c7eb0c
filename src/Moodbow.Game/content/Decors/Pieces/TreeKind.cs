/*
 * Lists the four tree shapes, numbered from zero in order.
 */
namespace Moodbow.Game.Content.Decors.Pieces;

public enum TreeKind
{
    Round,
    Pine,
    Palm,
    Birch,
}
