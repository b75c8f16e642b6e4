/*
 * Checks MinimapView from outside: where world points land, how the map grows and shrinks, who
 * takes a click, and what is painted. Each test has its own MapBench, whose corner map shows 1 px
 * a metre round the target. A typical test adds geometry and icons, chooses the form of the map,
 * steps the host so the change takes effect, then compares WorldToWidget, IconPosition or the
 * shapes from Paint with worked values. The full-screen scale comes from the bounds of the
 * geometry, so tests that rely on positions there add an area first.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Minimap;

public sealed class MinimapViewTests : IDisposable
{
    private readonly MapBench _map = new();

    /// <summary>
    /// Compares by distance, since turned positions carry float rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, true, 100f, 50f, 1138f, 210f)]     // the target is the middle
    [InlineData(0f, true, 110f, 50f, 1148f, 210f)]     // facing north, east is right
    [InlineData(0f, true, 100f, 80f, 1138f, 180f)]     // and north is up
    [InlineData(90f, true, 110f, 50f, 1138f, 200f)]    // facing east, east is ahead: up
    [InlineData(90f, true, 100f, 60f, 1128f, 210f)]    // and north is on the left
    [InlineData(180f, true, 100f, 60f, 1138f, 220f)]   // facing south, north is behind
    [InlineData(-45f, true, 90f, 60f, 1138f, 195.858f)] // facing north-west, 14.1 m north-west is straight ahead
    [InlineData(90f, false, 110f, 50f, 1148f, 210f)]   // north up ignores the heading
    public void The_corner_map_centres_on_the_target_and_turns_with_it(float yaw, bool headingUp, float x, float z, float sx, float sy)
    {
        _map.Face(yaw);
        _map.View.headingUp = headingUp;

        // The height of 7 m must not matter: the map uses x and z alone.
        Near(new Vector2(sx, sy), _map.View.WorldToWidget(new Vector3(x, 7f, z)));
    }

    /// <summary>
    /// Worked for (100, 50): 640 + 100 x 6.4 = 1280 across and 360 - 50 x 6.4 = 40 down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(100f, 50f, 1280f, 40f)]
    [InlineData(-100f, -50f, 0f, 680f)]
    [InlineData(50f, 0f, 960f, 360f)]
    public void The_full_screen_map_shows_all_of_its_geometry_north_up(float x, float z, float sx, float sy)
    {
        _map.View.geometry.AddArea(-100, -50, 100, 50, Color.Grey);
        // A margin would leave less than 1280 px for the 200 m and shift the worked positions.
        _map.View.fullScreenMargin = 0f;
        // Neither the target's heading nor its place may count here: the screen's middle is the
        // middle of the geometry, (0, 0).
        _map.Face(70f);

        _map.View.SetFullScreen(true, instant: true);
        _map.Host.Step();

        // 200 x 100 m on 1280 x 720: the width decides, 6.4 px a metre.
        Near(new Vector2(sx, sy), _map.View.WorldToWidget(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Toggling_grows_the_map_over_the_screen_in_a_quarter_second_and_shrinks_it_back_to_its_corner()
    {
        var rt = _map.View.rectTransform!;
        var corner = rt.ScreenRect;
        // The right edge is 32 px in from the screen's: 1280 - 32 - 220 = 1028.
        Assert.Equal(new Rect(1028, 100, 220, 220), corner);

        _map.View.Toggle();
        // The flag changes at once; the size follows over time.
        Assert.True(_map.View.IsFullScreen);
        _map.Host.StepSeconds(0.1f);
        // 0.1 s of 0.25 s is 0.4; the range leaves room for whole frames.
        Assert.InRange(_map.View.Transition, 0.3f, 0.5f);
        Assert.True(rt.ScreenRect.Width > 220 && rt.ScreenRect.Width < 1280);
        // 0.3 s in all, past the end, where Transition must stop at exactly 1.
        _map.Host.StepSeconds(0.2f);
        Assert.Equal(1f, _map.View.Transition);
        Assert.Equal(new Rect(0, 0, 1280, 720), rt.ScreenRect);

        _map.View.Toggle();
        _map.Host.StepSeconds(0.3f);
        Assert.False(_map.View.IsFullScreen);
        Assert.Equal(0f, _map.View.Transition);
        Assert.Equal(corner, rt.ScreenRect);
    }

    [Fact]
    public void The_grow_runs_on_real_time_so_a_paused_game_can_still_open_the_map()
    {
        // Game time stands still, so only unscaled time can move the transition.
        _map.Engine.Time.timeScale = 0f;
        _map.View.Toggle();
        _map.Host.StepSeconds(0.3f);
        Assert.Equal(new Rect(0, 0, 1280, 720), _map.View.rectTransform!.ScreenRect);
    }

    [Fact]
    public void A_map_switched_off_in_full_screen_comes_back_as_the_corner_map()
    {
        _map.View.Toggle();
        // Set away from the corner value, so the check below shows that switching the map off and
        // on restores it.
        _map.View.fieldOfView = MinimapView.FullScreenFieldOfView;
        _map.Host.StepSeconds(0.3f);

        _map.View.gameObject.SetActive(false);
        _map.View.gameObject.SetActive(true);
        _map.Host.Step();

        Assert.False(_map.View.IsFullScreen);
        Assert.Equal(MinimapView.CornerFieldOfView, _map.View.fieldOfView);
        Assert.Equal(new Rect(1028, 100, 220, 220), _map.View.rectTransform!.ScreenRect);
    }

    /// <summary>
    /// 15 px off the icon's centre is still a hit, 30 px is a miss. On the corner map the icon's
    /// handler is passed over and the click goes to onCornerTap.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 15f, true)]
    [InlineData(true, 30f, false)]
    [InlineData(false, 0f, false)]
    public void A_click_on_an_icon_runs_its_handler_in_full_screen_only(bool fullScreen, float offPixels, bool tapped)
    {
        int taps = 0, cornerTaps = 0;
        _map.View.geometry.AddArea(-200, -200, 200, 200, Color.Grey);
        _map.View.onCornerTap = () => cornerTaps++;
        var icon = new Vector3(120, 0, 60);
        _map.Item("Garage", icon.X, icon.Z, () => taps++);
        if (fullScreen) _map.View.SetFullScreen(true, instant: true);
        _map.Host.Step();

        _map.Host.ClickAt(_map.View.WorldToWidget(icon) + new Vector2(offPixels, 0));

        Assert.Equal(tapped ? 1 : 0, taps);
        // A miss on the full-screen map must not fall through to the corner handler either.
        Assert.Equal(fullScreen ? 0 : 1, cornerTaps);
    }

    [Fact]
    public void Of_two_icons_in_reach_the_nearer_takes_the_tap_and_hidden_icons_take_none()
    {
        var taps = new List<string>();
        _map.View.geometry.AddArea(-200, -200, 200, 200, Color.Grey);
        _map.View.SetFullScreen(true, instant: true);
        _map.Item("A", 0, 0, () => taps.Add("A"));
        _map.Item("B", 4, 0, () => taps.Add("B"));
        var hidden = _map.Item("C", 8, 0, () => taps.Add("C"));
        hidden.visible = false;
        _map.Host.Step();
        var a = _map.View.WorldToWidget(Vector3.Zero);
        var b = _map.View.WorldToWidget(new Vector3(4, 0, 0));
        var c = _map.View.WorldToWidget(new Vector3(8, 0, 0));

        // Three tenths of the way from A to B, so A is the nearer.
        _map.Host.ClickAt(a + (b - a) * 0.3f);
        // C's own place, but C is hidden, so B, the nearest visible icon, takes the tap.
        _map.Host.ClickAt(c);

        Assert.Equal(new[] { "A", "B" }, taps);
    }

    [Fact]
    public void Icons_on_one_spot_are_drawn_apart_in_full_screen_and_each_takes_its_own_tap()
    {
        var taps = new List<string>();
        _map.View.geometry.AddArea(-200, -200, 200, 200, Color.Grey);
        var items = new[] { "A", "B", "C" }.Select(n => _map.Item(n, 10, 10, () => taps.Add(n))).ToArray();
        _map.Host.Step();
        // The corner map draws them where they are.
        Assert.All(items, i => Near(_map.View.WorldToWidget(new Vector3(10, 0, 10)), _map.View.IconPosition(i)));

        _map.View.SetFullScreen(true, instant: true);
        _map.Host.Step();
        var drawn = items.Select(_map.View.IconPosition).ToArray();
        // Every pair must be iconSpacing apart, less half a pixel for rounding.
        for (int i = 0; i < drawn.Length; i++)
            for (int j = i + 1; j < drawn.Length; j++)
                Assert.True(Vector2.Distance(drawn[i], drawn[j]) >= _map.View.iconSpacing - 0.5f, $"{drawn[i]} and {drawn[j]}");
        // Still close to where they belong, each tied to it by a line.
        var exact = _map.View.WorldToWidget(new Vector3(10, 0, 10));
        // Both limits can hold together: three points a distance s apart in a triangle lie only
        // about 0.58 s from its middle.
        Assert.All(drawn, p => Assert.True(Vector2.Distance(p, exact) < _map.View.iconSpacing));
        // Clicks go where the icons are drawn, in the order they were created, so the taps must
        // read A, B, C.
        foreach (var p in drawn) _map.Host.ClickAt(p);
        Assert.Equal(new[] { "A", "B", "C" }, taps);
        // Keeps rects over 20 px wide, so narrower ones in the icon colour are not counted as
        // icons.
        var icons = _map.View.Paint(_map.View.rectTransform!.ScreenRect, 1f).ToArray()
            .Where(s => s.Kind == MapShapeKind.Rect && s.Color == items[0].color && s.Rect.Width > 20f).Select(s => s.Rect.Center).ToArray();
        Assert.Equal(3, icons.Length);
        Assert.All(drawn, p => Assert.Contains(icons, c => Vector2.Distance(c, p) < 0.5f));
    }

    [Fact]
    public void The_corner_map_paints_only_the_geometry_near_it_and_the_full_map_paints_all()
    {
        // Each area has a colour of its own, which is how Painted tells them apart.
        var near = new Color(0.1f, 0.2f, 0.3f);
        var far = new Color(0.7f, 0.1f, 0.1f);
        _map.View.geometry.AddArea(90, 40, 110, 60, near);
        // Over 1100 m from the target, while the corner map reaches 110 m to its sides and about
        // 156 m to its corners.
        _map.View.geometry.AddArea(900, 900, 920, 920, far);
        _map.Face(30f);

        Assert.True(Painted(near) > 0);
        Assert.Equal(0, Painted(far));

        _map.View.SetFullScreen(true, instant: true);
        _map.Host.Step();
        Assert.True(Painted(far) > 0);
    }

    /// <summary>
    /// Paints the widget afresh and counts the rects in one colour. A turned area may be cut into
    /// several strips, so callers only compare the count with zero.
    /// </summary>
    private int Painted(Color color)
    {
        int n = 0;
        foreach (var s in _map.View.Paint(_map.View.rectTransform!.ScreenRect, 1f))
            if (s.Kind == MapShapeKind.Rect && s.Color == color) n++;
        return n;
    }

    [Fact]
    public void A_pinned_icon_out_of_view_sits_on_the_rim_towards_it()
    {
        // 950 m due north of the target with the map facing north: straight up from the middle and
        // far past the top edge.
        var pinned = _map.Item("Mission", 100, 1000);
        pinned.pinToEdge = true;
        pinned.color = new Color(0.9f, 0.1f, 0.5f);
        // 1050 m to the south and not pinned, so it must not be painted.
        _map.Item("Elsewhere", 100, -1000).color = new Color(0.1f, 0.9f, 0.5f);

        var shapes = _map.View.Paint(_map.View.rectTransform!.ScreenRect, 1f).ToArray();

        var icon = Assert.Single(shapes, s => s.Kind == MapShapeKind.Rect && s.Color == pinned.color);
        // The map's middle is at x = 1138 and its top edge at y = 100.
        Assert.InRange(icon.Rect.Center.X, 1137f, 1139f);
        Assert.InRange(icon.Rect.Y, 100f, 110f);
        Assert.DoesNotContain(shapes, s => s.Kind == MapShapeKind.Rect && s.Color == new Color(0.1f, 0.9f, 0.5f));
    }

    public void Dispose() => _map.Dispose();
}
