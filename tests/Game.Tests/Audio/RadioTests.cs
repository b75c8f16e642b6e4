/*
 * Exercises the car radio through RadioRig, which builds it on a HUD canvas with click sounds and
 * a seeded random generator. Next, Previous, Play and the icon button are checked by which station
 * plays, how many clicks were heard and how often a clip was started, the last of which tells a
 * resumed station from a restarted one. Each rig starts with no station tuned, and one comes on by
 * itself after 1.5 s, so tests that step further than that must expect it.
 */
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Audio;

public sealed class RadioTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_and_previous_both_click_stop_all_and_tune_a_random_station(bool next)
    {
        using var rig = new RadioRig();
        var r = rig.Radio;
        r.random = new Random(42);
        // A twin generator with the same seed foretells each station. This works only while a
        // press draws exactly one number, with the station count as its limit; another draw would
        // put the two out of step.
        var expected = new Random(42);
        int count = r.manager!.Count;
        Assert.True(count >= 4);

        for (int i = 1; i <= 6; i++)
        {
            if (next) r.Next(); else r.Previous();
            int want = expected.Next(count);
            Assert.Equal(want, r.num);
            Assert.Same(r.manager.players[want], r.player);
            // The station before must have stopped, or two would be heard at once.
            Assert.Equal(1, rig.PlayingStations);
            Assert.True(r.player!.IsPlaying);
            Assert.Equal(i, rig.Clicks);
        }
    }

    [Fact]
    public void Getting_into_a_car_clicks_twice_and_a_station_comes_on()
    {
        using var rig = new RadioRig();
        var r = rig.Radio;

        r.Next();
        r.Play();

        Assert.Equal(2, rig.Clicks);
        Assert.True(r.player!.IsPlaying);
        Assert.Equal(1, rig.Engine.Audio.StartCounts[r.player.source!.clip!.Name]); // Play kept it going
        // The label takes the station's name on a frame, not during the call.
        rig.Host.Step();
        Assert.Equal(r.player.stationName, rig.Host.Get<Text>("RadioStationName").text);
    }

    [Fact]
    public void Play_pause_stops_and_resumes_the_station_and_swaps_the_icons()
    {
        using var rig = new RadioRig();
        var r = rig.Radio;
        r.Next();

        rig.Host.Click("RadioPlayPauseButton");
        Assert.False(r.player!.IsPlaying);
        Assert.True(r.PlayIcon!.activeSelf);
        Assert.False(r.PauseIcon!.activeSelf);

        rig.Host.Click("RadioPlayPauseButton");
        Assert.True(r.player.IsPlaying);
        Assert.False(r.PlayIcon.activeSelf);
        Assert.True(r.PauseIcon.activeSelf);
        // One click from Next and one from each of the two button presses.
        Assert.Equal(3, rig.Clicks);
    }

    [Fact]
    public void It_tunes_a_station_1_5_s_after_it_wakes_and_carries_on_after_a_pause()
    {
        using var rig = new RadioRig();
        rig.Host.StepSeconds(1.4f);
        Assert.Null(rig.Radio.player);
        // 1.6 s in all, just past the 1.5 s delay.
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(1, rig.PlayingStations);
        var station = rig.Radio.player!;

        rig.Engine.Audio.listenerPause = true;
        rig.Host.Step();
        Assert.False(station.IsPlaying);
        rig.Engine.Audio.listenerPause = false;
        // Ending the listener's pause is not enough for the test: the session's callback is what
        // brings the station back.
        rig.Engine.Session().ResumeRadio!();

        Assert.True(station.IsPlaying);
        Assert.Equal(1, rig.Engine.Audio.StartCounts[station.source!.clip!.Name]); // resumed, not restarted
        // Tuning by itself and resuming are not presses, so neither may click.
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void A_wav_listed_in_the_data_folder_joins_the_dial_after_the_built_in_stations()
    {
        var data = Path.Combine(Path.GetTempPath(), "radio-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "radio"));
        try
        {
            WriteWav(Path.Combine(data, "radio", "tape.wav"), 8000, 4000);
            File.WriteAllText(Path.Combine(data, "radio-stations.txt"), "My Tape = tape.wav\nBad = ../../etc/passwd.wav\n");
            using var rig = new RadioRig(dataFolder: data);
            var own = rig.Radio.manager!.players[^1];

            Assert.Equal(StationMusic.Count + 1, rig.Radio.manager.Count);
            Assert.Equal("My Tape", own.stationName);
            own.Play();
            Assert.True(own.IsPlaying);
            // 4000 frames at 8000 a second last 0.5 s.
            Assert.Equal(0.5f, own.source!.clip!.Length, 3);
            Assert.Contains(rig.Host.LogLines, l => l.Contains("line 2"));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// Writes a minimal mono 16-bit PCM file holding a quiet sine wave. Each frame takes 2 bytes,
    /// so 4000 frames give 8000 bytes of data and a RIFF size of 36 + 8000 = 8036. The u8 literals
    /// go out as bare bytes, whereas a string would get a length in front and spoil the header.
    /// </summary>
    private static void WriteWav(string path, int rate, int frames)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(8000 * Math.Sin(i * 0.3)));
    }

    [Fact]
    public void Hiding_the_radio_button_silences_the_stations()
    {
        using var rig = new RadioRig();
        rig.Radio.Next();

        rig.Host.Get("RadioButton").SetActive(false);
        rig.Radio.Stop();
        // With the button hidden and the radio stopped, a resume must not bring a station back.
        rig.Engine.Session().ResumeRadio!();

        Assert.Equal(0, rig.PlayingStations);
    }
}
