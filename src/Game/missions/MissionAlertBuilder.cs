/*
 * Lays the mission list out in a given box and stores the hint and row buttons on m.Missions,
 * whose methods also take the clicks, so m.Missions must be set before Build runs.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Missions;

/// <summary>The mission list's content: two columns of rows, a hint and the way back. The city fills the rows.</summary>
internal static class MissionAlertBuilder
{
    /// <summary>
    /// Only two columns are placed, so a fifteenth row would land on top of row 7.
    /// </summary>
    public const int Rows = 14, RowsPerColumn = 7;

    public static void Build(UiFactory ui, Transform box, MainUIManager m)
    {
        var theme = ui.Theme;
        m.Missions.MissionAlertHint = ui.Label(box, "MissionAlertHint", MissionScreen.AlertHint, 19, TextAnchor.MiddleCenter, Palette.Cream).At(Anchor.Top, 0, 74, 820, 30);
        m.Missions.MissionAlertRows = new Button[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Each click handler needs its own copy; capturing i would make every row report 14.
            int row = i;
            // Row 8 goes to x 460, y 114 + 1 * 48 = 162; the 42-high buttons leave gaps of 6.
            float x = i < RowsPerColumn ? 40 : 460, y = 114 + (i % RowsPerColumn) * 48;
            var b = ui.Button(box, $"MissionAlertRow{i}", "Mission", () => m.Missions.MissionAlertRowFn(row), Key.None, theme.SecondaryButton, theme.Text, 19).At(Anchor.TopLeft, x, y, 400, 42);
            if (b.transform.Find("Label")?.gameObject is { } label)
            {
                label.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
                label.Inset(16, 0, 8, 0);
            }
            m.Missions.MissionAlertRows[i] = b;
            b.gameObject.SetActive(false);
        }
        ui.Button(box, "MissionAlertBackButton", "BACK", m.Missions.MissionAlertBackButtonFn, GameControls.UiBack, textSize: 26).At(Anchor.Bottom, 0, -24, 240, 60).answersBack = true;
    }
}
