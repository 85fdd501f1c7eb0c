/*
 * Holds the colours and sizes that UIKit's builders and the screens read, so a change here reaches
 * each of their uses.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.UI.Kit;

/// <summary>The menus' shared look: one palette and a few sizes, so every screen reads as the same game.</summary>
public static class KitTheme
{
    public static readonly Color Ink = Color.FromHex("#2B1B4A");
    public static readonly Color Paper = Color.FromHex("#FFF7EC");
    public static readonly Color Accent = Color.FromHex("#FF5A8A");
    public static readonly Color AccentDark = Color.FromHex("#D93A6C");
    public static readonly Color Sky = Color.FromHex("#5AB8FF");
    public static readonly Color Mint = Color.FromHex("#3DDC97");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    /// <summary>
    /// Partly transparent: UIKit.Card spreads it over the whole screen, which dims what lies behind
    /// yet leaves it visible.
    /// </summary>
    public static readonly Color Shade = new(0.08f, 0.05f, 0.16f, 0.55f);
    public static readonly Color Gray = Color.FromHex("#9A93A8");
    public static readonly Color Round = new(0.16f, 0.1f, 0.3f, 0.72f);

    /// <summary>
    /// These sizes are constants because UIKit uses some as default parameter values, which must be
    /// known at compile time.
    /// </summary>
    public const float TitleSize = 96f;
    public const float HeadingSize = 56f;
    public const float BodySize = 40f;
    public const float RoundButton = 128f;
}
