/*
 * Checks the matrix that carries a window pixel and its depth into the sun's shadow map, by
 * reaching the same map position along two routes. One route projects a world point through the
 * camera to a window position and then applies StillComposite.LightFromWindow; the other projects
 * the point straight through the light. The two must agree for wide and tall windows and for
 * points at several distances.
 */
using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Tests;

public class StillCompositeTests
{
    /// <summary>
    /// A world point seen through the camera (as the GL writes it: window pixel from the bottom left, depth in 0..1)
    /// must land where the sun's shadow map keeps the same point, or people's shadows slide across the ground.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 12f)]
    [InlineData(1280, 720, -5f, 0f, 30f)]
    [InlineData(720, 1280, 2f, 3f, 8f)]
    public void WindowPixelAndDepth_MapToTheSunsMapWhereThatPointIs(int width, int height, float x, float y, float z)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var cam = host.World.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 4, -6);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        var camera = cam.AddComponent(new Camera { FieldOfView = 50f });
        var view = new FrameView();
        view.Set(camera, width, height, Vector3.Zero);
        var sunForward = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
        var light = new LightFrame
        {
            View = Matrix4x4.CreateLookAt(-sunForward * 30f, Vector3.Zero, Vector3.UnitY),
            Projection = GlMatrices.Orthographic(-25, 25, -25, 25, 1, 80),
        };

        var world = new Vector3(x, y, z);
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // The ranges -1..1 become pixels and a 0..1 depth: the centre of a 1280 by 720 window is
        // (640, 360).
        var window = new Vector4((ndc.X + 1f) * 0.5f * width, (ndc.Y + 1f) * 0.5f * height, (ndc.Z + 1f) * 0.5f, 1f);

        // Undoing a perspective projection leaves w different from 1, so the result is divided by
        // w before it is compared.
        var mapped = Vector4.Transform(window, StillComposite.LightFromWindow(view, light.ViewProjection));
        var got = new Vector3(mapped.X, mapped.Y, mapped.Z) / mapped.W;

        var lightClip = Vector4.Transform(new Vector4(world, 1f), light.ViewProjection);
        // Half the value plus 0.5 turns -1..1 into the map's 0..1 on all three axes.
        var expected = new Vector3(lightClip.X, lightClip.Y, lightClip.Z) / lightClip.W * 0.5f + new Vector3(0.5f);
        // The light's box is 50 units wide, so 1e-3 of the map is 0.05 units sideways.
        Assert.InRange(Vector3.Distance(got, expected), 0f, 1e-3f);
    }
}
