/*
 * Filters a signal one sample at a time. Tune turns a frequency into coefficients, and Process
 * applies them to the current sample and the two before it. Tune leaves that history alone, so the
 * frequency can change mid-signal; each signal needs its own instance.
 */
namespace Moodbow.SoundTool;

/// <summary>A second-order filter (the usual cookbook coefficients) whose frequency may move while it runs.</summary>
public sealed class Biquad
{
    private readonly FilterKind _kind;
    private readonly float _q;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, float frequency, float q = 0.707f)
    {
        _kind = kind;
        _q = q;
        Tune(frequency);
    }

    public void Tune(float frequency)
    {
        // Staying under half the sample rate keeps w between 0 and pi, so alpha is positive for a
        // positive q.
        var w = MathF.Tau * Math.Clamp(frequency, 10f, Synth.SampleRate * 0.45f) / Synth.SampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * _q);
        var a0 = 1f + alpha;
        (_b0, _b1, _b2) = _kind switch
        {
            FilterKind.LowPass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            FilterKind.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        // Dividing by a0 here saves Process from doing so per sample.
        _b0 /= a0; _b1 /= a0; _b2 /= a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value must be shifted before the newer one is overwritten.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
