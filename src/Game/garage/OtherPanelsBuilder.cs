/*
 * Builds the panels that have no builder call of their own in MainUiBuilder, and stores each on
 * the manager so that CloseAllPanels can reach it. Most are made by Modal, which gives a dimmed
 * full panel with a titled box; Build then adds buttons to the box or hands the panel to a
 * feature's builder. Handlers are bound to screens already held by the manager, so the screens
 * must be made first. The HUD and the tutorial dialogue have a layout of their own and come from
 * separate helpers.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The remaining panels of the main UI. The store's questions, the name entry and the tutorial's
/// panels are complete; the gameplay, mission and reward panels are filled by the features that own them.
/// </summary>
internal static class OtherPanelsBuilder
{
    /// <summary>
    /// Order matters where a later step uses an earlier panel, as the refuel, mission and pause
    /// builders do.
    /// </summary>
    public static void Build(UiFactory ui, Transform canvas, MainUIManager m, Rewards.ChestTable chests)
    {
        var theme = ui.Theme;
        m.NotEnoughCashPanel = Modal(ui, canvas, "NotEnoughCashPanel", "NOT ENOUGH CASH", "Finish missions, open daily chests or watch a video to earn more.", out var nb);
        ui.Button(nb, "NotEnoughCashBackButton", "BACK", m.Store.PurchasedFailedBackButtonFn, GameControls.UiBack, textSize: 26).At(Anchor.Bottom, 0, -30, 240, 64);

        m.ConfirmPurchasePanel = Modal(ui, canvas, "ConfirmPurchasePanel", "BUY THIS ITEM?", "", out var cb);
        // Stands where the body text would be, which is why the modal above is given an empty
        // body. It starts blank, and the store holds the reference to write the price.
        m.Store.ConfirmPriceText = ui.Label(cb, "ConfirmPriceText", "", 30, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Center, 0, -10, 560, 60);
        ui.Button(cb, "PurchaseConfirmYesButton", "YES", m.Store.PurchaseConfirmYesButtonFn, GameControls.Yes, textSize: 28).At(Anchor.Bottom, 140, -30, 240, 64);
        // A question's NO is its way back, so the back key closes the question and not the screen under it.
        ui.Button(cb, "PurchaseConfirmNoButton", "NO", m.Store.PurchaseConfirmNoButtonFn, GameControls.No, theme.SecondaryButton, theme.Text, 28).At(Anchor.Bottom, -140, -30, 240, 64).answersBack = true;

        m.FadePanel = ui.Panel(canvas, "FadePanel", Color.Black);
        // The body must not be empty: Modal makes the "Body" label only when there is text, and
        // RateUsBodyText is looked up by that name below.
        m.RateUsPanel = Modal(ui, canvas, "RateUsPanel", "ENJOYING THE GAME?", "Tell others what you think in the store.", out var rb);
        m.Promotions.RateUsYesButton = ui.Button(rb, "RateusYesButton", "RATE NOW", m.Promotions.RateusYesButtonFn, GameControls.Yes, textSize: 26).At(Anchor.Bottom, 140, -30, 240, 64).gameObject;
        // Kept as a Button and not as a GameObject like YES, so that answersBack can be set on it.
        m.Promotions.RateUsNoButton = ui.Button(rb, "RateusNoButton", "LATER", m.Promotions.RateusNoButtonFn, GameControls.No, theme.SecondaryButton, theme.Text, 26).At(Anchor.Bottom, -140, -30, 240, 64);
        m.Promotions.RateUsNoButton.answersBack = true;
        m.Promotions.RateUsBodyText = rb.Find("Body")?.gameObject.GetComponent<Text>();

        m.RefuelPanel = Modal(ui, canvas, "RefuelPanel", "OUT OF FUEL", "", out _);
        // Given the whole panel, not the box, so the out value above is dropped.
        HudBuilder.BuildRefuel(ui, m.RefuelPanel, m);
        m.BlurPanel = ui.Panel(canvas, "BlurPanel", theme.Dim);
        m.GameplayPanel = BuildGameplayPanel(ui, canvas, m);
        m.MissionsPanel = Modal(ui, canvas, "MissionsPanel", "MISSIONS", "", out _);
        m.MissionsAlertPanel = Modal(ui, canvas, "MissionsAlertPanel", "MISSIONS", "", out var alert, 900, 560);
        MissionAlertBuilder.Build(ui, alert, m);
        m.MissionCompletePanel = Modal(ui, canvas, "MissionCompletePanel", "MISSION COMPLETE", "", out _);
        m.MissionFailedPanel = Modal(ui, canvas, "MissionFailedPanel", "MISSION FAILED", "", out var failed);
        // A wrecked car ends free roaming here too, so the panel always has a way on.
        ui.Button(failed, "MissionContinueButton", "CONTINUE", m.Missions.MissionContinueButtonFn, GameControls.Confirm, textSize: 26).At(Anchor.Bottom, 140, -30, 240, 64);
        ui.Button(failed, "MissionFailedHomeButton", "MAIN MENU", m.Hud.PauseHomeButtonFn, GameControls.Home, theme.SecondaryButton, theme.Text, 24).At(Anchor.Bottom, -140, -30, 240, 64);
        // Receives no panel as an argument, only the manager, so the mission panels have to be
        // assigned before this call.
        MissionHudBuilder.BuildPanels(ui, m);
        // Also passes the canvas's parent, or the canvas itself when it has none, so that argument
        // is not null.
        DailyRewardPanelBuilder.Build(ui, canvas, canvas.parent ?? canvas, m, chests);

        m.UserNamePanel = Modal(ui, canvas, "UserNamePanel", "WHAT'S YOUR NAME?", "", out var ub);
        // The screen keeps the field because the OK handler takes no argument and has to find the
        // typed name through it.
        m.NameEntry.PlayerNameField = ui.Input(ub, "PlayerNameField", "Type your name", 14).At(Anchor.Center, 0, -6, 460, 70);
        m.NameEntry.PlayerNameField.fontSize = 32;
        m.NameEntry.PlayerNameField.focusOnShow = true;
        ui.Button(ub, "ProfileOkayButton", "OK", m.NameEntry.ProfileOkayButtonFn, GameControls.Confirm, textSize: 28).At(Anchor.Bottom, 0, -30, 240, 64);

        m.TutorialPanel = BuildDialogue(ui, canvas, m);
        m.PausePanel = Modal(ui, canvas, "PausePanel", "PAUSED", "", out _, height: 400);
        HudBuilder.BuildPause(ui, m.PausePanel, m);
        m.PausePanel.AddComponent(new Profile.PanelOnOfProperties());
    }

    /// <summary>
    /// Returns the dimmer, and gives the box through the out parameter. The box is a child of the
    /// dimmer, so switching the returned object on or off covers both, while buttons go on the box
    /// to be placed against its edges. The title follows the width, 640 giving 580, but the body
    /// stays 560 wide, so a narrower box should have no body text.
    /// </summary>
    internal static GameObject Modal(UiFactory ui, Transform canvas, string name, string title, string body, out Transform box, float width = 640, float height = 340)
    {
        var dim = ui.Panel(canvas, name, ui.Theme.Dim);
        var b = ui.Panel(dim.transform, "Box", ui.Theme.Panel, 20f).At(Anchor.Center, 0, 0, width, height);
        ui.Label(b.transform, "Title", title, 34, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 24, width - 60, 50);
        if (body.Length > 0) ui.Label(b.transform, "Body", body, 22, TextAnchor.UpperCenter, Palette.Cream).At(Anchor.Top, 0, 90, 560, 110);
        box = b.transform;
        return dim;
    }

    /// <summary>
    /// Returns a plain group without a dimmer, so the city stays visible behind the HUD.
    /// </summary>
    private static GameObject BuildGameplayPanel(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var hud = ui.Group(canvas, "GameplayPanel");
        CashBox.Build(ui, hud.transform, "GameplayCash", m).At(Anchor.TopRight, -32, 28, 250, 60);
        m.Hud.HudRefs = HudBuilder.BuildGameplayPanel(ui, hud.transform, m);
        // An invisible marker at the middle of the cash box above: 32 + 250 / 2 = 157 in from the
        // right and 28 + 60 / 2 = 58 down. Move or resize the box and these numbers must follow.
        m.GameplayCashPos = ui.Group(hud.transform, "GameplayCashPos").At(Anchor.TopRight, -157, 58, 10, 10).GetComponent<RectTransform>();
        return hud;
    }

    /// <summary>
    /// Stores the text, the button and the lines on the Guide screen, which runs the dialogue; only
    /// the panel itself is returned.
    /// </summary>
    private static GameObject BuildDialogue(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var panel = ui.Panel(canvas, "TutorialPanel", ui.Theme.Dim);
        var box = ui.Panel(panel.transform, "DialogueBox", ui.Theme.Panel, 20f).At(Anchor.Bottom, 0, -40, 900, 200);
        m.Guide.TutorialText = ui.Label(box.transform, "TutorialText", "", 28, TextAnchor.UpperLeft, Palette.Cream);
        m.Guide.TutorialText.gameObject.Inset(32, 28, 32, 70);
        // Sits on the label's own object. At 40 characters a second, a line of 120 takes three
        // seconds to appear.
        m.Guide.TutorialText.gameObject.AddComponent(new Platform.Kits.Effects.TextAnimation { charactersPerSecond = 40f });
        m.Guide.TutorialButton = ui.Button(box.transform, "TutorialButton", "NEXT", m.Guide.TutorialButtonFunction, GameControls.Next, textSize: 24).At(Anchor.BottomRight, -24, -20, 180, 52).gameObject;
        m.Guide.AllTutorialTexts = DialogueLines.Default(m);
        return panel;
    }
}
