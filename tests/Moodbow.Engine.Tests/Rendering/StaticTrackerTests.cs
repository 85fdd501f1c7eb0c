/*
 * Checks when StaticTracker counts a renderer as static and when its Version changes. Time passes
 * only through Frames, which calls Update with the current list once per frame; the host is never
 * stepped and only supplies a world to create objects in. The tracker keeps its state between
 * calls, so the updates within a test add up.
 */
using System.Numerics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class StaticTrackerTests
{
    private static (HeadlessHost Host, List<MeshRenderer> Renderers) Scene(int count)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.02f });
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < count; i++)
        {
            var r = host.World.CreateObject($"o{i}").AddComponent<MeshRenderer>();
            r.Mesh = MeshShapes.Cube;
            renderers.Add(r);
        }
        return (host, renderers);
    }

    private static void Frames(StaticTracker t, List<MeshRenderer> renderers, int n)
    {
        for (var i = 0; i < n; i++) t.Update(renderers);
    }

    [Fact]
    public void StillThings_BecomeStatic_AfterSettling_AndAnyChangeSendsThemBackAtOnce()
    {
        var (host, rs) = Scene(2);
        using var _ = host;
        var t = new StaticTracker();
        // SettleFrames updates leave a new renderer one short; update SettleFrames + 1 makes it
        // static.
        Frames(t, rs, StaticTracker.SettleFrames);
        Assert.False(t.IsStatic(rs[0]));
        Frames(t, rs, 1);
        Assert.True(t.IsStatic(rs[0]) && t.IsStatic(rs[1]));

        var v = t.Version;
        rs[0].Transform.Position += Vector3.UnitX;
        Frames(t, rs, 1);
        Assert.False(t.IsStatic(rs[0]));
        Assert.True(t.IsStatic(rs[1]));
        Assert.NotEqual(v, t.Version);

        // Version is read again here, so the second change has to alter it by itself.
        v = t.Version;
        rs[1].Material.Color = Color.Black;
        Frames(t, rs, 1);
        Assert.False(t.IsStatic(rs[1]));
        Assert.NotEqual(v, t.Version);
    }

    [Fact]
    public void SomethingThatMovedOnce_NeedsLongerToSettleAgain()
    {
        var (host, rs) = Scene(1);
        using var _ = host;
        var t = new StaticTracker();
        Frames(t, rs, StaticTracker.SettleFrames + 1);
        rs[0].Transform.Position += Vector3.UnitZ;
        // Five updates past the first settling time must not be enough, while the next test needs
        // ResettleFrames + 1 to be enough, so ResettleFrames has to be at least SettleFrames + 5.
        Frames(t, rs, StaticTracker.SettleFrames + 5);
        Assert.False(t.IsStatic(rs[0]));
        Frames(t, rs, StaticTracker.ResettleFrames);
        Assert.True(t.IsStatic(rs[0]));
    }

    [Fact]
    public void ANewcomerStillSettling_HasNotMoved_WhileOneThatChangedHas_EvenOnceStaticAgain()
    {
        var (host, rs) = Scene(2);
        using var _ = host;
        var t = new StaticTracker();
        Frames(t, rs, 1);
        Assert.False(t.IsStatic(rs[0], out var moved));
        Assert.False(moved);

        rs[1].Transform.Position += Vector3.UnitZ;
        Frames(t, rs, 1);
        Assert.False(t.IsStatic(rs[1], out moved));
        Assert.True(moved);
        // With the update above, this makes ResettleFrames + 1 since the change, enough for rs[1]
        // to be static. Its moved flag stays true all the same: it tells that the renderer has
        // changed since it was first seen, not that it is changing now.
        Frames(t, rs, StaticTracker.ResettleFrames);
        Assert.True(t.IsStatic(rs[1], out moved));
        Assert.True(moved);
        Assert.True(t.IsStatic(rs[0], out moved));
        Assert.False(moved);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StaticRendererLeaving_ChangesTheVersion_EvenWhenANewcomerKeepsTheCount(bool replaced)
    {
        var (host, rs) = Scene(3);
        using var _ = host;
        var t = new StaticTracker();
        Frames(t, rs, StaticTracker.SettleFrames + 1);
        var v = t.Version;
        rs.RemoveAt(1);
        // The count is back at 3, so a version that followed only the number of renderers would
        // miss the loss.
        if (replaced) rs.Add(host.World.CreateObject("newcomer").AddComponent<MeshRenderer>());
        Frames(t, rs, 1);
        Assert.NotEqual(v, t.Version);
    }

    [Fact]
    public void SeeThroughThings_NeverBecomeStatic()
    {
        var (host, rs) = Scene(1);
        using var _ = host;
        rs[0].Material.Color = new Color(1f, 1f, 1f, 0.5f);
        var t = new StaticTracker();
        Frames(t, rs, StaticTracker.SettleFrames * 3);
        Assert.False(t.IsStatic(rs[0]));
    }
}
