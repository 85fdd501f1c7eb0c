/*
 * Checks and builds a pole, a canopy of eight triangles that meet at one apex, and an optional
 * towel. Only the pole is an obstacle, so the canopy and towel don't block the way. The colour
 * list must not be empty, since panels pick from it by remainder.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A striped beach parasol with a towel in its shade.</summary>
public sealed class Parasol : PlacedPiece
{
    public List<string> colours = ["#FF5A5F", "#FFFFFF"];
    /// <summary>
    /// Null means no towel: Check skips the colour and Build draws nothing for it.
    /// </summary>
    public string? towel = "#48BEFF";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colours(colours, at + ".colours");
        if (towel != null) check.Colour(towel, at + ".towel");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw);
        b.Cylinder(Vector3.Zero, 0.04f, 2.3f, canvas.Colour("#F4F1EA"));
        var cs = colours.Select(canvas.Colour).ToArray();
        const int panels = 8;
        var apex = new Vector3(0, 2.55f, 0);
        for (var i = 0; i < panels; i++)
        {
            var a0 = i * MathF.Tau / panels;
            var a1 = (i + 1) * MathF.Tau / panels;
            var p0 = new Vector3(MathF.Cos(a0) * 1.3f, 2.05f, MathF.Sin(a0) * 1.3f);
            var p1 = new Vector3(MathF.Cos(a1) * 1.3f, 2.05f, MathF.Sin(a1) * 1.3f);
            var mid = (p0 + p1) * 0.5f;
            b.Face([apex, p0, p1], new Vector3(mid.X, 1.5f, mid.Z), cs[i % cs.Length]);
            // The same triangle facing the opposite way, down and inwards, gives the canopy a
            // darker underside.
            b.Face([apex, p0, p1], new Vector3(-mid.X, -1.5f, -mid.Z), Tint.Shade(cs[i % cs.Length], 0.75f));
        }
        if (towel != null) b.Box(new Vector3(0.2f, 0.02f, -0.6f), new Vector3(0.9f, 0.02f, 1.8f), canvas.Colour(towel), 15f);
        canvas.Solid(NameOr(defaultName), Origin, 0f, Vector3.Zero, new Vector3(0.15f, 2.5f, 0.15f));
    }
}
