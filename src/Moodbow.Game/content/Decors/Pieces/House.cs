/*
 * Raises a block of storeys, dresses its four walls through Facade frames, and closes it with a
 * flat or gabled roof. Build works out wall and roof heights once and passes them to Paint, so the
 * drawing and the solid box agree. Side 0 is the front, at -Z, and carries the door, shutters,
 * flowers and balcony. Style changes window size, roof and wall detail, and any style other than
 * Townhouse gets the gable.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A house: walls, windows, a door, a roof in its style, maybe a chimney.</summary>
public sealed class House : PlacedPiece
{
    public const float FloorHeight = 2.8f;

    public HouseStyle style = HouseStyle.Cottage;
    public float width = 7f;
    public float depth = 6f;
    public int floors = 2;
    public string wall = "#F3E1C0";
    public string roof = "#C2573E";
    public string trim = "#FFFFFF";
    public string door = "#3F6FB5";
    public string glass = "#9CCBE8";
    public string? shutters;
    public string? flowers;
    /// <summary>A layer of snow on the roof.</summary>
    public bool snow;
    public bool chimney = true;

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(width, 3f, 30f, at + ".width");
        check.Range(depth, 3f, 30f, at + ".depth");
        check.Range(floors, 1, 5, at + ".floors");
        check.Colour(wall, at + ".wall");
        check.Colour(roof, at + ".roof");
        check.Colour(trim, at + ".trim");
        check.Colour(door, at + ".door");
        check.Colour(glass, at + ".glass");
        if (shutters != null) check.Colour(shutters, at + ".shutters");
        if (flowers != null) check.Colour(flowers, at + ".flowers");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        // The extra 0.3 lifts the ground floor, and the same offset returns in the bands, windows
        // and balcony. Two floors give walls of 5.9.
        var wallH = floors * FloorHeight + 0.3f;
        // A gable rises with the depth up to 3.6: a depth of 6 gives 2.52, and the cap applies
        // from about 8.6.
        var roofH = style == HouseStyle.Townhouse ? 0.6f : Math.Min(depth * 0.42f, 3.6f);
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, _) => Paint(canvas, b, wallH, roofH));
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, new Vector3(width, wallH + roofH, depth));
    }

    private void Paint(DecorCanvas canvas, DecorBrush b, float wallH, float roofH)
    {
        var wallC = canvas.Colour(wall);
        var trimC = canvas.Colour(trim);
        var roofC = canvas.Colour(roof);
        var glassC = canvas.Colour(glass);
        Color? shutterC = shutters != null ? canvas.Colour(shutters) : null;
        Color? flowerC = flowers != null ? canvas.Colour(flowers) : null;

        b.Block(Vector3.Zero, new Vector3(width + 0.2f, 0.45f, depth + 0.2f), Tint.Shade(wallC, 0.72f));
        b.Block(Vector3.Zero, new Vector3(width, wallH, depth), wallC);
        if (style == HouseStyle.Chalet)
            for (var y = 0.7f; y < wallH; y += 0.45f)
                b.Box(new Vector3(0, y, 0), new Vector3(width + 0.04f, 0.05f, depth + 0.04f), Tint.Shade(wallC, 0.8f));
        // Starts at 1 because a band marks the joint between two storeys; a house with one floor
        // has none.
        for (var f = 1; f < floors; f++)
            b.Box(new Vector3(0, f * FloorHeight + 0.3f, 0), new Vector3(width + 0.12f, 0.14f, depth + 0.12f), trimC);
        // Corner posts frame the block and hide the seams of the bands.
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            b.Block(new Vector3(cx * width * 0.5f, 0, cz * depth * 0.5f), new Vector3(0.22f, wallH, 0.22f), trimC);

        var winSize = style == HouseStyle.Townhouse ? new Vector2(0.95f, 1.6f) : new Vector2(1.05f, 1.2f);
        for (var side = 0; side < 4; side++)
        {
            var wallB = Facade.Wall(b, side, width, depth);
            var len = Facade.WallLength(side, width, depth);
            // Leaves 0.8 of the wall free and allows 2.3 per window, rounded down. A wall of 7
            // gets two; one of 3 works out at none and is raised to one, so the front has a slot
            // for its door.
            var count = Math.Max(1, (int)((len - 0.8f) / 2.3f));
            var slots = Facade.Slots(len, count).ToArray();
            // The door takes the front slot nearest the middle, and the first one when two are
            // equally near. NaN equals nothing, so the other walls lose no window.
            var doorSlot = side == 0 ? slots.MinBy(MathF.Abs) : float.NaN;
            for (var f = 0; f < floors; f++)
            foreach (var x in slots)
            {
                // Exact comparison of floats works because doorSlot was taken from this same
                // array. Upper floors keep the window above the door.
                if (f == 0 && x == doorSlot) continue;
                var y = 0.3f + f * FloorHeight + 1.45f;
                Facade.Window(wallB, new Vector2(x, y), winSize, glassC, trimC, side == 0 ? shutterC : null, side == 0 && f == 0 ? flowerC : null);
            }
            if (side == 0) Facade.Door(wallB, doorSlot, new Vector2(1.1f, 2.15f), canvas.Colour(door), trimC);
        }
        // The balcony hangs at the first upper storey, so a chalet with one floor gets none.
        if (style == HouseStyle.Chalet && floors > 1) Balcony(b, trimC, Tint.Shade(wallC, 0.75f));

        switch (style)
        {
            case HouseStyle.Townhouse:
                b.Block(new Vector3(0, wallH, 0), new Vector3(width + 0.4f, 0.3f, depth + 0.4f), trimC);
                // The roof block starts on top of the 0.3 trim slab and takes what is left of
                // roofH, so the two end exactly at the solid's top.
                b.Block(new Vector3(0, wallH + 0.3f, 0), new Vector3(width - 0.2f, roofH - 0.3f, depth - 0.2f), roofC);
                break;
            default:
                var overhang = style == HouseStyle.Chalet ? 0.9f : 0.4f;
                b.GableRoof(width, depth, wallH, roofH, overhang, roofC, wallC);
                // A second roof raised by 0.12 with a shorter overhang, so the coloured roof still
                // shows along the eaves. Only the gable branch reads snow.
                if (snow) b.Local(new Vector3(0, 0.12f, 0)).GableRoof(width - 0.1f, depth, wallH, roofH, overhang - 0.08f, Color.FromHex("#F7FBFF"), wallC);
                break;
        }
        if (chimney)
        {
            var top = wallH + roofH + 0.6f;
            var x = width * 0.28f;
            var z = depth * 0.18f;
            // Begins at the top of the walls and runs up through the roof, ending 0.6 above the
            // ridge height on any slope.
            b.Block(new Vector3(x, wallH, z), new Vector3(0.6f, top - wallH, 0.6f), Tint.Shade(roofC, 0.85f));
            b.Block(new Vector3(x, top, z), new Vector3(0.75f, 0.15f, 0.75f), trimC);
        }
    }

    private void Balcony(DecorBrush b, Color rail, Color floor)
    {
        // The top of the deck, level with the upper floor: 2.8 + 0.3 = 3.1.
        var y = FloorHeight + 0.3f;
        var w = width * 0.6f;
        b.Block(new Vector3(0, y - 0.15f, -depth * 0.5f - 0.55f), new Vector3(w, 0.15f, 1.1f), floor);
        b.Block(new Vector3(0, y, -depth * 0.5f - 1.05f), new Vector3(w, 0.08f, 0.08f), rail);
        b.Box(new Vector3(0, y + 0.95f, -depth * 0.5f - 1.05f), new Vector3(w, 0.1f, 0.1f), rail);
        // The 0.01 allows for rounding built up by repeated steps of 0.3, which could otherwise
        // drop the last baluster. A width of 7 gives a rail of 4.2 and 15 balusters.
        for (var x = -w * 0.5f; x <= w * 0.5f + 0.01f; x += 0.3f)
            b.Block(new Vector3(x, y, -depth * 0.5f - 1.05f), new Vector3(0.06f, 0.95f, 0.06f), rail);
    }
}
