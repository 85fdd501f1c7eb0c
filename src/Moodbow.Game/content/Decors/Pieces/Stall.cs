/*
 * Checks the colours and builds a stall of fixed size: a counter, ten heaped goods, four posts and
 * a sloping canopy. Everything is drawn on one layer turned by the yaw, and the obstacle is turned
 * with it. Both colour lists must have an entry, as the counter's front takes the first canopy
 * colour and the loops index by remainder.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A market stall: a counter heaped with goods under a striped canopy.</summary>
public sealed class Stall : PlacedPiece
{
    public List<string> canopy = ["#F94144", "#FFFFFF"];
    public List<string> goods = ["#F9C74F", "#90BE6D", "#F8961E"];
    public string wood = "#A47148";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colours(canopy, at + ".canopy");
        check.Colours(goods, at + ".goods");
        check.Colour(wood, at + ".wood");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw, 6000);
        var w = canvas.Colour(wood);
        b.Block(Vector3.Zero, new Vector3(2.6f, 0.95f, 1.1f), w);
        b.Block(new Vector3(0, 0, -0.56f), new Vector3(2.4f, 0.8f, 0.02f), canvas.Colour(canopy[0]));
        var gs = goods.Select(canvas.Colour).ToArray();
        for (var i = 0; i < 10; i++)
            b.Ball(new Vector3(-1.1f + (i % 5) * 0.55f, 1.05f + (i / 5) * 0.12f, -0.25f + (i / 5) * 0.35f), new Vector3(0.45f, 0.28f, 0.35f), gs[i % gs.Length]);
        foreach (var x in new[] { -1.25f, 1.25f })
        foreach (var z in new[] { -0.5f, 0.5f })
            b.Block(new Vector3(x, 0, z), new Vector3(0.08f, 2.3f, 0.08f), w);
        var cs = canopy.Select(canvas.Colour).ToArray();
        for (var i = 0; i < 6; i++)
        {
            // Six stripes of 0.5 m run from -1.5 to 1.5, 0.2 past the counter at each end.
            var (x0, x1) = (-1.5f + i * 0.5f, -1f + i * 0.5f);
            var c = cs[i % cs.Length];
            b.Face([new(x0, 2.6f, 0.7f), new(x1, 2.6f, 0.7f), new(x1, 2.2f, -0.9f), new(x0, 2.2f, -0.9f)], new Vector3(0, 1, -0.25f), c);
            // Same corners, opposite direction: the shaded underside of the canopy.
            b.Face([new(x0, 2.6f, 0.7f), new(x1, 2.6f, 0.7f), new(x1, 2.2f, -0.9f), new(x0, 2.2f, -0.9f)], new Vector3(0, -1, 0.25f), Tint.Shade(c, 0.8f));
            // Hangs from the canopy's low front edge at 2.2 down to 2.0.
            b.Box(new Vector3((x0 + x1) * 0.5f, 2.1f, -0.9f), new Vector3(0.5f, 0.2f, 0.03f), c);
        }
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, new Vector3(2.6f, 2.6f, 1.2f));
    }
}
