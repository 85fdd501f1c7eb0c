using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>A mesh renderer gathered for this frame with its world matrix and bounding sphere.</summary>
public readonly record struct MeshItem(MeshRenderer Renderer, Raylib_cs.Mesh Gpu, Matrix4x4 World, Vector3 Centre, float Radius)
{
    public static MeshItem Create(MeshRenderer renderer, Mesh mesh, Raylib_cs.Mesh gpu)
    {
        var world = renderer.Transform.WorldMatrix;
        var localCentre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var halfDiagonal = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return new MeshItem(renderer, gpu, world, Vector3.Transform(localCentre, world), halfDiagonal * scale);
    }
}
