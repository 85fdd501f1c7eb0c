/*
 * Checks that effects and trails join and leave the simulation as their components are enabled and
 * disabled. One effect is switched off and on while its emitter clock is watched, then the effect
 * and a trail are toggled repeatedly under the allocation probe.
 */
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Particles;

namespace Moodbow.Engine.Tests.Particles;

public class ParticleSystemUpdaterTests
{
    [Fact]
    public void EffectsAndTrailsComingAndGoing_AreSimulatedFromTheNextFrame_WithoutGarbage()
    {
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, ParticleRig.Bursting(new Burst(0f, 5)) with { Duration = 1f, Looping = true });
        var trail = host.World.CreateObject("trail").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0f;
        host.StepFrames(5);
        Assert.Equal(5, fx.ParticleCount);

        fx.Enabled = false;
        // The emitter clock tells whether the effect is simulated: it must stand still for three
        // disabled frames and move on in the first enabled one.
        var time = fx.Emitters[0].Time;
        host.StepFrames(3);
        Assert.Equal(time, fx.Emitters[0].Time);
        fx.Enabled = true;
        host.StepFrames();
        Assert.True(fx.Emitters[0].Time > time);

        var allocated = AllocationProbe.SteadyState(() =>
        {
            // An even number of toggles puts both components back as they were, so each measured
            // run starts from the same state.
            for (var i = 0; i < 20; i++)
            {
                fx.Enabled = !fx.Enabled;
                trail.Enabled = !trail.Enabled;
                host.StepFrames();
            }
        });
        Assert.Equal(0, allocated);
    }
}
