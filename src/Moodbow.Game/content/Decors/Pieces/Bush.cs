/*
 * Scales a shrub of three overlapping balls, with optional flowers, from a single radius. Check
 * bounds that radius and the colours. Build then paints in a frame set at Origin and yaw, and
 * hands Keep an eight-sided outline of the same radius, so the outline follows the bush when the
 * radius changes.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A round bush, maybe in flower. People walk round it; arrows go through.</summary>
public sealed class Bush : PlacedPiece
{
    public float radius = 0.7f;
    public string colour = "#3E9B4F";
    public string? blossom;

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(radius, 0.2f, 3f, at + ".radius");
        check.Colour(colour, at + ".colour");
        if (blossom != null) check.Colour(blossom, at + ".blossom");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Vegetation, Origin, yaw);
        var c = canvas.Colour(colour);
        var r = radius;
        b.Ball(new Vector3(0, r * 0.7f, 0), new Vector3(r * 2, r * 1.5f, r * 2), c);
        b.Ball(new Vector3(r * 0.45f, r * 0.55f, -r * 0.3f), r * 0.6f, Tint.Shade(c, 1.1f));
        b.Ball(new Vector3(-r * 0.5f, r * 0.5f, r * 0.2f), r * 0.55f, Tint.Shade(c, 0.9f));
        if (blossom != null)
        {
            var f = canvas.Colour(blossom);
            for (var i = 0; i < 7; i++)
            {
                // Turning 2.4 radians, about 137.5 degrees, per flower keeps the seven from lining
                // up, while i % 3 cycles their heights through 0.6, 0.72 and 0.84 of r.
                var a = i * 2.4f;
                b.Ball(new Vector3(MathF.Cos(a) * r * 0.75f, r * (0.6f + 0.12f * (i % 3)), MathF.Sin(a) * r * 0.75f), r * 0.14f, f);
            }
        }
        canvas.Keep(NameOr(defaultName), Polygon2D.Circle(position, r, 8), r * 1.4f);
    }
}
