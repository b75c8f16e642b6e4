using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

/// <summary>A cash label in a rounded box; the main UI keeps every such label showing the player's cash.</summary>
internal static class CashBox
{
    public static GameObject Build(UiFactory ui, Transform parent, string name, MainUIManager m)
    {
        var box = ui.Image(parent, name, new Color(0.05f, 0.07f, 0.11f, 0.85f), corner: 12f);
        var coin = ui.Image(box.transform, "Coin", Palette.Sunshine, corner: 16f);
        coin.At(Anchor.Left, 12, 0, 32, 32);
        var label = ui.Label(box.transform, "CashText", "0", 28, TextAnchor.MiddleRight, Palette.Cream, bold: true);
        label.gameObject.Inset(52, 4, 16, 4);
        m.AllTotalCashTexts.Add(label);
        return box;
    }
}
