using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Raylib_cs;
using EngineColor = Moodbow.Engine.Rendering.Color;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The UI over the 3D view: each canvas layer in draw order, each graphic in its list order. Images are fans of
/// their visible outline (so filled bars and radial fills work) with the sprite's texture; plain
/// rectangles get rounded corners (<see cref="RoundedRect"/>). Texts are drawn from their layout, measured with the same font. Masks clip by
/// scissor; the canvas scale comes in through the objects' world matrices.
/// </summary>
public sealed class UIPass(FontTextMeasurer text) : IRenderPass
{
    // Quads only: rlgl gives a new triangle-mode batch entry the default texture, whatever was set before.
    private const int RlQuads = 0x0007;

    /// <summary>Corner radius of plain panels, in canvas units.</summary>
    public const float CornerRadius = 14f;

    private readonly List<UIGraphic> _graphics = new();
    private readonly List<Vector2> _outline = new();
    private UIRect? _scissor;

    public void Draw(RenderContext c)
    {
        if (c.World.TryGetSystem<UISystem>() is not { } ui || ui.Canvases.Count == 0) return;
        ui.TextMeasurer = text;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var layers = ui.Layers;
        for (var l = 0; l < layers.Count; l++)
        {
            ui.CollectDrawList(layers[l], _graphics);
            foreach (var g in _graphics)
            {
                Clip(g);
                switch (g)
                {
                    case UIImage image: DrawImage(c, image); break;
                    case UIText label: DrawText(c.World.Screen, label); break;
                }
            }
        }
        Clip(null);
        _graphics.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Clip(UIGraphic? g)
    {
        UIRect? wanted = g != null && g.TryGetClipRect(out var r) ? r : null;
        if (wanted == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        if (wanted is { } w) Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        else Raylib.EndScissorMode();
        _scissor = wanted;
    }

    private void DrawImage(RenderContext c, UIImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f) return;
        var screen = c.World.Screen;
        var world = image.Transform.WorldMatrix;
        var tint = color.ToRaylib();
        var sprite = image.Sprite;
        var texture = sprite != null ? c.Textures.Get(sprite.Texture) : null;
        var full = image.Type == ImageType.Simple || image.FillAmount >= 1f;
        if (texture == null && full && IsUpright(world))
        {
            var r = image.RectTransform.ScreenRect;
            DrawRounded(r, CornerRadius * Scale(world), tint);
            return;
        }
        image.BuildFillPolygon(_outline);
        if (_outline.Count < 3) return;
        var rect = image.DrawRect;
        Vector4 uv;
        if (texture is { } tex && sprite != null)
        {
            uv = new Vector4(sprite.X / tex.Width, sprite.Y / tex.Height, (sprite.X + sprite.Width) / tex.Width, (sprite.Y + sprite.Height) / tex.Height);
            Rlgl.SetTexture(tex.Id);
        }
        else
        {
            uv = new Vector4(0, 0, 1, 1);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        }
        // Two triangles of the fan to a quad (rlgl draws a b c d as a b c and a c d); an odd last one repeats its end.
        var last = _outline.Count - 1;
        Rlgl.CheckRenderBatchLimit(4 * (last / 2 + 1));
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var k = 1; k < last; k += 2)
        {
            Vertex(_outline[0], rect, uv, world, screen);
            Vertex(_outline[k], rect, uv, world, screen);
            Vertex(_outline[k + 1], rect, uv, world, screen);
            Vertex(_outline[Math.Min(k + 2, last)], rect, uv, world, screen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawRounded(UIRect r, float radius, Raylib_cs.Color tint)
    {
        Span<Vector2> points = stackalloc Vector2[RoundedRect.MaxPoints];
        var n = RoundedRect.Build(r.X, r.Y, r.Width, r.Height, radius, points);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(n);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0f, 0f);
        for (var i = 0; i < n; i++) Rlgl.Vertex2f(points[i].X, points[i].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A local outline point: texture coordinates by its place in the image rectangle, then onto the screen.</summary>
    private static void Vertex(Vector2 local, UIRect rect, Vector4 uv, in Matrix4x4 world, Screen screen)
    {
        var u = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0 ? 1f - (local.Y - rect.Y) / rect.Height : 0f;
        var p = UISpace.ToPointer(Vector3.Transform(new Vector3(local, 0f), world), screen);
        Rlgl.TexCoord2f(uv.X + (uv.Z - uv.X) * u, uv.Y + (uv.W - uv.Y) * v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Screen screen, UIText label)
    {
        if (label.DrawColor.A <= 0.002f || label.Text.Length == 0) return;
        var layout = label.GetLayout(text);
        var world = label.Transform.WorldMatrix;
        var scale = Scale(world);
        var size = layout.FontSize * scale;
        // The layout's line is taller than the glyphs: centre them in it.
        var drop = (layout.LineHeight - layout.FontSize) * 0.5f;
        // Indexed: a foreach over the interface would box an enumerator for every label on every frame.
        var segments = layout.Segments;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var p = UISpace.ToPointer(Vector3.Transform(new Vector3(s.TopLeft.X, s.TopLeft.Y - drop, 0f), world), screen);
            text.Draw(s.Text, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), size, s.Color.ToRaylib());
        }
    }

    private static float Scale(in Matrix4x4 world) => new Vector2(world.M11, world.M12).Length();

    private static bool IsUpright(in Matrix4x4 world) => MathF.Abs(world.M12) < 1e-4f && MathF.Abs(world.M21) < 1e-4f;

    public void Dispose() { }
}
