namespace Moodbow.SoundTool;

/// <summary>A tiny additive synthesiser: notes with envelopes, mixed into one buffer.</summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] _buffer;
    private readonly Random _noise = new(12345);

    public Synth(float seconds) => _buffer = new float[(int)(seconds * SampleRate)];

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A note from <paramref name="start"/> lasting <paramref name="length"/> s, gliding to <paramref name="endFreq"/>.</summary>
    public Synth Note(float start, float length, float freq, float volume = 0.5f, Wave wave = Wave.Sine, float? endFreq = null,
        float attack = 0.01f, float release = 0.08f, float vibrato = 0f)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var k = i / (float)n;
            var f = endFreq is { } e ? freq * MathF.Pow(e / freq, k) : freq;
            f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += f / SampleRate;
            var p = (float)(phase % 1.0);
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(MathF.Tau * p),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                Wave.Noise => (float)(_noise.NextDouble() * 2 - 1),
                _ => 0f,
            };
            var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1f, (length - t) / MathF.Max(release, 1e-4f));
            _buffer[s0 + i] += v * volume * MathF.Max(0f, env);
        }
        return this;
    }

    /// <summary>The mix, normalised to a peak of 0.9.</summary>
    public float[] Render()
    {
        var peak = _buffer.Max(MathF.Abs);
        if (peak > 0) for (var i = 0; i < _buffer.Length; i++) _buffer[i] *= 0.9f / peak;
        return _buffer;
    }
}

public enum Wave { Sine, Square, Triangle, Saw, Noise }
