using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Tests;

public class ShadowFootprintTests
{
    // The beach's afternoon sun, and a light view built the way the shadow fit builds it.
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.32f, -0.77f, 0.56f));

    private static Matrix4x4 LightView(Vector3 fwd)
    {
        var up = MathF.Abs(fwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, fwd));
        var up2 = Vector3.Cross(fwd, right);
        return new Matrix4x4(right.X, up2.X, -fwd.X, 0, right.Y, up2.Y, -fwd.Y, 0, right.Z, up2.Z, -fwd.Z, 0, 0, 0, 0, 1);
    }

    public enum Shape { Shaft, Arm, Roof, WallEdgeOn, Dot, Crate }

    /// <summary>About what one texel of the moving things' map spans over a town square, and a map four times finer.</summary>
    private const float MovingTexels = 1f / 0.07f;
    private const float FineTexels = 1f / 0.0175f;

    public static TheoryData<Shape, float, bool, bool> Cases => new()
    {
        // A nocked arrow's shaft, 3 cm thick and 1.7 m long: a row of dots on a coarse map, a line on a fine one.
        { Shape.Shaft, MovingTexels, true, false },
        { Shape.Shaft, FineTexels, true, true },
        { Shape.Arm, MovingTexels, true, true },
        // Flat as it is, a roof is wide as the sun sees it; a wall the sun only grazes is a line.
        { Shape.Roof, MovingTexels, true, true },
        { Shape.WallEdgeOn, MovingTexels, true, false },
        // An aiming dot is too small on this map whichever way it is turned.
        { Shape.Dot, MovingTexels, true, false },
        { Shape.Crate, MovingTexels, true, true },
        { Shape.Crate, MovingTexels, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatTheMapCanHold_Casts(Shape shape, float texelsPerMetre, bool castShadows, bool casts)
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject(shape.ToString());
        var r = o.AddComponent<MeshRenderer>();
        r.CastShadows = castShadows;
        var sun = Sun;
        (r.Mesh, o.Transform.LocalScale, o.Transform.LocalRotation) = shape switch
        {
            // Lying along the aim, as a nocked arrow does.
            Shape.Shaft => (MeshShapes.Cylinder1, new Vector3(0.032f, 0.84f, 0.032f), EulerAngles.ToQuaternion(new Vector3(90f, 30f, 0f))),
            Shape.Arm => (MeshShapes.Cylinder1, new Vector3(0.1f, 0.35f, 0.1f), EulerAngles.ToQuaternion(new Vector3(60f, 0f, 20f))),
            Shape.Roof => (MeshShapes.Plane(4f, 4f), Vector3.One, EulerAngles.ToQuaternion(new Vector3(10f, 0f, 0f))),
            Shape.WallEdgeOn => (MeshShapes.Plane(4f, 4f), Vector3.One, EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f))),
            Shape.Dot => (MeshShapes.Sphere1, new Vector3(0.1f), Quaternion.Identity),
            _ => (MeshShapes.Cube, new Vector3(0.6f), EulerAngles.ToQuaternion(new Vector3(0f, 35f, 0f))),
        };
        // The edge-on wall stands in the plane x = 0; a sun along that plane grazes it.
        if (shape == Shape.WallEdgeOn) sun = Vector3.Normalize(new Vector3(0f, -0.77f, 0.64f));

        var item = MeshItem.Create(r, r.Mesh, isStatic: false);
        Assert.Equal(casts, ShadowFootprint.Casts(item, LightView(sun), texelsPerMetre));
    }

    [Fact]
    public void Width_OfARod_IsItsThickness_HoweverLong()
    {
        using var host = new HeadlessHost();
        var view = LightView(-Vector3.UnitY);
        float WidthOf(float length)
        {
            var o = host.World.CreateObject("rod");
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshShapes.Cube;
            o.Transform.LocalScale = new Vector3(0.03f, 0.03f, length);
            o.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 40f, 0f));
            return ShadowFootprint.Width(MeshItem.Create(r, r.Mesh, isStatic: false), view);
        }
        Assert.Equal(0.03f, WidthOf(1f), 3);
        Assert.Equal(0.03f, WidthOf(12f), 3);
    }
}
