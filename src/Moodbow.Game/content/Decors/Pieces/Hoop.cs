/*
 * Sets a board, ring and net in front of a pole, with z falling from the pole at 0 to the ring's
 * centre at -1. The ring and net are ten short boxes each, placed on circles by the same angle.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A basketball hoop on a pole; the board faces -Z.</summary>
public sealed class Hoop : PlacedPiece
{
    public string pole = "#3D5A80";
    public string rim = "#F77F00";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(pole, at + ".pole");
        check.Colour(rim, at + ".rim");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var p = canvas.Colour(pole);
        var r = canvas.Colour(rim);
        b.Cylinder(Vector3.Zero, 0.09f, 3.3f, p);
        b.Box(new Vector3(0, 3.2f, -0.35f), new Vector3(0.1f, 0.1f, 0.7f), p);
        b.Box(new Vector3(0, 3.3f, -0.72f), new Vector3(1.8f, 1.05f, 0.06f), canvas.Colour("#FFFFFF"));
        b.Box(new Vector3(0, 3.15f, -0.76f), new Vector3(0.6f, 0.45f, 0.02f), r);
        // A smaller white box 0.01 further forward covers the middle of the coloured one, leaving
        // a 0.05 frame.
        b.Box(new Vector3(0, 3.15f, -0.77f), new Vector3(0.5f, 0.35f, 0.02f), canvas.Colour("#FFFFFF"));
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            b.Box(new Vector3(MathF.Cos(a) * 0.23f, 3.05f, -1.0f + MathF.Sin(a) * 0.23f), new Vector3(0.08f, 0.03f, 0.08f), r);
            // Strands sit on a slightly tighter circle than the ring and end at 3.04, just under
            // its centre height.
            b.Box(new Vector3(MathF.Cos(a) * 0.19f, 2.85f, -1.0f + MathF.Sin(a) * 0.19f), new Vector3(0.02f, 0.38f, 0.02f), canvas.Colour("#F1F1F1"));
        }
        // Shifted towards the board but ending at z = -0.45, so the ring stays outside it.
        canvas.Solid(NameOr(defaultName), Origin, yaw, new Vector3(0, 0, -0.2f), new Vector3(0.3f, 3.9f, 0.5f));
    }
}
