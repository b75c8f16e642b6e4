using System.Runtime.CompilerServices;
using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Game.Audio;

/// <summary>
/// The car radio's built-in stations, made in code so no music has to ship. Each is a short seamless loop
/// at 22 kHz (radio quality, and quick to make); a station is only synthesised the first time it is tuned.
/// </summary>
public static class StationMusic
{
    public const int Rate = 22050;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Synthwave(string name)
    {
        float beat = 60f / 110f;
        var s = new float[(int)(16 * beat * Rate)];
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        uint rng = 11;
        float pad = 0f, bass = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, b = t / beat;
            int bi = (int)b;
            float bt = (b - bi) * beat;
            var chord = chords[bi / 4 % 4];
            float raw = 0f;
            foreach (int m in chord) { float f = Midi(m); raw += Saw(f * t) + Saw(f * 1.007f * t); }
            pad += (raw - pad) * 0.2f;
            float duck = 1f - 0.6f * Decay(bt * 9f);
            float et = (b * 2 - MathF.Floor(b * 2)) * beat / 2;
            bass += (Saw(Midi(chord[0] - 24) * t) * Decay(et * 5f) - bass) * 0.15f;
            int sixteenth = (int)(b * 4);
            float st = (b * 4 - sixteenth) * beat / 4;
            int arpNote = chord[sixteenth % 3] + (sixteenth % 8 >= 4 ? 24 : 12);
            float arp = Square(Midi(arpNote) * t) * Decay(st * 14f);
            float kick = Sine(50f * bt + 4f * (1 - Decay(bt * 30f))) * Decay(bt * 7f);
            float snare = bi % 2 == 1 ? (Noise(ref rng) * 0.6f + Sine(185f * bt)) * Decay(bt * 12f) : 0f;
            s[i] = 0.07f * pad * duck + 0.35f * bass + 0.06f * arp + 0.5f * kick + 0.22f * snare;
        }
        return Finish(name, s);
    }

    /// <summary>80 bpm jazz sevenths on a wobbly electric piano, swung hats, soft drums and vinyl crackle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip LoFi(string name)
    {
        float beat = 60f / 80f;
        var s = new float[(int)(16 * beat * Rate)];
        int[][] chords = { new[] { 50, 57, 60, 64 }, new[] { 43, 53, 59, 64 }, new[] { 48, 55, 59, 62 }, new[] { 45, 55, 58, 61 } };
        uint rng = 23;
        float prevNoise = 0f, crackle = 0f, warm = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, b = t / beat;
            int bar = (int)(b / 4);
            float inBar = b - bar * 4;
            var chord = chords[bar % 4];
            // Struck on the one and on a late "and" of two; the tape wobble bends every note a little.
            float hit = inBar < 1.66f ? inBar * beat : (inBar - 1.66f) * beat;
            float wobble = 1f + 0.004f * Sine(0.45f * t);
            float keys = 0f, bell = 1.1f * Decay(hit * 4f);
            foreach (int m in chord)
            {
                float c = Midi(m) * wobble * hit;
                keys += Sine(c + bell / (2 * MathF.PI) * Sine(c));
            }
            keys *= Decay(hit * 1.2f) * MathF.Min(1f, hit * 300f);
            float bassT = inBar < 2.5f ? inBar * beat : (inBar - 2.5f) * beat;
            float bass = Sine(Midi(chord[0] - 12) * bassT) * Decay(bassT * 2.5f);
            int bi = (int)b;
            float bt = (b - bi) * beat;
            float kick = Sine(45f * bassT + 2.5f * (1 - Decay(bassT * 25f))) * Decay(bassT * 9f);
            float n = Noise(ref rng);
            float snare = bi % 2 == 1 ? n * Decay(bt * 16f) : 0f;
            float frac = b - bi;
            float ht = (frac < 0.62f ? frac : frac - 0.62f) * beat;
            float hat = (n - prevNoise) * Decay(ht * 70f);
            prevNoise = n;
            if (Noise(ref rng) > 0.9993f) crackle = 0.5f * Noise(ref rng);
            crackle *= 0.8f;
            float mix = 0.1f * keys + 0.35f * bass + 0.45f * kick + 0.12f * snare + 0.05f * hat + crackle * 0.25f + n * 0.006f;
            warm += (mix - warm) * 0.45f;
            s[i] = warm;
        }
        return Finish(name, s);
    }

    /// <summary>An eight-bar shuffle in E at 100 bpm: plucked boogie dyads, walking bass, brushes, a foghorn on the one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                Pluck(s, start, len, Midi(roots[bar] + 12), 0.5f, ref rng);
                Pluck(s, start, len, Midi(roots[bar] + 12 + boogie[e]), 0.4f, ref rng);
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
        return Finish(name, s);
    }

    /// <summary>A brass station jingle, then a newsreader over a ticking news bed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        Talk(s, (int)(1.9f * Rate), (int)(9.6f * Rate), seed: 5, pitch: 118f, gain: 0.5f, Rate);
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
        return Finish(name, s);
    }

    private static readonly (float F1, float F2)[] Vowels = { (800, 1200), (500, 1800), (300, 2300), (520, 900), (350, 800), (650, 1700) };

    /// <summary>
    /// Speech-like babble between two sample positions: a buzzing voice through two formant filters that
    /// change each syllable, with breathy consonants, words, pauses and a falling sentence pitch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Talk(float[] s, int from, int to, int seed, float pitch, float gain, int rate)
    {
        var rng = new Random(seed);
        uint noise = (uint)seed * 2654435761u + 1;
        int pos = from;
        while (pos < to)
        {
            int words = rng.Next(3, 7);
            int sentenceStart = pos, sentenceLen = 0;
            for (int w = 0; w < words; w++) sentenceLen += rng.Next(2, 4) * (int)(0.16f * rate) + (int)(0.07f * rate);
            for (int w = 0; w < words && pos < to; w++)
            {
                int syllables = rng.Next(1, 4);
                for (int k = 0; k < syllables && pos < to; k++)
                {
                    int len = (int)((0.12f + 0.08f * (float)rng.NextDouble()) * rate);
                    var (f1, f2) = Vowels[rng.Next(Vowels.Length)];
                    bool fricative = rng.Next(3) == 0;
                    var r1 = new Resonator(f1, 90f, rate);
                    var r2 = new Resonator(f2, 120f, rate);
                    double phase = 0;
                    for (int i = 0; i < len && pos + i < to; i++)
                    {
                        float u = i / (float)len;
                        float fall = 1f - 0.25f * (pos + i - sentenceStart) / Math.Max(1f, sentenceLen);
                        float f0 = pitch * fall * (1f + 0.08f * MathF.Sin(MathF.PI * u));
                        phase += f0 / rate;
                        float buzz = (float)(phase - Math.Floor(phase)) * 2f - 1f;
                        float env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
                        float x = buzz * env + (fricative && u < 0.25f ? Noise(ref noise) * (1f - u * 4f) * 1.5f : 0f);
                        s[pos + i] += gain * 0.1f * (r1.Step(x) + 0.6f * r2.Step(x));
                    }
                    pos += len;
                }
                pos += (int)((0.04f + 0.06f * (float)rng.NextDouble()) * rate);
            }
            pos += (int)(0.3f * rate);
        }
    }

    /// <summary>A two-pole band-pass: one formant of the voice.</summary>
    private struct Resonator
    {
        private readonly float _a1, _a2, _g;
        private float _y1, _y2;

        public Resonator(float freq, float bandwidth, int rate)
        {
            float r = Decay(MathF.PI * bandwidth / rate);
            _a1 = 2f * r * MathF.Cos(2 * MathF.PI * freq / rate);
            _a2 = -r * r;
            _g = 1f - r;
            _y1 = _y2 = 0f;
        }

        public float Step(float x)
        {
            float y = _g * x + _a1 * _y1 + _a2 * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }

    // A plucked string (Karplus-Strong): a burst of soft noise circulating in a delay that loses its highs.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(float[] s, int start, int len, float freq, float amp, ref uint rng)
    {
        int n = Math.Max(2, (int)(Rate / freq));
        var line = new float[n];
        float prev = 0f;
        for (int i = 0; i < n; i++) { prev = 0.5f * (prev + Noise(ref rng)); line[i] = prev; }
        for (int i = 0, k = 0; i < len && start + i < s.Length; i++)
        {
            int next = k + 1 == n ? 0 : k + 1;
            float y = line[k];
            line[k] = 0.4985f * (y + line[next]);
            s[start + i] += amp * y * (i > len - 200 ? (len - i) / 200f : 1f);
            k = next;
        }
    }

    private static readonly float[] MidiTable = Enumerable.Range(0, 128).Select(n => 440f * MathF.Pow(2f, (n - 69) / 12f)).ToArray();

    // A table: the loops ask for a note's frequency on every sample.
    internal static float Midi(int note) => MidiTable[note];
    // Tables for the two functions every sample needs many times over; the library calls would take most
    // of the synthesis time. Linear interpolation between 4096 points is far below what 16-bit audio hears.
    private const int TableSize = 4096;
    private const float DecayRange = 8f; // past e^-8 a hit is inaudible
    private static readonly float[] SineTable = MakeTable(i => MathF.Sin(2 * MathF.PI * i / TableSize));
    private static readonly float[] DecayTable = MakeTable(i => MathF.Exp(-DecayRange * i / TableSize));

    private static float[] MakeTable(Func<int, float> f)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = f(i);
        return table;
    }

    private static float Lookup(float[] table, float x)
    {
        int i = (int)x;
        float a = table[i];
        return a + (table[i + 1] - a) * (x - i);
    }

    /// <summary>exp(-x) for envelopes, 0 once the hit has died away.</summary>
    internal static float Decay(float x) => x >= DecayRange ? 0f : x <= 0f ? 1f : Lookup(DecayTable, x * (TableSize / DecayRange));

    /// <summary>A sine of a phase counted in cycles.</summary>
    internal static float Sine(float cycles) => Lookup(SineTable, (cycles - MathF.Floor(cycles)) * TableSize);
    internal static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    /// <summary>White noise in [-1, 1] from a xorshift state, far cheaper per sample than <see cref="Random"/>.</summary>
    internal static float Noise(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Brings a loop to a common level with short fades at its seam so it loops without a click.</summary>
    internal static AudioClip Finish(string name, float[] s, float peak = 0.6f, int rate = Rate)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        int fade = Math.Min(s.Length / 2, rate / 200);
        for (int i = 0; i < s.Length; i++)
        {
            float edge = MathF.Min(1f, MathF.Min(i, s.Length - 1 - i) / (float)fade);
            s[i] *= k * edge;
        }
        return new AudioClip(name, s, rate);
    }
}
