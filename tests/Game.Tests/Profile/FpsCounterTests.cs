using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Profile;

public class FpsCounterTests
{
    [Fact]
    public void The_fps_readout_is_off_until_the_setting_turns_it_on_and_shows_the_whole_frames_rate()
    {
        using var g = GameHarness.ReturningInMenu();
        Assert.Null(g.Engine.Find("FpsText"));   // hidden by default
        Assert.Equal(0, g.Prefs.GetInt("showFps", 0));

        g.Host.Click("MainMenuSettingsButton");
        g.Host.Click("FpsToggle");
        Assert.Equal(1, g.Prefs.GetInt("showFps", 0));

        // The game steps at 60 a second but the host's frames (swap included) take 1/40 s.
        for (int i = 0; i < 45; i++) g.Engine.Step(1f / 60f, 1f / 40f);
        var text = g.Host.Get<Text>("FpsText");
        Assert.Equal("40 FPS", text.text);
        Assert.Equal(40, g.Engine.FindObjectsOfType<FpsCounter>().Single().Fps);
        var shown = text.text;
        for (int i = 0; i < 45; i++) g.Engine.Step(1f / 60f, 1f / 40f);
        Assert.Same(shown, text.text);   // the same number is not formatted again

        g.Host.Click("FpsToggle");
        g.Host.Step();
        Assert.Equal(0, g.Prefs.GetInt("showFps", 1));
        Assert.False(text.gameObject.activeSelf);
    }
}
