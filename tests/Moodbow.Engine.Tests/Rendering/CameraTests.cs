/*
 * Checks the camera's projection and the choice of the main camera, in headless hosts with a set
 * window size. The projection tests share Setup, which hands back the host for the caller to
 * dispose, and look at points ahead of an unturned camera. The tests of Camera.Main switch,
 * destroy and tag cameras to pin which one is picked, and check that asking for it allocates
 * nothing.
 */
using System.Numerics;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class CameraTests
{
    private static (HeadlessHost Host, Camera Camera) Setup(int width, int height, float minimumAspect)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var camera = host.World.CreateObject("cam").AddComponent(new Camera { FieldOfView = 50f, MinimumAspect = minimumAspect });
        return (host, camera);
    }

    // A point near the left edge of a 16:9 landscape view, 20 m ahead (the widening is capped at 110°).
    private static Vector3 LandscapeLeftEdge()
    {
        // Half of the 50° vertical view is 25°, whose tangent 0.466 × 16/9 gives 0.829 sideways.
        // At 20 m the edge is 16.6 m out, and the factor 0.9 brings the point in to 14.9. A
        // portrait view capped at 110° still reaches 16.1 m, so that margin is needed; without
        // widening it reaches only 5.2 m.
        var tanHalfX = MathF.Tan(25f * MathF.PI / 180f) * 16f / 9f;
        return new Vector3(-tanHalfX * 20f * 0.9f, 0f, 20f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(16f / 9f, true)]
    public void PortraitWindow_KeepsTheLandscapeWidthInView_WhenAsked(float minimumAspect, bool inView)
    {
        var (host, camera) = Setup(720, 1280, minimumAspect);
        using var _ = host;
        var p = camera.WorldToScreenPoint(LandscapeLeftEdge());
        Assert.Equal(inView, p.X >= 0f && p.X <= 720f);
    }

    [Fact]
    public void LandscapeWindow_UsesTheGivenFieldOfView()
    {
        var (host, camera) = Setup(1280, 720, 16f / 9f);
        using var _ = host;
        // The window is exactly as wide as the minimum asks, so the angle must not be widened.
        Assert.Equal(50f, camera.EffectiveFieldOfView, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void ScreenRay_GoesBackThroughTheProjectedPoint(int width, int height)
    {
        var (host, camera) = Setup(width, height, 16f / 9f);
        using var _ = host;
        var world = new Vector3(3f, 1f, 12f);
        var pixel = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
        // With a direction of unit length the dot product is the distance along the ray to the
        // spot nearest the point, so what remains is how far the ray misses it.
        var closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(world, closest) < 1e-3f);
    }

    [Fact]
    public void Main_IsTheTaggedEnabledCamera_ElseTheOneEnabledFirst_AndFollowsDisablingAndDestruction()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var plain = world.CreateObject("plain").AddComponent<Camera>();
        var other = world.CreateObject("other").AddComponent<Camera>();
        var tagged = world.CreateObject("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        host.StepFrames(1);
        Assert.Same(main, Camera.Main(world));

        tagged.SetActive(false);
        // Switching off counts at once, without a step; the destructions further down are checked
        // after one.
        Assert.Same(plain, Camera.Main(world));
        plain.Enabled = false;
        Assert.Same(other, Camera.Main(world));

        tagged.SetActive(true);
        // The tag outranks the order of enabling: this camera was enabled last and still wins.
        Assert.Same(main, Camera.Main(world));
        world.Destroy(tagged);
        host.StepFrames(1);
        Assert.Same(other, Camera.Main(world));
        world.Destroy(other.SceneObject);
        host.StepFrames(1);
        // The plain camera still exists but is disabled, so it does not count and there is no main
        // camera.
        Assert.Null(Camera.Main(world));
    }

    [Fact]
    public void Main_AllocatesNothing_ThoughTheWindowAsksSeveralTimesAFrame()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.CreateObject("first").AddComponent<Camera>();
        var tagged = world.CreateObject("tagged");
        tagged.Tag = Camera.MainCameraTag;
        tagged.AddComponent<Camera>();
        // Stepping before measuring keeps the cameras' start-up out of the count.
        host.StepFrames(1);

        Assert.Equal(0, AllocationProbe.SteadyState(() => { for (var i = 0; i < 20; i++) Camera.Main(world); }));
    }
}
