namespace Moodbow.SoundTool;

/// <summary>The dance kit, drawn into any synth at a time.</summary>
public static class Drums
{
    // A round kick: a falling sine with a little click for definition.
    public static void Kick(Synth s, float at)
    {
        s.Note(at, 0.3f, 150f, 0.9f, endFreq: 42f, attack: 0.001f, release: 0.05f, decay: 0.09f);
        s.Noise(at, 0.012f, 0.25f, FilterKind.LowPass, 3000f, 3000f, decay: 0.003f);
    }

    // Three quick bursts and a short tail, the way a room of hands sounds.
    public static void Clap(Synth s, float at)
    {
        for (var i = 0; i < 3; i++)
            s.Noise(at + i * 0.011f, 0.012f, 0.45f, FilterKind.BandPass, 1400f, 1400f, q: 1.2f, decay: 0.004f);
        s.Noise(at + 0.033f, 0.18f, 0.45f, FilterKind.BandPass, 1400f, 1100f, q: 1.2f, attack: 0.001f, decay: 0.05f);
    }
}
