/*
 * Forwards each call to the TweenSystem of the given world, which creates the tween or sequence
 * and drives it, so no state is kept here.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tweening;

/// <summary>Entry points that need only the world: sequences and tweens of any value.</summary>
public static class Tweens
{
    public static Sequence Sequence(World world) => world.System<TweenSystem>().Sequence();

    /// <summary>
    /// The tween starts without a target, so destroying an object its delegates use does not end it
    /// unless SetTarget ties them.
    /// </summary>
    public static Tween To(World world, Func<float> getter, Action<float> setter, float end, float duration) =>
        world.System<TweenSystem>().To(getter, setter, end, duration);

    public static Tween To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        world.System<TweenSystem>().To(getter, setter, end, duration);

    public static Tween To(World world, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        world.System<TweenSystem>().To(getter, setter, end, duration);
}
