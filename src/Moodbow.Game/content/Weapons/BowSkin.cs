using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// One look of the bow, sold in the shop: limb and grip colours, how far the limbs bend back, a curl at the
/// tips for recurve shapes, and an ornament on each tip.
/// </summary>
public sealed record BowSkin(string Name, Color Limb, Color Grip, Color Ornament, float Bend, float Recurve, float Thickness, float Glow = 0f)
{
    public static readonly IReadOnlyList<BowSkin> All =
    [
        new("Wooden", Color.FromHex("#9C6A3C"), Color.FromHex("#4E3222"), Color.FromHex("#D9B27C"), 0.16f, 0f, 0.045f),
        new("Golden", Color.FromHex("#F2C230"), Color.FromHex("#8E2B2B"), Color.FromHex("#FFF1A6"), 0.18f, 0.05f, 0.05f, 0.2f),
        new("Ice", Color.FromHex("#9DE4FF"), Color.FromHex("#2E6C9A"), Color.FromHex("#FFFFFF"), 0.2f, 0.08f, 0.04f, 0.4f),
        new("Candy", Color.FromHex("#FF6FB5"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFE45C"), 0.14f, 0f, 0.06f),
        new("Shadow", Color.FromHex("#2B2533"), Color.FromHex("#B3202A"), Color.FromHex("#E0393E"), 0.22f, 0.1f, 0.045f),
        new("Leafy", Color.FromHex("#4F9A3A"), Color.FromHex("#7A4F2A"), Color.FromHex("#FF7FA8"), 0.12f, 0.03f, 0.05f),
    ];
}
