using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Tests;

// Filling a batch touches no GL, so what it keeps can be checked headless.
public class MeshBatchTests
{
    private static readonly Raylib_cs.Color Grey = new(128, 128, 128, 255);

    /// <summary>Vertices a unit ball keeps at <paramref name="at"/> with one hider of <paramref name="hiderRadius"/> at the origin.</summary>
    private static int KeptVertices(Vector3 at, float hiderRadius)
    {
        using var batch = new MeshBatch(8_192, lit: true);
        Span<Vector4> hiders = [new Vector4(Vector3.Zero, hiderRadius)];
        batch.Add(MeshShapes.Sphere1, Matrix4x4.CreateTranslation(at), Grey, 0, hiders: hiders);
        return batch.VertexCount;
    }

    [Fact]
    public void ABallBuriedInAnother_LeavesNothing_AndOneAwayFromIt_KeepsAll()
    {
        Assert.Equal(0, KeptVertices(Vector3.Zero, 0.6f));
        Assert.Equal(MeshShapes.Sphere1.Positions.Length, KeptVertices(new Vector3(3f, 0f, 0f), 0.6f));
    }

    [Fact]
    public void ABallPartlyInAnother_KeepsLessTheDeeperItSits()
    {
        // The ball spans 0 to 1 along x; the hider at the origin swallows more of it as it grows.
        var kept = new[] { 0.3f, 0.6f, 0.9f, 1.2f }.Select(r => KeptVertices(new Vector3(0.5f, 0f, 0f), r)).ToArray();
        Assert.True(kept[0] < MeshShapes.Sphere1.Positions.Length, "a hider reaching in takes something");
        Assert.True(kept[0] > kept[1] && kept[1] > kept[2] && kept[2] > 0, string.Join(", ", kept));
        Assert.Equal(0, kept[3]);
    }

    [Fact]
    public void FacesTurnedFromTheViewer_AreLeftOut_WithTheVerticesOnlyTheyUse()
    {
        using var batch = new MeshBatch(8_192, lit: true) { FacingFrom = (new Vector3(0f, 0f, -10f), 0.05f) };
        batch.Add(MeshShapes.Sphere1, Matrix4x4.Identity, Grey, 0);
        // From 10 m a little more than the near half shows.
        Assert.InRange(batch.VertexCount, MeshShapes.Sphere1.Positions.Length * 2 / 5, MeshShapes.Sphere1.Positions.Length * 3 / 5);
    }
}
