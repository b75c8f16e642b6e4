using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Game.Audio;

/// <summary>
/// Makes the game's sounds in code at start-up, so no sound files have to ship: short clicks and cues
/// from enveloped tones, and the menu music as a looping chord progression with bass and a hi-hat.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    public static AudioClip Click(string name, float freq, float seconds = 0.05f)
    {
        var s = new float[(int)(Rate * seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 90f);
            s[i] = 0.45f * env * (MathF.Sin(2 * MathF.PI * freq * t) + 0.3f * MathF.Sin(2 * MathF.PI * freq * 2.01f * t));
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>An arpeggio of notes (semitones above <paramref name="baseFreq"/>), each <paramref name="noteSeconds"/> long.</summary>
    public static AudioClip Arpeggio(string name, float baseFreq, int[] semitones, float noteSeconds, float decay = 6f)
    {
        int per = (int)(Rate * noteSeconds);
        var s = new float[per * semitones.Length + Rate / 4];
        for (int n = 0; n < semitones.Length; n++)
        {
            float f = baseFreq * MathF.Pow(2f, semitones[n] / 12f);
            for (int i = 0; i < per + Rate / 4 && n * per + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * decay);
                s[n * per + i] += 0.3f * env * (Square(f * t) * 0.35f + MathF.Sin(2 * MathF.PI * f * t));
            }
        }
        return new AudioClip(name, Normalize(s, 0.6f), Rate);
    }

    /// <summary>
    /// A one-second idle engine loop: a 50 Hz firing pulse with its harmonics and a little roughness.
    /// Every partial fits a whole number of cycles into the second, so the loop has no seam; played
    /// faster (pitch) it revs.
    /// </summary>
    public static AudioClip EngineLoop(string name = "engine")
    {
        var s = new float[Rate];
        var noise = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float fire = 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * 25f * t); // two strokes a turn, 25 turns a second
            float tone = MathF.Sin(2 * MathF.PI * 50f * t) + 0.55f * MathF.Sin(2 * MathF.PI * 100f * t)
                       + 0.3f * Square(150f * t) + 0.15f * MathF.Sin(2 * MathF.PI * 200f * t);
            s[i] = (0.55f + 0.45f * fire * fire) * tone + 0.08f * ((float)noise.NextDouble() * 2f - 1f);
        }
        return new AudioClip(name, Normalize(s, 0.5f), Rate);
    }

    /// <summary>A crash: a low thump under a burst of crunching noise that dies away in half a second.</summary>
    public static AudioClip Crash(string name = "crash")
    {
        var s = new float[Rate / 2];
        var noise = new Random(11);
        float held = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Noise held for a few samples at a time sounds like crumpling metal rather than hiss.
            if (i % 6 == 0) held = (float)noise.NextDouble() * 2f - 1f;
            float thump = MathF.Sin(2 * MathF.PI * (70f - 40f * t) * t) * MathF.Exp(-t * 14f);
            s[i] = 0.9f * thump + 0.6f * held * MathF.Exp(-t * 9f);
        }
        return new AudioClip(name, Normalize(s, 0.8f), Rate);
    }

    /// <summary>An eight-bar loop: I-vi-IV-V pads, a walking bass and a soft hi-hat at 100 bpm.</summary>
    public static AudioClip MenuLoop(string name = "menu-music")
    {
        const float bpm = 100f;
        float beat = 60f / bpm;
        int bars = 8;
        int total = (int)(Rate * beat * 4 * bars);
        var s = new float[total];
        int[][] chords = { new[] { 0, 4, 7 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 } };
        float root = 130.81f; // C3
        var rng = new Random(7);
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            int start = (int)(bar * 4 * beat * Rate);
            int len = (int)(4 * beat * Rate);
            for (int i = 0; i < len && start + i < total; i++)
            {
                float t = i / (float)Rate;
                float pad = 0f;
                foreach (int st in chord) pad += MathF.Sin(2 * MathF.PI * root * 2 * MathF.Pow(2, st / 12f) * t);
                float swell = MathF.Min(1f, t * 3f) * (0.8f + 0.2f * MathF.Sin(t * 2f));
                s[start + i] += 0.06f * pad * swell;
                int beatIndex = (int)(t / beat);
                float bt = t - beatIndex * beat;
                int bassNote = chord[beatIndex % 2 == 0 ? 0 : 2] - (beatIndex == 3 ? 12 : 0);
                float bf = root / 2 * MathF.Pow(2, bassNote / 12f);
                s[start + i] += 0.22f * MathF.Exp(-bt * 5f) * MathF.Sin(2 * MathF.PI * bf * bt);
                float ht = (t % (beat / 2));
                if (ht < 0.03f) s[start + i] += 0.04f * (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-ht * 150f);
            }
        }
        return new AudioClip(name, Normalize(s, 0.5f), Rate);
    }

    private static float Square(float phase) => (phase - MathF.Floor(phase)) < 0.5f ? 1f : -1f;

    private static float[] Normalize(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
}
