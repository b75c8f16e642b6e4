using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;

namespace PelicanHarbor.Game.Tests.Scenes;

public class FirstRunPlaythroughTests
{
    [Fact]
    public void A_fresh_profile_plays_the_first_run_through_the_ui_and_arrives_in_the_city()
    {
        using var g = new GameHarness();
        g.ToNameEntry().EnterName("Ace");
        Assert.Equal("Ace", MainUIManager.PlayerName);
        g.DressAndFinalize();
        Assert.False(MainUIManager.IsNewUser);

        // The starting cash is paid at once; its label counts up to 1000 between 0.5 s and 2 s after finalizing.
        Assert.Equal(1000, MainUIManager.TotalCash);
        g.Host.StepSeconds(0.4f);
        Assert.Equal(0, MainUIManager.Instance!.ShownCash);
        g.Host.StepSeconds(0.9f);
        Assert.InRange(MainUIManager.Instance.ShownCash, 1, 999);
        g.Host.StepSeconds(0.8f);
        Assert.Equal(1000, MainUIManager.Instance.ShownCash);
        Assert.Equal(1000, MainUIManager.TotalCash);

        g.Host.StepUntil(() => MainUIManager.Instance!.BlackScreen!.activeSelf, 5f, "purchase prompt");
        g.Host.Click("PurchaseButton");
        Assert.True(MainUIManager.GetIsSmgUnlock(1));
        g.Host.StepUntil(() => MainUIManager.Instance!.BlackScreen!.activeSelf, 5f, "select prompt");
        g.Host.Click("SelectButton");
        Assert.Equal(1, MainUIManager.LastSmgSelected);
        g.Host.StepUntil(() => MainUIManager.Instance!.BlackScreen!.activeSelf, 5f, "play prompt");
        g.Host.Step();
        g.Host.Click("GaragePlayButton");

        g.Host.StepUntil(() => GameManager.Instance is { IsStarted: true }, 20f, "city started");
        Assert.Equal(SceneIds.Gameplay, g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.False(MainUIManager.IsTutorial);
        Assert.True(MainUIManager.GetIsSmgUnlock(1));
        Assert.Equal(1, MainUIManager.LastSmgSelected);
        Assert.Equal(1, g.Prefs.GetInt("NewUser"));
        Assert.Equal(1, g.Prefs.GetInt("IsTutorial"));
        Assert.Equal(1000 - MainUIManager.Instance!.AllSmgsPrice[0], MainUIManager.TotalCash);
        // The first visit opens with the city's first hint.
        Assert.Equal(0, Game.Tutorials.GameplayTutorial.Instance!.Shown);
    }
}
