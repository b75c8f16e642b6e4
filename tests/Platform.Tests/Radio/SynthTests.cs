/*
 * Compares the synthesizer's fast sine, decay and phasor with the exact maths functions, within
 * tolerances that fit their approximations.
 */
using PelicanHarbor.Platform.Kits.Radio;

namespace PelicanHarbor.Platform.Tests.Radio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.73f)]
    [InlineData(1234.6f)] // far along a long loop
    public void Table_sine_matches_the_library(float cycles)
    {
        // Whole cycles are removed first, because a float sine of a large angle would lose
        // precision in the expected value itself.
        float frac = cycles - MathF.Floor(cycles);
        Assert.Equal(MathF.Sin(2 * MathF.PI * frac), Synth.Sine(cycles), 4);
    }

    /// <summary>
    /// At 9 the true value is about 0.00012, which rounds to 0.0001, so the last case passes only
    /// if Decay really cuts off.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.60653f)]
    [InlineData(3f, 0.04979f)]
    [InlineData(9f, 0f)] // died away
    public void Decay_is_exp_of_minus_x_until_it_is_inaudible(float x, float expected)
    {
        Assert.Equal(expected, Synth.Decay(x), 4);
    }

    [Fact]
    public void A_phasor_keeps_pitch_and_level_over_a_long_note()
    {
        const int rate = 16000;
        var p = new Phasor();
        p.Reset();
        float worst = 0f;
        for (int i = 1; i <= 2 * rate; i++)
        {
            // Retunes at samples 1, 257, 513 and so on. Tune must keep the phase, or the wave
            // would jump away from the reference.
            if (i % 256 == 1) p.Tune(440f, rate);
            worst = MathF.Max(worst, MathF.Abs(p.Next() - MathF.Sin(2 * MathF.PI * 440f * i / rate)));
        }
        Assert.True(worst < 1e-2f, $"drifted by {worst}");
    }
}
