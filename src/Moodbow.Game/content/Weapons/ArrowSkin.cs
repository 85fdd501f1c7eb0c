using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// One look of the arrows, sold in the shop: shaft, head and nock colours and the head's shape. The fletching
/// always takes the kind's colour, so every skin still says which feeling it carries.
/// </summary>
public sealed record ArrowSkin(string Name, Color Shaft, Color Head, Color Nock, ArrowHead Shape, float Glow = 0f)
{
    public static readonly IReadOnlyList<ArrowSkin> All =
    [
        new("Classic", Color.FromHex("#B07A4A"), Color.FromHex("#C9CED6"), Color.FromHex("#5A3B22"), ArrowHead.Point),
        new("Golden", Color.FromHex("#E8B730"), Color.FromHex("#FFE680"), Color.FromHex("#A8741A"), ArrowHead.Point, 0.15f),
        new("Candy", Color.FromHex("#FF8FC7"), Color.FromHex("#FFFFFF"), Color.FromHex("#FF4F9A"), ArrowHead.Heart),
        new("Crystal", Color.FromHex("#8FE8FF"), Color.FromHex("#D6F8FF"), Color.FromHex("#3FB8E0"), ArrowHead.Gem, 0.35f),
        new("Shadow", Color.FromHex("#2A2A33"), Color.FromHex("#E0393E"), Color.FromHex("#111116"), ArrowHead.Barbed),
        new("Leafy", Color.FromHex("#6FAE3C"), Color.FromHex("#3E7D2A"), Color.FromHex("#A5D66B"), ArrowHead.Leaf),
    ];
}
