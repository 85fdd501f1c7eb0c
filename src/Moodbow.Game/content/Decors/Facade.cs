using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// Openings on a wall, drawn in a wall frame whose outside is -Z: a brush from <see cref="Wall"/> puts
/// the frame on any of a building's four faces.
/// </summary>
public static class Facade
{
    /// <summary>The frame of a building's wall: 0 front (-Z), 1 right (+X), 2 back (+Z), 3 left (-X); origin at the wall's foot, centred.</summary>
    public static DecorBrush Wall(DecorBrush building, int side, float width, float depth) => side switch
    {
        0 => building.Local(new Vector3(0, 0, -depth * 0.5f)),
        1 => building.Local(new Vector3(width * 0.5f, 0, 0), -90f),
        2 => building.Local(new Vector3(0, 0, depth * 0.5f), 180f),
        3 => building.Local(new Vector3(-width * 0.5f, 0, 0), 90f),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, null),
    };

    /// <summary>The length of a building's wall <paramref name="side"/>.</summary>
    public static float WallLength(int side, float width, float depth) => side % 2 == 0 ? width : depth;

    public static void Window(DecorBrush wall, Vector2 centre, Vector2 size, Color glass, Color frame, Color? shutters = null, Color? flowers = null)
    {
        var c = new Vector3(centre.X, centre.Y, 0);
        wall.Box(c + new Vector3(0, 0, -0.04f), new Vector3(size.X + 0.2f, size.Y + 0.2f, 0.08f), frame);
        // Glass, glazing bars and a highlight pane are flat on the frame (only their fronts ever show): it reads
        // as glass, not as a blue square, for a few triangles a window.
        wall.Panel(c + new Vector3(0, 0, -0.09f), new Vector2(size.X, size.Y), glass);
        wall.Panel(c + new Vector3(-size.X * 0.25f, size.Y * 0.3f, -0.1f), new Vector2(size.X * 0.3f, size.Y * 0.25f), Tint.Towards(glass, Color.White, 0.45f));
        wall.Panel(c + new Vector3(0, 0, -0.11f), new Vector2(0.07f, size.Y), frame);
        wall.Panel(c + new Vector3(0, size.Y * 0.1f, -0.11f), new Vector2(size.X, 0.07f), frame);
        wall.Box(c + new Vector3(0, -size.Y * 0.5f - 0.12f, -0.1f), new Vector3(size.X + 0.35f, 0.08f, 0.2f), frame);
        if (shutters is { } s)
            foreach (var sx in new[] { -1f, 1f })
                wall.Panel(c + new Vector3(sx * (size.X * 0.5f + 0.32f), 0, -0.06f), new Vector2(0.42f, size.Y + 0.1f), s);
        if (flowers is { } f)
        {
            var boxY = -size.Y * 0.5f - 0.3f;
            wall.Box(c + new Vector3(0, boxY, -0.2f), new Vector3(size.X + 0.1f, 0.25f, 0.25f), Tint.Shade(frame, 0.8f));
            for (var i = 0; i < 4; i++)
                wall.Bead(c + new Vector3((i - 1.5f) * size.X / 4f, boxY + 0.18f, -0.22f), 0.15f, i % 2 == 0 ? f : Color.FromHex("#5DAE4B"));
        }
    }

    public static void Door(DecorBrush wall, float x, Vector2 size, Color door, Color frame)
    {
        wall.Block(new Vector3(x, 0, -0.05f), new Vector3(size.X + 0.25f, size.Y + 0.12f, 0.1f), frame);
        wall.Block(new Vector3(x, 0, -0.1f), new Vector3(size.X, size.Y, 0.04f), door);
        wall.Panel(new Vector3(x, size.Y * 0.72f, -0.13f), new Vector2(size.X * 0.6f, size.Y * 0.2f), Tint.Towards(door, Color.White, 0.5f));
        wall.Ball(new Vector3(x + size.X * 0.32f, size.Y * 0.48f, -0.15f), 0.06f, Color.FromHex("#E8C25A"));
        wall.Block(new Vector3(x, 0, -0.35f), new Vector3(size.X + 0.6f, 0.12f, 0.6f), Tint.Shade(frame, 0.85f));
    }

    /// <summary>Slots for <paramref name="count"/> openings spread evenly along a wall of <paramref name="length"/>.</summary>
    public static IEnumerable<float> Slots(float length, int count)
    {
        for (var i = 0; i < count; i++) yield return -length * 0.5f + length * (i + 0.5f) / count;
    }
}
