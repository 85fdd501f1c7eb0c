/*
 * Paints a body, a wider lid and a front label into the shared Props layer, then registers a solid
 * box.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A litter bin with a lid.</summary>
public sealed class Bin : PlacedPiece
{
    public string colour = "#2A9D8F";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(colour, at + ".colour");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var c = canvas.Colour(colour);
        b.Cylinder(Vector3.Zero, 0.28f, 0.85f, c);
        b.Cylinder(new Vector3(0, 0.85f, 0), 0.31f, 0.08f, Tint.Shade(c, 0.75f));
        b.Box(new Vector3(0, 0.5f, -0.28f), new Vector3(0.2f, 0.2f, 0.02f), canvas.Colour("#FFFFFF"));
        // Yaw is 0 here, so the square footprint stays put however the bin is turned. The height
        // 0.93 is the body's 0.85 plus the lid's 0.08.
        canvas.Solid(NameOr(defaultName), Origin, 0f, Vector3.Zero, new Vector3(0.55f, 0.93f, 0.55f));
    }
}
