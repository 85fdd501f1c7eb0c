/*
 * Draw refills one queue each frame from the context's billboards and effects, sorts it once so
 * that both kinds interleave by depth, then emits it in that order. All placement happens on the
 * CPU: a queued quad already holds its centre, half-axes, texture rectangle and fogged tint. The
 * name cache, atlas and dot texture outlive the frame. The dot is made with the instance, so the
 * GL must be up before construction.
 */
using System.Numerics;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Sprite particles and billboards: every sprite as a camera-facing quad, alpha-blended far to near, tested against
/// the depth buffer without writing it, in one batch that only breaks where the texture changes. Sprite names
/// resolve in the emoji atlas; particles without a sprite or mesh are soft round dots. Mesh particles are drawn
/// with the moving meshes (see <see cref="MeshParticles"/>).
/// </summary>
public sealed class ParticlePass : IRenderPass
{
    /// <summary>
    /// Mode for Rlgl.Begin: four vertices make one quad.
    /// </summary>
    private const int RlQuads = 0x0007;
    private readonly SpriteQueue _queue = new();
    /// <summary>
    /// Holds misses as null too, so an unknown name is looked up and warned about once.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _byName = new(StringComparer.Ordinal);
    private readonly Texture2D _dot = MakeDot();
    private SpriteAtlas? _atlas;
    /// <summary>
    /// Separate from _atlas, which may still be null after loading; the flag keeps that load from
    /// being repeated.
    /// </summary>
    private bool _atlasLoaded;

    public void Draw(RenderContext c)
    {
        _queue.Clear();
        foreach (var b in c.Billboards) AddBillboard(c, b);
        foreach (var effect in c.Effects)
        {
            var emitters = effect.Emitters;
            for (var i = 0; i < emitters.Count; i++) AddEmitter(c, emitters[i]);
        }
        if (_queue.Count == 0) return;
        _queue.SortBackToFront();
        DrawQuads(c, _queue.Quads);
    }

    private void AddBillboard(RenderContext c, Billboard b)
    {
        if (b.Sprite is not { } sprite || b.Color.A <= 0f || c.Textures.Get(sprite.Texture) is not { } tex) return;
        var p = b.Transform.Position;
        // Depth along the view direction, not straight-line distance; the near test, the sorting
        // and the fog share it.
        var z = Vector3.Dot(p - c.View.Position, c.View.Forward);
        if (z < c.View.Near) return;
        // Size is the height and the width follows the sprite: 64 by 32 at size 1 gives half-axes
        // of 1 and 0.5.
        var aspect = sprite.Height > 0 ? sprite.Width / sprite.Height : 1f;
        var half = b.Size * 0.5f;
        _queue.Add(new SpriteQueue.Quad
        {
            Distance = z, Centre = p, HalfRight = c.View.Right * (half * aspect), HalfUp = c.View.Up * half,
            Uv = UvOf(sprite, tex), Tint = Fogged(c, b.Color, z), Texture = tex.Id,
        });
        c.Stats.Billboards++;
    }

    private void AddEmitter(RenderContext c, ParticleEmitter e)
    {
        var particles = e.Particles;
        if (particles.Length == 0) return;
        var view = c.View;
        if (e.Mesh != null) return;
        var sprite = Resolve(c, e);
        Texture2D texture = _dot;
        var uv = new Vector4(0, 0, 1, 1);
        var aspect = 1f;
        // When the sprite or its texture is missing, the dot, full texture rectangle and square
        // shape set above stay in force.
        if (sprite != null && c.Textures.Get(sprite.Texture) is { } tex)
        {
            texture = tex;
            uv = UvOf(sprite, tex);
            aspect = sprite.Height > 0 ? sprite.Width / sprite.Height : 1f;
        }
        foreach (ref readonly var p in particles)
        {
            if (p.Size <= 0f || p.Color.A <= 0.004f) continue;
            var at = e.WorldPosition(p);
            var z = Vector3.Dot(at - view.Position, view.Forward);
            if (z < view.Near) continue;
            // Rotation is in degrees and turns both half-axes within the screen plane: at 90,
            // right becomes up and up becomes left.
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var half = p.Size * 0.5f;
            _queue.Add(new SpriteQueue.Quad
            {
                Distance = z, Centre = at,
                HalfRight = (view.Right * cos + view.Up * sin) * (half * aspect),
                HalfUp = (view.Up * cos - view.Right * sin) * half,
                Uv = uv, Tint = Fogged(c, p.Color, z), Texture = texture.Id,
            });
            c.Stats.Particles++;
        }
    }

    /// <summary>
    /// A sprite set on the emitter wins over its name; null means dots.
    /// </summary>
    private Sprite? Resolve(RenderContext c, ParticleEmitter e)
    {
        if (e.Sprite is { } s) return s;
        if (e.SpriteName is not { } name) return null;
        if (_byName.TryGetValue(name, out var found)) return found;
        if (!_atlasLoaded)
        {
            _atlas = SpriteAtlas.Load(c.World.Resources);
            _atlasLoaded = true;
        }
        found = _atlas?.Get(name);
        if (found == null) c.World.Log.Warning($"Particle sprite '{name}' is not in the emoji atlas; drawing dots.");
        _byName[name] = found;
        return found;
    }

    private void DrawQuads(RenderContext c, ReadOnlySpan<SpriteQueue.Quad> quads)
    {
        // Flushes geometry batched earlier, which would otherwise be drawn with the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        uint bound = uint.MaxValue;
        foreach (ref readonly var q in quads)
        {
            // Counts runs of one texture, so the order A, A, B, A adds three draw calls.
            if (q.Texture != bound)
            {
                Rlgl.SetTexture(q.Texture);
                bound = q.Texture;
                c.Stats.DrawCalls++;
            }
            // Must precede Begin: it flushes a batch without room for four more vertices, so no
            // quad is split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A);
            Vertex(q.Centre - q.HalfRight + q.HalfUp, q.Uv.X, q.Uv.Y);
            Vertex(q.Centre - q.HalfRight - q.HalfUp, q.Uv.X, q.Uv.W);
            Vertex(q.Centre + q.HalfRight - q.HalfUp, q.Uv.Z, q.Uv.W);
            Vertex(q.Centre + q.HalfRight + q.HalfUp, q.Uv.Z, q.Uv.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // The quads must go out before depth writes and culling return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Left, top, right and bottom as fractions of the texture: x 64 and width 64 in 512 texels
    /// give 0.125 to 0.25.
    /// </summary>
    private static Vector4 UvOf(Sprite s, Texture2D tex) =>
        new(s.X / tex.Width, s.Y / tex.Height, (s.X + s.Width) / tex.Width, (s.Y + s.Height) / tex.Height);

    /// <summary>Sprites fade into the fog like the lit surfaces behind them.</summary>
    private static Raylib_cs.Color Fogged(RenderContext c, Engine.Rendering.Color color, float distance)
    {
        var fog = c.Settings;
        // The 0.01 floor avoids dividing by zero when the fog starts and ends together. The
        // smoothstep below turns a quarter of the way into about 0.16 fog, and the fog colour
        // takes the sprite's alpha so that only the hue fades.
        var t = Math.Clamp((distance - fog.FogStart) / MathF.Max(0.01f, fog.FogEnd - fog.FogStart), 0f, 1f);
        return Engine.Rendering.Color.Lerp(color, fog.FogColor.WithAlpha(color.A), t * t * (3f - 2f * t)).ToRaylib();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Set first, because rlgl attaches the current texture coordinate to the vertex that
        // follows.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Texture2D MakeDot()
    {
        // White, so the tint alone colours it; only alpha falls off towards the rim.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
