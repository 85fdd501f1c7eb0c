/*
 * Runs particle effects in a headless host and checks how many particles they hold, where these
 * are, how they change with age and when the effect ends. Each test makes its own host through
 * ParticleRig, spawns an effect, advances time with Step, StepFrames or RunUntil, and then reads
 * the emitters. A transform set between Spawn and the first step already applies to the particles
 * born in that step. Expected counts are worked out from rate, bursts and lifetime, so changing
 * one of these settings means redoing the sum.
 */
using Moodbow.Engine.Diagnostics;
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// Emitter time runs on through the loops, so 2.2 s lies in the third 1 s cycle: 15 + 15 + 10 =
    /// 40. The sums hold only while no particle dies during the run. With 0.3 s frames a step jumps
    /// over the burst at 0.5 s, which must still fire exactly once.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)] // frames that step over burst times
    public void Bursts_EmitTheirCountOncePerCycle(float frameTime)
    {
        using var host = ParticleRig.Host(frameTime);
        var fx = ParticleRig.Spawn(host, ParticleRig.Bursting(new Burst(0f, 10), new Burst(0.5f, 5)) with { Duration = 1f, Looping = true });
        host.RunUntil(() => fx.Emitters[0].Time >= 0.25f, 1f);
        Assert.Equal(10, fx.ParticleCount);
        host.RunUntil(() => fx.Emitters[0].Time >= 0.6f, 1f);
        Assert.Equal(15, fx.ParticleCount);
        host.RunUntil(() => fx.Emitters[0].Time >= 2.2f, 3f);
        Assert.Equal(40, fx.ParticleCount); // bursts of cycles 1, 2 and the start of cycle 3
    }

    [Fact]
    public void BurstCycles_AndRate_AddUp_WithinMaxParticles()
    {
        using var host = ParticleRig.Host(0.05f);
        // The first emitter gives 4 cycles of 3 from its burst plus 20 per second for 1 s, 32 in
        // all. The second asks for 50 at once and is cut to its limit of 20.
        var fx = ParticleRig.Spawn(host,
            ParticleRig.Bursting(new Burst(0.1f, 3, Cycles: 4, Interval: 0.1f)) with { RateOverTime = 20f, Duration = 1f, Looping = false },
            ParticleRig.Bursting(new Burst(0f, 50)) with { MaxParticles = 20, Duration = 1f, Looping = false });
        // Two seconds is well past both durations, so nothing more may be emitted, while the
        // particles already born are still counted.
        host.Step(2f);
        Assert.Equal(12 + 20, fx.Emitters[0].Count);
        Assert.Equal(20, fx.Emitters[1].Count);
        Assert.False(fx.IsEmitting);
    }

    /// <summary>
    /// Each effect sits at its own x and keeps its particles in world space. If two live effects
    /// shared an array, one would overwrite the other's particles and the wrong x would show.
    /// </summary>
    [Fact]
    public void ParticleArrays_HandedBackByGoneOrRetemplatedEffects_AreNeverSharedByTwoLiveOnes()
    {
        using var host = ParticleRig.Host(0.05f);
        var burst = ParticleRig.Bursting(new Burst(0f, 40)) with { SimulationSpace = SimulationSpace.World, Duration = 1f, Looping = false };
        // Moves the effect before any step runs, so its burst is born at x and not at the spawn
        // point.
        ParticleEffect At(float x)
        {
            var fx = ParticleRig.Spawn(host, burst);
            fx.Transform.Position = new Vector3(x, 0f, 0f);
            return fx;
        }
        void AllAt(ParticleEffect fx, float x, int count)
        {
            Assert.Equal(count, fx.ParticleCount);
            foreach (var p in fx.Emitters[0].Particles) Assert.Equal(x, fx.Emitters[0].WorldPosition(p).X, 3);
        }

        // One effect is destroyed, one gets a new template, and the third stays untouched to show
        // that its particles survive what happens to the others.
        var gone = At(1f);
        var retemplated = At(2f);
        var kept = At(3f);
        host.Step(0.2f);
        host.World.Destroy(gone.SceneObject);
        retemplated.Template = new ParticleEffectTemplate { Name = "Other", Emitters = [burst] };
        host.Step(0.1f);
        // Destroying an effect whose emitters were already handed back must not hand them back twice.
        host.World.Destroy(retemplated.SceneObject);
        // Three new effects now draw on whatever was handed back. An array returned twice would go
        // to two of them, and AllAt would fail for one.
        var a = At(4f);
        var b = At(5f);
        var c = At(6f);
        host.Step(0.2f);
        AllAt(kept, 3f, 40);
        AllAt(a, 4f, 40);
        AllAt(b, 5f, 40);
        AllAt(c, 6f, 40);
    }

    /// <summary>
    /// Emission ends at 0.5 s but the burst lives for 1 s. At 0.9 s the object must therefore still
    /// exist with 5 particles although nothing is emitting, and at 1.2 s both are gone.
    /// </summary>
    [Fact]
    public void OneShotWithAutoDestroy_DestroysItsObjectOnceTheLastParticleDied()
    {
        using var host = ParticleRig.Host(0.05f);
        var fx = ParticleRig.Spawn(host, new ParticleEffectTemplate
        {
            Name = "Poof",
            AutoDestroy = true,
            Emitters = [new EmitterSettings { Duration = 0.5f, Looping = false, RateOverTime = 0f, Bursts = [new Burst(0f, 5)], StartLifetime = 1f }],
        });
        var o = fx.SceneObject;
        host.Step(0.9f);
        Assert.True(o.Exists);
        Assert.False(fx.IsEmitting);
        Assert.Equal(5, fx.ParticleCount);
        host.Step(0.3f);
        Assert.False(o.Exists);
        Assert.False(fx.IsAlive());
    }

    /// <summary>
    /// Three seconds cover three durations, so the loop alone must not trigger the destruction.
    /// After Stop the youngest particles have up to 0.5 s left: some remain 0.3 s later, none after
    /// 0.7 s.
    /// </summary>
    [Fact]
    public void LoopingEffect_WithAutoDestroy_StaysUntilStopped_ThenGoesWhenItsParticlesDie()
    {
        using var host = ParticleRig.Host(0.05f);
        var fx = ParticleRig.Spawn(host, new ParticleEffectTemplate
        {
            Name = "Fire", AutoDestroy = true,
            Emitters = [new EmitterSettings { RateOverTime = 20f, StartLifetime = 0.5f, Duration = 1f }],
        });
        host.Step(3f);
        Assert.True(fx.SceneObject.Exists);
        fx.Stop();
        host.Step(0.3f);
        Assert.True(fx.SceneObject.Exists);
        Assert.True(fx.ParticleCount > 0);
        host.Step(0.4f);
        Assert.False(fx.SceneObject.Exists);
    }

    /// <summary>
    /// The emitter jumps 10 m along x after its particles are born. World particles should shift by
    /// 0 and local ones by the full 10.
    /// </summary>
    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void MovingTheEmitter_LeavesWorldParticlesWhereTheyWere_AndCarriesLocalOnes(SimulationSpace space, float expectedShift)
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, ParticleRig.Bursting(new Burst(0f, 3)) with
        {
            SimulationSpace = space, Shape = new ShapeSettings { Shape = EmissionShape.Sphere, Radius = 1f },
        });
        fx.Transform.Position = new Vector3(2, 0, 0);
        host.StepFrames();
        var emitter = fx.Emitters[0];
        // The closing ToArray works out the positions now. Left lazy, the query would run after
        // the move and use the emitter's new transform, hiding the shift of local particles.
        var before = emitter.Particles.ToArray().Select(p => emitter.WorldPosition(p)).ToArray();
        fx.Transform.Position += new Vector3(10, 0, 0);
        host.StepFrames(3);
        var after = emitter.Particles.ToArray().Select(p => emitter.WorldPosition(p)).ToArray();
        Assert.Equal(3, after.Length);
        for (var i = 0; i < 3; i++)
        {
            // Particles are matched by index, which works because none is born or dies between the
            // two readings.
            Assert.Equal(before[i].X + expectedShift, after[i].X, 0.0001f);
            Assert.InRange(Vector3.Distance(before[i], new Vector3(2, 0, 0)), 0f, 1.0001f);
        }
    }

    /// <summary>
    /// At 100 per second a 0.1 s frame emits 10 particles while the emitter goes from x = 0 to 10.
    /// They are spaced evenly over the way, the first at 1 and the last at 10, instead of bunching
    /// at the end.
    /// </summary>
    [Fact]
    public void WorldSpaceEmitter_SpreadsAFramesParticlesAlongTheWayItMoved()
    {
        using var host = ParticleRig.Host(0.1f);
        var fx = ParticleRig.Spawn(host, new EmitterSettings
        {
            SimulationSpace = SimulationSpace.World, RateOverTime = 100f, StartLifetime = 100f, StartSpeed = 0f,
            Shape = new ShapeSettings { Shape = EmissionShape.Point },
        });
        host.StepFrames();
        var first = fx.ParticleCount;
        fx.Transform.Position = new Vector3(10, 0, 0);
        host.StepFrames();
        // The slice drops the particles of the first frame, which relies on new ones being added
        // behind the old and on none dying. Sorting makes the check independent of the order of
        // emission.
        var xs = fx.Emitters[0].Particles.ToArray()[first..].Select(p => p.Position.X).Order().ToArray();
        Assert.Equal(10, xs.Length);
        Assert.Equal(1f, xs[0], 0.001f);
        Assert.Equal(10f, xs[^1], 0.001f);
    }

    /// <summary>
    /// One particle at half its life shows every setting at once: gravity gives 9.81 m/s after 1 s,
    /// the size is 2 * 0.5 = 1, and colour and alpha stand midway between their keys.
    /// </summary>
    [Fact]
    public void GravityDampingSizeAndColour_FollowTheirSettingsOverLife()
    {
        using var host = ParticleRig.Host(0.01f);
        var fx = ParticleRig.Spawn(host, new EmitterSettings
        {
            RateOverTime = 0f, Bursts = [new Burst(0f, 1)], StartLifetime = 2f, StartSpeed = 0f, StartSize = 2f, GravityModifier = 1f,
            SimulationSpace = SimulationSpace.World, Shape = new ShapeSettings { Shape = EmissionShape.Point },
            SizeOverLifetime = Curve.Linear(0, 1, 1, 0),
            ColorOverLifetime = new ColorGradient
            {
                ColorKeys = [new GradientColorKey(Color.Red, 0), new GradientColorKey(Color.Blue, 1)],
                AlphaKeys = [new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1)],
            },
        });
        host.StepFrames(101); // born in the first frame, then 1 s: half of the life
        var p = fx.Emitters[0].Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 0.05f);
        Assert.Equal(1f, p.Size, 0.02f);
        Assert.Equal(0.5f, p.Color.R, 0.02f);
        Assert.Equal(0.5f, p.Color.B, 0.02f);
        Assert.Equal(0.5f, p.Color.A, 0.02f);

        // Damping 1 slows the particle exponentially, to about 10 * e^-1 = 3.68 after 1 s. The
        // birth frame does not age it, so it is really 0.99 s old; the tolerance of 0.1 covers
        // that.
        using var damped = ParticleRig.Host(0.01f);
        var slow = ParticleRig.Spawn(damped, new EmitterSettings
        {
            RateOverTime = 0f, Bursts = [new Burst(0f, 1)], StartLifetime = 5f, StartSpeed = 10f, Damping = 1f,
            Shape = new ShapeSettings { Shape = EmissionShape.Point },
        });
        damped.StepFrames(100);
        Assert.Equal(10f * MathF.Exp(-1f), slow.Emitters[0].Particles[0].Velocity.Length(), 0.1f);
    }

    /// <summary>
    /// Shapes face +Z. The start speed is 1, so the velocity can be read directly as the direction.
    /// </summary>
    [Theory]
    [InlineData(EmissionShape.Point)]
    [InlineData(EmissionShape.Sphere)]
    [InlineData(EmissionShape.Hemisphere)]
    [InlineData(EmissionShape.Cone)]
    [InlineData(EmissionShape.Box)]
    [InlineData(EmissionShape.Circle)]
    public void Shapes_StartParticlesInsideThemselves_HeadingTheirWay(EmissionShape shape)
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, new EmitterSettings
        {
            RateOverTime = 0f, Bursts = [new Burst(0f, 200)], StartLifetime = 10f, StartSpeed = 1f,
            Shape = new ShapeSettings { Shape = shape, Radius = 2f, Angle = 30f, BoxSize = new Vector3(2, 4, 6) },
        });
        host.StepFrames(); // born this frame: not moved yet
        Assert.Equal(200, fx.ParticleCount);
        foreach (var p in fx.Emitters[0].Particles)
        {
            var start = p.Position;
            var d = p.Velocity;
            Assert.Equal(1f, d.Length(), 0.001f);
            switch (shape)
            {
                case EmissionShape.Point: Assert.Equal(Vector3.Zero, start); Assert.Equal(Vector3.UnitZ, d); break;
                case EmissionShape.Sphere: Assert.True(start.Length() <= 2.0001f); break;
                case EmissionShape.Hemisphere: Assert.True(start.Length() <= 2.0001f && start.Z >= -1e-5f && d.Z >= 0f); break;
                // Particles start on a disc at z = 0. For a unit vector, acos of Z is the angle to
                // the axis, which may reach the set 30 degrees on either side. The clamp keeps a Z
                // rounded to just over 1 from giving NaN.
                case EmissionShape.Cone:
                    Assert.Equal(0f, start.Z, 0.0001f);
                    Assert.True(new Vector2(start.X, start.Y).Length() <= 2.0001f);
                    Assert.True(MathF.Acos(Math.Clamp(d.Z, -1f, 1f)) * 180f / MathF.PI <= 30.01f);
                    break;
                // BoxSize holds full edge lengths, so (2, 4, 6) allows 1, 2 and 3 to each side of
                // the centre.
                case EmissionShape.Box: Assert.True(MathF.Abs(start.X) <= 1.0001f && MathF.Abs(start.Y) <= 2.0001f && MathF.Abs(start.Z) <= 3.0001f); break;
                case EmissionShape.Circle: Assert.Equal(0f, start.Z, 0.0001f); Assert.Equal(0f, d.Z, 0.0001f); Assert.True(start.Length() <= 2.0001f); break;
            }
        }
    }

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void ShapePosition_MovesEveryStart_InTheEffectsFrame(SimulationSpace space)
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, new EmitterSettings
        {
            RateOverTime = 0f, Bursts = [new Burst(0f, 50)], StartLifetime = 10f, StartSpeed = 1f, SimulationSpace = space,
            Shape = new ShapeSettings { Shape = EmissionShape.Sphere, Radius = 0.2f, Position = new Vector3(0f, 1f, 0.5f) },
        });
        // Turned half round about y: the offset's forward part points back in the world.
        fx.Transform.Position = new Vector3(3f, 0f, 0f);
        // The half turn takes the offset (0, 1, 0.5) to (0, 1, -0.5). Adding the effect's position
        // gives the centre (3, 1, -0.5) expected below.
        fx.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        host.StepFrames();
        Assert.Equal(50, fx.ParticleCount);
        foreach (var p in fx.Emitters[0].Particles)
        {
            // WorldPosition brings both simulation spaces into one frame, so the same expected
            // centre serves both cases.
            var world = fx.Emitters[0].WorldPosition(p);
            Assert.True(Vector3.Distance(world, new Vector3(3f, 1f, -0.5f)) <= 0.2001f, $"{world}");
            Assert.Equal(1f, p.Velocity.Length(), 0.001f);
        }
    }

    /// <summary>
    /// Between 100 and 220 particles are alive once the effect is steady: 200 per second living 0.5
    /// to 1 s, plus a burst of 20 per cycle.
    /// </summary>
    [Fact]
    public void SteadyLoopingEffect_AllocatesNothingPerFrame()
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, new EmitterSettings
        {
            RateOverTime = 200f, StartLifetime = new FloatRange(0.5f, 1f), Bursts = [new Burst(0.2f, 20)], Duration = 1f,
            SizeOverLifetime = Curve.Linear(0, 1, 1, 0), ColorOverLifetime = ColorGradient.Of(new GradientColorKey(Color.Red, 0)),
            GravityModifier = 0.5f, Damping = 0.2f,
        });
        host.Step(3f); // pools grown to the steady count
        var gravity = host.World.System<ParticleSystemUpdater>().Gravity;
        // Simulate is called directly so that the host's own work is not measured. The 100 steps
        // of 0.02 s cover two full cycles, bursts and deaths included.
        Assert.Equal(0, AllocationProbe.SteadyState(() => { for (var i = 0; i < 100; i++) fx.Simulate(0.02f, gravity); }));
        Assert.InRange(fx.ParticleCount, 100, 300);
    }

    /// <summary>
    /// After Play, 50 per second for 1 s gives about 50, with 2 either way for frame rounding; none
    /// dies within its 5 s. Clear removes the particles without stopping emission, unlike Stop.
    /// </summary>
    [Fact]
    public void PlayOnAwakeOff_WaitsForPlay_AndClearEmptiesAtOnce()
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, new ParticleEffectTemplate
        {
            Name = "Manual", PlayOnAwake = false,
            Emitters = [new EmitterSettings { RateOverTime = 50f, StartLifetime = 5f }],
        });
        host.Step(1f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        host.Step(1f);
        Assert.InRange(fx.ParticleCount, 48, 52);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
    }
}
