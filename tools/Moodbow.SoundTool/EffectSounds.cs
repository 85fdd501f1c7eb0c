namespace Moodbow.SoundTool;

/// <summary>The short effects of bow, firearms, people and menus. Kept soft: low-passed cracks, no raw square buzz.</summary>
public static class EffectSounds
{
    // The bow string under tension: a creak of quickening wooden clicks over a low groan.
    public static float[] StretchArrow()
    {
        var s = new Synth(0.75f, seed: 11);
        var groan = new Synth(0.75f, seed: 12)
            .Note(0f, 0.7f, 70f, 0.5f, Wave.Saw, endFreq: 92f, attack: 0.15f, release: 0.2f)
            .Filter(FilterKind.LowPass, 500f);
        s.Mix(groan, 0.3f);
        var t = 0.03f;
        for (var i = 0; t < 0.66f; i++)
        {
            var f = 900f + (i % 3) * 180f;
            s.Noise(t, 0.014f, 3f, FilterKind.BandPass, f, f, q: 5f, decay: 0.003f);
            t += 0.04f - 0.022f * (t / 0.66f);
        }
        return s.Render();
    }

    // The string's twang as it lets go, and the arrow's whoosh away from the player.
    public static float[] ReleaseArrow()
    {
        var s = new Synth(0.65f, seed: 21)
            .Pluck(0f, 98f, 0.8f, length: 0.5f, damping: 0.993f, brightness: 0.2f)
            .Note(0f, 0.12f, 196f, 0.3f, Wave.Triangle, endFreq: 180f, decay: 0.04f)
            .Noise(0.02f, 0.45f, 1.4f, FilterKind.BandPass, 500f, 2600f, q: 1.2f, attack: 0.06f, release: 0.3f);
        return s.Render();
    }

    // A wooden nock snapping onto the string.
    public static float[] ArrowNock()
    {
        var s = new Synth(0.2f, seed: 31)
            .Noise(0f, 0.02f, 1f, FilterKind.BandPass, 2800f, 2800f, q: 3f, decay: 0.004f)
            .Note(0f, 0.05f, 880f, 0.35f, attack: 0.001f, decay: 0.012f)
            .Noise(0.065f, 0.02f, 0.7f, FilterKind.BandPass, 3400f, 3400f, q: 3f, decay: 0.003f)
            .Note(0.065f, 0.05f, 1200f, 0.25f, attack: 0.001f, decay: 0.01f);
        return s.Render();
    }

    // A tick and a bright ding: the hit landed.
    public static float[] Hitmarker()
    {
        var s = new Synth(0.45f, seed: 41)
            .Noise(0f, 0.012f, 0.6f, FilterKind.HighPass, 4000f, 4000f, decay: 0.003f)
            .Bell(0.005f, 1568f, 0.5f, decay: 0.11f)
            .Note(0.005f, 0.2f, 2093f, 0.25f, attack: 0.002f, decay: 0.05f);
        return s.Render();
    }

    // A soft pop for menu buttons: a round tone that drops fast, with a breath of air on its front.
    public static float[] SelectButton()
    {
        var s = new Synth(0.12f, seed: 51)
            .Note(0f, 0.08f, 820f, 0.5f, endFreq: 310f, attack: 0.002f, release: 0.04f, decay: 0.03f)
            .Note(0f, 0.06f, 410f, 0.2f, Wave.Triangle, endFreq: 180f, attack: 0.002f, release: 0.03f, decay: 0.025f)
            .Noise(0f, 0.02f, 0.15f, FilterKind.BandPass, 2400f, 1200f, q: 1.1f, attack: 0.001f, decay: 0.01f);
        return s.Render();
    }

    // A light whoosh of air for a panel: rising as it opens, falling as it closes.
    public static float[] Whoosh(bool opening)
    {
        var (from, to) = opening ? (500f, 2600f) : (2400f, 450f);
        var s = new Synth(0.3f, seed: opening ? 53 : 54)
            .Noise(0f, 0.26f, 0.55f, FilterKind.BandPass, from, to, q: 1.4f, attack: 0.08f, release: 0.15f);
        return s.Render();
    }

    // A cake swung out of the hand.
    public static float[] Launch()
    {
        var s = new Synth(0.5f, seed: 61)
            .Noise(0f, 0.45f, 1.2f, FilterKind.BandPass, 300f, 1800f, q: 1.3f, attack: 0.12f, release: 0.3f)
            .Note(0.02f, 0.3f, 220f, 0.12f, endFreq: 520f, attack: 0.08f, release: 0.2f);
        return s.Render();
    }

    /// <summary>A wet impact: a thump of dull noise and squelching bubbles, then drips for the messier splats.</summary>
    public static float[] Splat(int seed, float length, int drips, float pitch)
    {
        var r = new Random(seed);
        var s = new Synth(length, seed: seed)
            .Noise(0f, 0.28f, 1.4f, FilterKind.LowPass, 2600f * pitch, 300f * pitch, q: 0.8f, attack: 0.002f, decay: 0.06f)
            .Note(0f, 0.12f, 160f * pitch, 0.5f, endFreq: 60f * pitch, attack: 0.002f, decay: 0.04f);
        for (var i = 0; i < 4; i++)
        {
            var at = 0.02f + (float)r.NextDouble() * 0.15f;
            var f = (260f + (float)r.NextDouble() * 240f) * pitch;
            s.Note(at, 0.07f, f, 0.25f, endFreq: f * 0.45f, attack: 0.004f, decay: 0.025f);
        }
        for (var i = 0; i < drips; i++)
        {
            var at = 0.25f + (float)r.NextDouble() * (length - 0.4f);
            var f = (700f + (float)r.NextDouble() * 500f) * pitch;
            s.Note(at, 0.06f, f * 0.6f, 0.18f, endFreq: f, attack: 0.002f, decay: 0.015f);
        }
        return s.Filter(FilterKind.LowPass, 5000f).Saturate(2.5f).Render();
    }

    // A cartoon smack of the lips.
    public static float[] Kiss()
    {
        var s = new Synth(0.3f, seed: 71)
            .Noise(0f, 0.1f, 0.35f, FilterKind.BandPass, 600f, 900f, q: 2f, attack: 0.04f, release: 0.03f)
            .Noise(0.1f, 0.05f, 1f, FilterKind.BandPass, 2400f, 2400f, q: 2f, decay: 0.01f)
            .Note(0.1f, 0.05f, 1400f, 0.5f, endFreq: 500f, attack: 0.001f, decay: 0.015f);
        return s.Saturate(2f).Render();
    }

    /// <summary>A kick landing on a body: a swish of cloth, then a low thud.</summary>
    public static float[] Kick(int variant)
    {
        var low = 120f + variant * 18f;
        var s = new Synth(0.4f, seed: 80 + variant)
            .Noise(0f, 0.08f + variant * 0.02f, 0.35f, FilterKind.BandPass, 900f, 2000f, q: 1.5f, attack: 0.04f, release: 0.02f)
            .Note(0.09f, 0.28f, low, 1f, endFreq: 45f, attack: 0.002f, decay: 0.07f)
            .Noise(0.09f, 0.06f, 0.9f, FilterKind.LowPass, 1800f, 400f, decay: 0.015f);
        return s.Saturate(2f).Render();
    }

    /// <summary>A shoe on concrete: a scuff and a soft heel tap, a little different each time.</summary>
    public static float[] Footstep(int variant)
    {
        var f = 1500f + variant * 220f;
        var s = new Synth(0.16f, seed: 90 + variant)
            .Noise(0f, 0.045f, 0.8f, FilterKind.BandPass, f, f * 0.8f, q: 1.4f, decay: 0.012f)
            .Note(0f, 0.06f, 110f - variant * 8f, 0.6f, endFreq: 70f, attack: 0.001f, decay: 0.018f)
            .Noise(0.045f + variant * 0.008f, 0.03f, 0.4f, FilterKind.BandPass, f * 1.3f, f * 1.3f, q: 2f, decay: 0.008f);
        return s.Render();
    }

    /// <summary>A firearm's report: a low-passed crack over a falling thump, with a short slap-back from the houses.</summary>
    public static float[] Shot(int seed, float crackHz, float thumpHz, float length, float bodyDecay)
    {
        var s = new Synth(length, seed: seed)
            .Noise(0f, length * 0.6f, 1.2f, FilterKind.LowPass, crackHz, 500f, q: 0.8f, attack: 0.001f, decay: bodyDecay)
            .Note(0f, length * 0.5f, thumpHz, 1f, endFreq: 45f, attack: 0.001f, decay: bodyDecay * 1.3f)
            .Echo(0.085f, 0.3f, 0.35f);
        return s.Filter(FilterKind.LowPass, 7000f).Saturate(3f).Render();
    }

    public static float[] ShootPistol() => Shot(101, 6000f, 180f, 0.6f, 0.05f);

    // A sharper crack than the pistol's, with the bolt's clack after it.
    public static float[] RiffleShoot()
    {
        var s = new Synth(0.5f, seed: 111)
            .Mix(new Synth(0.5f, seed: 112).Noise(0f, 0.25f, 1.2f, FilterKind.BandPass, 2600f, 900f, q: 0.8f, attack: 0.001f, decay: 0.03f))
            .Noise(0f, 0.2f, 0.8f, FilterKind.LowPass, 3000f, 300f, attack: 0.001f, decay: 0.04f)
            .Note(0f, 0.2f, 220f, 0.9f, endFreq: 60f, attack: 0.001f, decay: 0.05f)
            .Noise(0.13f, 0.015f, 0.35f, FilterKind.BandPass, 4200f, 4200f, q: 3f, decay: 0.004f)
            .Echo(0.07f, 0.25f, 0.3f);
        return s.Filter(FilterKind.LowPass, 7500f).Saturate(3f).Render();
    }

    // The hollow "thoomp" of a grenade leaving the tube.
    public static float[] GrenadeLauncher()
    {
        var s = new Synth(0.7f, seed: 121)
            .Note(0f, 0.32f, 260f, 1f, endFreq: 60f, attack: 0.002f, decay: 0.09f)
            .Note(0f, 0.16f, 130f, 0.4f, Wave.Triangle, endFreq: 90f, attack: 0.002f, decay: 0.04f)
            .Noise(0f, 0.3f, 0.9f, FilterKind.LowPass, 1200f, 200f, attack: 0.002f, decay: 0.06f)
            .Echo(0.11f, 0.3f, 0.3f);
        return s.Saturate(2.5f).Render();
    }

    // The hammer falling on nothing.
    public static float[] EmptyWeapon()
    {
        var s = new Synth(0.18f, seed: 131)
            .Noise(0f, 0.012f, 0.9f, FilterKind.HighPass, 3000f, 3000f, decay: 0.003f)
            .Note(0f, 0.03f, 2500f, 0.3f, attack: 0.001f, decay: 0.004f)
            .Note(0.04f, 0.1f, 3200f, 0.12f, attack: 0.001f, decay: 0.02f);
        return s.Render();
    }

    // Slide back, click, slide forward, clack.
    public static float[] PistolReload()
    {
        var s = new Synth(0.6f, seed: 141);
        foreach (var (at, up, loud) in new[] { (0f, true, 0.6f), (0.3f, false, 1f) })
        {
            s.Noise(at, 0.11f, 0.5f, FilterKind.BandPass, up ? 1200f : 2400f, up ? 2400f : 1200f, q: 1.2f, attack: 0.01f, release: 0.03f);
            s.Noise(at + 0.12f, 0.025f, loud, FilterKind.BandPass, 3200f, 3200f, q: 3f, decay: 0.005f);
            s.Note(at + 0.12f, 0.05f, 1500f, 0.4f * loud, attack: 0.001f, decay: 0.01f);
            s.Note(at + 0.12f, 0.08f, 180f, 0.4f * loud, endFreq: 90f, attack: 0.001f, decay: 0.02f);
        }
        return s.Render();
    }

    // Two soft bell notes a fifth apart: a mission step done.
    public static float[] Good()
    {
        var s = new Synth(0.8f, seed: 151)
            .Bell(0f, 1046.5f, 0.5f, decay: 0.22f)
            .Bell(0.09f, 1568f, 0.45f, decay: 0.25f)
            .Echo(0.12f, 0.25f, 0.2f);
        return s.Render();
    }

    // The classic two-note coin.
    public static float[] Gold()
    {
        var s = new Synth(0.55f, seed: 161)
            .Note(0f, 0.075f, Synth.Midi(83), 0.35f, Wave.Square, attack: 0.002f, release: 0.01f)
            .Note(0.075f, 0.45f, Synth.Midi(88), 0.35f, Wave.Square, attack: 0.002f, release: 0.1f, decay: 0.15f)
            .Bell(0.075f, Synth.Midi(88), 0.15f, decay: 0.1f);
        return s.Filter(FilterKind.LowPass, 6000f).Render();
    }

    // A dark swell and a climbing minor arpeggio of bells ringing into echoes: the devil's circle opens.
    public static float[] Summon()
    {
        var s = new Synth(2.2f, seed: 171);
        var drone = new Synth(2.2f, seed: 172)
            .Note(0f, 1.8f, 55f, 0.6f, Wave.Saw, attack: 0.4f, release: 0.6f, vibrato: 0.01f)
            .Note(0f, 1.8f, 82.4f, 0.4f, Wave.Saw, attack: 0.5f, release: 0.6f, vibrato: 0.012f)
            .Filter(FilterKind.LowPass, 400f);
        s.Mix(drone, 0.8f);
        int[] notes = [57, 60, 63, 66, 69, 72, 75, 81];
        for (var i = 0; i < notes.Length; i++)
            s.Bell(0.25f + i * 0.08f, Synth.Midi(notes[i]), 0.25f, decay: 0.3f);
        s.Noise(0.2f, 1.4f, 0.12f, FilterKind.HighPass, 5000f, 9000f, attack: 0.5f, release: 0.6f);
        return s.Echo(0.13f, 0.45f, 0.45f).Render();
    }
}
