using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// A mesh renderer gathered for this frame with its world matrix and bounding sphere; <see cref="HasMoved"/> once it
/// was ever seen to change (what has not, static or not yet, takes the levels of detail of still things).
/// </summary>
public readonly record struct MeshItem(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World, Vector3 Centre, float Radius, bool IsStatic, bool HasMoved)
{
    public static MeshItem Create(MeshRenderer renderer, Mesh mesh, bool isStatic, bool hasMoved = true)
    {
        var world = renderer.Transform.WorldMatrix;
        var localCentre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var halfDiagonal = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return new MeshItem(renderer, mesh, world, Vector3.Transform(localCentre, world), halfDiagonal * scale, isStatic, hasMoved);
    }

    /// <summary>The colour and surface word a merged lit batch stores per vertex.</summary>
    public static (Raylib_cs.Color Color, byte Surface) Look(Material m)
    {
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        var surface = (byte)(MathF.Round(Math.Clamp(m.Emission, 0f, 1f) * 127f) + (m.Unlit ? 128 : 0));
        return (new Raylib_cs.Color(B(m.Color.R), B(m.Color.G), B(m.Color.B), (byte)255), surface);
    }
}
