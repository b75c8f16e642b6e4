/*
 * Takes a fresh profile along the shortest way into the city, from the consent steps through the
 * menu and garage, and checks at each stop that the right scene or panel is active. It reads the
 * managers through their static members.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;

namespace PelicanHarbor.Game.Tests.Scenes;

public class FlowSmokeTests
{
    [Fact]
    public void Fresh_profile_walks_from_consent_through_the_menu_to_the_city()
    {
        using var g = new GameHarness();
        g.ToMainMenu();
        Assert.Equal(SceneIds.Menu, g.Engine.Scenes.ActiveScene!.buildIndex);
        g.Host.Click("MainMenuPlayButton");
        Assert.True(MainUIManager.Instance!.GaragePanel!.activeSelf);
        g.Host.Click("GaragePlayButton");
        g.Host.StepUntil(() => GameManager.Instance is { IsStarted: true }, 20f, "city started");
        Assert.Equal(SceneIds.Gameplay, g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.True(MainUIManager.isGameplay);
        Assert.True(MainUIManager.Instance.GameplayPanel!.activeSelf);
    }
}
