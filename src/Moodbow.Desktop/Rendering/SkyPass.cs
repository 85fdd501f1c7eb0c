using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The sky gradient, drawn after the opaque world as a screen-filling grid just inside the far plane: the depth
/// test leaves only the uncovered pixels to fill, and colours come from the grid's corners, not per pixel.
/// </summary>
public sealed class SkyPass : IRenderPass
{
    private const int RlQuads = 0x0007;
    private const int Columns = 8;
    private const int Rows = 24;
    private readonly Vector3[] _points = new Vector3[(Columns + 1) * (Rows + 1)];
    private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[(Columns + 1) * (Rows + 1)];

    public void Draw(RenderContext c)
    {
        var v = c.View;
        var s = c.Settings;
        var top = s.SkyTop.ToVector3();
        var horizon = s.SkyHorizon.ToVector3();
        var ground = s.FogColor.ToVector3();
        var distance = v.Far * 0.98f;
        for (var row = 0; row <= Rows; row++)
        for (var col = 0; col <= Columns; col++)
        {
            var ndc = new Vector2(col * 2f / Columns - 1f, row * 2f / Rows - 1f);
            var d = v.Forward + v.Right * (ndc.X * v.TanX) + v.Up * (ndc.Y * v.TanY);
            var i = row * (Columns + 1) + col;
            _points[i] = v.Position + d * distance;
            _colors[i] = SkyColor(Vector3.Normalize(d).Y, top, horizon, ground);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RlQuads);
        for (var row = 0; row < Rows; row++)
        for (var col = 0; col < Columns; col++)
        {
            var i = row * (Columns + 1) + col;
            Vertex(i);
            Vertex(i + 1);
            Vertex(i + Columns + 2);
            Vertex(i + Columns + 1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        c.Stats.DrawCalls++;
    }

    /// <summary>Horizon to top above (eased), horizon to the fog's colour below.</summary>
    public static Raylib_cs.Color SkyColor(float y, Vector3 top, Vector3 horizon, Vector3 ground)
    {
        var c = y >= 0f
            ? Vector3.Lerp(horizon, top, MathF.Pow(Math.Clamp(y, 0f, 1f), 0.55f))
            : Vector3.Lerp(horizon, ground, Math.Clamp(-y * 4f, 0f, 1f));
        return new Engine.Rendering.Color(c.X, c.Y, c.Z).ToRaylib();
    }

    private void Vertex(int i)
    {
        var c = _colors[i];
        var p = _points[i];
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() { }
}
