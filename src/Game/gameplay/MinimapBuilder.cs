using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;
using System.Numerics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The city map: the corner minimap with its MAP button (<see cref="MapToggle"/> switches it to full
/// screen), the map picture of a built city, and the HUD's mission arrow.
/// </summary>
public static class MinimapBuilder
{
    public const string GroupName = "Minimap";

    // A lane covers half its road (default city sizes). Its band runs on past the lane's end through the
    // crossing to the far kerb, so crossings and the grid's outer corners are filled too.
    private const float LaneWidth = 7f, LaneReach = 12f + LaneWidth;

    private static readonly Color Box = new(0.05f, 0.07f, 0.11f, 0.9f);
    private static readonly Color Land = Palette.Concrete;
    private static readonly Color Road = Palette.Asphalt;
    internal static readonly Color LowBuilding = Color.Hex("#D8CFBD"), TallBuilding = Color.Hex("#7D8896");

    /// <summary>
    /// The corner minimap, top right under the cash box, in its own group beside the gameplay panel
    /// (<paramref name="hud"/>) so hiding the panel for the full-screen map leaves the map up. The
    /// group's <see cref="MapToggle"/> keeps it out of sight outside the city and while the HUD is hidden.
    /// </summary>
    public static MinimapView Build(UiFactory ui, Transform hud)
    {
        var group = ui.Group(hud.parent ?? hud, GroupName);
        var go = ui.Group(group.transform, "MinimapView").At(Anchor.TopRight, -32, 100, 220, 220);
        var view = go.AddComponent(new MinimapView { color = CityPalette.Water, frameColor = Box, playerColor = Palette.Sunshine, targetSource = () => Player(ui.Engine), headingSource = () => Heading(ui.Engine), targetTitle = "You" });
        view.onCornerTap = () => { Audio.ClickSound.Play(ui.Engine); MapToggle.Toggle(view); };
        // Later than the map, so it stays on top of it in full screen.
        ui.Button(group.transform, "MapButton", "MAP", () => { Audio.ClickSound.Play(ui.Engine); MapToggle.Toggle(view); }, GameControls.Map,
            Box, ui.Theme.Text, 16).At(Anchor.TopRight, -32, 326, 110, 38);
        // The garage is one click away from the full-screen map too.
        ui.Button(group.transform, "MapShopButton", "SHOP", () => ui.Engine.Single<GameManager>()?.MapShotButtonFn(), GameControls.CityGarage,
            Box, ui.Theme.Text, 16).At(Anchor.TopRight, -32, 372, 110, 38).gameObject.Hidden();
        MapLegendBuilder.Build(ui, group.transform, view);
        group.AddComponent(new MapToggle { view = view });
        group.AddComponent(new GpsRoute { view = view });
        return view;
    }

    /// <summary>
    /// Draws <paramref name="layout"/> into the map: the land over the harbour water, parks, roads along
    /// the traffic lanes and the buildings' footprints (darker the taller). The missions add their own icons.
    /// </summary>
    public static void SetCity(MinimapView view, CityLayout layout)
    {
        var g = view.geometry;
        g.Clear();
        var land = layout.LandBounds;
        g.AddArea(land.Min.X, land.Min.Z, land.Max.X, land.Max.Z, Land);
        // The piers reach out over the water; mission places stand on some of them.
        foreach (var pier in layout.Piers) g.AddArea(pier.Min.X, pier.Min.Z, pier.Max.X, pier.Max.Z, CityPalette.Wood);

        // Blocks without a building are the parks; the roads drawn next cover the patch's road edges.
        foreach (var patch in layout.Patches)
        {
            if (!patch.name.StartsWith("Block_", StringComparison.Ordinal) || HasBuilding(layout, patch.Bounds)) continue;
            var b = patch.Bounds;
            g.AddArea(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z, Palette.Grass);
        }

        foreach (var lane in layout.Lanes)
        {
            if (lane.Count < 2) continue;
            var from = lane.StartPoint;
            var to = lane.EndPoint;
            var dir = Vector3.Normalize(to - from);
            var a = from - dir * LaneReach;
            var b = to + dir * LaneReach;
            g.AddLine(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), LaneWidth, Road);
        }

        foreach (var building in layout.Buildings)
        {
            var (min, max) = (building.Min, building.Max);
            g.AddArea(min.X, min.Z, max.X, max.Z, Color.Lerp(LowBuilding, TallBuilding, max.Y / 60f));
        }

        view.transform.parent?.gameObject.GetComponent<GpsRoute>()?.SetRoads(layout.Lanes);
    }

    /// <summary>The HUD's mission arrow with its distance label, top centre on the gameplay panel, hidden.</summary>
    public static Mission2DArrowDirection BuildDirectionArrow(UiFactory ui, Transform hud)
    {
        var box = ui.Image(hud, "DirectionArrowObject", Box.WithAlpha(0.7f), corner: 14f).At(Anchor.Top, 0, 16, 150, 112);
        var arrow = ui.Group(box.transform, "DirectionArrow").At(Anchor.Top, 0, 8, 64, 64);
        arrow.AddComponent(new ArrowGraphic { color = Palette.Sunshine });
        var text = ui.Label(box.transform, "DistanceText", "", Mission2DArrowDirection.LabelFontSize, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Bottom, 0, -6, 140, 32);
        var direction = box.AddComponent(new Mission2DArrowDirection { Arrow = arrow.transform, DistanceText = text });
        // Found at once, though hidden: missions point it before the HUD first shows it.
        ui.Engine.ClaimSingle(direction);
        box.SetActive(false);
        return direction;
    }

    private static bool HasBuilding(CityLayout layout, CityBox area)
    {
        foreach (var b in layout.Buildings) if (area.ContainsXZ(b.Center)) return true;
        return false;
    }

    private static Transform? Player(Engine e) => e.Single<GameManager>()?.CurrentPlayer;

    // On foot the map turns with the view, not the body: strafing turns the body but not the way ahead.
    private static Transform? Heading(Engine e) =>
        e.Single<GameManager>() is { } gm && gm.IsAlive() && gm.LastControlIsCharacter && gm.CharacterCamera is { activeInHierarchy: true } cam ? cam.transform : null;
}
