/*
 * Plays the garage's first run through a headless game, from the name panel over dressing and
 * finalizing to the first weapon, and checks what is shown and stored on the way. The harness
 * brings the game to a chosen point, then a test clicks buttons by object name or calls the panel
 * handlers directly and steps game time to let delays and typed text finish. Progress lives in the
 * preference store, so the tests about leaving hand one store to two games in succession. Renaming
 * and the guide's dialogue start from a returning player in the menu instead.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Tutorials;

public class GarageTutorialTests
{
    private static TutorialManager Tut(GameHarness g) => g.Engine.Single<TutorialManager>()!;
    private static bool Interactable(Button? b) => b!.interactable;

    [Fact]
    public void The_name_panel_opens_two_and_a_half_seconds_into_the_first_menu()
    {
        using var g = new GameHarness();
        g.Boot();
        g.Host.Click("AcceptButton");
        g.WaitForScene(SceneIds.Menu);
        var ui = g.Engine.Single<MainUIManager>()!;
        // 2.4 s falls just short of the delay and the next 0.2 s brings the total to 2.6 s, so the
        // panel has to open between the two checks.
        g.Host.StepSeconds(2.4f);
        Assert.False(ui.UserNamePanel!.activeSelf);
        g.Host.StepSeconds(0.2f);
        Assert.True(ui.UserNamePanel.activeSelf);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("click")]
    public void An_empty_name_keeps_the_typing_focus_so_the_next_letters_land_in_the_field(string how)
    {
        using var g = new GameHarness().ToNameEntry();
        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.Same(ui.NameEntry.PlayerNameField, g.Engine.Ui.Focused);
        if (how == "enter") g.Host.Press(Platform.Core.Key.Enter);
        else g.Host.Click("ProfileOkayButton");
        Assert.True(ui.UserNamePanel!.activeSelf);
        Assert.Same(ui.NameEntry.PlayerNameField, g.Engine.Ui.Focused);
        // The letters go to the engine's input and not to a named field, so they reach the name
        // only if the field still holds the focus.
        g.Engine.Input.TypeText("Max");
        g.Host.Step();
        Assert.Equal("Max", ui.NameEntry.PlayerNameField!.text);
        g.Host.Press(Platform.Core.Key.Enter);
        Assert.Equal("Max", ui.Engine.Session().Profile.PlayerName);
    }

    [Fact]
    public void An_empty_name_is_ignored_and_Ace_opens_the_head_setup_with_only_its_buttons_live()
    {
        using var g = new GameHarness().ToNameEntry();
        var ui = g.Engine.Single<MainUIManager>()!;
        // Nothing has been typed yet, so this click must neither close the panel nor store a name.
        g.Host.Click("ProfileOkayButton");
        Assert.True(ui.UserNamePanel!.activeSelf);
        Assert.Equal("", ui.Engine.Session().Profile.PlayerName);

        g.EnterName("Ace");
        Assert.Equal("Ace", g.Prefs.GetString("PlayerName"));
        Assert.True(ui.GaragePanel!.activeSelf);
        Assert.Equal("HeadPanel", ui.Store.CurrentActivePanel());
        Assert.True(Interactable(Tut(g).GarageClothesButton) && Interactable(Tut(g).GarageHeadButton));
        Assert.False(Interactable(Tut(g).GarageWeaponsButton) || Interactable(Tut(g).GarageVehiclesButton) || Interactable(Tut(g).GarageBackButton));
        Assert.False(Interactable(Tut(g).GarageBodyButton) || Interactable(Tut(g).GarageShoesButton));
        // FullText is the whole line the animation is going to type, while the label's own text
        // holds only what has appeared so far; reading FullText spares the test a wait.
        Assert.Equal("Select one of the face type", Tut(g).TutorialDescriptionText!.GetComponent<Platform.Kits.Effects.TextAnimation>()!.FullText);
        Assert.False(ui.Store.PurchaseButton!.activeSelf);
        Assert.True(ui.GaragePlayerSetupSelectButton!.activeSelf || ui.GaragePlayerSetupSelectedButton!.activeSelf);
    }

    [Fact]
    public void Another_face_asks_for_select_with_the_finger_and_face_0_takes_the_finger_away()
    {
        using var g = new GameHarness().ToNameEntry().EnterName();
        var ui = g.Engine.Single<MainUIManager>()!;
        ui.Dressing.HeadButtonFn(2);
        Assert.Equal("Press select button to go next", Description(g));
        // The new line is set within the call, but the finger comes up only once time has moved
        // on. Hiding it for face 0 below needs no step.
        Assert.False(Tut(g).FingerPointer!.activeSelf);
        g.Host.StepSeconds(0.02f);
        Assert.True(Tut(g)!.FingerPointer!.activeSelf);
        Assert.Equal(Tut(g).TutorialSelectAnchor!.anchoredPosition, Tut(g)!.FingerPointer!.GetComponent<RectTransform>()!.anchoredPosition);

        ui.Dressing.HeadButtonFn(0);
        Assert.False(Tut(g)!.FingerPointer!.activeSelf);
        Assert.Equal("Select one of the face type", Description(g));
    }

    /// <summary>
    /// The full line of the current hint, whether or not it has finished typing.
    /// </summary>
    private static string Description(GameHarness g) => Tut(g).TutorialDescriptionText!.GetComponent<Platform.Kits.Effects.TextAnimation>()!.FullText;

    [Fact]
    public void Selecting_the_shirt_asks_to_finalize_after_a_second_and_finalize_needs_both_visits()
    {
        using var g = new GameHarness().ToNameEntry().EnterName();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.Click("HeadItem1");
        // Selecting a head moves on to the body panel by itself, which is why the body item can be
        // clicked next without opening a tab.
        g.Host.Click("GaragePlayerSetupSelectButton");
        Assert.Equal("BodyPanel", ui.Store.CurrentActivePanel());
        g.Host.Click("BodyItem1");
        g.Host.Click("GaragePlayerSetupSelectButton");
        Assert.True(ui.GaragePlayerSetupFinalizeButton!.activeSelf);
        var anim = Tut(g).TutorialDescriptionText!.GetComponent<Platform.Kits.Effects.TextAnimation>()!;
        Assert.Equal("Now finalize your look", anim.FullText);
        // 0.9 s is still inside the one-second wait, so the line is set but the label is empty.
        // The further 1.5 s makes 2.4 s in all, enough for the wait and the typing.
        g.Host.StepSeconds(0.9f);
        Assert.Equal("", Tut(g)!.TutorialDescriptionText!.text); // still waiting out its second
        g.Host.StepSeconds(1.5f);
        Assert.Equal("Now finalize your look", Tut(g)!.TutorialDescriptionText!.text);

        // Without the head visit, the finalize button stays hidden.
        ui.GaragePlayerSetupFinalizeButton.SetActive(false);
        // The button is hidden and the head flag cleared by hand, so the select handler alone
        // decides whether the button comes back.
        ui.Dressing.head = false;
        ui.Store.GaragePlayerSetupSelectButtonFn();
        Assert.False(ui.GaragePlayerSetupFinalizeButton.activeSelf);
    }

    [Fact]
    public void Finalize_owns_the_outfit_on_display_stores_the_run_as_done_at_once_and_pays_1000()
    {
        using var g = new GameHarness().ToNameEntry().EnterName().DressAndFinalize();
        var ui = g.Engine.Single<MainUIManager>()!;
        // Checked before any more time is stepped: the run must already be stored as done even if
        // the player quits right here.
        Assert.Equal(1, g.Prefs.GetInt("NewUser"));
        Assert.True(ui.Engine.Session().Profile.GetIsHeadUnlock(1) && ui.Engine.Session().Profile.GetIsBodyUnlock(1));
        // Hands, legs and shoes are read from what Dressing last showed, so the check follows the
        // outfit on display and not fixed numbers.
        Assert.True(ui.Engine.Session().Profile.GetIsHandUnlock(ui.Dressing.LastHand) && ui.Engine.Session().Profile.GetIsLegsUnlock(ui.Dressing.LastLegs) && ui.Engine.Session().Profile.GetIsShoesUnlock(ui.Dressing.LastShoes));
        g.Host.StepSeconds(2.1f);
        Assert.Equal(1000, ui.Engine.Session().Profile.TotalCash);
        // The first weapon follows: SMG 1 on display, the prompt 1.4 s after it.
        Assert.Equal("SmgPanel", ui.Store.CurrentActivePanel());
        Assert.Equal("SMG-18", ui.ObjectNameText!.text);
        // Together with the 2.1 s above this is 3 s after finalizing, by which time the mask and
        // the purchase prompt are up.
        g.Host.StepSeconds(0.9f);
        Assert.True(ui.Guide.BlackScreen!.activeSelf);
        Assert.Equal("Purchase Your 1st Weapon", Description(g));
        Assert.False(ui.GaragePlayButton!.activeSelf);
    }

    [Fact]
    public void The_tutorial_buys_the_first_smg_on_credit_when_the_cash_is_short()
    {
        using var g = new GameHarness().ToNameEntry().EnterName().DressAndFinalize();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.StepSeconds(3f);
        // Prices count from 0 and weapons from 1, so entry 0 is the price of SMG 1. With the 1000
        // paid for finalizing, the purchase leaves 1000 - 1500 = -500, and no confirmation panel
        // opens.
        ui.Store.AllSmgsPrice[0] = 1500;
        g.Host.Click("PurchaseButton");
        Assert.Equal(-500, ui.Engine.Session().Profile.TotalCash);
        Assert.True(ui.Engine.Session().Profile.GetIsSmgUnlock(1));
        Assert.False(ui.ConfirmPurchasePanel!.activeSelf);
    }

    [Fact]
    public void Leaving_after_finalize_makes_the_next_garage_visit_the_tutorial_purchase_again()
    {
        var prefs = new MemoryPreferenceStore();
        // The using block disposes the first game before the second starts on the same store. 2.5
        // s is past the payout, but no weapon has been bought.
        using (var first = new GameHarness(prefs).ToNameEntry().EnterName().DressAndFinalize())
            first.Host.StepSeconds(2.5f);
        using var g = GameHarness.ReturningInMenu(prefs);
        var ui = g.Engine.Single<MainUIManager>()!;
        Assert.True(ui.Engine.Session().Profile.IsTutorial);
        Assert.Equal("Ace", ui.Engine.Session().Profile.PlayerName);
        g.Host.Click("MainMenuPlayButton");
        // The weapon is reached by hand here, type 1 and then SMG 1; the purchase must still go
        // through at once, without the confirmation panel.
        ui.Store.WeaponsTypeButtonFn(1);
        ui.Store.SmgsButtonFn(1);
        g.Host.Step();
        g.Host.Click("PurchaseButton");
        Assert.True(ui.Engine.Session().Profile.GetIsSmgUnlock(1));
        Assert.False(ui.ConfirmPurchasePanel!.activeSelf);
    }

    [Fact]
    public void Leaving_before_finalize_starts_the_first_run_again()
    {
        var prefs = new MemoryPreferenceStore();
        // The first game ends with a name entered and a head item clicked, but nothing finalized.
        using (var first = new GameHarness(prefs).ToNameEntry().EnterName("Bo"))
            first.Host.Click("HeadItem1");
        using var g = new GameHarness(prefs).ToNameEntry();
        // A name is written to the store as soon as it is entered, yet after an unfinished run the
        // next start must read it as empty.
        Assert.Equal("", g.Engine.Session().Profile.PlayerName);
        Assert.True(g.Engine.Session().Profile.IsNewUser);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Renaming_returns_to_where_the_name_plate_was_tapped(bool fromMenu)
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        // The same name plate is tapped in both cases; only the place it is tapped from differs,
        // and that decides which panel must be open afterwards.
        if (!fromMenu)
        {
            g.Host.Click("MainMenuPlayButton");
            g.Host.Click("GarageClothesButton");
        }
        g.Host.Click("ObjectName");
        Assert.True(ui.UserNamePanel!.activeSelf);
        // The field opens with the current name in it, so typing "ie" after "Ace" gives "Aceie".
        g.Host.Type("PlayerNameField", "ie");
        g.Host.Click("ProfileOkayButton");
        Assert.Equal("Aceie", ui.Engine.Session().Profile.PlayerName);
        Assert.Equal(fromMenu, ui.MenuPanel!.activeSelf);
        Assert.Equal(!fromMenu, ui.GaragePanel!.activeSelf);
        if (!fromMenu) Assert.Equal("HeadPanel", ui.Store.CurrentActivePanel());
        // Neither flag may stay set once the player is back where the renaming began.
        Assert.False(ui.NameEntry.isMenuOpen || ui.NameEntry.isGarageOpen);
    }

    [Fact]
    public void The_dialogue_shows_lines_in_turn_remembers_them_and_opens_the_promised_panel()
    {
        using var g = GameHarness.ReturningInMenu();
        var ui = g.Engine.Single<MainUIManager>()!;
        ui.CloseAllPanels(ui.TutorialPanel);
        ui.Guide.SetTutorialPanelText();
        // The line counts as shown as soon as it starts, before its text has typed out; the button
        // to go on stays hidden until then.
        Assert.Equal(1, g.Prefs.GetInt("IsTextShown0"));
        Assert.False(ui.Guide.TutorialButton!.activeSelf);
        g.Host.StepSeconds(3f);
        Assert.True(ui.Guide.TutorialButton.activeSelf);
        Assert.Equal(ui.Guide.AllTutorialTexts[0].TutorialText, ui.Guide.TutorialText!.text);

        ui.Guide.SetTutorialPanelText(); // line 1 promises the name panel
        Assert.Equal("Tell Me Your Name First", ui.Guide.TutorialText.GetComponent<Platform.Kits.Effects.TextAnimation>()!.FullText);
        // The call after a promising line opens the panel instead of showing another line, and the
        // stored key carries that line's index, 1.
        ui.Guide.SetTutorialPanelText();
        Assert.True(ui.UserNamePanel!.activeSelf);
        Assert.Equal(1, g.Prefs.GetInt("IsPanelShown1"));
    }
}
