
namespace Moodbow.Engine.Rendering;

/// <summary>
/// Coarser stand-ins for the shared round primitives, chosen by how many pixels the object covers: a town of
/// figures made of spheres and capsules is otherwise vertex-bound on a software renderer (its vertex stage runs
/// on the drawing thread alone). Other meshes are kept; things under <see cref="MinVisiblePixels"/> are not drawn.
/// </summary>
public static class PrimitiveLods
{
    /// <summary>Smallest on-screen radius, in pixels, at which each level (finest first) is still used.</summary>
    // Specks (rain drops, far buttons) get shapes of eight faces or so: round enough at three pixels.
    private static readonly float[] MinPixels = [250f, 100f, 40f, 16f, 4f, 0f];

    private static readonly Lazy<Dictionary<Mesh, Mesh[]>> Chains = new(() => new(ReferenceEqualityComparer.Instance)
    {
        [MeshShapes.Sphere1] = [MeshShapes.Sphere1, MeshShapes.Sphere(0.5f, 16, 10), MeshShapes.Sphere(0.5f, 10, 7), MeshShapes.Sphere(0.5f, 7, 5), MeshShapes.Sphere(0.5f, 5, 3), MeshShapes.Sphere(0.5f, 4, 2)],
        [MeshShapes.Capsule1] = [MeshShapes.Capsule1, MeshShapes.Capsule(0.5f, 2f, 16, 5), MeshShapes.Capsule(0.5f, 2f, 10, 3), MeshShapes.Capsule(0.5f, 2f, 7, 2), MeshShapes.Capsule(0.5f, 2f, 5, 1), MeshShapes.Capsule(0.5f, 2f, 4, 1)],
        [MeshShapes.Cylinder1] = [MeshShapes.Cylinder1, MeshShapes.Cylinder(0.5f, 1f, 16), MeshShapes.Cylinder(0.5f, 1f, 10), MeshShapes.Cylinder(0.5f, 1f, 7), MeshShapes.Cylinder(0.5f, 1f, 5), MeshShapes.Cylinder(0.5f, 1f, 4)],
        [MeshShapes.Cone1] = [MeshShapes.Cone1, MeshShapes.Cone(0.5f, 1f, 16), MeshShapes.Cone(0.5f, 1f, 10), MeshShapes.Cone(0.5f, 1f, 7), MeshShapes.Cone(0.5f, 1f, 5), MeshShapes.Cone(0.5f, 1f, 4)],
    });

    /// <summary>Below this on-screen radius a thing is a speck and skipped.</summary>
    public const float MinVisiblePixels = 0.6f;

    /// <summary>The mesh to draw for <paramref name="mesh"/> when it spans <paramref name="pixelRadius"/> pixels.</summary>
    public static Mesh Select(Mesh mesh, float pixelRadius)
    {
        if (!Chains.Value.TryGetValue(mesh, out var chain)) return mesh;
        for (var i = 0; i < MinPixels.Length; i++)
            if (pixelRadius >= MinPixels[i]) return chain[i];
        return chain[^1];
    }
}
