/*
 * Checks that SpriteQueue hands out its quads farthest first after SortBackToFront, so that
 * see-through sprites blend over what lies behind them. Quads are added in any order, sorted, then
 * read through Quads.
 */
using System.Numerics;
using Moodbow.Desktop.Rendering;

namespace Moodbow.Desktop.Tests;

public class SpriteQueueTests
{
    private static SpriteQueue.Quad At(float distance, uint texture = 1) => new() { Distance = distance, Centre = new Vector3(0, 0, distance), Texture = texture };

    [Fact]
    public void Quads_AreDrawnFarthestFirst_BillboardsAndParticlesInterleaved()
    {
        var q = new SpriteQueue();
        // A billboard at 5 m among particles at 2, 9 and 5 m of another texture.
        q.Add(At(2f, texture: 7));
        // Two quads tie at 5 m, and the one added first, texture 1, must stay first.
        q.Add(At(5f, texture: 1));
        q.Add(At(9f, texture: 7));
        q.Add(At(5f, texture: 7));
        q.SortBackToFront();
        var order = q.Quads.ToArray().Select(x => (x.Distance, x.Texture)).ToArray();
        Assert.Equal([(9f, 7u), (5f, 1u), (5f, 7u), (2f, 7u)], order);
    }

    [Fact]
    public void Clear_KeepsNothing_AndTheQueueGrowsPastItsFirstSize()
    {
        var q = new SpriteQueue();
        // Distances 0 to 499 go in nearest first, the exact reverse of the wanted order, so quad
        // 499 must end up at the front and quad 0 last.
        for (var i = 0; i < 500; i++) q.Add(At(i));
        q.SortBackToFront();
        Assert.Equal(500, q.Count);
        Assert.Equal(499f, q.Quads[0].Distance);
        Assert.Equal(0f, q.Quads[^1].Distance);
        q.Clear();
        Assert.Equal(0, q.Count);
    }
}
