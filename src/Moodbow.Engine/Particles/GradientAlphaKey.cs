/*
 * Pairs an opacity with its time; ColorGradient sorts and blends these.
 */
namespace Moodbow.Engine.Particles;

public readonly record struct GradientAlphaKey(float Alpha, float Time);
