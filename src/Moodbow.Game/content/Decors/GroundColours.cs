/*
 * Gives each ground kind one fixed colour, through a stateless switch.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>House colours of the ground kinds.</summary>
public static class GroundColours
{
    /// <summary>
    /// A kind added to GroundKind needs an arm here, or the first call with it throws; so does a
    /// number cast to the enum that matches no member.
    /// </summary>
    public static Color Of(GroundKind kind) => kind switch
    {
        GroundKind.Grass => Color.FromHex("#7CC45A"),
        GroundKind.Sand => Color.FromHex("#F2D8A0"),
        GroundKind.Snow => Color.FromHex("#F4F8FC"),
        GroundKind.Asphalt => Color.FromHex("#5A5F68"),
        GroundKind.Paving => Color.FromHex("#C9B496"),
        GroundKind.Dirt => Color.FromHex("#B08A5E"),
        GroundKind.Gravel => Color.FromHex("#C8B89C"),
        GroundKind.Wood => Color.FromHex("#B07A4A"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
