/*
 * Checks contacts between bodies as the game hears them and as the bodies act on them. Each test
 * builds a small scene in a PhysicsFixture, attaches Recorder components that log enter and exit
 * callbacks, steps the simulation, and then compares the logs with where the bodies ended up. The
 * scenes cover fast bodies with continuous collision, world changes made from inside callbacks,
 * sleeping, layer changes, child colliders, and kinematic or teleported bodies. Recorders go on
 * before the steps whose contacts they are to hear.
 */
using System.Numerics;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(400f)]
    public void FastThinArrow_WithContinuousCollision_HitsThinWallOnce_BothSidesHear(float speed)
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.1f));
        var wallLog = wall.AddComponent<Recorder>();

        var arrow = f.World.CreateObject("arrow");
        var shaft = arrow.AddComponent<CapsuleCollider>();
        // A capsule 0.6 long lying along z has its tip 0.3 ahead of its centre, so it meets the
        // wall's near face at 9.95 while its centre is at 9.65.
        shaft.Radius = 0.025f;
        shaft.Height = 0.6f;
        shaft.Direction = CapsuleDirection.Z;
        var rb = f.Dynamic(arrow, mass: 0.05f);
        rb.ContinuousCollision = true;
        rb.Velocity = new Vector3(0, 0, speed);
        var arrowLog = arrow.AddComponent<Recorder>();

        f.Seconds(1f);

        Assert.True(arrow.Transform.Position.Z < 10f, $"arrow went through the wall to z = {arrow.Transform.Position.Z}");
        var hit = Assert.Single(arrowLog.Enters);
        // A contact is told from the listener's side: Collider is its own, Other is the opposite
        // one. The normal points towards the listener, so it is -Z for the arrow and +Z for the
        // wall.
        Assert.Same(shaft, hit.Collider);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Other);
        Assert.Same(wall.Transform, hit.OtherTransform);
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal} should point back at the arrow");
        // The reported velocity is that of the approach; one read after the impact would have lost
        // most of its z.
        Assert.True(hit.RelativeVelocity.Z > speed * 0.9f, $"relative velocity {hit.RelativeVelocity}");
        var seen = Assert.Single(wallLog.Enters);
        Assert.Same(shaft, seen.Other);
        Assert.True(seen.Normal.Z > 0.9f);
    }

    // Arrow paths that once went through a standing person: each starts a centimetre off the body and crosses its
    // rounded top or bottom within the step, which the solver's own continuous pass let through.
    [Theory]
    [InlineData(-0.70f, 0.47f, -8.94f, -2f, -8f, 39f, false)]
    [InlineData(-0.90f, 1.70f, -8.93f, -4f, 1.5f, 39.5f, false)]
    [InlineData(-0.70f, 0.47f, -8.94f, -2f, -8f, 39f, true)]
    [InlineData(-0.90f, 1.70f, -8.93f, -4f, 1.5f, 39.5f, true)]
    public void FastSmallSphere_GrazingARoundedBodyEarlyInAStep_HitsItOnce_AndIsTurnedAway(float x, float y, float z, float vx, float vy, float vz, bool kinematic)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var person = f.World.CreateObject("person");
        person.Transform.Position = new Vector3(-1f, 0f, -7.8328f);
        // Centred 0.9 up with a height of 1.8, the body stands with its feet at the object's
        // origin. Its rounded ends cover y from 0 to 0.35 and from 1.45 to 1.8.
        var body = person.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        // Without a RigidBody the person is a static collider; with one it is kinematic. The arrow
        // must be stopped by both.
        if (kinematic) person.AddComponent(new RigidBody { BodyType = BodyType.Kinematic, UseGravity = false });
        var personLog = person.AddComponent<Recorder>();
        f.Step();

        var arrow = f.World.CreateObject("arrow");
        arrow.Transform.Position = new Vector3(x, y, z);
        arrow.AddComponent(new SphereCollider { Radius = 0.06f });
        var rb = f.Dynamic(arrow, mass: 0.1f);
        rb.ContinuousCollision = true;
        rb.FreezeRotation = true;
        rb.Velocity = new Vector3(vx, vy, vz);
        var arrowLog = arrow.AddComponent<Recorder>();
        f.Step(3);

        // Counts only contacts with the body, since an arrow heading downwards may touch the
        // ground too.
        var hit = Assert.Single(arrowLog.Enters, e => e.Other == body);
        Assert.True(hit.Normal.Z < 0f, $"normal {hit.Normal} should face the arrow");
        Assert.Single(personLog.Enters, e => e.Other == arrow.GetComponent<SphereCollider>());
        // The far side of the body is at z = -7.8328 + 0.35, about -7.48, so anything beyond -7.3
        // has passed through.
        Assert.True(arrow.Transform.Position.Z < -7.3f, $"the arrow went on through the body to z = {arrow.Transform.Position.Z}");
    }

    [Fact]
    public void BodyDestroyedInItsOwnContactCallback_LeavesWorldConsistent()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.AddComponent<Recorder>();

        var doomed = f.Box("doomed", new Vector3(0, 1, 0), Vector3.One);
        f.Dynamic(doomed);
        var doomedLog = doomed.AddComponent<Recorder>();
        // Removes the object while its own enter is being delivered, so the ground's callback and
        // the later exit must cope with a body that is gone.
        doomedLog.OnEnter = (self, _) => self.World.Destroy(self.SceneObject);

        var other = f.Box("other", new Vector3(3, 3, 0), Vector3.One);
        f.Dynamic(other);
        var otherLog = other.AddComponent<Recorder>();

        f.Seconds(2f);

        Assert.False(doomed.Exists);
        Assert.Equal(["enter ground"], doomedLog.Log);
        // The ground heard the enter, then the exit once the body left; the second body still lands.
        Assert.Equal(["enter doomed", "exit doomed", "enter other"], groundLog.Log);
        Assert.Equal(["enter ground"], otherLog.Log);
        Assert.Equal(0.5f, other.Transform.Position.Y, 1);
        // The ground and the second box remain; static colliders count as bodies here as well.
        Assert.Equal(2, f.Physics.BodyCount);
    }

    [Fact]
    public void WorldChangesInsideCallbacks_TakeEffectSafely()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var box = f.Box("box", new Vector3(0, 2, 0), Vector3.One);
        var rb = f.Dynamic(box);
        var log = box.AddComponent<Recorder>();
        var holder = f.World.CreateObject("holder");
        // Changes the body type, the hierarchy and the other collider from within one contact. The
        // body turns kinematic before the impulse, so the push must have no effect on it.
        log.OnEnter = (self, _) =>
        {
            rb.IsKinematic = true;
            rb.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
            self.Transform.SetParent(holder.Transform);
            ground.SetActive(false);
        };

        f.Seconds(1.5f);

        // Kinematic from the first contact: it neither falls once the ground is gone nor flies off with the push.
        Assert.Single(log.Enters);
        // A unit box resting on the ground has its centre at 0.5; the margins allow for where the
        // first contact caught it.
        Assert.True(box.Transform.Position.Y is > 0.3f and < 0.7f, $"y = {box.Transform.Position.Y}");
        Assert.Same(holder.Transform, box.Transform.Parent);
        // A kinematic body follows its transform, also through its new parent.
        holder.Transform.Position = new Vector3(0, 0, 5);
        f.Step(3);
        Assert.Equal(5f, rb.Position.Z, 2);
    }

    // Far from the origin too, where rounding once read as the collider moving on its body and kept it awake.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(35f, -28f, 37f)]
    [InlineData(-260f, 190f, 120f)]
    public void RestingBody_FallsAsleep_AndStaysTouching(float x, float z, float yaw)
    {
        using var f = new PhysicsFixture();
        // The ground's top is at y = 0 and the box starts 0.1 above its resting height of 0.5, so
        // it settles quickly and has time to fall asleep.
        var ground = f.Box("ground", new Vector3(x, -0.5f, z), new Vector3(40, 1, 40));
        var groundLog = ground.AddComponent<Recorder>();
        var box = f.Box("box", new Vector3(x, 0.6f, z), Vector3.One);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var rb = f.Dynamic(box);

        f.Seconds(4f);

        Assert.True(rb.IsSleeping);
        // Falling asleep must not be reported as an exit, so the log still holds the single enter.
        Assert.Equal(["enter box"], groundLog.Log);
        // The push itself has to wake the body. Half a second later the box is still in the air,
        // so the exit is the last entry.
        rb.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        f.Seconds(0.5f);
        Assert.False(rb.IsSleeping);
        Assert.Equal(["enter box", "exit box"], groundLog.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerChanges_StopContactsAtOnce(bool throughMatrix)
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground(TestLayers.Ground);
        var box = f.Box("box", new Vector3(0, 0.6f, 0), Vector3.One, TestLayers.Objects);
        f.Dynamic(box);
        var log = box.AddComponent<Recorder>();
        f.Seconds(2f);
        Assert.Equal(["enter ground"], log.Log);

        // Two ways to part the pair: forbid their layers in the matrix, or move the box to another
        // layer that ignores the ground.
        if (throughMatrix) f.Physics.CollisionMatrix.IgnoreLayerCollision(TestLayers.Objects, TestLayers.Ground);
        else box.Layer = TestLayers.Foods;
        // Set before the next step, so the box is never simulated on its new layer while that
        // layer still collides with the ground.
        if (!throughMatrix) f.Physics.CollisionMatrix.IgnoreLayerCollision(TestLayers.Foods, TestLayers.Ground);
        f.Seconds(1f);

        // The box had already come to rest, so the change must also set it moving again, not just
        // filter future contacts.
        Assert.True(box.Transform.Position.Y < -1f, $"still resting at y = {box.Transform.Position.Y}");
        Assert.Equal(["enter ground", "exit ground"], log.Log);
    }

    [Fact]
    public void ChildColliders_MoveWithTheirBody_AndReportToTheBodysObject()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var root = f.World.CreateObject("cart");
        root.Transform.Position = new Vector3(0, 2, 0);
        f.Dynamic(root);
        var rootLog = root.AddComponent<Recorder>();
        var wheel = f.World.CreateObject("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The wheel has a collider but no RigidBody of its own, so it becomes part of the cart's
        // body.
        wheel.AddComponent<SphereCollider>().Radius = 0.25f;
        var wheelLog = wheel.AddComponent<Recorder>();

        f.Seconds(2f);

        // The sphere's bottom rests on the ground: the body sits 0.75 m up, the wheel 0.25 m.
        Assert.InRange(root.Transform.Position.Y, 0.7f, 0.8f);
        Assert.InRange(wheel.Transform.Position.Y, 0.2f, 0.3f);
        // One contact reaches both objects: the one holding the body and the child holding the
        // collider.
        Assert.Equal(["enter ground"], rootLog.Log);
        Assert.Equal(["enter ground"], wheelLog.Log);
        Assert.Same(root.GetComponent<RigidBody>(), wheel.GetComponent<SphereCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesDynamicBodies()
    {
        using var f = new PhysicsFixture();
        var pusher = f.Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One);
        var kinematic = f.Dynamic(pusher, gravity: false);
        kinematic.IsKinematic = true;
        var ball = f.World.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        f.Dynamic(ball, gravity: false);

        // Fifty moves of 0.05 take the pusher from -2 to 0.5. Its front face ends at 1, so a ball
        // of radius 0.5 has been pushed to about 1.5.
        for (var i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Step();
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 3);
        // Compared more loosely than the transform, as this is the simulated body following it.
        Assert.Equal(0.5f, kinematic.Position.X, 1);
        Assert.True(ball.Transform.Position.X > 1.4f, $"ball at {ball.Transform.Position.X}");
    }

    [Fact]
    public void SettingTheTransformOfADynamicBody_TeleportsIt()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(0, 5, 0), Vector3.One);
        var rb = f.Dynamic(box);
        // Ten steps of falling build up the speed that has to survive the teleport.
        f.Step(10);
        box.Transform.Position = new Vector3(10, 20, 0);
        f.Step();
        Assert.Equal(10f, rb.Position.X, 3);
        // One step of falling from 20 lowers the box a little; a value near 5 would mean the
        // simulation had overwritten the new position.
        Assert.True(box.Transform.Position.Y is < 20f and > 19.5f);
        Assert.True(rb.Velocity.Y < -1f, "teleporting keeps the velocity");
    }
}
