/*
 * Parses hex colour strings into Color for the catalogues, which import C statically to keep their
 * tables short.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.People;

internal static class Hex
{
    public static Color C(string hex) => Color.FromHex(hex);
}
