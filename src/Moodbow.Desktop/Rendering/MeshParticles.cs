using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Particles drawn as meshes (a rain cloud of balls, confetti) are opaque and lit like anything else that moves,
/// so they join the moving meshes' merged batch: the software rasteriser pays for every instanced draw's set-up
/// once per instance.
/// </summary>
public static class MeshParticles
{
    public static void AddTo(RenderContext c, MeshBatch batch)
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
                foreach (ref readonly var p in e.Particles)
                {
                    if (p.Size <= 0f) continue;
                    var at = e.WorldPosition(p);
                    var radius = meshRadius * p.Size;
                    if (!view.SphereVisible(at, radius, out var z)) continue;
                    var pixels = view.PixelRadius(radius, z);
                    if (pixels < PrimitiveLods.MinVisiblePixels) continue;
                    var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
                    // Each draws at the detail its size needs.
                    batch.Add(MeshLods.Select(mesh, pixels, moving: true), world, p.Color.WithAlpha(1f).ToRaylib(), 0);
                    c.Stats.Particles++;
                }
            }
        }
    }
}
