using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Tests;

public class MovingShadowAreaTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private static FrameView View()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var cam = host.World.CreateObject("camera");
        cam.Transform.Position = new Vector3(1f, 1.8f, -3f);
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 12f));
        var view = new FrameView();
        view.Set(cam.AddComponent(new Camera { FieldOfView = 55f }), 1280, 720, Vector3.Zero);
        return view;
    }

    private static Vector2 Pixel(FrameView view, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * view.Width, (clip.Y / clip.W * 0.5f + 0.5f) * view.Height);
    }

    private static bool Inside(TexelRect r, Vector2 p) => p.X >= r.X0 && p.X <= r.X1 && p.Y >= r.Y0 && p.Y <= r.Y1;

    private static List<TexelRect> Areas(FrameView view, params Vector4[] balls)
    {
        var areas = new List<TexelRect> { new(1, 2, 3, 4) };
        MovingShadowArea.OnScreen(view, balls, Sun, 0f, areas);
        return areas;
    }

    /// <summary>
    /// Every point of a person's shadow, down to where it meets the ground (and on anything standing on the way),
    /// must be inside the area, or their shadow is cut off where the area ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 8f, 0.9f)]
    [InlineData(-4f, 0.9f, 15f, 0.9f)]
    [InlineData(3f, 6f, 10f, 0.3f)]
    public void TheWholeShadow_DownToTheGround_IsInside(float x, float y, float z, float radius)
    {
        var view = View();
        // Another caster far off to the side has a rectangle of its own, not one stretched over both.
        var areas = Areas(view, new Vector4(x, y, z, radius), new Vector4(x + 9f, y, z + 4f, radius));
        Assert.Equal(2, areas.Count);
        var area = areas[0];
        var centre = new Vector3(x, y, z);
        var toGround = (y + radius) / -Sun.Y;
        for (var t = 0f; t <= toGround; t += toGround / 8f)
            Assert.True(Inside(area, Pixel(view, centre + Sun * t)), $"shadow point {t:0.0} m along the sun is outside {area}");
        // Nowhere near the whole screen for one person in front.
        Assert.True(area.Width * area.Height < view.Width * view.Height / 8);
    }

    [Fact]
    public void CastersWhoseShadowsMissTheView_LeaveNothingToShade()
    {
        var view = View();
        // Far off to the side, and their shadows fall farther off.
        Assert.Empty(Areas(view, new Vector4(-60f, 1f, 5f, 1f), new Vector4(80f, 1f, 10f, 1f)));
    }

    [Fact]
    public void ACasterBehindTheCamera_WhoseShadowMayReachIntoView_ShadesTheWholeWindow()
    {
        var view = View();
        var areas = Areas(view, new Vector4(0f, 1f, 8f, 1f), new Vector4(1f, 2f, -3.5f, 1f));
        Assert.Equal([new TexelRect(0, 0, view.Width, view.Height)], areas);
    }

    [Fact]
    public void Merge_JoinsOnePersonsOverlappingParts_KeepsApartPeople_AndCoversEveryPart()
    {
        TexelRect[] parts =
        [
            new(100, 100, 160, 220), new(105, 180, 155, 230), new(110, 90, 150, 130), // one person: head, body, legs
            new(600, 300, 650, 400), new(610, 350, 640, 420), // another, far to the side
            new(158, 100, 600, 110), // a long thin one touching both: joining all three would shade the gap
        ];
        var rects = parts.ToList();
        MovingShadowArea.Merge(rects);
        Assert.Equal(3, rects.Count);
        foreach (var p in parts)
            Assert.Contains(rects, r => r.X0 <= p.X0 && r.Y0 <= p.Y0 && r.X1 >= p.X1 && r.Y1 >= p.Y1);
    }
}
