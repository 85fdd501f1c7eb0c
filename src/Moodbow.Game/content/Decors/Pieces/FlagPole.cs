/*
 * Stands a pole on a round foot and hangs a flag from it, cut into horizontal stripes listed from
 * the top down. Each stripe is built from four panels whose offsets repeat from stripe to stripe,
 * so the folds line up down the flag.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A flag pole with a striped flag flying towards +X.</summary>
public sealed class FlagPole : PlacedPiece
{
    public float height = 7f;
    public List<string> flag = ["#E63946", "#FFFFFF", "#457B9D"];

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(height, 3f, 15f, at + ".height");
        check.Colours(flag, at + ".flag");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        b.Cylinder(Vector3.Zero, 0.3f, 0.3f, canvas.Colour("#D8D2C8"));
        b.Cylinder(Vector3.Zero, 0.06f, height, canvas.Colour("#E0E0E0"));
        b.Ball(new Vector3(0, height + 0.08f, 0), 0.1f, canvas.Colour("#F2C14E"));
        var stripes = flag.Select(canvas.Colour).ToArray();
        // The flag is 1.2 tall however many stripes share it: three get 0.4 each, and at height 7
        // they fill 6.8 down to 5.6.
        var sh = 1.2f / stripes.Length;
        for (var i = 0; i < stripes.Length; i++)
        for (var k = 0; k < 4; k++)
        {
            // A gentle wave: four panels stepping back and forth.
            var x = 0.25f + k * 0.45f;
            var z = (k % 2 == 0 ? 0.04f : -0.04f);
            b.Box(new Vector3(x, height - 0.2f - (i + 0.5f) * sh, z), new Vector3(0.46f, sh, 0.03f), stripes[i]);
        }
        // Covers the pole alone, so the flag adds nothing to the solid.
        canvas.Solid(NameOr(defaultName), Origin, 0f, Vector3.Zero, new Vector3(0.3f, height, 0.3f));
    }
}
