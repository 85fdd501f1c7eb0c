/*
 * Checks how a tint recolours a gradient, and how an effect's tint reaches its particles. The
 * first test calls TintNonWhite directly and compares keys; the second spawns one particle per
 * tint mode and reads its colour early and at mid-life. Both work from the shared Sparkle
 * gradient, so tinting must produce a new gradient and leave that one as it was.
 */
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Particles;

public class TintTests
{
    private static readonly Color Love = Color.FromHex("#FF4FA0");
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// White at both ends with grey in the middle gives a key that TintNonWhite must keep on either
    /// side of one it must replace.
    /// </summary>
    private static readonly ColorGradient Sparkle = new()
    {
        ColorKeys = [new GradientColorKey(Color.White, 0f), new GradientColorKey(Grey, 0.5f), new GradientColorKey(Color.White, 1f)],
        AlphaKeys = [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.2f, 1f)],
    };

    [Fact]
    public void TintNonWhite_KeepsWhiteKeysWhite_TintsTheOthers_AndLeavesAlphaAlone()
    {
        var tinted = Sparkle.TintNonWhite(Love);
        Assert.Equal([Color.White, Love, Color.White], tinted.ColorKeys.Select(k => k.Color));
        Assert.Equal(Sparkle.ColorKeys.Select(k => k.Time), tinted.ColorKeys.Select(k => k.Time));
        Assert.Equal(Sparkle.AlphaKeys, tinted.AlphaKeys);
        Assert.Equal(Grey, Sparkle.ColorKeys[1].Color); // the template is not touched
        // A key that is nearly white is not white.
        var almost = ColorGradient.Of(new GradientColorKey(new Color(1f, 1f, 0.999f), 0f)).TintNonWhite(Love);
        Assert.Equal(Love, almost.ColorKeys[0].Color);
    }

    /// <summary>
    /// Multiply scales each channel: Love times the 0.5 grey turns FF, 4F and A0 into 80, 28 and
    /// 50, the mid-life value of that row. NonWhiteKeys replaces the grey outright, so it shows the
    /// full tint there.
    /// </summary>
    [Theory]
    [InlineData(TintMode.NonWhiteKeys, "#FFFFFF", "#FF4FA0")]
    [InlineData(TintMode.Multiply, "#FF4FA0", "#802850")]
    [InlineData(TintMode.None, "#FFFFFF", "#808080")]
    public void EffectTint_ReachesParticlesAsTheEmittersModeSays(TintMode mode, string atBirth, string atMidLife)
    {
        using var host = ParticleRig.Host(0.01f);
        var fx = ParticleRig.Spawn(host, new EmitterSettings
        {
            TintMode = mode, ColorOverLifetime = Sparkle, RateOverTime = 0f, Bursts = [new Burst(0f, 1)], StartLifetime = 2f,
        });
        fx.Tint = Love;
        fx.Play();
        host.StepFrames();
        Assert.Equal(atBirth, Rgb(fx.Emitters[0].Particles[0].Color));
        host.StepFrames(100); // age 1 s of 2: the grey key
        Assert.Equal(atMidLife, Rgb(fx.Emitters[0].Particles[0].Color));
        fx.Tint = null;
        // Clearing the tint must hand back the very gradient instance from the settings, not an
        // equal copy.
        Assert.Same(Sparkle, fx.Emitters[0].ColorOverLifetime);
    }

    /// <summary>
    /// Drops the particle's own alpha, which the gradient takes from 1 down to 0.2, so only colour
    /// is compared.
    /// </summary>
    private static string Rgb(Color c) => new Color(c.R, c.G, c.B).ToHex();
}
