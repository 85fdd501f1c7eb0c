/*
 * Checks the spatial queries of the physics world: overlap spheres, single rays and rays that list
 * several hits. Most tests place static boxes through PhysicsFixture and query straight away,
 * without stepping, so a query must see colliders and transforms as they stand at the call.
 * Results go into arrays owned by the caller; the returned count says how many entries are filled,
 * and the array's length limits it. Layer masks and the trigger flag narrow what may be found.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Physics;

public class QueryTests
{
    private static PhysicsFixture Crowd()
    {
        var f = new PhysicsFixture();
        // Actors stand at x = -3 to 2, z = 1, the farthest centre about 3.2 m from the origin, so
        // a 5 m sphere takes in all six. With the trigger zone that makes 7, without it 6; the one
        // at z = 30 must not count.
        for (var i = 0; i < 6; i++) f.Box($"actor{i}", new Vector3(i - 3, 0, 1), new Vector3(0.5f), TestLayers.Actors);
        for (var i = 0; i < 3; i++) f.Box($"object{i}", new Vector3(i - 1, 0, -1), new Vector3(0.5f), TestLayers.Objects);
        f.Box("far actor", new Vector3(0, 0, 30), new Vector3(0.5f), TestLayers.Actors);
        f.Box("actor zone", new Vector3(0, 0, 2), new Vector3(0.5f), TestLayers.Actors, trigger: true);
        return f;
    }

    [Theory]
    [InlineData("Actors", 20, true, 7)]
    [InlineData("Actors", 20, false, 6)]
    [InlineData("Actors", 3, true, 3)]
    [InlineData("Objects", 20, true, 3)]
    [InlineData("Foods", 20, true, 0)]
    public void OverlapSphere_ReturnsOnlyTheMaskedLayer_AndNeverMoreThanTheBuffer(string layer, int buffer, bool triggers, int expected)
    {
        using var f = Crowd();
        var results = new Collider[buffer];
        var count = f.Physics.OverlapSphere(Vector3.Zero, 5f, results, f.World.Layers.GetMask(layer), triggers);
        Assert.Equal(expected, count);
        var index = f.World.Layers.NameToLayer(layer);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(index, results[i].SceneObject.Layer);
            Assert.NotEqual("far actor", results[i].SceneObject.Name);
        }
        // Entries past the count must stay untouched, here null, so a caller may read only the
        // first count of them.
        Assert.All(results.Skip(count), Assert.Null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(20)]
    public void OverlapSphereNearest_KeepsTheNearestByClosestPoint_NearestFirst(int buffer)
    {
        using var f = new PhysicsFixture();
        // Made out of order, round the centre, so neither the tree's order nor the making order is the answer.
        var directions = new[] { Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ };
        var gaps = new[] { 7f, 2f, 9f, 4f, 1f, 8f, 3f, 6f, 5f };
        // The boxes are 0.5 wide, so a centre at gap + 0.25 along an axis puts the nearest face
        // exactly gap metres from the origin: "at 7" is centred at x = 7.25. The names therefore
        // state the expected distance.
        for (var i = 0; i < gaps.Length; i++) f.Box($"at {gaps[i]}", directions[i % 4] * (gaps[i] + 0.25f), new Vector3(0.5f), TestLayers.Actors);
        // Its centre is 8 m away, its end 1.5 m: nearness is by closest point.
        f.Box("long wall", new Vector3(0, 0, -8.25f), new Vector3(0.5f, 0.5f, 13.5f), TestLayers.Actors);
        // It contains the query's centre, so its distance is zero and it comes first even in a
        // buffer of one.
        f.Box("around", Vector3.Zero, new Vector3(0.3f), TestLayers.Actors);
        // Its near face is at 10.25, just past the 10 m radius.
        f.Box("out of reach", new Vector3(0, 0, 10.5f), new Vector3(0.5f), TestLayers.Actors);
        // About 0.35 m away, it would come second if the mask were ignored.
        f.Box("other layer", new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f), TestLayers.Objects);

        var results = new Collider[buffer];
        var count = f.Physics.OverlapSphereNearest(Vector3.Zero, 10f, results, f.World.Layers.GetMask("Actors"));

        // Eleven boxes qualify, so the buffers of 1 and 4 cut the list short and the one of 20 is
        // left partly empty.
        string[] nearestFirst = ["around", "at 1", "long wall", "at 2", "at 3", "at 4", "at 5", "at 6", "at 7", "at 8", "at 9"];
        Assert.Equal(nearestFirst.Take(buffer), results.Take(count).Select(c => c.SceneObject.Name));
        Assert.All(results.Skip(count), Assert.Null);
    }

    [Fact]
    public void OverlapSphere_UsesExactShapes_NotBounds()
    {
        using var f = new PhysicsFixture();
        var ball = f.World.CreateObject("ball");
        ball.Transform.Position = new Vector3(2, 2, 0);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var results = new Collider[4];
        // The query sphere reaches the ball's bounding box corner but not the ball.
        Assert.Equal(0, f.Physics.OverlapSphere(new Vector3(0.8f, 0.8f, 0), 0.6f, results, LayerMask.Everything));
        // The centres are 1.2 × √2 ≈ 1.70 apart, which leaves 0.70 to the ball's surface: a radius
        // of 0.6 falls short and 1.2 reaches it. The corner of the bounds at (1, 1, 0) is only
        // 0.28 away, so a test by bounds would have failed the first check.
        Assert.Equal(1, f.Physics.OverlapSphere(new Vector3(0.8f, 0.8f, 0), 1.2f, results, LayerMask.Everything));
    }

    [Fact]
    public void RayThroughTheScreenCentre_HitsWhatTheCameraLooksAt()
    {
        using var f = new PhysicsFixture();
        f.World.Screen.Width = 800;
        f.World.Screen.Height = 600;
        var target = f.Box("target", new Vector3(6, 1, 12), Vector3.One);
        // It differs from the target only in x, so a ray that ignored the camera's turn to the
        // side could not pass by hitting the right box.
        f.Box("decoy", new Vector3(0, 1, 12), Vector3.One);
        var cam = f.World.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 3, -4);
        cam.Transform.LookAt(target.Transform.Position);
        var camera = cam.AddComponent<Camera>();

        var ray = camera.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(f.Physics.Raycast(ray, out var hit, 100f));

        Assert.Same(target, hit.Collider.SceneObject);
        Assert.Equal(Vector3.Distance(ray.Origin, hit.Point), hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, ray.Direction) < 0f, "the normal faces the camera");
        // No point of a unit cube is farther than √3 / 2 ≈ 0.87 from its centre, so 0.9 holds for
        // whichever face is hit.
        Assert.True(Vector3.Distance(hit.Point, target.Transform.Position) < 0.9f);
        Assert.False(f.Physics.Raycast(ray, out _, hit.Distance - 0.1f), "a shorter ray stops before the target");
        // Box puts the target in the default layer, so a mask of Actors alone must let the ray
        // through.
        Assert.False(f.Physics.Raycast(ray, out _, 100f, f.World.Layers.GetMask("Actors")), "masked out");
    }

    [Fact]
    public void RotatedAndScaledColliders_AreWhereTheirTransformsSay()
    {
        using var f = new PhysicsFixture();
        // A 4 × 0.2 × 0.2 plank turned 90° about y runs along z; scaled ×2 it spans z ∈ [-4, 4].
        var plank = f.Box("plank", new Vector3(5, 0, 0), new Vector3(4, 0.2f, 0.2f));
        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        plank.Transform.LocalScale = new Vector3(2, 1, 1);
        var capsuleHolder = f.World.CreateObject("pole");
        capsuleHolder.Transform.Position = new Vector3(-5, 0, 0);
        var pole = capsuleHolder.AddComponent<CapsuleCollider>();
        pole.Direction = CapsuleDirection.Z;
        pole.Height = 6f;
        pole.Radius = 0.2f;
        pole.Center = new Vector3(0, 0, 1);

        // At z = 3.5 the ray meets the plank only if both the turn and the scale count: unscaled
        // it would end at z = 2. The near face is at 5 - 0.1 = 4.9, and the ray at 4.5 passes the
        // end.
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 3.5f), Vector3.UnitX, out var hit));
        Assert.Same(plank, hit.Collider.SceneObject);
        Assert.Equal(4.9f, hit.Point.X, 2);
        Assert.False(f.Physics.Raycast(new Vector3(0, 0, 4.5f), Vector3.UnitX, out _));
        // The pole runs along z from -2 to 4 around its centre offset.
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 3.5f), -Vector3.UnitX, out var poleHit));
        Assert.Same(pole, poleHit.Collider);
        Assert.False(f.Physics.Raycast(new Vector3(0, 0, -2.5f), -Vector3.UnitX, out _));
    }

    [Fact]
    public void RaycastAll_ListsEveryHitNearestFirst_WithinTheBuffer()
    {
        using var f = new PhysicsFixture();
        // Built from far to near, with one wall more than the buffer holds, so neither creation
        // order nor stopping at the first three found would give the right list.
        for (var i = 4; i >= 1; i--) f.Box($"wall{i}", new Vector3(0, 0, i * 3), new Vector3(2, 2, 0.2f));
        var hits = new RaycastHit[3];
        var count = f.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits, 100f);
        Assert.Equal(3, count);
        Assert.Equal(["wall1", "wall2", "wall3"], hits.Select(h => h.Collider.SceneObject.Name));
    }

    [Fact]
    public void Raycast_StartingInsideACollider_DoesNotHitIt()
    {
        using var f = new PhysicsFixture();
        var room = f.Box("room", Vector3.Zero, new Vector3(4, 4, 4));
        f.Box("wall", new Vector3(0, 0, 6), new Vector3(4, 4, 0.2f));
        // The room's own face at z = 2 is nearer than the wall at 5.9, so it would be the hit if
        // faces counted from the inside.
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.NotSame(room, hit.Collider.SceneObject);
    }
}
