/*
 * Gives the particle tests their seeded headless host and a short way to spawn effects; both Spawn
 * overloads end in one template instantiation.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Particles;

namespace Moodbow.Engine.Tests.Particles;

internal static class ParticleRig
{
    /// <summary>
    /// The seed is fixed, so two hosts that are given the same work and steps draw the same random
    /// numbers and can be compared.
    /// </summary>
    public static HeadlessHost Host(float frameTime = 0.02f) => new(options: new HeadlessOptions { FrameTime = frameTime, Seed = 7 });

    public static ParticleEffect Spawn(HeadlessHost host, params EmitterSettings[] emitters) =>
        Spawn(host, new ParticleEffectTemplate { Name = "Fx", Emitters = emitters });

    /// <summary>
    /// The template's root object is expected to carry the ParticleEffect; if it did not, the null
    /// would surface only in the calling test.
    /// </summary>
    public static ParticleEffect Spawn(HeadlessHost host, ParticleEffectTemplate template) =>
        host.World.Instantiate(template).GetComponent<ParticleEffect>()!;

    /// <summary>An emitter that only bursts, with long-lived still particles, so counts are easy to reason about.</summary>
    public static EmitterSettings Bursting(params Burst[] bursts) => new()
    {
        RateOverTime = 0f,
        Bursts = bursts,
        StartLifetime = 100f,
        StartSpeed = 0f,
        Shape = new ShapeSettings { Shape = EmissionShape.Point },
    };
}
