/*
 * Checks the two sounds of a police car on a bare headless engine: the radio chatter, timed by the
 * radio's wait field, and the siren, switched with P together with its flares. RadioBuilder
 * attaches both to a car object, and the audio engine's start counts show how often a clip really
 * began.
 */
using System.Numerics;
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Game.Tests.Audio;

public sealed class PoliceCarSoundTests
{
    /// <summary>
    /// Adds up the starts of each chatter clip, since which one plays is left to chance.
    /// </summary>
    private static int Chatter(Engine e) => e.Audio.StartCounts.Where(kv => kv.Key.StartsWith("police-chatter", StringComparison.Ordinal)).Sum(kv => kv.Value);

    [Fact]
    public void Chatter_waits_for_4_s_of_frame_time_counted_once_per_call_and_not_while_paused()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var car = e.CreateObject("PoliceCar");
        var radio = RadioBuilder.AddPoliceRadio(e, car);
        radio.random = new Random(1);

        e.Time.timeScale = 0f;
        host.StepSeconds(30f);
        Assert.Equal(0f, radio.wait);

        // Calls come every 0.1 s and each adds one 1/60 s frame: 100 calls in 10 s add 1.67 s.
        e.Time.timeScale = 1f;
        host.StepSeconds(10f);
        Assert.InRange(radio.wait, 100 / 60f - 0.02f, 100 / 60f + 0.02f);
        // 23 s make about 230 calls, or 230 / 60 = 3.83 s of wait, still short of 4.
        host.StepSeconds(13f);
        Assert.Equal(0, Chatter(e));

        host.StepSeconds(1.2f); // the 240th call
        Assert.Equal(1, Chatter(e));
        Assert.True(radio.source!.isPlaying);
        Assert.Contains(radio.source.clip!, radio.PoliceAudio);
        // The wait starts again from zero when a clip plays; the few calls since then add only
        // 1/60 s each.
        Assert.True(radio.wait < 0.1f);
    }

    [Fact]
    public void A_siren_on_in_the_scene_starts_off_and_P_switches_it_with_its_flares()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var car = Props.Group(e, null, "PoliceCar");
        // The box is centred at 1.5 and 0.06 high, so its top is at 1.53, the height the light bar
        // must reach below.
        Props.Box(e, car.transform, "Roof", new Vector3(0, 1.5f, 0), new Vector3(1.6f, 0.06f, 2f), Color.White);
        RadioBuilder.AddSiren(e, car);
        host.Step();

        var siren = host.Get<EnableSound>("LightBar");
        Assert.False(siren.pSound!.enabled);
        Assert.All(siren.Lensflares, f => Assert.False(f.activeSelf));
        Assert.True(siren.transform.position.Y >= 1.53f - 1e-4f); // on the roof

        host.Press(Key.P);
        Assert.True(siren.pSound.enabled);
        Assert.True(siren.pSound.isPlaying);
        Assert.All(siren.Lensflares, f => Assert.True(f.activeSelf));
        Assert.Equal(1, e.Audio.StartCounts[EnableSound.SirenClip.Name]);

        host.Press(Key.P);
        Assert.False(siren.pSound.enabled);
        // Switching off must free the voice as well, not just mute it.
        Assert.Equal(0, e.Audio.ActiveVoiceCount);
        Assert.All(siren.Lensflares, f => Assert.False(f.activeSelf));
    }
}
