/*
 * Measures the samples of the stations, the police chatter and the siren, so that a silent,
 * clipped or repeated clip fails without anyone listening. Rms judges loudness and Likeness
 * compares two stations.
 */
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Game.Tests.Audio;

public sealed class StationMusicTests
{
    /// <summary>
    /// An empty clip gives 0 / 0, which is not a number, and so fails the loudness checks too.
    /// </summary>
    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(v => v * v) / s.Length);

    // Normalised correlation of the first two seconds: near 1 for the same music.
    private static float Likeness(AudioClip a, AudioClip b)
    {
        int n = Math.Min(2 * a.SampleRate, Math.Min(a.Samples.Length, b.Samples.Length));
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++) { ab += a.Samples[i] * b.Samples[i]; aa += a.Samples[i] * a.Samples[i]; bb += b.Samples[i] * b.Samples[i]; }
        // Dividing by both energies takes volume out: a copy at half volume gives 0.5 / sqrt(0.25)
        // = 1. The absolute value makes an inverted copy count as the same music.
        return (float)(Math.Abs(ab) / Math.Sqrt(aa * bb));
    }

    [Fact]
    public void Every_station_is_a_distinct_audible_loop_of_a_few_seconds()
    {
        var clips = Enumerable.Range(0, StationMusic.Count).Select(StationMusic.Clip).ToArray();

        Assert.True(clips.Length >= 4);
        Assert.Equal(clips.Length, StationMusic.Names.Distinct().Count());
        Assert.Equal(clips.Length, clips.Select(c => c.Name).Distinct().Count());
        foreach (var c in clips)
        {
            Assert.InRange(c.Length, 3f, 20f);
            Assert.True(Rms(c.Samples) > 0.05f, $"{c.Name} is too quiet");
            Assert.All(c.Samples, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        }
        // Starting j after i compares each pair once and no clip with itself; four clips make six
        // pairs.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.True(Likeness(clips[i], clips[j]) < 0.5f, $"{clips[i].Name} sounds like {clips[j].Name}");
    }

    [Fact]
    public void Chatter_and_siren_are_audible_and_the_siren_loops_without_a_jump()
    {
        foreach (var c in PoliceRadio.ChatterClips) Assert.True(Rms(c.Samples) > 0.05f, $"{c.Name} is too quiet");
        Assert.Equal(PoliceRadio.ChatterClips.Length, PoliceRadio.ChatterClips.Select(c => c.Name).Distinct().Count());

        var siren = EnableSound.SirenClip.Samples;
        Assert.True(Rms(siren) > 0.2f);
        // Across the seam the wave moves no more than between any two neighbouring samples there.
        float step = MathF.Max(MathF.Abs(siren[1] - siren[0]), MathF.Abs(siren[^1] - siren[^2]));
        // If neighbouring samples there differ by 0.02, the jump from the last sample to the first
        // may be 0.03 at most; a larger one could be heard as a click on each loop.
        Assert.True(MathF.Abs(siren[0] - siren[^1]) <= 1.5f * step);
    }
}
