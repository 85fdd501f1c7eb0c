namespace Moodbow.SoundTool;

/// <summary>The end-of-level jingles.</summary>
public static class JingleSounds
{
    // A bright rising arpeggio ending on a held chord.
    public static float[] Win()
    {
        var s = new Synth(1.4f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
            s.Note(i * 0.11f, 0.3f, Synth.Midi(notes[i]), 0.45f, Wave.Triangle);
        foreach (var n in notes)
            s.Note(0.46f, 0.9f, Synth.Midi(n), 0.22f, Wave.Square, release: 0.5f, vibrato: 0.004f);
        return s.Render();
    }

    // Two variants of a falling "wah wah" so repeated losses do not sound identical.
    public static float[] Lose(int variant)
    {
        var s = new Synth(1.5f);
        int[] notes = variant == 0 ? [67, 66, 65] : [64, 63, 62];
        for (var i = 0; i < notes.Length; i++)
            s.Note(i * 0.3f, 0.32f, Synth.Midi(notes[i]), 0.5f, Wave.Saw, vibrato: 0.01f);
        s.Note(0.9f, 0.6f, Synth.Midi(notes[^1] - 1), 0.5f, Wave.Saw, endFreq: Synth.Midi(notes[^1] - 3), vibrato: 0.02f, release: 0.3f);
        return s.Render();
    }
}
