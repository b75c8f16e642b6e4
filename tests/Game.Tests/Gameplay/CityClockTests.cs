using PelicanHarbor.Game.Gameplay;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>A stopped city clock with nothing on screen holding it runs again; a panel's pause is kept.</summary>
public sealed class CityClockTests
{
    [Fact]
    public void A_clock_stopped_with_nothing_open_runs_again_and_a_pause_menu_keeps_it_stopped()
    {
        using var g = GameHarness.InCity();
        g.HudShown();

        g.Host.Click("PauseButton");
        g.Host.StepSeconds(CityClock.GraceSeconds * 3);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        g.Host.Click("ResumeButton");
        g.Host.Step(2);

        // Whatever the path, a stop nobody holds: the player must not be left in a still city.
        g.Engine.Time.timeScale = 0f;
        g.Host.StepSeconds(CityClock.GraceSeconds / 2);
        Assert.Equal(0f, g.Engine.Time.timeScale);
        g.Host.StepSeconds(CityClock.GraceSeconds);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.True(g.Engine.Single<PelicanHarbor.Game.Garage.MainUIManager>()!.GameplayPanel!.activeInHierarchy);
        Assert.Contains(g.Host.LogLines, l => l.Contains("clock was stopped with nothing on screen holding it", StringComparison.Ordinal));
    }
}
