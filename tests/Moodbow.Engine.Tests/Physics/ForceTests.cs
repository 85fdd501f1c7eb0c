/*
 * Checks how forces, explosions and torques change the velocity of bodies. Each test builds its
 * own PhysicsFixture, puts boxes or a sphere in it, applies a push and steps the world before
 * reading the result. The expected numbers rest on the fixture's 0.02 s step and on the mass given
 * to Dynamic, which is 1 unless a test passes another. Gravity is off for the dynamic bodies, so
 * the applied push alone accounts for their motion.
 */
using System.Numerics;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

public class ForceTests
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N × 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² × 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero, Vector3.One);
        var rb = f.Dynamic(box, mass: 2f, gravity: false);
        f.Step();
        rb.AddForce(new Vector3(10, 0, 0), mode);
        f.Step();
        Assert.Equal(expected, rb.Velocity.X, 3);
        // Five more steps without a new call must leave the speed as it was: a force counts for
        // one step and is not applied again.
        f.Step(5);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void ForceOnANewBody_AppliesInItsFirstStep()
    {
        using var f = new PhysicsFixture();
        var bullet = f.World.CreateObject("bullet");
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        var rb = f.Dynamic(bullet, mass: 0.1f, gravity: false);
        rb.AddForce(new Vector3(0, 0, 100), ForceMode.Force);
        f.Step();
        // 100 N × 0.02 s / 0.1 kg = 20 m/s, one full step's push on a body that had never been
        // stepped before.
        Assert.Equal(20f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void Explosion_PushesBodiesAwayFromItsCentre_WeakerFartherOut()
    {
        using var f = new PhysicsFixture();
        var centre = new Vector3(1, 0, 1);
        var near = new[] { new Vector3(3, 0, 1), new Vector3(-1, 0, 1), new Vector3(1, 0, 3), new Vector3(1, 2, 1) }
            .Select((p, i) => f.Dynamic(f.Box($"near{i}", p, new Vector3(0.3f)), gravity: false)).ToArray();
        var farther = f.Dynamic(f.Box("farther", new Vector3(1, 0, 7), new Vector3(0.3f)), gravity: false);
        var outside = f.Dynamic(f.Box("outside", new Vector3(1, 0, 12), new Vector3(0.3f)), gravity: false);
        var fixedBox = f.Box("static", new Vector3(1, 0, -2), new Vector3(0.3f));
        f.Step();

        f.Physics.AddExplosionForce(300f, centre, 10f);
        f.Step();

        foreach (var rb in near)
        {
            var away = Vector3.Normalize(rb.Position - centre);
            Assert.True(Vector3.Dot(Vector3.Normalize(rb.Velocity), away) > 0.99f, $"{rb.SceneObject.Name} moves {rb.Velocity}");
        }
        // With mass 1 and one step the full force would give 300 × 0.02 = 6 m/s; 2 m out of a 10 m
        // radius leaves 4.8, the lower bound.
        Assert.InRange(near[0].Velocity.Length(), 0.8f * 300f * 0.02f, 300f * 0.02f);
        // Linear fall-off: 2 m out keeps 80 % of the force, 6 m out 40 %.
        Assert.Equal(0.5f, farther.Velocity.Length() / near[0].Velocity.Length(), 2);
        Assert.True(farther.Velocity.Z > 0f);
        // 11 m from the centre is past the 10 m radius, so the velocity must be exactly zero.
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(new Vector3(1, 0, -2), fixedBox.Transform.Position);
    }

    [Fact]
    public void FreezeRotation_KeepsAPushedBoxUpright()
    {
        using var f = new PhysicsFixture();
        var free = f.Dynamic(f.Box("free", new Vector3(0, 0, 0), Vector3.One), gravity: false);
        // Five metres apart, the unit boxes cannot touch while one of them spins.
        var frozen = f.Dynamic(f.Box("frozen", new Vector3(5, 0, 0), Vector3.One), gravity: false);
        frozen.FreezeRotation = true;
        free.AddTorque(new Vector3(0, 5, 0), ForceMode.Impulse);
        frozen.AddTorque(new Vector3(0, 5, 0), ForceMode.Impulse);
        f.Step(10);
        Assert.True(free.AngularVelocity.Y > 1f);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
    }
}
