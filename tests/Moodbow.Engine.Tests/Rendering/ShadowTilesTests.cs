/*
 * Checks the marking of tiles against shadows worked out separately here: OnScreen projects a
 * world point to a pixel and MarkedAt looks up that pixel's tile, so points carried along the
 * light must land on marked tiles. Each run makes a new ShadowTiles and calls Reset with the
 * window size and view before it marks anything. The last test leaves the light aside, marks boxes
 * of pixels directly and counts how often the rectangles cover each pixel.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

/// <summary>The tiles of the window where a moving thing's shadow may land, and the rectangles drawn from them.</summary>
public sealed class ShadowTilesTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // An eye 1.7 m up looking over a plaza that stretches away along -z.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(new Vector3(0f, 1.7f, 4f), new Vector3(0f, 0.5f, -10f), Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, (float)Width / Height, 0.1f, 300f);

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    /// <summary>
    /// Projects a world point to a pixel, with y growing from the bottom edge, so the top of the
    /// window is near Height. A point behind the eye or outside the window gives null.
    /// </summary>
    private static Vector2? OnScreen(Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (p.W <= 0f) return null;
        var x = (p.X / p.W * 0.5f + 0.5f) * Width;
        var y = (p.Y / p.W * 0.5f + 0.5f) * Height;
        return x is >= 0 and < Width && y is >= 0 and < Height ? new Vector2(x, y) : null;
    }

    private static bool MarkedAt(ShadowTiles tiles, Vector2 pixel) => tiles.IsMarked((int)pixel.X / tiles.TileSize, (int)pixel.Y / tiles.TileSize);

    [Fact]
    public void WhereverABallsShadowLands_TheTileIsMarked_AndTheSkyIsNot()
    {
        var random = new Random(5);
        for (var run = 0; run < 50; run++)
        {
            var tiles = new ShadowTiles();
            tiles.Reset(Width, Height, ViewProjection);
            var balls = new List<Vector4>();
            for (var i = 0; i < 6; i++)
            {
                var ball = new Vector4(random.NextSingle() * 16f - 8f, 0.3f + random.NextSingle() * 1.5f, -2f - random.NextSingle() * 20f, 0.1f + random.NextSingle() * 0.5f);
                balls.Add(ball);
                tiles.MarkShadow(new Vector3(ball.X, ball.Y, ball.Z), ball.W, Sun, floor: 0f);
            }
            foreach (var ball in balls)
            {
                var centre = new Vector3(ball.X, ball.Y, ball.Z);
                // Any point of the ball, carried along the light down to the ground or onto anything in between.
                for (var k = 0; k < 20; k++)
                {
                    var inside = centre + Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * ball.W * random.NextSingle();
                    // The distance down to y = 0 along the light is the height divided by the
                    // light's downward part; the random factor stops the point somewhere on the
                    // way, as a thing standing there would catch the shadow.
                    var along = inside + Sun * (inside.Y / -Sun.Y * random.NextSingle());
                    if (OnScreen(along) is { } pixel) Assert.True(MarkedAt(tiles, pixel), $"run {run}: the shadow at {along} is not marked");
                }
            }
            Assert.False(MarkedAt(tiles, new Vector2(Width / 2f, Height - 4f)), "the sky at the top is marked");
            Assert.InRange(tiles.MarkedCount, 1, tiles.Columns * tiles.Rows - 1);
        }
    }

    /// <summary>
    /// In the first case the light runs level and never comes down to the floor; in the second the
    /// eye is inside the ball, so the ball has no outline on screen to bound.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Unbounded() => new()
    {
        { "a sun on the horizon", new Vector3(0f, 1f, -5f), Vector3.UnitX, 0.3f },
        { "a ball around the eye", new Vector3(0f, 1.7f, 4f), Sun, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Unbounded))]
    public void AShadowWithoutBounds_MarksEveryTile(string what, Vector3 centre, Vector3 sun, float radius)
    {
        var tiles = new ShadowTiles();
        tiles.Reset(Width, Height, ViewProjection);
        tiles.MarkShadow(centre, radius, sun, floor: 0f);
        Assert.True(tiles.MarkedCount == tiles.Columns * tiles.Rows, what);
    }

    [Fact]
    public void ABallBehindTheEye_MarksOnlyWhereItsShadowReachesIntoTheView()
    {
        var tiles = new ShadowTiles();
        tiles.Reset(Width, Height, ViewProjection);
        // Behind the eye and high, with the sun behind it: its shadow falls in front of the eye.
        var centre = new Vector3(0f, 6f, 6f);
        var sun = Vector3.Normalize(new Vector3(0f, -1f, -1.2f));
        tiles.MarkShadow(centre, 0.5f, sun, floor: 0f);
        // The light drops 1 for each 1.2 it moves along -z, so from height 6 the centre lands 7.2
        // further on, at (0, 0, -1.2), which is 5.2 m in front of the eye.
        var landing = centre + sun * (centre.Y / -sun.Y);
        Assert.True(MarkedAt(tiles, OnScreen(landing)!.Value));
        Assert.InRange(tiles.MarkedCount, 1, tiles.Columns * tiles.Rows - 1);
    }

    [Fact]
    public void TheRectangles_OfMarkedAndUnmarkedTiles_CoverTheWindowOnce_AndFollowTheMarks()
    {
        var random = new Random(11);
        var rects = new List<TexelRect>();
        // 31 and 17 are primes, so no tile size above one pixel and below the window's divides
        // them, and the last column and row are cut short.
        foreach (var (w, h) in new[] { (1280, 720), (1000, 555), (31, 17) })
            for (var run = 0; run < 20; run++)
            {
                var tiles = new ShadowTiles();
                tiles.Reset(w, h, ViewProjection);
                for (var i = random.Next(6); i > 0; i--)
                {
                    var x = random.NextSingle() * w;
                    var y = random.NextSingle() * h;
                    // The box may run up to a third of the window past its far edges, so marking
                    // has to cope with pixels outside.
                    tiles.MarkPixels(x, y, x + random.NextSingle() * w / 3f, y + random.NextSingle() * h / 3f);
                }
                var covered = new int[w * h];
                foreach (var marked in new[] { true, false })
                {
                    // The list is handed over again without being cleared, so Rectangles has to
                    // replace its contents; marked rectangles left in it would fail the check in
                    // the unmarked pass.
                    tiles.Rectangles(marked, rects);
                    foreach (var r in rects)
                        for (var y = r.Y0; y < r.Y1; y++)
                            for (var x = r.X0; x < r.X1; x++)
                            {
                                covered[y * w + x]++;
                                Assert.Equal(marked, tiles.IsMarked(x / tiles.TileSize, y / tiles.TileSize));
                            }
                }
                Assert.All(covered, n => Assert.Equal(1, n));
            }
    }
}
