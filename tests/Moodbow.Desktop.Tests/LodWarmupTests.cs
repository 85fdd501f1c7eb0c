using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Rendering;
using static Moodbow.Engine.Tests.Rendering.TestMeshes;

namespace Moodbow.Desktop.Tests;

public class LodWarmupTests
{
    [Fact]
    public void Prepare_ReturnsWithEveryLevelMade_SoTheFirstFrameFindsThemReady()
    {
        var head = Head();
        var limb = MeshShapes.Capsule(0.06f, 0.4f, 8, 2);
        var tiny = MeshShapes.Box(System.Numerics.Vector3.One);

        LodWarmup.Prepare([head, limb, tiny], mayMove: true);

        // Without the warm-up a moving mesh draws whole until its levels come in a few frames later.
        Assert.True(MeshLods.WhenMovingLevelsReady(head).IsCompleted);
        Assert.True(MeshLods.WhenMovingLevelsReady(limb).IsCompleted);
        Assert.True(MeshLods.Select(head, 12f, moving: true).TriangleCount < head.TriangleCount / 4);
        Assert.True(MeshLods.Select(head, 2f).TriangleCount < head.TriangleCount / 4);
    }
}
