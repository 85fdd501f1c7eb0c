using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>
/// Colour keys and alpha keys over 0..1, blended linearly and clamped at the ends. No colour keys means white,
/// no alpha keys means opaque.
/// </summary>
public sealed class ColorGradient
{
    private Prepared? _prepared;

    public IReadOnlyList<GradientColorKey> ColorKeys { get; init; } = [];
    public IReadOnlyList<GradientAlphaKey> AlphaKeys { get; init; } = [];

    public static ColorGradient Of(params GradientColorKey[] colorKeys) => new() { ColorKeys = colorKeys };

    public Color Evaluate(float time)
    {
        var p = _prepared ??= new Prepared(this);
        var rgb = Color.White;
        if (p.ColorTimes.Length > 0)
            rgb = Animation.KeySearch.Find(p.ColorTimes, time, out var i, out var u) ? Color.Lerp(p.Colors[i], p.Colors[i + 1], u) : p.Colors[i];
        var a = 1f;
        if (p.AlphaTimes.Length > 0)
            a = Animation.KeySearch.Find(p.AlphaTimes, time, out var i, out var u) ? p.Alphas[i] + (p.Alphas[i + 1] - p.Alphas[i]) * u : p.Alphas[i];
        return new Color(rgb.R, rgb.G, rgb.B, a);
    }

    /// <summary>A copy whose colour keys are replaced, in order and at the same times; alpha keys are kept.</summary>
    public ColorGradient WithColorKeys(IReadOnlyList<GradientColorKey> keys) => new() { ColorKeys = keys.ToArray(), AlphaKeys = AlphaKeys };

    /// <summary>A copy where white keys stay white and every other colour key takes <paramref name="tint"/>.</summary>
    public ColorGradient TintNonWhite(Color tint) =>
        WithColorKeys(ColorKeys.Select(k => k.IsWhite ? k : k with { Color = tint with { A = 1f } }).ToArray());

    private sealed class Prepared
    {
        public readonly float[] ColorTimes;
        public readonly Color[] Colors;
        public readonly float[] AlphaTimes;
        public readonly float[] Alphas;

        public Prepared(ColorGradient g)
        {
            var c = g.ColorKeys.OrderBy(k => k.Time).ToArray();
            ColorTimes = Array.ConvertAll(c, k => k.Time);
            Colors = Array.ConvertAll(c, k => k.Color);
            var a = g.AlphaKeys.OrderBy(k => k.Time).ToArray();
            AlphaTimes = Array.ConvertAll(a, k => k.Time);
            Alphas = Array.ConvertAll(a, k => k.Alpha);
        }
    }
}
