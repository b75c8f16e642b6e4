using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>
/// Small, fast building blocks for music made in code: note frequencies, table-driven sine and decay,
/// naive saw and square, cheap noise, a plucked string, and the final levelling of a loop.
/// Phases are counted in cycles, so callers never feed huge angles to the library.
/// </summary>
public static class Synth
{
    // Tables for the two functions a sample needs many times over; the library calls would take most of
    // the synthesis time. Linear interpolation between 4096 points is far below what 16-bit audio hears.
    private const int TableSize = 4096;
    private const float DecayRange = 8f; // past e^-8 a hit is inaudible
    private static readonly float[] SineTable = MakeTable(i => MathF.Sin(2 * MathF.PI * i / TableSize));
    private static readonly float[] DecayTable = MakeTable(i => MathF.Exp(-DecayRange * i / TableSize));
    private static readonly float[] MidiTable = Enumerable.Range(0, 128).Select(n => 440f * MathF.Pow(2f, (n - 69) / 12f)).ToArray();

    /// <summary>Frequency of a MIDI note (69 is A4 at 440 Hz).</summary>
    public static float Midi(int note) => MidiTable[note];

    /// <summary>A sine of a phase counted in cycles.</summary>
    public static float Sine(float cycles) => Lookup(SineTable, (cycles - MathF.Floor(cycles)) * TableSize);

    public static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles + 0.5f));

    public static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;

    /// <summary>exp(-x) for envelopes, 0 once the hit has died away.</summary>
    public static float Decay(float x) => x >= DecayRange ? 0f : x <= 0f ? 1f : Lookup(DecayTable, x * (TableSize / DecayRange));

    /// <summary>White noise in [-1, 1] from a xorshift state (never 0), far cheaper per sample than <see cref="Random"/>.</summary>
    public static float Noise(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Adds a plucked string (Karplus-Strong) to <paramref name="s"/>: a burst of soft noise circulating in
    /// a delay line that loses its highs, faded out over its last 200 samples.
    /// </summary>
    public static void Pluck(float[] s, int rate, int start, int length, float freq, float amp, ref uint rng)
    {
        int n = Math.Max(2, (int)(rate / freq));
        var line = new float[n];
        float prev = 0f;
        for (int i = 0; i < n; i++) { prev = 0.5f * (prev + Noise(ref rng)); line[i] = prev; }
        for (int i = 0, k = 0; i < length && start + i < s.Length; i++)
        {
            int next = k + 1 == n ? 0 : k + 1;
            float y = line[k];
            line[k] = 0.4985f * (y + line[next]);
            s[start + i] += amp * y * (i > length - 200 ? (length - i) / 200f : 1f);
            k = next;
        }
    }

    /// <summary>Brings a loop to <paramref name="peak"/> with 5 ms fades at its seam, so it loops without a click.</summary>
    public static AudioClip Finish(string name, float[] s, int rate, float peak = 0.6f)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        int fade = Math.Max(1, Math.Min(s.Length / 2, rate / 200));
        for (int i = 0; i < s.Length; i++)
        {
            float edge = MathF.Min(1f, MathF.Min(i, s.Length - 1 - i) / (float)fade);
            s[i] *= k * edge;
        }
        return new AudioClip(name, s, rate);
    }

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
}
