/*
 * Checks and builds one of four tree shapes, with nearly all sizes given as fractions of height so
 * a tree keeps its proportions. Each case in Build draws its shape and must also set trunkR, which
 * sizes the obstacle after the switch. Crowns and fronds are not part of the obstacle's width.
 * Snow is drawn on the round tree and the pine only.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A tree: round crown, pine cones, palm fronds or a slim birch; its trunk is the obstacle.</summary>
public sealed class Tree : PlacedPiece
{
    public TreeKind kind = TreeKind.Round;
    public float height = 5f;
    public string foliage = "#4FA84A";
    public string trunk = "#8B5A3C";
    /// <summary>Snow on the branches.</summary>
    public bool snow;

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(height, 1.5f, 16f, at + ".height");
        check.Colour(foliage, at + ".foliage");
        check.Colour(trunk, at + ".trunk");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Vegetation, Origin, yaw);
        var leaf = canvas.Colour(foliage);
        var bark = canvas.Colour(trunk);
        var h = height;
        var white = Color.FromHex("#F8FBFF");
        float trunkR;
        switch (kind)
        {
            case TreeKind.Round:
                trunkR = h * 0.045f;
                b.Cylinder(Vector3.Zero, trunkR, h * 0.55f, bark);
                b.Ball(new Vector3(0, h * 0.62f, 0), new Vector3(h * 0.62f, h * 0.55f, h * 0.62f), leaf);
                b.Ball(new Vector3(h * 0.16f, h * 0.78f, -h * 0.08f), h * 0.2f, Tint.Shade(leaf, 1.12f));
                b.Ball(new Vector3(-h * 0.18f, h * 0.55f, -h * 0.1f), h * 0.19f, Tint.Shade(leaf, 0.9f));
                if (snow) b.Ball(new Vector3(0, h * 0.82f, 0), new Vector3(h * 0.45f, h * 0.18f, h * 0.45f), white);
                break;
            case TreeKind.Pine:
                trunkR = h * 0.05f;
                b.Cylinder(Vector3.Zero, trunkR, h * 0.3f, bark);
                // Three cones, each narrower, higher and lighter than the last. At 5 m the radii
                // are 1.5, 1.15 and 0.8, the bases 1.0, 2.1 and 3.2, so each cone overlaps the
                // next.
                for (var i = 0; i < 3; i++)
                {
                    var r = h * (0.3f - i * 0.07f);
                    var y = h * (0.2f + i * 0.22f);
                    b.Cone(new Vector3(0, y, 0), r, h * 0.42f, Tint.Shade(leaf, 0.9f + i * 0.08f));
                    // The cap ends at the same tip as its cone, 0.42 of the height above the base,
                    // but is slightly wider there, so it shows outside the leaves.
                    if (snow) b.Cone(new Vector3(0, y + h * 0.2f, 0), r * 0.55f, h * 0.22f, white);
                }
                break;
            case TreeKind.Palm:
                trunkR = h * 0.035f;
                // A leaning trunk of stacked rings.
                const int rings = 14;
                for (var i = 0; i < rings; i++)
                {
                    // The cast matters: dividing two ints would give 0 for each ring.
                    var t = i / (float)rings;
                    // Squaring t makes the trunk bend more towards the top. Each ring is 1.6 times
                    // its spacing, so the rings overlap and the lean leaves no gaps.
                    b.Cylinder(new Vector3(t * t * h * 0.14f, t * h * 0.9f, 0), trunkR * (1.1f - t * 0.3f), h * 0.9f / rings * 1.6f, Tint.Shade(bark, i % 2 == 0 ? 1f : 0.88f));
                }
                // The last ring has t = 13 / 14, whose square is about 0.86, so the crown sits
                // over the top of the bent trunk.
                var crown = new Vector3(h * 0.14f * 0.86f, h * 0.9f, 0);
                for (var i = 0; i < 7; i++)
                {
                    // Seven frames turned about 51.4 degrees apart, so one frond drawn along -Z
                    // repeats all round the crown.
                    var f = b.Local(crown, i * 360f / 7f);
                    // Fronds droop in three steps from the crown.
                    f.Ball(new Vector3(0, 0.02f * h, -h * 0.12f), new Vector3(h * 0.1f, h * 0.045f, h * 0.26f), leaf);
                    f.Ball(new Vector3(0, -h * 0.05f, -h * 0.3f), new Vector3(h * 0.09f, h * 0.04f, h * 0.22f), Tint.Shade(leaf, 0.93f));
                    f.Ball(new Vector3(0, -h * 0.14f, -h * 0.42f), new Vector3(h * 0.07f, h * 0.035f, h * 0.14f), Tint.Shade(leaf, 0.85f));
                }
                b.Ball(crown + new Vector3(0, -0.15f, 0), h * 0.05f, Color.FromHex("#7A5230"));
                break;
            case TreeKind.Birch:
                trunkR = h * 0.03f;
                // Birch bark has a fixed pale colour, so the trunk field does not change this
                // kind.
                b.Cylinder(Vector3.Zero, trunkR, h * 0.7f, Color.FromHex("#EDEAE0"));
                // Five dark bands, from 0.1 to 0.54 of the height, a little wider than the trunk
                // so they show on it.
                for (var y = h * 0.1f; y < h * 0.6f; y += h * 0.11f)
                    b.Cylinder(new Vector3(0, y, 0), trunkR * 1.05f, h * 0.025f, Color.FromHex("#2F2F2F"));
                b.Ball(new Vector3(0, h * 0.72f, 0), new Vector3(h * 0.38f, h * 0.55f, h * 0.38f), leaf);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        // Slightly wider than the trunk, but at least 0.3 m: a 5 m round tree gets 0.225 * 2.2 =
        // 0.495, while a 1.5 m palm would get 0.12 and is raised to 0.3.
        var side = MathF.Max(0.3f, trunkR * 2.2f);
        canvas.Solid(NameOr(defaultName), Origin, 0f, Vector3.Zero, new Vector3(side, h, side));
    }
}
