/*
 * Assembles a nave and a front tower from blocks, and adds windows through frames that Facade lays
 * on each wall. The door end is at -Z: the tower stands there in its own local frame, with its
 * height measured from the ground. Build registers one solid for the nave and one for the tower,
 * while Paint draws both, so the placement and size formulas appear in both methods and have to
 * change together. The glass list is shared by side windows and rose window, which pick from it by
 * remainder and therefore need at least one colour.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A church: a long nave with stained glass, a bell tower over the door with an open belfry and a spire.</summary>
public sealed class Church : PlacedPiece
{
    public float width = 9f;
    public float length = 16f;
    public float wallHeight = 7f;
    public float spire = 9f;
    /// <summary>Height of the bell tower up to the foot of its spire.</summary>
    public float tower = 12f;
    public string wall = "#B5523B";
    public string stone = "#E9DCC6";
    public string roof = "#4A4E69";
    public string door = "#6B3E26";
    public List<string> glass = ["#E63946", "#457B9D", "#F4D35E", "#2A9D8F"];

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(width, 6f, 20f, at + ".width");
        check.Range(length, 8f, 30f, at + ".length");
        check.Range(wallHeight, 4f, 12f, at + ".wallHeight");
        check.Range(spire, 2f, 20f, at + ".spire");
        // The lower bound depends on wallHeight: with walls of 7 the tower must reach 10. The
        // belfry starts 2.6 below the tower top, so this keeps its openings above the stone band
        // painted at wallHeight.
        check.Range(tower, wallHeight + 3f, 30f, at + ".tower");
        foreach (var (v, f) in new[] { (wall, "wall"), (stone, "stone"), (roof, "roof"), (door, "door") })
            check.Colour(v, $"{at}.{f}");
        check.Colours(glass, at + ".glass", 2);
    }

    /// <summary>
    /// Grows with the nave but stops at 4.2: a width of 9 gives 4.05, and the cap takes over from
    /// about 9.3.
    /// </summary>
    private float TowerSide => Math.Min(4.2f, width * 0.45f);
    private float TowerHeight => tower;

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var n = NameOr(defaultName);
        canvas.Part(n, Origin, yaw, (b, _) => Paint(canvas, b));
        // The added half width is the rise of the gable roof in Paint, so the box reaches the
        // ridge.
        canvas.Solid(n, Origin, yaw, Vector3.Zero, new Vector3(width, wallHeight + width * 0.5f, length));
        // The 0.3 sinks the tower's back into the nave, leaving no gap between them. With the
        // defaults its centre is at z = -9.725 and its back face at -7.7, inside the nave's end at
        // -8.
        canvas.Solid(n + " tower", Origin, yaw, new Vector3(0, 0, -length * 0.5f - TowerSide * 0.5f + 0.3f), new Vector3(TowerSide, TowerHeight + spire, TowerSide));
    }

    private void Paint(DecorCanvas canvas, DecorBrush b)
    {
        var wallC = canvas.Colour(wall);
        var stoneC = canvas.Colour(stone);
        var roofC = canvas.Colour(roof);
        var glassC = glass.Select(canvas.Colour).ToArray();

        b.Block(Vector3.Zero, new Vector3(width + 0.3f, 0.5f, length + 0.3f), stoneC);
        b.Block(Vector3.Zero, new Vector3(width, wallHeight, length), wallC);
        // The nave's ridge runs away from the player: paint the roof in a frame turned a quarter.
        b.Local(Vector3.Zero, 90f).GableRoof(length, width, wallHeight, width * 0.5f, 0.4f, roofC, wallC);

        // Buttresses and tall stained-glass windows along both sides.
        foreach (var side in new[] { 1, 3 })
        {
            var w = Facade.Wall(b, side, width, length);
            // About one window per 3.2 m, rounded down: a length of 16 gives five and a length of
            // 10 gives three.
            var slots = Facade.Slots(length, Math.Max(2, (int)(length / 3.2f))).ToArray();
            for (var i = 0; i < slots.Length; i++)
            {
                StainedWindow(w, new Vector2(slots[i], wallHeight * 0.5f + 0.3f), new Vector2(1.1f, wallHeight * 0.5f), glassC, stoneC, i);
                // Starting at the second slot puts a buttress midway between neighbouring windows,
                // so five windows get four. Negative z points out of the wall in these frames.
                if (i > 0) w.Block(new Vector3((slots[i - 1] + slots[i]) * 0.5f, 0, -0.25f), new Vector3(0.5f, wallHeight * 0.8f, 0.5f), stoneC);
            }
        }

        // Bell tower in front, centred on the door.
        var side0 = TowerSide;
        var t = b.Local(new Vector3(0, 0, -length * 0.5f - side0 * 0.5f + 0.3f));
        t.Block(Vector3.Zero, new Vector3(side0, TowerHeight, side0), wallC);
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            t.Block(new Vector3(cx * side0 * 0.5f, 0, cz * side0 * 0.5f), new Vector3(0.4f, TowerHeight, 0.4f), stoneC);
        t.Box(new Vector3(0, wallHeight, 0), new Vector3(side0 + 0.2f, 0.3f, side0 + 0.2f), stoneC);
        var tf = Facade.Wall(t, 0, side0, side0);
        Facade.Door(tf, 0, new Vector2(1.5f, 2.8f), canvas.Colour(door), stoneC);
        tf.Box(new Vector3(0, 3.25f, -0.05f), new Vector3(1.9f, 0.9f, 0.1f), stoneC);
        RoseWindow(tf, new Vector2(0, wallHeight * 0.65f), glassC, stoneC);
        // Open belfry: a dark opening on each face with the bell inside.
        var belfryY = TowerHeight - 2.6f;
        for (var s = 0; s < 4; s++)
        {
            var f = Facade.Wall(t, s, side0, side0);
            // Centred 0.9 above belfryY, so with a 12 m tower the dark panel runs from 9.35 to
            // 11.25.
            f.Box(new Vector3(0, belfryY + 0.9f, -0.03f), new Vector3(side0 * 0.55f, 1.9f, 0.06f), Color.FromHex("#2B2118"));
            f.Box(new Vector3(0, belfryY - 0.1f, -0.12f), new Vector3(side0 * 0.7f, 0.15f, 0.25f), stoneC);
        }
        t.Cone(new Vector3(0, belfryY + 0.1f, 0), 0.7f, 1.3f, Color.FromHex("#E0B84C"));
        t.Box(new Vector3(0, TowerHeight, 0), new Vector3(side0 + 0.5f, 0.35f, side0 + 0.5f), stoneC);
        t.Pyramid(new Vector3(0, TowerHeight + 0.35f, 0), side0 + 0.2f, side0 + 0.2f, spire, roofC);
        var cross = Color.FromHex("#F2C14E");
        var top = TowerHeight + 0.35f + spire;
        // Starts 0.2 below the spire's tip, where the pyramid is still thin, so the cross looks
        // fixed to it.
        t.Block(new Vector3(0, top - 0.2f, 0), new Vector3(0.14f, 1.3f, 0.14f), cross);
        t.Box(new Vector3(0, top + 0.65f, 0), new Vector3(0.7f, 0.14f, 0.14f), cross);
    }

    /// <summary>
    /// Lays two columns of four panes over a stone surround, each a little smaller than its cell so
    /// that the stone shows through as leading. The caller passes the window's index as seed.
    /// </summary>
    private static void StainedWindow(DecorBrush wall, Vector2 centre, Vector2 size, Color[] glass, Color stone, int seed)
    {
        wall.Box(new Vector3(centre.X, centre.Y, -0.04f), new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.08f), stone);
        const int rows = 4;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < 2; c++)
        {
            var pane = new Vector2(size.X * 0.5f - 0.04f, size.Y / rows - 0.05f);
            var x = centre.X + (c - 0.5f) * size.X * 0.5f;
            var y = centre.Y - size.Y * 0.5f + (r + 0.5f) * size.Y / rows;
            // Adding row and column makes the colours run diagonally, and seed shifts the pattern
            // from window to window. With four colours, window 0 starts its bottom row with 0 and
            // 1, and window 1 with 1 and 2.
            wall.Box(new Vector3(x, y, -0.09f), new Vector3(pane.X, pane.Y, 0.02f), glass[(r + c + seed) % glass.Length]);
        }
        wall.Ball(new Vector3(centre.X, centre.Y + size.Y * 0.5f + 0.05f, -0.09f), new Vector3(size.X * 0.9f, size.X * 0.7f, 0.03f), glass[seed % glass.Length]);
    }

    /// <summary>
    /// Stacks stone disc, petals and hub at growing distance from the wall, so each shows in front
    /// of the last. The petals reach 0.775 from the centre, leaving a stone rim inside the disc's
    /// 0.95.
    /// </summary>
    private static void RoseWindow(DecorBrush wall, Vector2 centre, Color[] glass, Color stone)
    {
        wall.Ball(new Vector3(centre.X, centre.Y, -0.02f), new Vector3(1.9f, 1.9f, 0.1f), stone);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            wall.Ball(new Vector3(centre.X + MathF.Cos(a) * 0.55f, centre.Y + MathF.Sin(a) * 0.55f, -0.08f), new Vector3(0.45f, 0.45f, 0.04f), glass[i % glass.Length]);
        }
        wall.Ball(new Vector3(centre.X, centre.Y, -0.1f), new Vector3(0.5f, 0.5f, 0.04f), glass[^1]);
    }
}
