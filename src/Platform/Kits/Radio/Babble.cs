namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>
/// Speech-like babble for talk stations and dispatch radios: a buzzing voice through two formant filters
/// that change each syllable, with breathy consonants, words, pauses and a falling sentence pitch. No
/// words are said; at radio quality it reads as someone talking.
/// </summary>
public static class Babble
{
    private static readonly (float F1, float F2)[] Vowels = { (800, 1200), (500, 1800), (300, 2300), (520, 900), (350, 800), (650, 1700) };

    /// <summary>Adds talk to <paramref name="s"/> between two sample positions; the same seed says the same thing.</summary>
    public static void Talk(float[] s, int from, int to, int seed, float pitch, float gain, int rate)
    {
        var rng = new Random(seed);
        uint noise = (uint)seed * 2654435761u + 1;
        int pos = Math.Max(0, from);
        to = Math.Min(to, s.Length);
        while (pos < to)
        {
            int words = rng.Next(3, 7);
            int sentenceStart = pos, sentenceLength = 0;
            for (int w = 0; w < words; w++) sentenceLength += rng.Next(2, 4) * (int)(0.16f * rate) + (int)(0.07f * rate);
            for (int w = 0; w < words && pos < to; w++)
            {
                int syllables = rng.Next(1, 4);
                for (int k = 0; k < syllables && pos < to; k++)
                {
                    int length = (int)((0.12f + 0.08f * (float)rng.NextDouble()) * rate);
                    var (f1, f2) = Vowels[rng.Next(Vowels.Length)];
                    bool fricative = rng.Next(3) == 0;
                    var r1 = new Resonator(f1, 90f, rate);
                    var r2 = new Resonator(f2, 120f, rate);
                    double phase = 0;
                    for (int i = 0; i < length && pos + i < to; i++)
                    {
                        float u = i / (float)length;
                        float fall = 1f - 0.25f * (pos + i - sentenceStart) / Math.Max(1f, sentenceLength);
                        float f0 = pitch * fall * (1f + 0.08f * MathF.Sin(MathF.PI * u));
                        phase += f0 / rate;
                        float buzz = (float)(phase - Math.Floor(phase)) * 2f - 1f;
                        float env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
                        float x = buzz * env + (fricative && u < 0.25f ? Synth.Noise(ref noise) * (1f - u * 4f) * 1.5f : 0f);
                        s[pos + i] += gain * 0.4f * (r1.Step(x) + 0.6f * r2.Step(x));
                    }
                    pos += length;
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
            float r = MathF.Exp(-MathF.PI * bandwidth / rate);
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
}
