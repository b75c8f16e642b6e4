using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// What the full-screen map's marks mean (a legend in its lower left corner) and the name box that
/// follows the pointer over its icons. Both are shown with the full-screen map only.
/// </summary>
internal static class MapLegendBuilder
{
    public const string LegendName = "MapLegend";

    // Opaque: both sit over the map's own names.
    private static readonly Color Box = new(0.05f, 0.07f, 0.11f, 1f);
    private static readonly Color Edge = new(0.04f, 0.05f, 0.08f, 0.9f);

    public static void Build(UiFactory ui, Transform group, MinimapView view)
    {
        var rows = new (string Text, System.Action<UiFactory, Transform> Swatch)[]
        {
            ("You", (f, t) => f.Group(t, "Arrow").At(Anchor.Center, 0, 0, 24, 24).AddComponent(new ArrowGraphic { color = view.playerColor })),
            ("Your car", (f, t) => Icon(f, t, Palette.Teal, Palette.Ink, "C", round: false)),
            ("Mission (its number)", (f, t) => Icon(f, t, Missions.MissionMarkers.StartColor, Palette.Ink, "1", round: true)),
            ("Mission target", (f, t) => Icon(f, t, Missions.MissionMarkers.GoalColor, Palette.Ink, "!", round: true)),
            ("Extra health (video)", (f, t) => Icon(f, t, Missions.OfferIcons.HealthColor, Missions.OfferIcons.HealthLetter, "+", round: false)),
            ("Free cash (video)", (f, t) => Icon(f, t, Missions.OfferIcons.CashColor, Missions.OfferIcons.CashLetter, "$", round: false)),
            ("Gangster", (f, t) => Icon(f, t, Palette.Coral, Palette.Cream, "", round: true)),
            ("Road", (f, t) => RoadSwatch(f, t)),
            ("Building (darker is taller)", (f, t) => f.Image(t, "Swatch", MinimapBuilder.TallBuilding, corner: 2f).At(Anchor.Center, 0, 0, 20, 20)),
            ("Park", (f, t) => f.Image(t, "Swatch", Palette.Grass, corner: 2f).At(Anchor.Center, 0, 0, 20, 20)),
            ("Harbour water", (f, t) => f.Image(t, "Swatch", CityPalette.Water, corner: 2f).At(Anchor.Center, 0, 0, 20, 20)),
        };
        const float rowHeight = 30f;
        var legend = ui.Image(group, LegendName, Box, corner: 12f).At(Anchor.BottomLeft, 24, -24, 280, 52 + rows.Length * rowHeight);
        ui.Label(legend.transform, "LegendTitle", "MAP KEY", 18, TextAnchor.MiddleLeft, Palette.Sunshine, bold: true).At(Anchor.TopLeft, 16, 10, 240, 26);
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 42 + i * rowHeight;
            var cell = ui.Group(legend.transform, $"LegendIcon{i}").At(Anchor.TopLeft, 16, y, 28, 26);
            rows[i].Swatch(ui, cell.transform);
            ui.Label(legend.transform, $"LegendText{i}", rows[i].Text, 17, TextAnchor.MiddleLeft, Palette.Cream).At(Anchor.TopLeft, 54, y, 216, 26);
        }
        legend.SetActive(false);

        // Last in the group, so it is drawn over the map and the legend.
        var tip = ui.Image(group, "MapHoverTitle", Box, corner: 8f).At(Anchor.TopLeft, 0, 0, 120, 32);
        tip.GetComponent<Image>()!.outline = Palette.Sunshine;
        var text = ui.Label(tip.transform, "MapHoverTitleText", "", 17, TextAnchor.MiddleCenter, Palette.Cream, bold: true);
        tip.SetActive(false);
        // The map's buttons are made before the legend.
        var avoid = new[] { group.Find("MapButton"), group.Find("MapShopButton"), legend.transform }
            .Select(t => t?.gameObject.GetComponent<RectTransform>()).OfType<RectTransform>().ToArray();
        group.gameObject.AddComponent(new MapHoverTitle { view = view, box = tip, label = text, avoid = avoid });
    }

    // Asphalt is nearly the legend's own colour: the swatch sits on a strip of the map's land, as roads do.
    private static void RoadSwatch(UiFactory ui, Transform parent)
    {
        ui.Image(parent, "Land", Palette.Concrete, corner: 3f).At(Anchor.Center, 0, 0, 24, 18);
        ui.Image(parent, "Swatch", Palette.Asphalt, corner: 2f).At(Anchor.Center, 0, 0, 24, 10);
    }

    private static void Icon(UiFactory ui, Transform parent, Color color, Color letterColor, string letter, bool round)
    {
        ui.Image(parent, "Ring", Edge, corner: round ? 12f : 7f).At(Anchor.Center, 0, 0, 24, 24);
        var icon = ui.Image(parent, "Icon", color, corner: round ? 10.5f : 5f).At(Anchor.Center, 0, 0, 21, 21);
        ui.Label(icon.transform, "Letter", letter, 13, TextAnchor.MiddleCenter, letterColor, bold: true);
    }
}
