/*
 * Builds the controls screen once as a hidden object tree and wires it to a ControlsPanel, which
 * runs it from then on. Build creates the dimmed backdrop and box, then one tab and one group of
 * rows for each entry of GameControls.Pages, storing them in the panel's arrays under the same
 * index. Slot places the rows, and the clicks call back into the panel.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Profile;

/// <summary>The controls screen over the settings: tabs of actions in two columns, each with its key button.</summary>
internal static class ControlsPanelBuilder
{
    internal const int RowsPerColumn = 10;

    // Rows run down the left column, then the right one, between the tabs and the prompt line.
    private const float Top = 146, Pitch = 38, RowHeight = 34;

    /// <summary>
    /// Maps a row index to its top-left position: 3 gives (40, 260) and 12 gives (550, 222). Index
    /// 20 would land on slot 10 again, so a page has room for 20 rows.
    /// </summary>
    private static (float x, float y) Slot(int i) => (i < RowsPerColumn ? 40 : 550, Top + (i % RowsPerColumn) * Pitch);

    public static ControlsPanel Build(UiFactory ui, Transform settings)
    {
        var theme = ui.Theme;
        var dim = ui.Panel(settings, "ControlsPanel", theme.Dim);
        var box = ui.Panel(dim.transform, "ControlsBox", theme.Panel.WithAlpha(1f), 20f).At(Anchor.Center, 0, 0, 1060, 660);
        var t = box.transform;
        // The panel sits on the backdrop, so its Close hides the box along with it.
        var panel = dim.AddComponent(new ControlsPanel());
        ui.Label(t, "ControlsTitle", "CONTROLS", 40, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 16, 600, 56);

        var pages = GameControls.Pages;
        panel.pages = new GameObject[pages.Length];
        panel.tabMarks = new GameObject[pages.Length];
        panel.rows = new List<ControlsPanel.Row>[pages.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            // The click handler needs its own copy, since p is shared by the whole loop and equals
            // pages.Length once it ends.
            int page = p;
            // Tabs are centred as a group: three of them get offsets -220, 0 and 220.
            var tab = ui.Button(t, $"ControlsTab{p}", pages[p].Title, () => { Audio.ClickSound.Play(ui.Engine); panel.ShowPage(page); }, Key.None,
                theme.SecondaryButton, theme.Text, 20).At(Anchor.Top, (p - (pages.Length - 1) / 2f) * 220, 82, 200, 46);
            panel.tabMarks[p] = ui.Image(tab.transform, "Selected", Palette.Sunshine, corner: 3f).At(Anchor.StretchBottom, 0, 0, -24, 5);

            var group = ui.Group(t, $"ControlsPage{p}");
            panel.pages[p] = group;
            panel.rows[p] = new List<ControlsPanel.Row>();
            var list = pages[p].Rows;
            for (int i = 0; i < list.Length; i++)
            {
                var (action, label) = list[i];
                var (x, y) = Slot(i);
                ui.Label(group.transform, $"ControlLabel_{action}", label, 20, TextAnchor.MiddleLeft).At(Anchor.TopLeft, x, y, 300, RowHeight);
                var key = ui.Button(group.transform, $"ControlKey_{action}", KeyNames.Display(GameControls.KeyOf(ui.Engine, action)), () => panel.OnKeyButton(action), Key.None,
                    theme.SecondaryButton, theme.Text, 18).At(Anchor.TopLeft, x + 310, y, 150, RowHeight);
                // Refresh rewrites this text and recolours this image, so the button must have a
                // child named "Label".
                panel.rows[p].Add(new ControlsPanel.Row(action, key.transform.Find("Label")!.gameObject.GetComponent<Text>()!, key.gameObject.GetComponent<Image>()!));
            }
        }

        // The mouse and stick option takes the slot after the last key of the movement page.
        var moving = panel.pages[0].transform;
        // The option uses up a slot, leaving the first page room for 19 actions.
        var (ix, iy) = Slot(pages[0].Rows.Length);
        ui.Label(moving, "InvertLookLabel", "Invert vertical look", 20, TextAnchor.MiddleLeft).At(Anchor.TopLeft, ix, iy, 300, RowHeight);
        // Declared before the assignment because the handler reads the toggle it belongs to.
        Toggle? invert = null;
        invert = ui.Toggle(moving, "InvertLookToggle", ui.Engine.Session().Profile.InvertLook, () =>
        {
            Audio.ClickSound.Play(ui.Engine);
            ui.Engine.Session().Profile.InvertLook = invert!.isOn;
            // Without a GameManager the choice is only stored.
            ui.Engine.Single<Gameplay.GameManager>()?.PlayStart.ApplySensitivity();
        }).At(Anchor.TopLeft, ix + 310, iy, 48, RowHeight);

        panel.prompt = ui.Label(t, "ControlsPrompt", "", 18, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Bottom, 0, -96, 900, 30);
        ui.Button(t, "ControlsDefaultsButton", "DEFAULTS", panel.OnDefaults, Key.None, theme.SecondaryButton, theme.Text, 22).At(Anchor.BottomLeft, 40, -24, 200, 60);
        ui.Button(t, "ControlsCloseButton", "DONE", panel.Close, GameControls.UiBack, textSize: 26).At(Anchor.Bottom, 0, -24, 240, 60);
        // Activating it later runs OnEnable, which shows the current page and fills the prompt.
        dim.SetActive(false);
        return panel;
    }
}
