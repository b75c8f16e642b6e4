/*
 * Tests radio stations through StationManager on a stepped engine, without real time passing.
 * AddStation takes a function that makes the clip, and the first Play runs it; the tests then look
 * at the station's flags and at the engine's audio counters. Those counters show whether a sound
 * is running, which the station's own flags could get wrong.
 */
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Radio;

namespace PelicanHarbor.Platform.Tests.Radio;

public sealed class StationPlayerTests
{
    private readonly Engine _engine = TestWorld.Create();

    /// <summary>
    /// 1000 samples at 1000 a second make a clip of one second.
    /// </summary>
    private static AudioClip Tone(string name) => new(name, new float[1000], sampleRate: 1000);

    [Fact]
    public void A_station_makes_its_clip_on_first_play_and_loops_it()
    {
        var manager = _engine.Add<StationManager>("radio");
        int made = 0;
        var a = manager.AddStation("A", () => { made++; return Tone("a"); });
        Assert.Equal(0, made);

        a.Play();
        a.Play();
        // 180 steps pass for three seconds here, so a clip that did not loop would have ended long
        // before the check.
        _engine.Steps(180); // three times the clip's length

        Assert.Equal(1, made);
        Assert.True(a.IsPlaying);
        // Starts are counted under the clip's name "a", not the station's name "A".
        Assert.Equal(1, _engine.Audio.StartCounts["a"]); // the second Play did not restart it
    }

    [Fact]
    public void StopAll_silences_every_station()
    {
        var manager = _engine.Add<StationManager>("radio");
        var a = manager.AddStation("A", () => Tone("a"));
        var b = manager.AddStation("B", () => Tone("b"));
        a.Play();
        b.Play();

        manager.StopAll();

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Null(manager.Playing);
        Assert.Equal(0, _engine.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_station_whose_clip_fails_logs_once_and_stays_quiet()
    {
        var lines = new List<string>();
        _engine.Log.Line += (_, line) => lines.Add(line);
        var manager = _engine.Add<StationManager>("radio");
        var broken = manager.AddStation("Broken", () => throw new InvalidDataException("not a wav"));

        broken.Play();
        broken.Play();

        Assert.False(broken.IsPlaying);
        Assert.True(broken.IsBroken);
        // Play was called twice, so a single line shows that the second call did not report the
        // failure again.
        Assert.Single(lines, l => l.Contains("'Broken'") && l.Contains("not a wav"));
    }

    [Fact]
    public void Stations_under_a_hidden_object_do_not_sound()
    {
        var manager = _engine.Add<StationManager>("radio");
        var a = manager.AddStation("A", () => Tone("a"));
        a.Play();

        // Hiding the object must silence the running station, and the Play after it must not start
        // a new voice.
        manager.gameObject.SetActive(false);
        a.Play();

        Assert.False(a.IsPlaying);
        Assert.Equal(0, _engine.Audio.ActiveVoiceCount);
    }
}
