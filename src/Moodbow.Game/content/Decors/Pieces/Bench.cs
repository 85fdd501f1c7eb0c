/*
 * Paints the bench into the shared Props layer instead of making a part of its own, then registers
 * one solid box for the whole of it. Check reports a bad colour under the bench's path.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A park bench: wooden slats on iron legs; the seat faces -Z.</summary>
public sealed class Bench : PlacedPiece
{
    public string wood = "#C98B4E";
    public string frame = "#3B3B3B";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(wood, at + ".wood");
        check.Colour(frame, at + ".frame");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var w = canvas.Colour(wood);
        var f = canvas.Colour(frame);
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            // The rear leg is 0.95 tall against 0.45 in front because it also carries the
            // backrest.
            b.Block(new Vector3(x, 0, -0.15f), new Vector3(0.08f, 0.45f, 0.08f), f);
            b.Block(new Vector3(x, 0, 0.2f), new Vector3(0.08f, 0.95f, 0.08f), f);
            b.Box(new Vector3(x, 0.62f, 0f), new Vector3(0.08f, 0.06f, 0.5f), f);
        }
        // The seat slats lie at z -0.2, -0.04 and 0.12, leaving gaps of 0.04.
        for (var i = 0; i < 3; i++) b.Box(new Vector3(0, 0.47f, -0.2f + i * 0.16f), new Vector3(1.9f, 0.05f, 0.12f), w);
        for (var i = 0; i < 2; i++) b.Box(new Vector3(0, 0.68f + i * 0.18f, 0.22f), new Vector3(1.9f, 0.12f, 0.04f), w);
        // As tall as the rear legs, so the backrest is covered too.
        canvas.Solid(NameOr(defaultName), Origin, yaw, new Vector3(0, 0, 0.03f), new Vector3(1.9f, 0.95f, 0.55f));
    }
}
