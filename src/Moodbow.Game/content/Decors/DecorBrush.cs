using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// Paints coloured primitives into a mesh builder, in the frame of a piece (its position and yaw), so that
/// prefabs are written in their own coordinates: +X right, +Y up, and the front (door, shop window) towards -Z,
/// so that a piece with yaw 0 shows its front to the player.
/// </summary>
public readonly struct DecorBrush
{
    // Round pieces are divided for their size (RoundShapes.Town); a bead is coarser still, for things counted in dozens.
    private static readonly Lazy<Mesh> BeadSphere = new(() => MeshShapes.Sphere(0.5f, 4, 2));

    private readonly MeshBuilder _builder;

    public DecorBrush(MeshBuilder builder, Matrix4x4 frame)
    {
        _builder = builder;
        Frame = frame;
    }

    public Matrix4x4 Frame { get; }

    /// <summary>A brush for a sub-frame: offset and turned (degrees) inside this one.</summary>
    public DecorBrush Local(Vector3 offset, float yaw = 0f) =>
        new(_builder, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(offset) * Frame);

    /// <summary>A box whose centre is <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color colour, float yaw = 0f) =>
        Shape(MeshShapes.Cube, centre, size, colour, yaw);

    /// <summary>A box standing on <paramref name="baseCentre"/> (the centre of its bottom face).</summary>
    public void Block(Vector3 baseCentre, Vector3 size, Color colour, float yaw = 0f) =>
        Box(baseCentre + new Vector3(0, size.Y * 0.5f, 0), size, colour, yaw);

    /// <summary>A cylinder standing on <paramref name="baseCentre"/>.</summary>
    public void Cylinder(Vector3 baseCentre, float radius, float height, Color colour) =>
        Shape(RoundShapes.Town.Cylinder(radius * 2), baseCentre + new Vector3(0, height * 0.5f, 0), new Vector3(radius * 2, height, radius * 2), colour);

    /// <summary>A cylinder lying along X, centred on <paramref name="centre"/>.</summary>
    public void CylinderX(Vector3 centre, float radius, float length, Color colour) =>
        Add(RoundShapes.Town.Cylinder(radius * 2), Matrix4x4.CreateScale(radius * 2, length, radius * 2) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(centre), colour);

    public void Cone(Vector3 baseCentre, float radius, float height, Color colour) =>
        Shape(RoundShapes.Town.Cone(radius * 2), baseCentre + new Vector3(0, height * 0.5f, 0), new Vector3(radius * 2, height, radius * 2), colour);

    /// <summary>An ellipsoid of the given full size.</summary>
    public void Ball(Vector3 centre, Vector3 size, Color colour) => Shape(RoundShapes.Town.Sphere(size), centre, size, colour);

    public void Ball(Vector3 centre, float radius, Color colour) => Ball(centre, new Vector3(radius * 2), colour);

    /// <summary>The coarsest ball, for things counted in dozens (flowers, berries): a dot of colour with a little shading.</summary>
    public void Bead(Vector3 centre, float radius, Color colour) => Shape(BeadSphere.Value, centre, new Vector3(radius * 2), colour);

    /// <summary>A flat rectangle facing the front (-Z) centred on <paramref name="centre"/>: a pane, a sign, a stripe.</summary>
    public void Panel(Vector3 centre, Vector2 size, Color colour)
    {
        var (hx, hy) = (size.X * 0.5f, size.Y * 0.5f);
        Face([centre + new Vector3(-hx, -hy, 0), centre + new Vector3(hx, -hy, 0), centre + new Vector3(hx, hy, 0), centre + new Vector3(-hx, hy, 0)], -Vector3.UnitZ, colour);
    }

    /// <summary>Paint on the ground: a flat rectangle facing up, centred on <paramref name="centre"/>, <paramref name="size"/> along x and z.</summary>
    public void Decal(Vector3 centre, Vector2 size, Color colour)
    {
        var (hx, hz) = (size.X * 0.5f, size.Y * 0.5f);
        Face([centre + new Vector3(-hx, 0, -hz), centre + new Vector3(hx, 0, -hz), centre + new Vector3(hx, 0, hz), centre + new Vector3(-hx, 0, hz)], Vector3.UnitY, colour);
    }

    /// <summary>A flat polygon (convex, fan-triangulated) facing <paramref name="outward"/>, whatever the order of its corners.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, Vector3 outward, Color colour)
    {
        var pts = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++) pts[i] = Vector3.Transform(corners[i], Frame);
        var dir = Vector3.TransformNormal(outward, Frame);
        var n = Vector3.Cross(pts[1] - pts[0], pts[2] - pts[0]);
        if (Vector3.Dot(n, dir) < 0) Array.Reverse(pts);
        var normal = Vector3.Normalize(dir);
        var first = _builder.AddVertex(pts[0], normal, Vector2.Zero, colour);
        for (var i = 1; i < pts.Length; i++) _builder.AddVertex(pts[i], normal, Vector2.Zero, colour);
        for (var i = 1; i < pts.Length - 1; i++) _builder.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>
    /// A pitched roof over a footprint of <paramref name="width"/> (x) by <paramref name="depth"/> (z) with its eaves at
    /// <paramref name="eaveY"/>: the ridge runs along x, gable ends are filled with <paramref name="gableColour"/>.
    /// </summary>
    public void GableRoof(float width, float depth, float eaveY, float height, float overhang, Color roof, Color gableColour)
    {
        var (hx, hz) = (width * 0.5f, depth * 0.5f);
        var (ox, oz) = (hx + overhang, hz + overhang);
        var top = eaveY + height;
        // Slopes stand a little above the gables so the overhang reads as a thick edge.
        var drop = overhang * height / hz;
        Vector3 fl = new(-ox, eaveY - drop, -oz), fr = new(ox, eaveY - drop, -oz);
        Vector3 bl = new(-ox, eaveY - drop, oz), br = new(ox, eaveY - drop, oz);
        Vector3 rl = new(-ox, top, 0), rr = new(ox, top, 0);
        Face([fl, rl, rr, fr], new Vector3(0, 1, -1), roof);
        Face([bl, br, rr, rl], new Vector3(0, 1, 1), roof);
        // Undersides, so the eaves are not see-through from below.
        Face([fl, rl, rr, fr], new Vector3(0, -1, 1), Tint.Shade(roof, 0.7f));
        Face([bl, br, rr, rl], new Vector3(0, -1, -1), Tint.Shade(roof, 0.7f));
        Face([new(-hx, eaveY, -hz), new(-hx, top - 0.02f, 0), new(-hx, eaveY, hz)], -Vector3.UnitX, gableColour);
        Face([new(hx, eaveY, -hz), new(hx, top - 0.02f, 0), new(hx, eaveY, hz)], Vector3.UnitX, gableColour);
    }

    /// <summary>A four-sided pyramid (spires, hip roofs) on a base of <paramref name="width"/> × <paramref name="depth"/>.</summary>
    public void Pyramid(Vector3 baseCentre, float width, float depth, float height, Color colour)
    {
        var (hx, hz) = (width * 0.5f, depth * 0.5f);
        var apex = baseCentre + new Vector3(0, height, 0);
        Vector3 a = baseCentre + new Vector3(-hx, 0, -hz), b = baseCentre + new Vector3(hx, 0, -hz);
        Vector3 c = baseCentre + new Vector3(hx, 0, hz), d = baseCentre + new Vector3(-hx, 0, hz);
        Face([a, apex, b], new Vector3(0, hz / height, -1), colour);
        Face([b, apex, c], new Vector3(1, hx / height, 0), colour);
        Face([c, apex, d], new Vector3(0, hz / height, 1), colour);
        Face([d, apex, a], new Vector3(-1, hx / height, 0), colour);
        Face([a, b, c, d], -Vector3.UnitY, colour);
    }

    private void Shape(Mesh mesh, Vector3 centre, Vector3 size, Color colour, float yaw = 0f) =>
        Add(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), colour);

    private void Add(Mesh mesh, Matrix4x4 local, Color colour) => _builder.Append(mesh, local * Frame, colour);
}
