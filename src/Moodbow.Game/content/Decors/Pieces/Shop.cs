/*
 * Checks and builds a flat-roofed shop, with wall height derived from House.FloorHeight so floors
 * match that constant. Build works out the height once and uses it for both Paint and the
 * obstacle. Paint draws the block, then dresses its front wall from the ground up: window, goods,
 * door, awning, sign and upper windows. The lists of awning and goods colours need at least one
 * entry each, because they are indexed by remainder.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A shop front: a big display window, a striped awning and a sign board, flats above.</summary>
public sealed class Shop : PlacedPiece
{
    public float width = 8f;
    public float depth = 7f;
    public int floors = 2;
    public string wall = "#F6D7A8";
    public string roof = "#7A4B3A";
    public string trim = "#FFFFFF";
    public List<string> awning = ["#E84A5F", "#FFFFFF"];
    public string sign = "#2E86AB";
    public string signMark = "#FFD166";
    public string glass = "#A8D8EA";
    /// <summary>Colours of the goods shown in the window.</summary>
    public List<string> goods = ["#FF9F1C", "#2EC4B6", "#E71D36"];

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(width, 4f, 30f, at + ".width");
        check.Range(depth, 3f, 30f, at + ".depth");
        check.Range(floors, 1, 4, at + ".floors");
        foreach (var (v, f) in new[] { (wall, "wall"), (roof, "roof"), (trim, "trim"), (sign, "sign"), (signMark, "signMark"), (glass, "glass") })
            check.Colour(v, $"{at}.{f}");
        check.Colours(awning, at + ".awning");
        check.Colours(goods, at + ".goods");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var wallH = floors * House.FloorHeight + 0.6f;
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, glow) => Paint(canvas, b, glow, wallH));
        // The extra 0.6 covers the trim slab and the roof slab above the walls, 0.35 + 0.25. The
        // awning sticks out beyond this box.
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, new Vector3(width, wallH + 0.6f, depth));
    }

    private void Paint(DecorCanvas canvas, DecorBrush b, DecorBrush glow, float wallH)
    {
        var wallC = canvas.Colour(wall);
        var trimC = canvas.Colour(trim);
        var glassC = canvas.Colour(glass);
        b.Block(Vector3.Zero, new Vector3(width, wallH, depth), wallC);
        b.Block(new Vector3(0, wallH, 0), new Vector3(width + 0.3f, 0.35f, depth + 0.3f), trimC);
        b.Block(new Vector3(0, wallH + 0.35f, 0), new Vector3(width - 0.4f, 0.25f, depth - 0.4f), canvas.Colour(roof));

        var front = Facade.Wall(b, 0, width, depth);
        // Shop front: a dark base, a wide window with goods on shelves behind it, a door on the side.
        var winW = width - 2.6f;
        var winX = -0.7f;
        front.Block(new Vector3(0, 0, -0.06f), new Vector3(width - 0.2f, 0.5f, 0.12f), Tint.Shade(wallC, 0.55f));
        front.Box(new Vector3(winX, 1.7f, -0.05f), new Vector3(winW + 0.25f, 2.5f, 0.1f), trimC);
        front.Box(new Vector3(winX, 1.7f, -0.08f), new Vector3(winW, 2.3f, 0.04f), Tint.Shade(glassC, 0.8f));
        var goodsC = goods.Select(canvas.Colour).ToArray();
        // Two shelves with one item for each full 0.6 m: a 9 m shop has a 6.4 m window and 10
        // items on each.
        for (var shelf = 0; shelf < 2; shelf++)
        for (var i = 0; i < (int)(winW / 0.6f); i++)
        {
            var x = winX - winW * 0.5f + 0.35f + i * 0.6f;
            // Adding the shelf number starts the upper row one colour later, so with two or more
            // colours an item never matches the one below it. At -0.12 the items stand out from
            // the pane at -0.08.
            front.Block(new Vector3(x, 0.8f + shelf * 0.9f, -0.12f), new Vector3(0.4f, 0.45f + 0.1f * (i % 2), 0.06f), goodsC[(i + shelf) % goodsC.Length]);
        }
        front.Box(new Vector3(winX - winW * 0.25f, 2.4f, -0.13f), new Vector3(winW * 0.3f, 0.5f, 0.01f), Tint.Towards(glassC, Color.White, 0.5f));
        Facade.Door(front, width * 0.5f - 1f, new Vector2(1.1f, 2.3f), Tint.Shade(canvas.Colour(sign), 0.8f), trimC);

        // Awning: stripes sloping out from the wall, with a hanging valance.
        var stripes = awning.Select(canvas.Colour).ToArray();
        // Rounds the stripe count down, then stretches the stripes to fill the front: 8 m gives 13
        // stripes of about 0.615 m.
        var n = Math.Max(2, (int)(width / 0.6f));
        var sw = width / n;
        for (var i = 0; i < n; i++)
        {
            var (x0, x1) = (-width * 0.5f + i * sw, -width * 0.5f + (i + 1) * sw);
            var c = stripes[i % stripes.Length];
            Vector3 a = new(x0, 3.55f, -0.1f), bb = new(x1, 3.55f, -0.1f), cc = new(x1, 3.0f, -1.7f), d = new(x0, 3.0f, -1.7f);
            // Points up and outwards at right angles to the slope, which drops 0.55 over 1.6,
            // about 0.35 per metre. The next face covers the underside.
            front.Face([a, bb, cc, d], new Vector3(0, 1, -0.35f), c);
            front.Face([a, bb, cc, d], new Vector3(0, -1, 0.35f), Tint.Shade(c, 0.8f));
            front.Box(new Vector3((x0 + x1) * 0.5f, 2.85f, -1.7f), new Vector3(sw, 0.3f, 0.04f), c);
        }

        // Sign board with a round mark, lit a little so it reads from across the square.
        var signY = floors > 1 ? House.FloorHeight + 0.9f : wallH - 0.5f;
        front.Box(new Vector3(0, signY, -0.12f), new Vector3(width * 0.7f, 0.8f, 0.16f), canvas.Colour(sign));
        // The glow brush starts at the building's centre, not at the front wall, so it is moved
        // forward by half the depth to line up with the sign.
        glow.Local(new Vector3(0, 0, -depth * 0.5f)).Box(new Vector3(-width * 0.22f, signY, -0.22f), new Vector3(0.6f, 0.6f, 0.05f), canvas.Colour(signMark));
        for (var i = 0; i < 4; i++)
            front.Box(new Vector3(-width * 0.08f + i * width * 0.09f, signY, -0.21f), new Vector3(width * 0.065f, 0.35f, 0.03f), canvas.Colour(signMark));

        // The ground floor is skipped because the shop window fills it. The 0.6 matches the base
        // included in the wall height.
        for (var f = 1; f < floors; f++)
        foreach (var x in Facade.Slots(width, Math.Max(1, (int)(width / 2.4f))))
            Facade.Window(front, new Vector2(x, 0.6f + f * House.FloorHeight + 1.4f), new Vector2(1f, 1.3f), glassC, trimC);
    }
}
