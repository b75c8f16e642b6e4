using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>The city's way to the garage: the HUD's GARAGE, the full map's SHOP and their key all end in the garage.</summary>
public sealed class GarageFromCityTests
{
    [Theory]
    [InlineData(false, false)] // the key, on the running HUD
    [InlineData(false, true)]  // a click on the HUD's GARAGE
    [InlineData(true, false)]  // the key, with the full-screen map open (its SHOP)
    public void The_garage_key_and_buttons_of_the_city_land_in_the_garage(bool fullMap, bool click)
    {
        using var g = GameHarness.InCity();
        if (fullMap) g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.Map));
        if (click) g.Host.Click("GameplayGarageButton");
        else g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.CityGarage));
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 10f, "the garage open");
        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.True(ui.GaragePanel!.activeSelf);
        Assert.False(ui.MenuPanel!.activeSelf);
        Assert.True(ui.Engine.Session().IsMainMenu);
        Assert.False(ui.Engine.Session().IsShop);
    }
}
