/*
 * Lays out the main menu under the canvas and stores the panel on the manager. Its buttons bind
 * straight to methods of the Menu, DailyChests and Promotions screens, so those screens must exist
 * before Build runs. The quit question is made here too, as a child of the panel, and is kept in
 * MenuScreen.QuitPanel for the quit handlers to show and hide.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>The main menu: title, cash, the big play button and the row of smaller buttons.</summary>
internal static class MenuPanelBuilder
{
    public static void Build(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var panel = ui.Group(canvas, "MenuPanel");
        m.MenuPanel = panel;
        var t = panel.transform;

        var shade = ui.Image(t, "LeftShade", new Color(0.05f, 0.07f, 0.11f, 0.72f));
        shade.At(Anchor.StretchLeft, 0, 0, 560, 0);

        ui.Label(t, "Title", "PELICAN HARBOR", 52, TextAnchor.UpperLeft, Palette.Sunshine, bold: true).At(Anchor.TopLeft, 48, 40, 560, 70);
        ui.Label(t, "Subtitle", "DASH", 42, TextAnchor.UpperLeft, Palette.Cream, bold: true).At(Anchor.TopLeft, 50, 104, 400, 56);

        // The right column is stacked by hand: the cash box runs from 28 to 88, QUIT from 100 to
        // 144, and the banner starts at 164. Changing one height means moving those below it.
        CashBox.Build(ui, t, "MenuCash", m).At(Anchor.TopRight, -32, 28, 250, 60);

        var theme = ui.Theme;
        ui.Button(t, "MainMenuPlayButton", "PLAY", m.Menu.MainMenuPlayButtonFn, GameControls.Confirm, textSize: 36).At(Anchor.TopLeft, 48, 220, 470, 88);
        // Leads to the same place as PLAY, since its handler just calls the play handler.
        ui.Button(t, "MainMenuShopButton", "GARAGE", m.Menu.MainMenuShopButtonFn, GameControls.Garage, theme.SecondaryButton, theme.Text).At(Anchor.TopLeft, 48, 326, 470, 64);
        ui.Button(t, "MainMenuSettingsButton", "SETTINGS", m.Menu.MainMenuSettingsButtonFn, GameControls.Settings, theme.SecondaryButton, theme.Text).At(Anchor.TopLeft, 48, 408, 470, 64);

        // Two half-width buttons share the 470 of the buttons above: 229 + 12 + 229 = 470, so the
        // second starts at 48 + 229 + 12 = 289.
        var daily = ui.Button(t, "DailyRewardButton", "DAILY CHEST", m.DailyChests.DailyRewardButton, GameControls.DailyChest, Palette.Teal, theme.Text, 20).At(Anchor.TopLeft, 48, 500, 229, 52);
        ChestReadyBadge.Attach(ui, daily);
        // A lambda, because the handler takes an argument and the button wants a callback without
        // one.
        ui.Button(t, "FreeCashButton", "FREE CASH", () => m.Promotions.FreeCashButton(1), GameControls.FreeCash, Palette.Teal, theme.Text, 20).At(Anchor.TopLeft, 289, 500, 229, 52);

        // Three buttons of 150 with gaps of 10 end at 368 + 150 = 518, the same right edge as the
        // large buttons (48 + 470).
        ui.Button(t, "MoreGamesButton", "MORE GAMES", m.Promotions.MainMenuMoreGameButtonFn, GameControls.MoreGames, theme.SecondaryButton, theme.Text, 15).At(Anchor.BottomLeft, 48, -36, 150, 44);
        ui.Button(t, "RateUsButton", "RATE US", m.Promotions.MainMenuRateUsButtonFn, GameControls.RateUs, theme.SecondaryButton, theme.Text, 17).At(Anchor.BottomLeft, 208, -36, 150, 44);
        ui.Button(t, "ShareButton", "SHARE", m.Promotions.MainMenuShareButtonFn, GameControls.Share, theme.SecondaryButton, theme.Text, 17).At(Anchor.BottomLeft, 368, -36, 150, 44);

        // Screen 1's promotion, right of the buttons and under QUIT, clear of every button.
        PromoBannerBuilder.View(ui, t, "MenuPromoBanner", 1, backscreen: false).At(Anchor.TopRight, -32, 164, PromoBannerBuilder.Width, PromoBannerBuilder.Height);

        // The main menu's way back is out of the game, so it asks first. The question is a child of
        // the menu, so whatever closes the menu closes it too.
        ui.Button(t, "MainMenuQuitButton", "QUIT", m.Menu.MainMenuQuitButtonFn, GameControls.UiBack, theme.SecondaryButton, theme.Text, 17).At(Anchor.TopRight, -32, 100, 150, 44);
        // The empty body text makes Modal leave out the body label, which is 560 wide and would
        // not fit this box of 520.
        m.Menu.QuitPanel = OtherPanelsBuilder.Modal(ui, t, "QuitPanel", "Quit the game?", "", out var qb, width: 520, height: 200);
        ui.Button(qb, "QuitYesButton", "YES", m.Menu.QuitYesButtonFn, GameControls.Yes, textSize: 26).At(Anchor.Bottom, 120, -30, 200, 64);
        ui.Button(qb, "QuitNoButton", "NO", m.Menu.QuitNoButtonFn, GameControls.No, theme.SecondaryButton, theme.Text, 26).At(Anchor.Bottom, -120, -30, 200, 64).answersBack = true;
        // CloseAllPanels does not list this question, so it has to be hidden here or it would show
        // with the menu the first time.
        m.Menu.QuitPanel.SetActive(false);
    }
}
