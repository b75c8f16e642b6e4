using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Kits.Radio;
using static PelicanHarbor.Platform.Kits.Radio.Synth;

namespace PelicanHarbor.Game.Audio;

/// <summary>
/// The car radio's built-in stations, made in code so no music has to ship. Each is a short seamless loop
/// at 16 kHz (AM-radio quality, and quick to make); a station is only synthesised the first time it is tuned.
/// </summary>
public static class StationMusic
{
    public const int Rate = 16000;

    public static readonly string[] Names = { "Neon Drive FM", "Harbour Lo-Fi", "Dockside Blues", "Pelican News 98.1" };

    private static readonly Lazy<AudioClip>[] Clips =
    {
        new(() => Synthwave("station-synthwave")), new(() => LoFi("station-lofi")),
        new(() => Blues("station-blues")), new(() => News("station-news")),
    };

    public static int Count => Names.Length;

    /// <summary>The loop of station <paramref name="index"/>, made on first use.</summary>
    public static AudioClip Clip(int index) => Clips[index].Value;

    /// <summary>110 bpm, Am-F-C-G: detuned saw pads pumping to the kick, a square arpeggio and eighth-note bass.</summary>
    public static AudioClip Synthwave(string name)
    {
        float beat = 60f / 110f;
        int barLength = (int)(4 * beat * Rate);
        var s = new float[4 * barLength];
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        uint rng = 11;
        // Every bar has the same drums, so one bar of them is made and laid under all four.
        var drums = new float[barLength];
        for (int i = 0; i < barLength; i++)
        {
            float b = i / (float)Rate / beat;
            int bi = (int)b;
            float bt = (b - bi) * beat;
            float kick = Sine(50f * bt + 4f * (1 - Decay(bt * 30f))) * Decay(bt * 7f);
            float snare = bi % 2 == 1 ? (Noise(ref rng) * 0.6f + Sine(185f * bt)) * Decay(bt * 12f) : 0f;
            drums[i] = 0.5f * kick + 0.22f * snare;
        }
        float pad = 0f, bass = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, b = t / beat;
            int bi = (int)b;
            float bt = (b - bi) * beat;
            var chord = chords[Math.Min(3, i / barLength)];
            float raw = 0f;
            foreach (int m in chord) { float f = Midi(m); raw += Saw(f * t) + Saw(f * 1.007f * t); }
            pad += (raw - pad) * 0.25f;
            float duck = 1f - 0.6f * Decay(bt * 9f);
            float et = (b * 2 - MathF.Floor(b * 2)) * beat / 2;
            bass += (Saw(Midi(chord[0] - 24) * t) * Decay(et * 5f) - bass) * 0.2f;
            int sixteenth = (int)(b * 4);
            float st = (b * 4 - sixteenth) * beat / 4;
            int arpNote = chord[sixteenth % 3] + (sixteenth % 8 >= 4 ? 24 : 12);
            float arp = Square(Midi(arpNote) * t) * Decay(st * 14f);
            s[i] = 0.07f * pad * duck + 0.35f * bass + 0.06f * arp + drums[i % barLength];
        }
        return Finish(name, s, Rate);
    }

    /// <summary>80 bpm jazz sevenths on a wobbly electric piano, swung hats, soft drums and vinyl crackle.</summary>
    public static AudioClip LoFi(string name)
    {
        float beat = 60f / 80f;
        int barLength = (int)(4 * beat * Rate);
        var s = new float[4 * barLength];
        int[][] chords = { new[] { 50, 57, 60, 64 }, new[] { 43, 53, 59, 64 }, new[] { 48, 55, 59, 62 }, new[] { 45, 55, 58, 61 } };
        uint rng = 23;
        var drums = new float[barLength];
        float prevNoise = 0f;
        for (int i = 0; i < barLength; i++)
        {
            float b = i / (float)Rate / beat;
            int bi = (int)b;
            float frac = b - bi, bt = frac * beat;
            // Kick on the one and the "and" of three, snare on two and four, hats on swung eighths.
            float kt = b < 2.5f ? b * beat : (b - 2.5f) * beat;
            float kick = Sine(45f * kt + 2.5f * (1 - Decay(kt * 25f))) * Decay(kt * 9f);
            float n = Noise(ref rng);
            float snare = bi % 2 == 1 ? n * Decay(bt * 16f) : 0f;
            float ht = (frac < 0.62f ? frac : frac - 0.62f) * beat;
            float hat = (n - prevNoise) * Decay(ht * 70f);
            prevNoise = n;
            drums[i] = 0.45f * kick + 0.12f * snare + 0.05f * hat + 0.006f * n;
        }
        float crackle = 0f, warm = 0f;
        var voices = new Phasor[4];
        int struck = -1;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            int bar = Math.Min(3, i / barLength);
            float inBar = (i - bar * barLength) / (float)Rate / beat;
            var chord = chords[bar];
            // Struck on the one and on a late "and" of two; the tape wobble bends every note a little.
            bool late = inBar >= 1.66f;
            float hit = late ? (inBar - 1.66f) * beat : inBar * beat;
            int strike = bar * 2 + (late ? 1 : 0);
            if (strike != struck || i % 256 == 0)
            {
                float wobble = 1f + 0.004f * Sine(0.45f * t);
                for (int v = 0; v < 4; v++)
                {
                    if (strike != struck) voices[v].Reset();
                    voices[v].Tune(Midi(chord[v]) * wobble, Rate);
                }
                struck = strike;
            }
            // A bell-like second harmonic that fades faster than the note: sin x (1 + 2b cos x) = sin x + b sin 2x.
            float bell = 2f * 0.35f * Decay(hit * 4f), keys = 0f;
            for (int v = 0; v < 4; v++)
            {
                float x = voices[v].Next();
                keys += x * (1f + bell * voices[v].Cos);
            }
            keys *= Decay(hit * 1.2f) * MathF.Min(1f, hit * 300f);
            float bassT = inBar < 2.5f ? inBar * beat : (inBar - 2.5f) * beat;
            float bass = Sine(Midi(chord[0] - 12) * bassT) * Decay(bassT * 2.5f);
            if (Noise(ref rng) > 0.9993f) crackle = 0.5f * Noise(ref rng);
            crackle = MathF.Abs(crackle) > 1e-5f ? crackle * 0.8f : 0f; // never let it sink into slow denormals
            float mix = 0.14f * keys + 0.35f * bass + drums[i % barLength] + 0.25f * crackle;
            warm += (mix - warm) * 0.55f;
            s[i] = warm;
        }
        return Finish(name, s, Rate);
    }

    /// <summary>An eight-bar shuffle in E at 100 bpm: plucked boogie dyads, walking bass, brushes, a foghorn on the one.</summary>
    public static AudioClip Blues(string name)
    {
        float beat = 60f / 100f;
        var s = new float[(int)(32 * beat * Rate)];
        int[] roots = { 40, 40, 45, 45, 40, 47, 40, 47 };
        int[] boogie = { 7, 7, 9, 9, 10, 10, 9, 9 };
        uint rng = 37;
        for (int bar = 0; bar < 8; bar++)
            for (int e = 0; e < 8; e++)
            {
                // Swung eighths: the second of each pair lands two thirds into the beat.
                float at = (bar * 4 + e / 2 + (e % 2 == 1 ? 2f / 3f : 0f)) * beat;
                int start = (int)(at * Rate), len = (int)(beat * 0.62f * Rate);
                Pluck(s, Rate, start, len, Midi(roots[bar] + 12), 0.5f, ref rng);
                Pluck(s, Rate, start, len, Midi(roots[bar] + 12 + boogie[e]), 0.4f, ref rng);
            }
        int[] walk = { 0, 4, 7, 9 };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, b = t / beat;
            int bi = (int)b;
            float bt = (b - bi) * beat;
            float f = Midi(roots[bi / 4 % 8] - 12 + walk[bi % 4]);
            float bass = (Sine(f * bt) + 0.3f * Sine(2 * f * bt)) * Decay(bt * 3f);
            float sw = b - bi < 2f / 3f ? (b - bi) * beat : (b - bi - 2f / 3f) * beat;
            float brush = Noise(ref rng) * Decay(sw * (bi % 2 == 1 ? 14f : 30f));
            // A harbour foghorn over the first bar: two low reeds a semitone apart, swelling in and out.
            float horn = t < 2.2f ? (Saw(Midi(28) * t) + Saw(Midi(29) * t * 1.002f)) * MathF.Sin(MathF.PI * t / 2.2f) : 0f;
            s[i] += 0.4f * bass + 0.07f * brush + 0.12f * horn;
        }
        return Finish(name, s, Rate);
    }

    /// <summary>A brass station jingle, then a newsreader over a ticking news bed.</summary>
    public static AudioClip News(string name)
    {
        var s = new float[10 * Rate];
        float[] jingleAt = { 0f, 0.16f, 0.32f, 0.52f };
        int[] jingle = { 67, 72, 76, 79 };
        for (int n = 0; n < jingle.Length; n++)
        {
            int start = (int)(jingleAt[n] * Rate), len = (int)((n == 3 ? 1.0f : 0.16f) * Rate);
            float f = Midi(jingle[n]), lp = 0f;
            for (int i = 0; i < len && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float vib = 1f + (n == 3 ? 0.006f * Sine(5.5f * t) : 0f);
                float env = MathF.Min(1f, t * 60f) * (n == 3 ? Decay(t * 2f) : 1f - t / 0.2f);
                lp += (Saw(f * vib * t) + 0.5f * Saw(f * 2 * t) - lp) * 0.3f;
                s[start + i] += 0.25f * env * lp;
            }
        }
        Babble.Talk(s, (int)(1.9f * Rate), (int)(9.6f * Rate), seed: 5, pitch: 118f, gain: 0.5f, Rate);
        float beat = 0.5f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, b = t / beat;
            int bi = (int)b;
            float st = (b * 4 - MathF.Floor(b * 4)) * beat / 4;
            float tick = Sine(2200f * st) * Decay(st * 220f) * ((int)(b * 4) % 4 == 0 ? 1f : 0.45f);
            float bt = (b - bi) * beat;
            float pulse = Sine(55f * bt) * Decay(bt * 5f);
            float pad = Sine(Midi(48) * t) + Sine(Midi(55) * t) + 0.6f * Sine(Midi(63) * t);
            s[i] += 0.05f * tick + 0.12f * pulse + 0.025f * pad;
        }
        return Finish(name, s, Rate);
    }
}
