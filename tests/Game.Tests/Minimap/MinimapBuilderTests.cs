/*
 * Runs a whole game in a headless host and checks how the minimap follows the HUD, goes full
 * screen and back, and leads on to the garage and the mission panels. The tests in a running city
 * go through MapIn, which reuses the HUD's map or builds one, then click buttons and step frames
 * before reading the state. Input only takes effect once the host has stepped, so each check comes
 * after a step or a wait. The last test needs no HUD: it builds a view on a bare canvas, gives it
 * a city layout and counts what was drawn.
 */
using System.Numerics;
using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Tests.Ads;
using PelicanHarbor.Game.Tests.City;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Minimap;

public sealed class MinimapBuilderTests
{
    /// <summary>The city's map and mission arrow, built on the HUD when the HUD does not carry them yet, and shown.</summary>
    private static MinimapView MapIn(GameHarness g)
    {
        var m = g.Engine.Single<MainUIManager>()!;
        var ui = new UiFactory(g.Engine);
        var hud = m.GameplayPanel!.transform;
        // The search includes inactive objects, because a map that exists but is switched off must
        // be reused. Without that, a second map would be built beside it and the later lookups
        // could act on either one.
        var view = g.Engine.FindObjectOfType<MinimapView>(includeInactive: true) ?? MinimapBuilder.Build(ui, hud);
        m.Missions.DirectionArrowObject ??= MinimapBuilder.BuildDirectionArrow(ui, hud).gameObject;
        // One frame runs before the view is handed back, so the tests read a map that has been
        // through an update with its arrow in place.
        g.Host.Step();
        return view;
    }

    // Shown and taking the pointer: the group can be switched off by the city's controller or faded out by its toggle.
    private static bool Seen(MinimapView view) =>
        view.gameObject.activeInHierarchy && view.transform.parent!.gameObject.GetComponent<CanvasGroup>()!.alpha > 0f;

    [Fact]
    public void The_map_is_out_of_sight_and_deaf_to_its_key_while_the_hud_is_hidden_and_after_the_city()
    {
        using var g = GameHarness.InCity();
        var view = MapIn(g);
        Assert.True(Seen(view));

        g.Host.Click("PauseButton");
        g.Host.Step();
        Assert.False(Seen(view));
        // The key is pressed while the game is paused and the map is hidden, so the press has to
        // be ignored. If it were taken, the map would be full screen when the HUD returned.
        g.Host.Press(view.Engine.Session().Bindings[GameControls.Map]);
        Assert.False(view.IsFullScreen);

        g.Host.Click("ResumeButton");
        g.Host.Step();
        Assert.True(Seen(view));

        g.Host.Click("PauseButton");
        g.Host.Click("PauseHomeButton");
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        // Even a HUD left showing over the menu does not bring the map back without a city.
        view.Engine.Single<MainUIManager>()!.GameplayPanel!.SetActive(true);
        // The panel was just forced active with no city loaded, so two frames give whatever
        // controls the map's group the chance to show it wrongly.
        g.Host.Step(2);
        Assert.False(Seen(view));
    }

    [Fact]
    public void The_full_screen_map_has_a_shop_button_that_goes_to_the_garage()
    {
        using var g = GameHarness.InCity();
        var view = MapIn(g);
        // The shop button belongs to the full-screen state only: it cannot be found beside the
        // corner map, and the click below works once the map is open.
        Assert.Null(g.Engine.Find("MapShopButton"));
        g.Host.Click("MapButton");
        Assert.True(view.IsFullScreen);
        g.Host.Click("MapShopButton");
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        // The garage need not be open on the frame the menu scene arrives, so its play button is
        // polled for, with a limit of 10, instead of being asserted at once.
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 10f, "the garage open");
    }

    [Fact]
    public void The_map_button_opens_the_full_map_over_a_hidden_hud_and_the_map_key_closes_it()
    {
        using var g = GameHarness.InCity();
        var ads = new FakeAdNetwork();
        // The recording network has to be in place before the map opens, since the banner calls
        // checked below are read from its list.
        g.Engine.Single<AdsManager>()!.Network = ads;
        var view = MapIn(g);
        var m = view.Engine.Single<MainUIManager>()!;
        var group = view.transform.parent!.gameObject;
        Assert.Equal(MinimapBuilder.GroupName, group.name);
        // The map's group must not sit directly under the gameplay panel. Opening the full map
        // switches that panel off, and a child would go dark with it, which the activeInHierarchy
        // check further down would catch.
        Assert.NotEqual(m.GameplayPanel, group.transform.parent?.gameObject);

        g.Host.Click("MapButton");
        g.Host.StepSeconds(0.3f);

        Assert.True(view.IsFullScreen);
        Assert.Equal(145f, view.fieldOfView);
        Assert.False(m.GameplayPanel!.activeSelf);
        Assert.True(view.gameObject.activeInHierarchy);
        Assert.Equal(new Rect(0, 0, 1280, 720), view.rectTransform!.ScreenRect);
        // Only the latest call is compared, so earlier banner traffic does not matter: the banner
        // must end up hidden while the map is open and shown again after it closes.
        Assert.Equal("hide banner", ads.Calls[^1]);
        Assert.Equal("CLOSE", g.Host.Get("MapButton").transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);

        g.Host.Press(view.Engine.Session().Bindings[GameControls.Map]);
        g.Host.StepSeconds(0.3f);

        Assert.False(view.IsFullScreen);
        Assert.Equal(60f, view.fieldOfView);
        Assert.True(m.GameplayPanel.activeSelf);
        Assert.Equal("show banner", ads.Calls[^1]);
        // The corner map is 220 pixels square and 32 from the right edge of a 1280 wide screen:
        // its left side is at 1280 - 32 - 220 = 1028, and it spans 100 to 320 down the screen.
        Assert.Equal(new Rect(1280 - 32 - 220, 100, 220, 220), view.rectTransform.ScreenRect);
    }

    [Fact]
    public void A_tapped_mission_icon_on_the_full_map_opens_its_panel_and_the_corner_map_does_not()
    {
        using var g = GameHarness.InCity();
        var view = MapIn(g);
        var gm = view.Engine.Single<GameManager>()!;
        // The list is indexed from zero while missions are numbered from one, so index 8 is the
        // mission expected as number 9 below.
        var site = gm.AllMissions[8]!;
        var ui = view.Engine.Single<MainUIManager>()!;

        g.Host.ClickAt(view.WorldToWidget(site.MinimapIconParent!.position));
        g.Host.StepSeconds(0.3f);
        Assert.False(ui.MissionsPanel!.activeSelf);

        g.Host.Click("MapButton");
        g.Host.StepSeconds(0.3f);
        // The tap position is worked out again because the view has changed size and field of
        // view, so the same world point now lies elsewhere on the screen.
        g.Host.ClickAt(view.WorldToWidget(site.MinimapIconParent.position));
        Assert.True(ui.MissionsPanel.activeSelf);
        Assert.Equal(9, gm.ActiveMissionNo);
        Assert.Equal("Mission 9", view.Engine.Single<Game.Missions.MissionScreen>()!.TitleText!.text);
    }

    [Fact]
    public void A_city_becomes_land_parks_roads_buildings_and_mission_icons()
    {
        using var city = new CityFixture();
        var e = city.Host.Engine;
        var ui = new UiFactory(e);
        var canvas = ui.Canvas("Canvas", 0);
        var view = MinimapBuilder.Build(ui, ui.Group(canvas.transform, "GameplayPanel").transform);
        var layout = city.Layout;

        MinimapBuilder.SetCity(view, layout);

        var g = view.geometry;
        var land = layout.LandBounds;
        // MapArea takes its numbers as least X, least Z, greatest X, greatest Z. Height is
        // dropped, since the map is drawn from above.
        var drawn = new MapArea(land.Min.X, land.Min.Z, land.Max.X, land.Max.Z);
        foreach (var pier in layout.Piers) drawn = drawn.Union(new MapArea(pier.Min.X, pier.Min.Z, pier.Max.X, pier.Max.Z));
        // Without this check a layout with no piers would pass, and the union above would prove
        // nothing.
        Assert.NotEmpty(layout.Piers);
        Assert.Equal(drawn, g.Bounds);
        // The full-screen map frames what is drawn, so every mission place (some stand on the piers) is in it.
        foreach (var anchor in layout.MissionAnchors)
        {
            var p = anchor.position;
            Assert.True(p.X >= g.Bounds.MinX && p.X <= g.Bounds.MaxX && p.Z >= g.Bounds.MinZ && p.Z <= g.Bounds.MaxZ, $"{anchor.gameObject.name} at {p} is off the map");
        }
        var features = Enumerable.Range(0, g.Count).Select(i => g[i]).ToList();
        Assert.Equal(layout.Lanes.Count, features.Count(f => f.Kind == MapFeatureKind.Line));
        // A park is counted here as a patch named Block_ that holds no building's centre. The
        // builder has to reach the same number from its own rule, and the next check makes sure it
        // is not zero.
        int parks = layout.Patches.Count(p => p.name.StartsWith("Block_") && !layout.Buildings.Any(b => p.Bounds.ContainsXZ(b.Center)));
        Assert.True(parks > 0, "the default city has parks");
        Assert.Equal(parks, features.Count(f => f.Color == Palette.Grass));
        // The areas are one piece of land, then one for each pier, park and building. Lanes are
        // lines and were counted separately, so an extra or missing area of any sort breaks this
        // sum.
        Assert.Equal(1 + layout.Piers.Count + parks + layout.Buildings.Count, features.Count(f => f.Kind == MapFeatureKind.Area));
        foreach (var b in layout.Buildings)
            Assert.Contains(features, f => f.Kind == MapFeatureKind.Area && f.Bounds == new MapArea(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z));

        // A second call redraws rather than piling up.
        MinimapBuilder.SetCity(view, layout);
        Assert.Equal(features.Count, g.Count);
    }
}
