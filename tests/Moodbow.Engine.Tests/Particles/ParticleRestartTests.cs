/*
 * Checks that Restart leaves an effect indistinguishable from a newly spawned one. Two hosts built
 * by the rig run in step: one restarts its effect, the other destroys its own and spawns another
 * from the same settings. Positions and the next random number must then agree. A second test
 * covers a template that waits for Play, and measures allocation.
 */
using System.Numerics;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Particles;

public class ParticleRestartTests
{
    private static ParticleEffectTemplate Spray(bool playOnAwake = true) => new()
    {
        Name = "Spray",
        PlayOnAwake = playOnAwake,
        Emitters =
        [
            new EmitterSettings
            {
                // Ranges for lifetime and speed, and a sphere to spawn in, make the particles
                // depend on random draws, so a draw too many or too few shows up in the positions.
                RateOverTime = 40f, Bursts = [new Burst(0f, 8)], StartLifetime = new FloatRange(0.5f, 2f), StartSpeed = new FloatRange(1f, 3f),
                Duration = 1f, Looping = false, Shape = new ShapeSettings { Shape = EmissionShape.Sphere, Radius = 0.5f },
            },
        ],
    };

    private static Vector3[] Positions(ParticleEffect fx) => fx.Emitters[0].Particles.ToArray().Select(p => fx.Emitters[0].WorldPosition(p)).ToArray();

    [Fact]
    public void Restarted_PlaysExactlyAsAFreshEffectMadeInItsPlace_AndLeavesTheWorldsDrawsAsTheyWouldBe()
    {
        using var reused = ParticleRig.Host();
        using var fresh = ParticleRig.Host();
        var a = ParticleRig.Spawn(reused, Spray());
        // The fresh host needs this effect as well, so that both worlds have used up the same
        // draws before the restart.
        var old = ParticleRig.Spawn(fresh, Spray());
        a.Tint = Color.Red;
        reused.Step(1f);
        fresh.Step(1f);
        Assert.True(a.ParticleCount > 0);

        a.Restart();
        fresh.World.Destroy(old.SceneObject);
        var b = ParticleRig.Spawn(fresh, Spray());
        Assert.Equal(0, a.ParticleCount);
        Assert.Null(a.Tint);
        Assert.True(a.IsEmitting);
        reused.Step(0.5f);
        fresh.Step(0.5f);

        Assert.Equal(Positions(b), Positions(a));
        // Equal next values show that restarting moved the world's random sequence exactly as far
        // as destroying and spawning did.
        Assert.Equal(fresh.World.Random.NextUInt(), reused.World.Random.NextUInt());
    }

    [Fact]
    public void Restarted_WithoutPlayOnAwake_WaitsForPlay_AndAllocatesNothing()
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, Spray(playOnAwake: false));
        fx.Play();
        host.Step(0.5f);
        fx.Restart();
        Assert.False(fx.IsEmitting);
        host.Step(0.5f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(0, AllocationProbe.SteadyState(() => { for (var i = 0; i < 50; i++) fx.Restart(); }));
    }
}
