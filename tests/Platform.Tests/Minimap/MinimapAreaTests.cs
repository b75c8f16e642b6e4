/*
 * Checks the disc that marks an area, on the corner map at two headings and on the full-screen
 * map. The expected place and size come from WorldToWidget, so the same asserts hold at whatever
 * scale the map has.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;

namespace PelicanHarbor.Platform.Tests.Minimap;

public sealed class MinimapAreaTests
{
    /// <summary>
    /// Counts painted rects in the area colour; disc is the last one found, or default when there
    /// is none.
    /// </summary>
    private static int AreaDiscs(MapBench map, out MapShape disc)
    {
        int n = 0;
        disc = default;
        foreach (var s in map.View.Paint(map.View.rectTransform!.ScreenRect, 1f))
            if (s.Kind == MapShapeKind.Rect && s.Color == map.View.areaColor) { n++; disc = s; }
        return n;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(0f, true)]
    public void A_marked_area_is_a_disc_round_its_centre_at_the_maps_scale_turning_or_full_screen(float yaw, bool fullScreen)
    {
        using var map = new MapBench();
        map.View.geometry.AddArea(-100, -100, 300, 200, Color.Grey);
        map.Face(yaw);
        if (fullScreen) map.View.SetFullScreen(true, instant: true);
        map.Host.Step();
        Assert.Equal(0, AreaDiscs(map, out _));

        map.View.areaCentre = new Vector2(120f, 60f);
        map.View.areaRadius = 40f;
        Assert.Equal(1, AreaDiscs(map, out var disc));
        var centre = map.View.WorldToWidget(new Vector3(120f, 0f, 60f));
        // A point 40 m east of the centre, so r is the radius in pixels: 40 on the corner map.
        var edge = map.View.WorldToWidget(new Vector3(160f, 0f, 60f));
        float r = Vector2.Distance(centre, edge);
        Assert.Equal(centre.X, disc.Rect.Center.X, 0.5f);
        Assert.Equal(centre.Y, disc.Rect.Center.Y, 0.5f);
        Assert.Equal(2f * r, disc.Rect.Width, 0.5f);
        // A corner radius of half the width makes the rect a circle.
        Assert.Equal(r, disc.Radius, 0.5f);
    }
}
