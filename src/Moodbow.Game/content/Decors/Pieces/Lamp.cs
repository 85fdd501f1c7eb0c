/*
 * Checks a lamp's height and colours, then stacks foot, post, lantern and cap, with the upper
 * parts placed relative to height. The lantern alone goes on the glow layer, at the same origin
 * and yaw as the rest, so the two layers line up.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A street lamp: a post and a glowing lantern.</summary>
public sealed class Lamp : PlacedPiece
{
    public float height = 3.8f;
    public string post = "#2F3E46";
    public string light = "#FFE8A3";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(height, 2f, 8f, at + ".height");
        check.Colour(post, at + ".post");
        check.Colour(light, at + ".light");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        var p = canvas.Colour(post);
        b.Cylinder(Vector3.Zero, 0.16f, 0.3f, p);
        b.Cylinder(Vector3.Zero, 0.07f, height, p);
        b.Block(new Vector3(0, height - 0.05f, 0), new Vector3(0.45f, 0.08f, 0.45f), p);
        b.Pyramid(new Vector3(0, height + 0.55f, 0), 0.55f, 0.55f, 0.3f, p);
        // At a height of 3.8 the lantern runs from 3.83 to 4.35, which is where the cap starts.
        canvas.Layer(DecorLayer.Glow, Origin, yaw).Block(new Vector3(0, height + 0.03f, 0), new Vector3(0.38f, 0.52f, 0.38f), canvas.Colour(light));
        canvas.Solid(NameOr(defaultName), Origin, 0f, Vector3.Zero, new Vector3(0.25f, height + 0.8f, 0.25f));
    }
}
