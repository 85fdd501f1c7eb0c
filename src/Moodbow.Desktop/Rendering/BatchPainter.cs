namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Draws the chunks of a merged batch that are in view with the lit shader, textured or plain as each chunk needs.
/// Each painter has its own shader programs, so the still scenery's cache and the moving world keep their
/// uniforms apart.
/// </summary>
public sealed class BatchPainter(bool still) : IDisposable
{
    private readonly LitMaterial _lit = new(instanced: false, stillCache: still);
    private readonly LitMaterial _plain = new(instanced: false, textured: false, stillCache: still);

    public void SetFrame(RenderContext c, ShadowPass shadows)
    {
        _lit.SetFrame(c, shadows);
        _plain.SetFrame(c, shadows);
    }

    /// <param name="flushEvery">
    /// Hand the GL what was drawn each time this many more triangles are in (0: never): the software
    /// rasteriser's threads then shade the first chunks while this thread still feeds it the rest.
    /// </param>
    /// <returns>The triangles handed to the GL.</returns>
    public int Draw(RenderContext c, MeshBatch batch, int flushEvery = 0)
    {
        var triangles = 0;
        var flushed = 0;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var chunks = batch.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!c.View.SphereVisible(chunk.Centre, chunk.Radius)) continue;
            if (chunk.Texture == null) _plain.DrawMerged(chunk.Mesh, null);
            else _lit.DrawMerged(chunk.Mesh, c.Textures.Get(chunk.Texture));
            c.Stats.DrawCalls++;
            triangles += chunk.Mesh.TriangleCount;
            if (flushEvery <= 0 || triangles - flushed < flushEvery) continue;
            GlFlush.Now();
            flushed = triangles;
        }
        c.Stats.Triangles += triangles;
        return triangles;
    }

    public void Dispose()
    {
        _lit.Dispose();
        _plain.Dispose();
    }
}
