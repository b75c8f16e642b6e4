/*
 * Buys items in the garage the way a player does and checks cash, ownership, panels and store
 * buttons along the way. InGarage opens the garage with a chosen amount of cash, and ShowShirt
 * displays a body item at a price set by the test. The purchase button leads to a confirmation or
 * to the not-enough-cash panel; yes then pays and unlocks, while no leaves the profile as it was.
 * Button states are read one frame after a change. The last two tests cover cash coming in.
 */
using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Game.Tests.Garage;

/// <summary>Buying with confirmation, not enough cash, selection, the refreshed buttons and the cash count-up.</summary>
public class PurchaseTests
{
    /// <summary>
    /// The caller owns the harness and must dispose it. A tuple cannot be declared with using,
    /// hence the separate using line in each test.
    /// </summary>
    private static (GameHarness g, MainUIManager ui) InGarage(int cash)
    {
        var g = GameHarness.ReturningInMenu(GameHarness.ReturningProfile(cash));
        g.Host.Click("MainMenuPlayButton");
        return (g, g.Engine.Single<MainUIManager>()!);
    }

    private static void ShowShirt(GameHarness g, MainUIManager ui, int item, int price)
    {
        g.Host.Click("GarageClothesButton");
        g.Host.Click("GarageBodyButton");
        // The price is replaced before the item is clicked, so both the display and the charge use
        // the test's number. The body list has to be open by then for the item's button to be
        // clicked.
        ui.Dressing.AllBodyPrice[item] = price;
        g.Host.Click($"BodyItem{item}");
    }

    [Fact]
    public void Too_little_cash_shows_the_not_enough_panel_and_changes_nothing()
    {
        var (g, ui) = InGarage(500);
        using var _ = g;
        ShowShirt(g, ui, 3, 700);
        g.Host.Click("PurchaseButton");
        Assert.True(ui.NotEnoughCashPanel!.activeSelf);
        Assert.Equal(500, g.Engine.Session().Profile.TotalCash);
        Assert.False(g.Engine.Session().Profile.GetIsBodyUnlock(3));
        Assert.False(ui.Store.isConfirmation);
        g.Host.Click("NotEnoughCashBackButton");
        Assert.False(ui.NotEnoughCashPanel.activeSelf);
    }

    [Fact]
    public void A_confirmed_shirt_is_paid_and_owned_but_not_worn_and_the_garage_then_offers_select()
    {
        var (g, ui) = InGarage(1000);
        using var _ = g;
        ShowShirt(g, ui, 3, 700);
        Assert.True(ui.Store.PurchaseButton!.activeSelf);
        Assert.True(ui.Store.PriceObject!.activeSelf);
        // The cue may not have played yet, in which case it has no entry; counting from 0 lets the
        // later check ask for exactly one more.
        int purchaseCues = g.Engine.Audio.StartCounts.GetValueOrDefault("purchase");

        g.Host.Click("PurchaseButton");
        Assert.True(ui.ConfirmPurchasePanel!.activeSelf);
        // The first press only asks. The cash stays at 1000 until yes, which leaves 1000 - 700 =
        // 300.
        Assert.Equal(1000, g.Engine.Session().Profile.TotalCash);
        g.Host.Click("PurchaseConfirmYesButton");

        Assert.Equal(300, g.Engine.Session().Profile.TotalCash);
        Assert.True(g.Engine.Session().Profile.GetIsBodyUnlock(3));
        Assert.Equal(0, g.Engine.Session().Profile.LastBodySelected);
        Assert.False(ui.ConfirmPurchasePanel.activeSelf);
        Assert.Equal(purchaseCues + 1, g.Engine.Audio.StartCounts["purchase"]);
        // The store buttons catch up on the next frame, so reading them sooner could show the old
        // state.
        g.Host.Step();
        Assert.True(ui.Store.SelectButton!.activeSelf);
        Assert.False(ui.Store.PurchaseButton.activeSelf);
        Assert.False(ui.Store.PriceObject.activeSelf);

        g.Host.Click("SelectButton");
        Assert.Equal(3, g.Engine.Session().Profile.LastBodySelected);
        // The saved text begins with a comma here, unlike the default outfit's "19". Splitting
        // ",8" at commas gives an empty first piece, which a reader of this value must cope with.
        Assert.Equal(",8", g.Engine.Session().Profile.LastBodyIdsSelected);
        g.Host.Step();
        Assert.True(ui.Store.SelectedButton!.activeSelf);
    }

    [Fact]
    public void A_bought_rifle_is_selected_at_once()
    {
        var (g, ui) = InGarage(50_000);
        using var _ = g;
        // Tab 2 holds the rifles. Rifle numbers start at 1, so rifle 2 has its price at index 1 of
        // the price array.
        ui.Store.WeaponsTypeButtonFn(2);
        ui.Store.ARButtonFn(2);
        g.Host.Step();
        g.Host.Click("PurchaseButton");
        g.Host.Click("PurchaseConfirmYesButton");
        Assert.Equal(1, g.Prefs.GetInt("Assault2Unlock"));
        // Unlike a shirt, a weapon becomes the selected one on purchase, without a press of
        // SELECT.
        Assert.Equal(2, g.Engine.Session().Profile.LastARSelected);
        Assert.Equal(50_000 - ui.Store.AllAssaultPrice[1], g.Engine.Session().Profile.TotalCash);
        g.Host.Step();
        Assert.True(ui.Store.SelectedButton!.activeSelf);
    }

    [Fact]
    public void Declining_the_confirmation_forgets_it_so_the_next_purchase_asks_again()
    {
        var (g, ui) = InGarage(5000);
        using var _ = g;
        ShowShirt(g, ui, 2, 900);
        g.Host.Click("PurchaseButton");
        g.Host.Click("PurchaseConfirmNoButton");
        // A flag left set would stand for a question already answered, so the second press has to
        // open the panel again.
        Assert.False(ui.Store.isConfirmation);
        g.Host.Click("PurchaseButton");
        Assert.True(ui.ConfirmPurchasePanel!.activeSelf);
        Assert.False(g.Engine.Session().Profile.GetIsBodyUnlock(2));
        Assert.Equal(5000, g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void Hands_are_bought_like_the_other_clothing()
    {
        var (g, ui) = InGarage(5000);
        using var _ = g;
        g.Host.Click("GarageClothesButton");
        g.Host.Click("GarageHandButton");
        g.Host.Click("HandsItem2");
        Assert.Equal("HandsPanel", ui.Store.CurrentActivePanel());
        g.Host.Click("PurchaseButton");
        g.Host.Click("PurchaseConfirmYesButton");
        Assert.True(g.Engine.Session().Profile.GetIsHandUnlock(2));
        // Clothing counts from 0, so item 2 has its price at index 2, with no shift as for rifles.
        Assert.Equal(5000 - ui.Dressing.AllHandPrice[2], g.Engine.Session().Profile.TotalCash);
    }

    [Fact]
    public void Collected_cash_is_stored_at_once_and_the_labels_count_up_between_half_a_second_and_two_seconds()
    {
        var (g, ui) = InGarage(250);
        using var _ = g;
        ui.CollectCashInGarage();
        Assert.Equal(1250, g.Engine.Session().Profile.TotalCash);
        Assert.Equal(1250, g.Prefs.GetInt("TotalCash"));
        // The times add up from the moment of collecting: at 0.45 s the labels have not moved, at
        // 1.25 s they are between 250 and 1250, and at 2.05 s they are done. The stored total is
        // 1250 throughout.
        g.Host.StepSeconds(0.45f);
        Assert.All(ui.AllTotalCashTexts, l => Assert.Equal("250", l.text));
        g.Host.StepSeconds(0.8f);
        // The labels follow the count frame by frame.
        Assert.All(ui.AllTotalCashTexts, l => Assert.InRange(int.Parse(l.text), 251, 1249));
        g.Host.StepSeconds(0.8f);
        Assert.All(ui.AllTotalCashTexts, l => Assert.Equal("1250", l.text));
        Assert.Equal(1250, g.Engine.Session().Profile.TotalCash);
        g.Host.StepSeconds(2f);
        Assert.Null(g.Engine.Find("CashGiven")); // the effect cleans up after itself
    }

    [Fact]
    public void Cash_picked_up_in_the_city_is_between_50_and_199()
    {
        var (g, ui) = InGarage(0);
        using var _ = g;
        int before = 0;
        // The amount varies from call to call, so one call would prove little; 40 calls give a
        // value outside the range a chance to show up.
        for (int i = 0; i < 40; i++)
        {
            ui.CollectCashInGameplay();
            int gained = g.Engine.Session().Profile.TotalCash - before;
            Assert.InRange(gained, 50, 199);
            before = g.Engine.Session().Profile.TotalCash;
        }
    }
}
