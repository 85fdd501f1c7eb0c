using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Particles drawn as meshes (a rain cloud of balls, confetti) are opaque and lit like anything else that moves,
/// so they join a moving meshes' merged batch: the software rasteriser pays for every instanced draw's set-up
/// once per instance. Balls buried in the balls around them (most of a cloud) are left out triangle by triangle.
/// </summary>
public sealed class MeshParticles
{
    /// <summary>
    /// How deep inside a ball still counts as hidden, as a share of its radius: the coarsest ball's flat faces
    /// come in to about 0.7 of it.
    /// </summary>
    private const float SolidCore = 0.7f;

    private readonly List<(Vector3 At, float Size, Raylib_cs.Color Color, float Rotation, float Pixels)> _balls = new();
    private Vector4[] _hiders = new Vector4[16];

    public void AddTo(RenderContext c, MeshBatch batch)
    {
        var view = c.View;
        foreach (var effect in c.Effects)
        {
            var emitters = effect.Emitters;
            for (var i = 0; i < emitters.Count; i++)
            {
                var e = emitters[i];
                if (e.Mesh is not { } mesh || e.Particles.Length == 0) continue;
                var meshRadius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
                _balls.Clear();
                foreach (ref readonly var p in e.Particles)
                {
                    if (p.Size <= 0f) continue;
                    var at = e.WorldPosition(p);
                    var radius = meshRadius * p.Size;
                    if (!view.SphereVisible(at, radius, out var z)) continue;
                    var pixels = view.PixelRadius(radius, z);
                    if (pixels < PrimitiveLods.MinVisiblePixels) continue;
                    _balls.Add((at, p.Size, p.Color.WithAlpha(1f).ToRaylib(), p.Rotation, pixels));
                }
                var round = ReferenceEquals(mesh, MeshShapes.Sphere1);
                foreach (var ball in _balls)
                {
                    var world = Matrix4x4.CreateScale(ball.Size) * Matrix4x4.CreateRotationY(ball.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(ball.At);
                    // Each draws at the detail its size needs.
                    batch.Add(MeshLods.Select(mesh, ball.Pixels, moving: true), world, ball.Color, 0, hiders: round ? Neighbours(ball.At, ball.Size) : default);
                    c.Stats.Particles++;
                }
            }
        }
    }

    /// <summary>The solid cores of the other balls that reach into the unit sphere ball scaled by <paramref name="size"/> at <paramref name="at"/>.</summary>
    private ReadOnlySpan<Vector4> Neighbours(Vector3 at, float size)
    {
        var count = 0;
        foreach (var other in _balls)
        {
            var core = 0.5f * other.Size * SolidCore;
            if (other.At == at || Vector3.Distance(other.At, at) >= 0.5f * size + core) continue;
            if (count == _hiders.Length) Array.Resize(ref _hiders, count * 2);
            _hiders[count++] = new Vector4(other.At, core);
        }
        return _hiders.AsSpan(0, count);
    }
}
