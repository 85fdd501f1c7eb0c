/*
 * Checks two colours and stacks a two-tier keep, four corner towers and a flag on a low mound. The
 * mound and tower tops use a darker shade of the sand colour. The area is kept clear with a
 * polygon around the piece's position instead of a box.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A sand castle: a keep, four round towers with pointed tops, a flag.</summary>
public sealed class SandCastle : PlacedPiece
{
    public string sand = "#E3B873";
    public string flag = "#E63946";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(sand, at + ".sand");
        check.Colour(flag, at + ".flag");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var s = canvas.Colour(sand);
        var wet = Tint.Shade(s, 0.85f);
        b.Ball(Vector3.Zero, new Vector3(1.9f, 0.35f, 1.9f), wet);
        b.Block(Vector3.Zero, new Vector3(0.9f, 0.45f, 0.9f), s);
        b.Block(new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.3f, 0.5f), s);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            // The lower keep reaches 0.45 from the centre, so each tower is centred just outside a
            // corner.
            var p = new Vector3(x * 0.48f, 0, z * 0.48f);
            b.Cylinder(p, 0.18f, 0.6f, s);
            b.Cone(p + new Vector3(0, 0.6f, 0), 0.2f, 0.25f, wet);
        }
        // Starts on top of the upper tier, 0.45 + 0.3 = 0.75, and ends at 1.2, the height passed
        // to Keep.
        b.Cylinder(new Vector3(0, 0.75f, 0), 0.015f, 0.45f, canvas.Colour("#8B5A3C"));
        b.Box(new Vector3(0.1f, 1.1f, 0), new Vector3(0.2f, 0.12f, 0.01f), canvas.Colour(flag));
        canvas.Keep(NameOr(defaultName), Polygon2D.Circle(position, 0.95f, 8), 1.2f);
    }
}
