/*
 * Plants a rectangular bed by nesting soil inside a border and walking a grid of flowers over it.
 * Rows follow local x and flowers within a row follow z, both 0.4 apart. The outline given to Keep
 * has the border's size and yaw, so the two must change together.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A bed of flowers in rows, edged with a low border.</summary>
public sealed class FlowerBed : PlacedPiece
{
    [JsonConverter(typeof(XZJsonConverter))] public Vector2 size = new(3f, 1.2f);
    public List<string> colours = ["#FF6B9A", "#FFD23F", "#FFFFFF"];
    public string border = "#C9B79C";
    public string soil = "#7A5539";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(size.X, 0.5f, 20f, at + ".size[0]");
        check.Range(size.Y, 0.5f, 20f, at + ".size[1]");
        check.Colours(colours, at + ".colours");
        check.Colour(border, at + ".border");
        check.Colour(soil, at + ".soil");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Vegetation, Origin, yaw, 12000);
        b.Block(Vector3.Zero, new Vector3(size.X + 0.3f, 0.18f, size.Y + 0.3f), canvas.Colour(border));
        // Stands 0.04 above the border block it is nested in, so the soil covers the border's
        // middle and leaves a 0.15 rim.
        b.Block(Vector3.Zero, new Vector3(size.X, 0.22f, size.Y), canvas.Colour(soil));
        var flowers = colours.Select(canvas.Colour).ToArray();
        var green = canvas.Colour("#4E9A3F");
        // One cushion of leaves per row and a bead per flower: a bed is seen from afar, as dots of colour on green.
        var i = 0;
        for (var x = -size.X * 0.5f + 0.25f; x < size.X * 0.5f; x += 0.4f)
        {
            b.Ball(new Vector3(x, 0.3f, 0), new Vector3(0.29f, 0.16f, size.Y - 0.15f), green);
            // The counter i carries on from row to row and nudges flowers by -0.05, 0 or 0.05. The
            // default bed has three flowers a row and three colours, so i alone would repeat each
            // row; the term from x breaks that, starting the first row at colour 2 and the third
            // at colour 0.
            for (var z = -size.Y * 0.5f + 0.25f; z < size.Y * 0.5f; z += 0.4f, i++)
                b.Bead(new Vector3(x + (i % 3 - 1) * 0.05f, 0.46f, z), 0.1f, flowers[(i + (int)MathF.Abs(x * 7f)) % flowers.Length]);
        }
        canvas.Keep(NameOr(defaultName), Polygon2D.Rectangle(position, size + new Vector2(0.3f), yaw), 0.5f);
    }
}
