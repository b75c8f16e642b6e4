using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Scenes;

/// <summary>Keys cannot press the buttons the loading screen covers.</summary>
public sealed class LoadingScreenKeyTests
{
    [Fact]
    public void The_pause_key_while_the_city_loads_does_not_freeze_its_start()
    {
        using var g = GameHarness.ReturningInMenu();
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        // Tab and G every half second while the loading screen is up.
        for (int i = 0; i < 40 && g.Engine.Single<GameManager>() is not { IsStarted: true }; i++)
        {
            g.Host.Press(i % 2 == 0 ? Key.Tab : Key.G);
            g.Host.StepSeconds(0.5f);
        }
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() is { IsStarted: true }, 20f, "city started");
        g.Host.StepSeconds(2f);
        Assert.Equal(1f, g.Engine.Time.timeScale);
        Assert.False(g.Engine.Single<MainUIManager>()!.PausePanel!.activeSelf);
        Assert.Equal(Game.Scenes.SceneIds.Gameplay, g.Engine.Scenes.ActiveScene!.buildIndex);
        // Once it is gone, the keys work again.
        g.Host.Press(Key.Tab);
        Assert.True(g!.Engine!.Single<MainUIManager>()!.PausePanel!.activeSelf);
    }
}
