/*
 * Checks and builds a school whose proportions follow from width, depth and floors. Build runs
 * Paint inside a Part and registers one obstacle that turns with the yaw. Paint works from the
 * main block and its windows to the entrance bay, then the turret. WallHeight is shared by Paint
 * and Build, so the drawn walls and the obstacle change together.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A school: a long block with rows of windows, a central entrance bay with a pediment and a clock, a bell turret.</summary>
public sealed class School : PlacedPiece
{
    public float width = 22f;
    public float depth = 9f;
    public int floors = 2;
    public string wall = "#F4C95D";
    public string trim = "#FFFFFF";
    public string roof = "#B5483B";
    public string door = "#2F4858";
    public string glass = "#9BD1E5";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(width, 10f, 40f, at + ".width");
        check.Range(depth, 5f, 20f, at + ".depth");
        check.Range(floors, 1, 3, at + ".floors");
        foreach (var (v, f) in new[] { (wall, "wall"), (trim, "trim"), (roof, "roof"), (door, "door"), (glass, "glass") })
            check.Colour(v, $"{at}.{f}");
    }

    /// <summary>
    /// Each floor is 3.2 m above a 0.4 m base: two floors give 6.8. The 3.2 and 0.4 are repeated in
    /// the trim bands and window heights in Paint, so change them together.
    /// </summary>
    private float WallHeight => floors * 3.2f + 0.4f;

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, _) => Paint(canvas, b));
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, new Vector3(width, WallHeight + 3f, depth + 1.2f));
    }

    private void Paint(DecorCanvas canvas, DecorBrush b)
    {
        var wallC = canvas.Colour(wall);
        var trimC = canvas.Colour(trim);
        var roofC = canvas.Colour(roof);
        var glassC = canvas.Colour(glass);
        var h = WallHeight;
        b.Block(Vector3.Zero, new Vector3(width + 0.2f, 0.6f, depth + 0.2f), Tint.Shade(wallC, 0.7f));
        b.Block(Vector3.Zero, new Vector3(width, h, depth), wallC);
        b.GableRoof(width, depth, h, 2.2f, 0.4f, roofC, wallC);
        // Starts at 1 because the bands mark the joins between floors; a one-floor school has
        // none.
        for (var f = 1; f < floors; f++)
            b.Box(new Vector3(0, f * 3.2f + 0.4f, 0), new Vector3(width + 0.1f, 0.18f, depth + 0.1f), trimC);

        var front = Facade.Wall(b, 0, width, depth);
        var bay = 4.4f;
        // One slot for each full 2.2 m of front: a 20 m front gets 9.
        var count = (int)(width / 2.2f);
        foreach (var x in Facade.Slots(width, count))
        {
            // Leaves out slots centred less than 4.4 / 2 + 0.4 = 2.6 m from the middle, where the
            // entrance bay stands.
            if (MathF.Abs(x) < bay * 0.5f + 0.4f) continue;
            for (var f = 0; f < floors; f++)
                Facade.Window(front, new Vector2(x, 0.4f + f * 3.2f + 1.6f), new Vector2(1.4f, 1.6f), glassC, trimC);
        }
        // The two end walls, which is why their slots are spread along depth and not width.
        foreach (var side in new[] { 1, 3 })
        {
            var w = Facade.Wall(b, side, width, depth);
            foreach (var x in Facade.Slots(depth, Math.Max(1, (int)(depth / 3f))))
            for (var f = 0; f < floors; f++)
                Facade.Window(w, new Vector2(x, 0.4f + f * 3.2f + 1.6f), new Vector2(1.2f, 1.5f), glassC, trimC);
        }

        // Entrance bay: stands forward, white, with steps, a pediment and the clock.
        var e = b.Local(new Vector3(0, 0, -depth * 0.5f - 0.6f));
        // The bay is 1.2 m deep and centred 0.6 m in front of the wall, so its back meets the wall
        // exactly.
        e.Block(Vector3.Zero, new Vector3(bay, h + 0.6f, 1.2f), trimC);
        var ef = Facade.Wall(e, 0, bay, 1.2f);
        ef.Block(new Vector3(0, 0, -0.05f), new Vector3(2.6f, 2.9f, 0.1f), Tint.Shade(trimC, 0.85f));
        Facade.Door(ef, -0.6f, new Vector2(1.1f, 2.6f), canvas.Colour(door), trimC);
        Facade.Door(ef, 0.6f, new Vector2(1.1f, 2.6f), canvas.Colour(door), trimC);
        // Upper windows only, as the doors take the ground floor. Their frames use the wall colour
        // because the bay itself is in the trim colour.
        for (var f = 1; f < floors; f++)
            Facade.Window(ef, new Vector2(0, 0.4f + f * 3.2f + 1.6f), new Vector2(2.2f, 1.6f), glassC, wallC);
        e.Local(new Vector3(0, 0, 0)).Pyramid(new Vector3(0, h + 0.6f, 0), bay + 0.4f, 1.6f, 1.4f, roofC);
        var clockY = h - 0.5f;
        var face = ef.Local(new Vector3(0, clockY, -0.1f));
        face.Ball(Vector3.Zero, new Vector3(1.3f, 1.3f, 0.12f), Color.FromHex("#2F2F2F"));
        // Smaller than the dark disc but further forward, so the dark one shows as a rim; the
        // hands lie further out again.
        face.Ball(new Vector3(0, 0, -0.03f), new Vector3(1.1f, 1.1f, 0.1f), Color.White);
        face.Box(new Vector3(0, 0.2f, -0.09f), new Vector3(0.07f, 0.42f, 0.02f), Color.FromHex("#222222"));
        face.Box(new Vector3(0.15f, 0, -0.09f), new Vector3(0.32f, 0.06f, 0.02f), Color.FromHex("#222222"));

        // Bell turret on the ridge.
        var turret = b.Local(new Vector3(0, h + 1.6f, 0));
        turret.Block(Vector3.Zero, new Vector3(1.2f, 1.4f, 1.2f), trimC);
        turret.Box(new Vector3(0, 0.8f, -0.55f), new Vector3(0.6f, 0.7f, 0.12f), Color.FromHex("#3A3A3A"));
        turret.Pyramid(new Vector3(0, 1.4f, 0), 1.5f, 1.5f, 1.2f, roofC);
    }
}
