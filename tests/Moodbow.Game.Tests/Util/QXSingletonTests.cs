/*
 * Uses TrajectoryPreview to check the singleton rules: the first instance holds the static
 * Instance, and a later one removes itself. Instance is static and so shared by these tests, while
 * each test builds its own host. Frames are stepped before checking what a destroyed or duplicate
 * object leaves behind.
 */
using Moodbow.Engine.Hosting;
using Moodbow.Game.Util;

namespace Moodbow.Game.Tests.Util;

public class QXSingletonTests
{
    [Fact]
    public void SecondInstance_DestroysItsOwnObject_FirstStays()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<TrajectoryPreview>();
        var secondObject = host.World.CreateObject("second");
        // An unrelated component on the second object shows that the whole object goes, not just
        // the duplicate component.
        var sibling = secondObject.AddComponent<Shortcut>();
        secondObject.AddComponent<TrajectoryPreview>();
        host.StepFrames();

        Assert.False(secondObject.Exists);
        Assert.False(sibling.Exists);
        Assert.True(first.Exists);
        Assert.Same(first, TrajectoryPreview.Instance);
    }

    [Fact]
    public void Instance_IsEmptyOnceDestroyedOrReset_AndTheNextOneTakesOver()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<TrajectoryPreview>();
        host.World.Destroy(first.SceneObject);
        host.StepFrames();
        Assert.Null(TrajectoryPreview.Instance);

        var next = host.World.CreateObject("next").AddComponent<TrajectoryPreview>();
        // No frame has run since the component was added, so Instance must already be set by then.
        Assert.Same(next, TrajectoryPreview.Instance);
        TrajectoryPreview.ResetInstance();
        Assert.Null(TrajectoryPreview.Instance);
        // ResetInstance only lets go of the static reference; the component itself lives on.
        Assert.True(next.Exists);
    }

    [Fact]
    public void TrajectoryPreview_ClearsItsLineOnItsFirstFrameOnly()
    {
        using var host = new HeadlessHost();
        var preview = host.World.CreateObject("preview").AddComponent<TrajectoryPreview>();
        preview.lr.Add(System.Numerics.Vector3.One);
        host.StepFrames();
        Assert.Empty(preview.lr);
        // Added after the first frame, this point must survive three more, which shows that the
        // clearing does not repeat.
        preview.lr.Add(System.Numerics.Vector3.One);
        host.StepFrames(3);
        Assert.Single(preview.lr);
    }
}
