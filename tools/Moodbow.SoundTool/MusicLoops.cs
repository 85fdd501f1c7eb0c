namespace Moodbow.SoundTool;

/// <summary>
/// The loops: three short dance grooves for the break-dancing pair, the calm town theme played in the levels, and
/// the light tune of the home screen.
/// Every loop is a whole number of bars rendered into a wrapping buffer, so it repeats seamlessly.
/// </summary>
public static class MusicLoops
{
    /// <summary>One chord per bar, as MIDI notes, lowest first.</summary>
    private sealed record Groove(float Bpm, int[][] Chords, int Seed, bool Arpeggio);

    private static readonly Groove[] Grooves =
    [
        // D minor, Dm Bb C Am.
        new(118f, [[62, 65, 69], [58, 62, 65], [60, 64, 67], [57, 60, 64]], 201, Arpeggio: false),
        // E major, E A B A.
        new(124f, [[64, 68, 71], [57, 61, 64], [59, 63, 66], [57, 61, 64]], 202, Arpeggio: true),
        // G major, G Em C D.
        new(130f, [[67, 71, 74], [64, 67, 71], [60, 64, 67], [62, 66, 69]], 203, Arpeggio: true),
    ];

    public static int DiscoCount => Grooves.Length;

    /// <summary>Four bars of four-on-the-floor: kick, claps, hats, octave bass and offbeat chord stabs.</summary>
    public static float[] Disco(int index)
    {
        var g = Grooves[index];
        var beat = 60f / g.Bpm;
        var bars = g.Chords.Length;
        var length = bars * 4 * beat;
        var drums = new Synth(length, loop: true, seed: g.Seed);
        var bass = new Synth(length, loop: true, seed: g.Seed + 1);
        var keys = new Synth(length, loop: true, seed: g.Seed + 2);

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = g.Chords[bar];
            var root = chord[0] - 24;
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                Drums.Kick(drums, t);
                if (b % 2 == 1) Drums.Clap(drums, t);
                drums.Noise(t + beat / 2, 0.14f, 0.28f, FilterKind.HighPass, 7000f, 7000f, decay: 0.05f);
                for (var q = 0; q < 4; q++)
                    if (q != 2) drums.Noise(t + q * beat / 4, 0.03f, q == 0 ? 0.12f : 0.08f, FilterKind.HighPass, 9000f, 9000f, decay: 0.01f);

                // The disco octave bass: root on the beat, the octave on the "and".
                bass.Note(t, beat * 0.45f, Synth.Midi(root), 0.5f, Wave.Saw, attack: 0.004f, release: 0.03f, decay: 0.18f);
                bass.Note(t + beat / 2, beat * 0.4f, Synth.Midi(root + 12), 0.45f, Wave.Saw, attack: 0.004f, release: 0.03f, decay: 0.15f);

                foreach (var n in chord)
                    keys.Note(t + beat / 2, beat * 0.35f, Synth.Midi(n), 0.2f, Wave.Square, attack: 0.005f, release: 0.05f, decay: 0.12f);
                if (g.Arpeggio)
                    for (var q = 0; q < 4; q++)
                        keys.Note(t + q * beat / 4, beat * 0.22f, Synth.Midi(chord[(b + q) % 3] + 12), 0.12f, Wave.Triangle,
                            attack: 0.003f, release: 0.03f, decay: 0.08f);
            }
        }

        bass.Filter(FilterKind.LowPass, 700f, 1.2f);
        keys.Filter(FilterKind.LowPass, 2800f);
        return new Synth(length, loop: true).Mix(drums, 1f).Mix(bass, 0.8f).Mix(keys, 0.7f).Render();
    }

    /// <summary>The town's theme: F, Dm, Bb, C at an easy walking pace, pad, plucked arpeggios, a soft bass and a
    /// small pentatonic tune that answers itself in the second half.</summary>
    public static float[] Theme()
    {
        const float bpm = 84f;
        var beat = 60f / bpm;
        int[][] progression = [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67]];
        const int bars = 16;
        var length = bars * 4 * beat;
        var pad = new Synth(length, loop: true, seed: 301);
        var pluck = new Synth(length, loop: true, seed: 302);
        var low = new Synth(length, loop: true, seed: 303);
        var tune = new Synth(length, loop: true, seed: 304);
        var shaker = new Synth(length, loop: true, seed: 305);

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = progression[bar / 2 % progression.Length];
            var t0 = bar * 4 * beat;
            if (bar % 2 == 0)
                foreach (var n in chord)
                {
                    pad.Note(t0, 8 * beat, Synth.Midi(n), 0.2f, Wave.Triangle, attack: 1.2f, release: 1.6f, vibrato: 0.003f);
                    pad.Note(t0, 8 * beat, Synth.Midi(n) * 1.004f, 0.15f, Wave.Triangle, attack: 1.2f, release: 1.6f);
                }
            low.Note(t0, 1.8f * beat, Synth.Midi(chord[0] - 24), 0.6f, attack: 0.02f, release: 0.4f);
            low.Note(t0 + 2 * beat, 1.8f * beat, Synth.Midi(chord[bar % 2 == 0 ? 0 : 2] - 24), 0.5f, attack: 0.02f, release: 0.4f);

            int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
            for (var e = 0; e < 8; e++)
                if (bar >= 2 || e % 2 == 0)
                    pluck.Pluck(t0 + e * beat / 2, Synth.Midi(chord[pattern[e]] + 12), 0.35f, length: 1.2f, damping: 0.997f, brightness: 0.3f);
            for (var e = 0; e < 8; e++)
                shaker.Noise(t0 + e * beat / 2, 0.07f, e % 2 == 0 ? 0.1f : 0.16f, FilterKind.HighPass, 6000f, 6000f, attack: 0.015f, release: 0.03f);
        }

        // The tune enters after four bars, so the loop opens with the accompaniment alone.
        foreach (var (at, note, beats) in Melody())
        {
            var t = (16 + at) * beat;
            tune.Note(t, beats * beat, Synth.Midi(note), 0.32f, attack: 0.01f, release: 0.25f, decay: 0.9f);
            tune.Note(t, beats * beat, Synth.Midi(note + 12), 0.08f, Wave.Triangle, attack: 0.01f, release: 0.2f, decay: 0.4f);
        }

        pad.Filter(FilterKind.LowPass, 1600f);
        pluck.Filter(FilterKind.LowPass, 3500f);
        shaker.Filter(FilterKind.LowPass, 9000f);
        tune.Echo(beat * 0.75f, 0.35f, 0.3f);
        return new Synth(length, loop: true)
            .Mix(pad, 0.7f).Mix(pluck, 0.55f).Mix(low, 0.6f).Mix(tune, 0.75f).Mix(shaker, 0.3f)
            .Render();
    }

    /// <summary>The home screen's tune: C, Am, F, G at a skipping pace, music-box bells over a bouncing bass, a soft
    /// offbeat ukulele-like pluck and finger snaps; light enough to sit under the menus' clicks.</summary>
    public static float[] Home()
    {
        const float bpm = 104f;
        var beat = 60f / bpm;
        int[][] progression = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        const int bars = 8;
        var length = bars * 4 * beat;
        var bells = new Synth(length, loop: true, seed: 401);
        var pluck = new Synth(length, loop: true, seed: 402);
        var low = new Synth(length, loop: true, seed: 403);
        var snaps = new Synth(length, loop: true, seed: 404);

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = progression[bar % progression.Length];
            var t0 = bar * 4 * beat;
            // A bouncing root-fifth bass.
            for (var b = 0; b < 4; b++)
            {
                var note = (b % 2 == 0 ? chord[0] : chord[2]) - 24;
                low.Note(t0 + b * beat, 0.7f * beat, Synth.Midi(note), 0.5f, attack: 0.01f, release: 0.15f, decay: 0.5f);
                pluck.Pluck(t0 + (b + 0.5f) * beat, Synth.Midi(chord[b % 3]), 0.22f, length: 0.5f, damping: 0.993f, brightness: 0.45f);
                pluck.Pluck(t0 + (b + 0.5f) * beat + 0.012f, Synth.Midi(chord[(b + 1) % 3]), 0.18f, length: 0.5f, damping: 0.993f, brightness: 0.45f);
                if (b % 2 == 1) snaps.Noise(t0 + b * beat, 0.05f, 0.22f, FilterKind.BandPass, 2500f, 2500f, attack: 0.002f, release: 0.03f);
            }
        }

        foreach (var (at, note, beats) in HomeMelody())
            bells.Bell(at * beat, Synth.Midi(note), 0.3f, decay: MathF.Min(1.2f, beats * beat + 0.3f));

        bells.Echo(beat * 0.5f, 0.3f, 0.25f);
        pluck.Filter(FilterKind.LowPass, 3000f);
        low.Filter(FilterKind.LowPass, 500f);
        snaps.Filter(FilterKind.HighPass, 1200f);
        return new Synth(length, loop: true)
            .Mix(bells, 0.6f).Mix(pluck, 0.6f).Mix(low, 0.55f).Mix(snaps, 0.35f)
            .Render();
    }

    // (beat, MIDI note, length in beats) over the eight bars: a C major pentatonic line that asks, then answers.
    private static IEnumerable<(float At, int Note, float Beats)> HomeMelody()
    {
        (float, int, float)[] ask =
        [
            (0, 76, 1), (1, 79, 0.5f), (1.5f, 76, 0.5f), (2, 74, 1), (3, 72, 1),
            (4, 72, 1), (5, 76, 1), (6, 74, 2),
            (8, 72, 1), (9, 69, 0.5f), (9.5f, 72, 0.5f), (10, 74, 1), (11, 76, 1),
            (12, 79, 1.5f), (13.5f, 76, 0.5f), (14, 74, 2),
        ];
        foreach (var p in ask) yield return p;
        foreach (var (at, note, beats) in ask[..12]) yield return (at + 16, note, beats);
        yield return (28, 74, 1);
        yield return (29, 76, 1);
        yield return (30, 72, 2);
    }

    // (beat from the tune's start, MIDI note, length in beats), over bars 5 to 16: F major pentatonic.
    private static IEnumerable<(float At, int Note, float Beats)> Melody()
    {
        (float, int, float)[] phrase =
        [
            (0, 69, 1), (1, 72, 1), (2, 74, 1.5f), (3.5f, 72, 0.5f), (4, 69, 2), (6, 67, 2),
            (8, 65, 1), (9, 67, 1), (10, 69, 1), (11, 72, 1), (12, 70, 3), (15, 69, 1),
            (16, 67, 1), (17, 69, 1), (18, 72, 2), (20, 74, 1), (21, 72, 1), (22, 69, 2),
            (24, 72, 1.5f), (25.5f, 74, 0.5f), (26, 76, 1), (27, 74, 1), (28, 72, 4),
        ];
        foreach (var p in phrase) yield return p;
        // The answer: the opening again, resolving home on F as the loop comes round.
        foreach (var (at, note, beats) in phrase[..11]) yield return (at + 32, note, beats);
        yield return (47, 65, 1);
    }
}
