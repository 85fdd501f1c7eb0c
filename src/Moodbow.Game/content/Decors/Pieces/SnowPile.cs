/*
 * Checks and builds a heap from two overlapping flattened balls, with an optional snowman on its
 * summit. The heap scales with radius, while the snowman keeps a fixed size and only moves up with
 * it. The area is kept clear with a ten-point circle around the position, made taller when the
 * snowman is there.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A heap of shovelled snow, maybe with a snowman on top.</summary>
public sealed class SnowPile : PlacedPiece
{
    public float radius = 1.2f;
    public bool snowman;
    public string colour = "#F7FBFF";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(radius, 0.3f, 4f, at + ".radius");
        check.Colour(colour, at + ".colour");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var c = canvas.Colour(colour);
        var r = radius;
        b.Ball(new Vector3(0, 0, 0), new Vector3(r * 2, r * 1.2f, r * 2), c);
        b.Ball(new Vector3(r * 0.5f, 0, r * 0.3f), new Vector3(r * 1.2f, r * 0.8f, r * 1.2f), Tint.Shade(c, 0.96f));
        // The main ball is 1.2 times the radius high and centred on the ground, so half of it
        // shows: a radius of 1.2 puts the summit at 0.72.
        var top = r * 0.6f;
        if (snowman)
        {
            b.Ball(new Vector3(0, top + 0.35f, 0), 0.45f, c);
            b.Ball(new Vector3(0, top + 1.0f, 0), 0.32f, c);
            b.Ball(new Vector3(0, top + 1.45f, 0), 0.23f, c);
            // A frame at the centre of the head, so eyes, nose and hat are placed relative to it;
            // -Z is the face.
            var f = b.Local(new Vector3(0, top + 1.45f, 0));
            f.Ball(new Vector3(-0.08f, 0.05f, -0.2f), 0.035f, canvas.Colour("#222222"));
            f.Ball(new Vector3(0.08f, 0.05f, -0.2f), 0.035f, canvas.Colour("#222222"));
            f.Local(new Vector3(0, -0.02f, -0.2f)).Ball(new Vector3(0, 0, -0.08f), new Vector3(0.07f, 0.07f, 0.22f), canvas.Colour("#FF8C1A"));
            f.Cylinder(new Vector3(0, 0.17f, 0), 0.2f, 0.04f, canvas.Colour("#222222"));
            f.Cylinder(new Vector3(0, 0.2f, 0), 0.13f, 0.25f, canvas.Colour("#222222"));
            b.Box(new Vector3(0, top + 1.2f, 0), new Vector3(0.5f, 0.1f, 0.5f), canvas.Colour("#D7263D"));
        }
        canvas.Keep(NameOr(defaultName), Polygon2D.Circle(position, r, 10), top + (snowman ? 1.7f : 0f));
    }
}
