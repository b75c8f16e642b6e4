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
        var expected = new Random(42);
        int count = r.manager!.Count;
        Assert.True(count >= 4);

        for (int i = 1; i <= 6; i++)
        {
            if (next) r.Next(); else r.Previous();
            int want = expected.Next(count);
            Assert.Equal(want, r.num);
            Assert.Same(r.manager.players[want], r.player);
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
        Assert.Equal(3, rig.Clicks);
    }

    [Fact]
    public void It_tunes_a_station_1_5_s_after_it_wakes_and_comes_back_after_a_pause()
    {
        using var rig = new RadioRig();
        rig.Host.StepSeconds(1.4f);
        Assert.Null(rig.Radio.player);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(1, rig.PlayingStations);

        rig.Engine.Audio.listenerPause = true;
        rig.Radio.player!.Stop();
        rig.Engine.Audio.listenerPause = false;
        RadioHook.ResumeRadio!();
        Assert.True(rig.Radio.player.IsPlaying);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void Hiding_the_radio_button_silences_the_stations()
    {
        using var rig = new RadioRig();
        rig.Radio.Next();

        rig.Host.Get("RadioButton").SetActive(false);
        rig.Radio.Stop();
        RadioHook.ResumeRadio!();

        Assert.Equal(0, rig.PlayingStations);
    }
}
