namespace Moodbow.SoundTool;

/// <summary>
/// A tiny synthesiser: tones, filtered noise and plucked strings mixed into one buffer.
/// A looping buffer wraps whatever rings past its end back onto its start, so the loop joins without a click.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] _buffer;
    private readonly bool _loop;
    private readonly Random _noise;

    public Synth(float seconds, bool loop = false, int seed = 12345)
    {
        _buffer = new float[(int)(seconds * SampleRate)];
        _loop = loop;
        _noise = new Random(seed);
    }

    public float Seconds => _buffer.Length / (float)SampleRate;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A note from <paramref name="start"/> lasting <paramref name="length"/> s, gliding to <paramref name="endFreq"/>.
    /// <paramref name="decay"/> > 0 adds an exponential fade with that time constant, for struck and plucked sounds.</summary>
    public Synth Note(float start, float length, float freq, float volume = 0.5f, Wave wave = Wave.Sine, float? endFreq = null,
        float attack = 0.01f, float release = 0.08f, float vibrato = 0f, float decay = 0f)
    {
        var n = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = endFreq is { } e ? freq * MathF.Pow(e / freq, i / (float)n) : freq;
            f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += f / SampleRate;
            var p = (float)(phase % 1.0);
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(MathF.Tau * p),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                Wave.Noise => NextNoise(),
                _ => 0f,
            };
            if (!Add(start, i, v * volume * Envelope(t, length, attack, release, decay))) break;
        }
        return this;
    }

    /// <summary>Noise through a filter whose frequency glides from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// whooshes, splats, hats and the crack of a shot.</summary>
    public Synth Noise(float start, float length, float volume, FilterKind kind, float fromHz, float toHz, float q = 0.9f,
        float attack = 0.002f, float release = 0.05f, float decay = 0f)
    {
        var filter = new Biquad(kind, fromHz, q);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            if ((i & 31) == 0) filter.Tune(fromHz * MathF.Pow(toHz / fromHz, i / (float)n));
            var v = filter.Process(NextNoise());
            if (!Add(start, i, v * volume * Envelope(t, length, attack, release, decay))) break;
        }
        return this;
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circulating through a damped delay line.</summary>
    public Synth Pluck(float start, float freq, float volume = 0.5f, float length = 1f, float damping = 0.996f, float brightness = 0.5f)
    {
        var line = new float[Math.Max(2, (int)(SampleRate / freq))];
        for (var i = 0; i < line.Length; i++) line[i] = NextNoise();
        var n = (int)(length * SampleRate);
        var previous = 0f;
        for (var i = 0; i < n; i++)
        {
            var k = i % line.Length;
            var next = line[(k + 1) % line.Length];
            var v = line[k];
            // Blending towards the neighbour low-passes the loop: less brightness, a duller string.
            line[k] = damping * (v * brightness + (v + next) * 0.5f * (1f - brightness));
            var smooth = (v + previous) * 0.5f;
            previous = v;
            if (!Add(start, i, smooth * volume * Envelope(i / (float)SampleRate, length, 0.001f, 0.05f, 0f))) break;
        }
        return this;
    }

    /// <summary>A struck bell: inharmonic partials, the higher ones dying faster.</summary>
    public Synth Bell(float start, float freq, float volume = 0.5f, float decay = 0.6f)
    {
        (float Ratio, float Level)[] partials = [(1f, 1f), (2.0f, 0.45f), (2.76f, 0.3f), (5.4f, 0.12f), (8.93f, 0.05f)];
        foreach (var (ratio, level) in partials)
            Note(start, decay * 5f, freq * ratio, volume * level, attack: 0.002f, release: 0.05f, decay: decay / ratio);
        return this;
    }

    /// <summary>Mixes another buffer in from <paramref name="start"/>.</summary>
    public Synth Mix(Synth other, float volume = 1f, float start = 0f)
    {
        for (var i = 0; i < other._buffer.Length; i++)
            if (!Add(start, i, other._buffer[i] * volume)) break;
        return this;
    }

    /// <summary>Filters the whole buffer, e.g. to take the edge off a chord track.</summary>
    public Synth Filter(FilterKind kind, float frequency, float q = 0.707f)
    {
        var filter = new Biquad(kind, frequency, q);
        // A loop is filtered once to settle the filter on its own end, then for real, so its start joins its end.
        if (_loop) foreach (var s in _buffer) filter.Process(s);
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] = filter.Process(_buffer[i]);
        return this;
    }

    /// <summary>Feedback echoes, the cheap room that gives magic and chimes their tail.</summary>
    public Synth Echo(float delay, float feedback, float mix)
    {
        var d = (int)(delay * SampleRate);
        var wet = new float[_buffer.Length];
        for (var i = 0; i < _buffer.Length; i++)
        {
            var back = i - d;
            var echoed = back >= 0 ? wet[back] : _loop ? wet[back + _buffer.Length] : 0f;
            wet[i] = _buffer[i] + echoed * feedback;
        }
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] += (wet[i] - _buffer[i]) * mix;
        return this;
    }

    /// <summary>Gentle tape-like saturation: rounds off the first spike of a hit so its body can be louder.</summary>
    public Synth Saturate(float drive)
    {
        var peak = _buffer.Max(MathF.Abs);
        if (peak <= 0) return this;
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] = MathF.Tanh(drive * _buffer[i] / peak) / MathF.Tanh(drive);
        return this;
    }

    /// <summary>The mix without its DC, normalised to a peak of 0.9.</summary>
    public float[] Render()
    {
        Filter(FilterKind.HighPass, 25f);
        var peak = _buffer.Max(MathF.Abs);
        if (peak > 0) for (var i = 0; i < _buffer.Length; i++) _buffer[i] *= 0.9f / peak;
        return _buffer;
    }

    private float NextNoise() => (float)(_noise.NextDouble() * 2 - 1);

    private static float Envelope(float t, float length, float attack, float release, float decay)
    {
        var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1f, (length - t) / MathF.Max(release, 1e-4f));
        if (decay > 0) env *= MathF.Exp(-t / decay);
        return MathF.Max(0f, env);
    }

    // False once a one-shot sound runs past the end of the buffer; a loop wraps instead.
    private bool Add(float start, int offset, float value)
    {
        var index = (int)(start * SampleRate) + offset;
        if (index >= _buffer.Length)
        {
            if (!_loop) return false;
            index %= _buffer.Length;
        }
        if (index >= 0) _buffer[index] += value;
        return true;
    }
}
