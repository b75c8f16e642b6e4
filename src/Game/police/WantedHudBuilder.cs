using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Police;

/// <summary>The wanted level on the HUD: the row of stars, and the search area on the map.</summary>
public static class WantedHudBuilder
{
    private static readonly Color Box = new(0.05f, 0.07f, 0.11f, 0.7f);

    /// <summary>
    /// The stars under the corner map and its MAP button, where the map's SHOP button only shows in full
    /// screen (with this panel hidden); the area goes on <paramref name="map"/>.
    /// </summary>
    public static WantedStars Build(UiFactory ui, Transform hud, Platform.Kits.Minimap.MinimapView? map)
    {
        var box = ui.Image(hud, "WantedStars", Box, corner: 10f).At(Anchor.TopRight, -32, 372, 220, 40);
        var stars = new Text[WantedRules.MaxLevel];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = ui.Label(box.transform, $"WantedStar{i + 1}", WantedStars.Empty, 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Left, 10 + i * 40, 0, 40, 40);
        if (map != null) map.gameObject.AddComponent(new SearchAreaOnMap { view = map });
        return box.AddComponent(new WantedStars { stars = stars });
    }
}
