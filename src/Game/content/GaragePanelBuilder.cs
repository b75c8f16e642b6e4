/*
 * Lays out the garage screen and stores its panels and buttons on the main UI controller, whose
 * methods the buttons call. The controller only has to exist as an object here; MainUiBuilder
 * attaches it to the scene after the panels are built. Panels come before the groups and buttons
 * placed inside them, since those need the parent's transform.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Content;

/// <summary>The garage: back and play buttons, the cash box, the three tabs and the list and stats areas.</summary>
internal static class GaragePanelBuilder
{
    public static void Build(UiFactory ui, Transform canvas, MainUIManager m)
    {
        var theme = ui.Theme;
        var panel = ui.Group(canvas, "GaragePanel");
        m.GaragePanel = panel;
        var t = panel.transform;

        ui.Button(t, "GarageBackButton", "BACK", m.GarageBackButtonFn, Key.Backspace, theme.SecondaryButton, theme.Text, 22).At(Anchor.TopLeft, 32, 28, 140, 56);
        m.TotalCashBgInGarage = CashBox.Build(ui, t, "GarageCash", m).At(Anchor.TopRight, -32, 28, 250, 60);

        var right = ui.Panel(t, "RightPanel", new Color(0.05f, 0.07f, 0.11f, 0.8f), 16f).At(Anchor.TopRight, -32, 110, 250, 220);
        m.RightPanel = right;
        string[] tabs = { "WEAPONS", "CLOTHES", "CARS" };
        Key[] keys = { Key.Alpha1, Key.Alpha2, Key.Alpha3 };
        var tabButtons = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy of the index. A for loop has one shared variable, so
            // capturing i would make all three tabs pass 3 when clicked.
            int n = i;
            // Tabs are 56 high at a step of 66, giving tops at 16, 82 and 148. The last ends at
            // 204, leaving 16 of the panel's 220 below it; a fourth tab would need a taller panel.
            var b = ui.Button(right.transform, $"GarageTab{i}", tabs[i], () => m.AllGarageMainButtons(n), keys[i], theme.SecondaryButton, theme.Text, 22)
                .At(Anchor.Top, 0, 16 + i * 66, 218, 56);
            var mark = ui.Image(b.transform, "Highlight", Palette.Sunshine, corner: 4f).At(Anchor.Left, 0, 0, 8, 40).Hidden();
            mark.transform.SetAsLastSibling();
            tabButtons[i] = b.gameObject;
        }
        // Kept in tab order, so an element's index equals the number its click passes to
        // AllGarageMainButtons.
        m.StoreButtons = tabButtons;

        m.RightExtendedPanel = ui.Panel(t, "RightExtendedPanel", new Color(0.05f, 0.07f, 0.11f, 0.6f), 16f).At(Anchor.TopRight, -32, 346, 250, 150);
        m.LeftPanel = ui.Panel(t, "LeftPanel", new Color(0.05f, 0.07f, 0.11f, 0.8f), 16f).At(Anchor.TopLeft, 32, 110, 300, 480);
        m.StatsPanel = ui.Panel(t, "StatsPanel", new Color(0.05f, 0.07f, 0.11f, 0.7f), 16f).At(Anchor.Bottom, 0, -120, 420, 120);
        // The three lists share the left panel, so hiding that panel hides them all, while each
        // can still be switched on its own.
        m.WeaponsSelectionPanel = ui.Group(m.LeftPanel.transform, "WeaponsSelectionPanel");
        m.ClothesSelectionPanel = ui.Group(m.LeftPanel.transform, "ClothesSelectionPanel");
        m.AllCarsPanel = ui.Group(m.LeftPanel.transform, "AllCarsPanel");

        m.GaragePlayButton = ui.Button(t, "GaragePlayButton", "PLAY", m.GaragePlayButtonFn, Key.Enter, textSize: 32)
            .At(Anchor.BottomRight, -32, -32, 250, 80).gameObject;
    }
}
