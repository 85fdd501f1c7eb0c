/*
 * Checks and builds a tapering tower of six coloured bands on a flattened ball of rock. Part hands
 * Build two brushes, and only the lantern is drawn with the glowing one. The list of stripes must
 * hold at least one colour, because the bands index it by remainder and the roof takes its last
 * entry.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A striped lighthouse on a rock, its lantern lit.</summary>
public sealed class Lighthouse : PlacedPiece
{
    public float height = 12f;
    public List<string> stripes = ["#FFFFFF", "#E63946"];
    public string rock = "#8D99AE";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(height, 5f, 30f, at + ".height");
        check.Colours(stripes, at + ".stripes");
        check.Colour(rock, at + ".rock");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, glow) =>
        {
            var cs = stripes.Select(canvas.Colour).ToArray();
            b.Ball(Vector3.Zero, new Vector3(6f, 2.4f, 5f), canvas.Colour(rock));
            const int bands = 6;
            var bandH = height / bands;
            for (var i = 0; i < bands; i++)
            {
                // The radius shrinks from 1.4 at the bottom band to about 0.98 at the sixth.
                var r = 1.4f - 0.5f * i / bands;
                // The extra 0.01 makes neighbouring bands overlap, so no gap shows between them.
                b.Cylinder(new Vector3(0, 0.8f + i * bandH, 0), r, bandH + 0.01f, cs[i % cs.Length]);
            }
            var top = 0.8f + height;
            b.Cylinder(new Vector3(0, top, 0), 1.3f, 0.2f, canvas.Colour("#2B2D42"));
            glow.Cylinder(new Vector3(0, top + 0.2f, 0), 0.75f, 1.2f, canvas.Colour("#FFF3B0"));
            b.Cone(new Vector3(0, top + 1.4f, 0), 1.0f, 1.1f, cs[^1]);
        });
        // Sized for the tower; the rock, 6 by 5 m, reaches past it.
        canvas.Solid(NameOr(defaultName), Origin, 0f, Vector3.Zero, new Vector3(2.6f, height + 3f, 2.6f));
    }
}
