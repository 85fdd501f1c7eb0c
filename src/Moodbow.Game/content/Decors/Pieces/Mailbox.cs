/*
 * Checks one colour and builds a round post box from a cylinder with a flattened ball as its top,
 * plus a dark slot and foot. The obstacle is a box as wide as the cylinder.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A round-topped post box on a short post.</summary>
public sealed class Mailbox : PlacedPiece
{
    public string colour = "#E63946";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(colour, at + ".colour");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var c = canvas.Colour(colour);
        b.Cylinder(Vector3.Zero, 0.3f, 1.1f, c);
        b.Ball(new Vector3(0, 1.1f, 0), new Vector3(0.62f, 0.35f, 0.62f), c);
        // The cylinder's radius is 0.3, so at -0.29 the slot stands out slightly from its -Z side.
        b.Box(new Vector3(0, 0.85f, -0.29f), new Vector3(0.32f, 0.06f, 0.04f), canvas.Colour("#222222"));
        b.Cylinder(new Vector3(0, 0, 0), 0.33f, 0.12f, canvas.Colour("#333333"));
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, new Vector3(0.6f, 1.3f, 0.6f));
    }
}
