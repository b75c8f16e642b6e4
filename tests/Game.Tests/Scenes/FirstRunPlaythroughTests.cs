/*
 * Plays a new player's whole first run by pressing the real buttons, from name entry through the
 * guided weapon purchase to the started city. The steps depend on each other: finalizing pays the
 * cash, the cash buys the weapon, and the guide's prompts are awaited before their buttons are
 * clicked. Profile, label and stored preferences are checked along the way, so a failure points at
 * the step that broke.
 */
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
        Assert.Equal("Ace", g.Engine.Session().Profile.PlayerName);
        g.DressAndFinalize();
        Assert.False(g.Engine.Session().Profile.IsNewUser);

        // The starting cash is paid at once; its label counts up to 1000 between 0.5 s and 2 s after finalizing.
        Assert.Equal(1000, g.Engine.Session().Profile.TotalCash);
        // The waits add up to 0.4, 1.3 and 2.1 s after finalizing: before the count starts, in the
        // middle of it and past its end. The profile has the full 1000 throughout; only the label
        // lags.
        g.Host.StepSeconds(0.4f);
        Assert.Equal(0, g.Engine.Single<MainUIManager>()!.ShownCash);
        g.Host.StepSeconds(0.9f);
        Assert.InRange(g.Engine.Single<MainUIManager>()!.ShownCash, 1, 999);
        g.Host.StepSeconds(0.8f);
        Assert.Equal(1000, g.Engine.Single<MainUIManager>()!.ShownCash);
        Assert.Equal(1000, g.Engine.Session().Profile.TotalCash);

        // The same black screen backs the purchase, select and play prompts, so it is awaited anew
        // before each of the three clicks.
        g.Host.StepUntil(() => g.Engine.Single<MainUIManager>()!.Guide.BlackScreen!.activeSelf, 5f, "purchase prompt");
        g.Host.Click("PurchaseButton");
        Assert.True(g.Engine.Session().Profile.GetIsSmgUnlock(1));
        g.Host.StepUntil(() => g.Engine.Single<MainUIManager>()!.Guide.BlackScreen!.activeSelf, 5f, "select prompt");
        g.Host.Click("SelectButton");
        Assert.Equal(1, g.Engine.Session().Profile.LastSmgSelected);
        g.Host.StepUntil(() => g.Engine.Single<MainUIManager>()!.Guide.BlackScreen!.activeSelf, 5f, "play prompt");
        g.Host.Step();
        g.Host.Click("GaragePlayButton");

        g.Host.StepUntil(() => g.Engine.Single<GameManager>() is { IsStarted: true }, 20f, "city started");
        Assert.Equal(SceneIds.Gameplay, g.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.False(g.Engine.Session().Profile.IsTutorial);
        Assert.True(g.Engine.Session().Profile.GetIsSmgUnlock(1));
        Assert.Equal(1, g.Engine.Session().Profile.LastSmgSelected);
        // In the stored preferences 1 means done for both keys, the opposite sense of the
        // profile's IsNewUser and IsTutorial, which are false by now.
        Assert.Equal(1, g.Prefs.GetInt("NewUser"));
        Assert.Equal(1, g.Prefs.GetInt("IsTutorial"));
        // Prices count from zero while unlock numbers here start at 1, so weapon 1 costs
        // AllSmgsPrice[0].
        Assert.Equal(1000 - g.Engine.Single<MainUIManager>()!.Store.AllSmgsPrice[0], g.Engine.Session().Profile.TotalCash);
        // The first visit opens with the city's first hint.
        Assert.Equal(0, g.Engine.Single<Game.Tutorials.GameplayTutorial>()!.Shown);
    }
}
