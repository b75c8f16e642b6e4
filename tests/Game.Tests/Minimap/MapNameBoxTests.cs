/*
 * Opens the full-screen map, moves the mouse over icons and checks the name box: its text, its
 * place and when it is there at all. OpenMap clicks the map button and steps half a second before
 * the map counts as full screen. Tests set the pointer first and step afterwards, since the box
 * follows in a later frame. They aim at IconPosition, where an icon is drawn, because crowded
 * icons are moved apart from their true places.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Minimap;

/// <summary>The full-screen map's name box: where it goes beside the pointer, and when it stands back.</summary>
public class MapNameBoxTests
{
    private static MinimapView OpenMap(GameHarness g)
    {
        var map = g.Host.Get<MinimapView>("MinimapView");
        g.Host.Click("MapButton");
        g.Host.StepSeconds(0.5f);
        Assert.True(map.IsFullScreen);
        return map;
    }

    private static Rect ScreenRectOf(GameHarness g, string name) => g.Host.Get<RectTransform>(name).ScreenRect;

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    // A world point that the full-screen map draws at the window point (north up, so the map is linear).
    private static Vector3 WorldAt(MinimapView map, Vector2 screen)
    {
        // Turns WorldToWidget round by measuring where the world's origin lands and how far 100 m
        // along X and Z moves on screen. With the origin at 640 and 100 m taking 20 px, a screen X
        // of 740 gives 500 m. Only one screen axis is used for each world axis, so a turned map
        // would give wrong points.
        var o = map.WorldToWidget(Vector3.Zero);
        var x = map.WorldToWidget(new Vector3(100f, 0f, 0f)) - o;
        var z = map.WorldToWidget(new Vector3(0f, 0f, 100f)) - o;
        return new Vector3((screen.X - o.X) / x.X * 100f, 0f, (screen.Y - o.Y) / z.Y * 100f);
    }

    [Theory]
    [InlineData(1100f, 360f)]   // just left of CLOSE and SHOP
    [InlineData(1120f, 420f)]   // under SHOP
    [InlineData(330f, 400f)]    // beside the map's key
    public void The_name_box_never_covers_the_maps_buttons_or_its_key(float x, float y)
    {
        using var g = GameHarness.InCity();
        var map = OpenMap(g);
        var place = g.Engine.CreateObject("FarPlace");
        place.transform.position = WorldAt(map, new Vector2(x, y));
        var item = place.AddComponent(new MapItem { letter = "?", title = "A place with a rather long name" });
        g.Host.Step();
        // The icon may be drawn a little off the point asked for, so the pointer goes to where it
        // really is.
        g.Engine.Input.mousePosition = map.IconPosition(item);
        g.Host.Step(2);
        Assert.Equal(item.title, g.Host.Get<Text>("MapHoverTitleText").text);
        var box = ScreenRectOf(g, "MapHoverTitle");
        foreach (var other in new[] { "MapButton", "MapShopButton", "MapLegend" })
            Assert.False(Overlap(box, ScreenRectOf(g, other)), $"the name box {box} covers {other}");
        // The limits are those of the 1280 by 720 window these tests run in.
        Assert.True(box.X >= 0f && box.Right <= 1280f && box.Y >= 0f && box.Bottom <= 720f, $"off screen: {box}");
    }

    /// <summary>
    /// Hovers over the icon of mission 9, opens its panel by clicking there, then closes it. The
    /// pointer is put back on the same spot each time, so the panel is the only thing that can make
    /// the box go and come back.
    /// </summary>
    [Fact]
    public void The_name_box_hides_while_a_mission_panel_is_open_over_the_map()
    {
        using var g = GameHarness.InCity();
        var map = OpenMap(g);
        var icon = g.Gm.AllMissions[8]!.MinimapIconParent!.gameObject.GetComponentInChildren<MapItem>()!;
        var at = map.IconPosition(icon);
        g.Engine.Input.mousePosition = at;
        g.Host.Step(2);
        Assert.NotNull(g.Engine.Find("MapHoverTitle"));

        g.Host.ClickAt(at);
        g.Host.Step(2);
        Assert.True(g.Ui.MissionsPanel!.activeSelf);
        g.Engine.Input.mousePosition = at;
        g.Host.Step(2);
        Assert.Null(g.Engine.Find("MapHoverTitle"));

        g.Host.Click("CloseMissionsPanelButton");
        g.Engine.Input.mousePosition = at;
        g.Host.Step(2);
        Assert.NotNull(g.Engine.Find("MapHoverTitle"));
    }

    [Fact]
    public void Crowded_icons_are_drawn_apart_and_each_names_itself_under_the_pointer()
    {
        using var g = GameHarness.InCity();
        var map = OpenMap(g);
        // Only icons that are visible and have a title can name themselves, so the others are left
        // out of both checks.
        var items = g.Engine.Kit<MapItemRegistry>().Items.Where(i => i.visible && i.HoverTitle.Length > 0).ToList();
        Assert.True(items.Count > 10);
        var drawn = items.Select(map.IconPosition).ToList();
        // Takes each pair once and allows half a pixel below iconSpacing for rounding.
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                Assert.True(Vector2.Distance(drawn[i], drawn[j]) >= map.iconSpacing - 0.5f,
                    $"{items[i].HoverTitle} and {items[j].HoverTitle} are drawn {Vector2.Distance(drawn[i], drawn[j]):0.0} px apart");
        // Titles can repeat (two health offers): the nearest titled icon must be one with the pointed-at title.
        for (int i = 0; i < items.Count; i++)
        {
            // The positions read before the loop are used again here, so the icons must stay put
            // while the pointer moves among them.
            g.Engine.Input.mousePosition = drawn[i];
            g.Host.Step();
            Assert.Equal(items[i].HoverTitle, map.TitleAt(drawn[i]));
        }
    }
}
