/*
 * Draws in two steps: it first gathers the billboards worth drawing with their depth along the
 * view direction, then sorts them and emits one fogged quad each through rlgl's immediate mode.
 * The list is a field, cleared at each draw, so its storage is reused between frames. Depth writes
 * and culling are off only while the quads are queued and flushed.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>Camera-facing sprites, alpha-blended, far to near, tested against the depth buffer but not writing it.</summary>
public sealed class BillboardPass : IRenderPass
{
    private const int RlQuads = 0x0007;
    private readonly List<(float Distance, Billboard Billboard, Vector3 Position)> _visible = new();

    public void Draw(RenderContext c)
    {
        _visible.Clear();
        var view = c.View;
        foreach (var b in c.Billboards)
        {
            if (!b.IsActiveAndEnabled || b.Sprite == null || b.Color.A <= 0f) continue;
            var p = b.Transform.Position;
            // Depth along the view axis, not straight-line distance; it serves the near cut, the
            // sort and the fog.
            var z = Vector3.Dot(p - view.Position, view.Forward);
            if (z < view.Near) continue;
            _visible.Add((z, b, p));
        }
        if (_visible.Count == 0) return;
        // Nothing here writes depth, so nearer sprites must come later to blend over farther ones.
        _visible.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        var fog = c.Settings;
        // Flushes geometry queued earlier, which would otherwise be drawn with the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var (distance, b, p) in _visible)
        {
            var sprite = b.Sprite!;
            if (c.Textures.Get(sprite.Texture) is not { } tex) continue;
            var half = b.Size * 0.5f;
            var aspect = sprite.Height > 0 ? sprite.Width / sprite.Height : 1f;
            var right = view.Right * (half * aspect);
            var up = view.Up * half;
            // Linear fog share, smoothed below by t²(3 − 2t): with fog from 10 to 30, distance 15
            // gives 0.25, then about 0.16. The 0.01 floor prevents division by zero when start and
            // end coincide.
            var fogT = Math.Clamp((distance - fog.FogStart) / MathF.Max(0.01f, fog.FogEnd - fog.FogStart), 0f, 1f);
            var tint = Engine.Rendering.Color.Lerp(b.Color, fog.FogColor.WithAlpha(b.Color.A), fogT * fogT * (3f - 2f * fogT)).ToRaylib();
            var (u0, v0) = (sprite.X / tex.Width, sprite.Y / tex.Height);
            var (u1, v1) = ((sprite.X + sprite.Width) / tex.Width, (sprite.Y + sprite.Height) / tex.Height);

            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(p - right + up, u0, v0);
            Vertex(p - right - up, u0, v1);
            Vertex(p + right - up, u1, v1);
            Vertex(p + right + up, u1, v0);
            Rlgl.End();
            c.Stats.Billboards++;
        }
        Rlgl.SetTexture(0);
        // The quads must reach the GL before depth writes and culling return.
        Rlgl.DrawRenderBatchActive();
        c.Stats.DrawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() { }
}
