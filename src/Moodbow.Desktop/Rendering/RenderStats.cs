namespace Moodbow.Desktop.Rendering;

/// <summary>Counters of the last frame, shown by the debug line and the benchmark.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }
    public int ShadowDrawCalls { get; set; }
    public int Meshes { get; set; }
    public int Billboards { get; set; }
    public int Particles { get; set; }

    /// <summary>Vertices merged this frame into the moving meshes' batch, and held by the static batch.</summary>
    public int DynamicVertices { get; set; }
    public int StaticVertices { get; set; }
    public int ShadowVertices { get; set; }

    /// <summary>Triangles handed to the GL for the lit view after culling: what the software rasteriser's drawing thread pays for.</summary>
    public int Triangles { get; set; }

    /// <summary>Of <see cref="Triangles"/>, those of the still scenery's batch (only in frames that draw it: while the view turns, or when its picture is redrawn).</summary>
    public int StaticTriangles { get; set; }

    /// <summary>Percent of the window where the still picture looked into the moving shadows' map (it is copied plainly elsewhere).</summary>
    public int ShadedPercent { get; set; }

    /// <summary>Times the static batch, the static shadow map or the still scenery's picture was rebuilt (not reset per frame).</summary>
    public int StaticRebuilds { get; set; }
    public int ShadowRebuilds { get; set; }
    public int StillRedraws { get; set; }

    public void Reset() => DrawCalls = ShadowDrawCalls = Meshes = Billboards = Particles = DynamicVertices = ShadowVertices = Triangles = StaticTriangles = ShadedPercent = 0;
}
