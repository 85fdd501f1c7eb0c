using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.People;

/// <summary>
/// Builds one vertex-coloured mesh from primitives placed in a joint's space: a whole face, a sleeve or a hat
/// is one mesh, so a person costs few draw calls and every person shares the same meshes.
/// </summary>
public sealed class Piece
{
    private readonly MeshBuilder _builder = new();

    public bool IsEmpty => _builder.VertexCount == 0;

    /// <summary>Adds <paramref name="shape"/> (a unit primitive) scaled to <paramref name="size"/>, turned by Euler degrees, at <paramref name="at"/>.</summary>
    public Piece Add(Mesh shape, Vector3 at, Vector3 size, Color color, Vector3 euler = default)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at);
        _builder.Append(shape, m, color);
        return this;
    }

    public Piece Ball(Vector3 at, Vector3 size, Color color, Vector3 euler = default) => Add(RoundShapes.Person.Sphere(size), at, size, color, euler);
    public Piece Ball(Vector3 at, float diameter, Color color) => Add(RoundShapes.Person.Sphere(diameter), at, new Vector3(diameter), color);
    public Piece Box(Vector3 at, Vector3 size, Color color, Vector3 euler = default) => Add(MeshShapes.Cube, at, size, color, euler);
    public Piece Tube(Vector3 at, Vector3 size, Color color, Vector3 euler = default) => Add(RoundShapes.Person.Cylinder(MathF.Max(size.X, size.Z)), at, size, color, euler);
    public Piece Cone(Vector3 at, Vector3 size, Color color, Vector3 euler = default) => Add(RoundShapes.Person.Cone(MathF.Max(size.X, size.Z)), at, size, color, euler);
    public Piece Pill(Vector3 at, Vector3 size, Color color, Vector3 euler = default) => Add(RoundShapes.Person.Capsule(MathF.Max(size.X, size.Z)), at, size, color, euler);

    /// <summary>A tapered tube from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (skirts, sleeves, limbs).</summary>
    public Piece Taper(Vector3 at, float bottomRadius, float topRadius, float height, Color color, Vector3 euler = default, float depth = 1f)
    {
        var shape = MeshShapes.Frustum(bottomRadius, topRadius, height, RoundShapes.Person.Segments(2f * MathF.Max(bottomRadius, topRadius)));
        return Add(shape, at, new Vector3(1f, 1f, depth), color, euler);
    }

    /// <summary>A limb segment hanging down from its joint: a capsule from y = 0 to y = −<paramref name="length"/>.</summary>
    public Piece Limb(float length, float radius, Color color, float offsetY = 0f) =>
        Pill(new Vector3(0f, -length * 0.5f + offsetY, 0f), new Vector3(radius * 2f, MathF.Max(length + radius * 2f, radius * 2f) * 0.5f, radius * 2f), color);

    public Mesh Build(string name) => _builder.Build(name);
}
