using System.Numerics;
using PelicanHarbor.Platform.Kits.Navigation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Minimap;

// The navigation route: a bright line along the roads from the player to the target.
public sealed partial class MinimapView
{
    /// <summary>The route to draw while a target is set; null draws none.</summary>
    public RouteTracker? route;

    public Color routeColor = new(0.2f, 0.85f, 1f);

    /// <summary>Width of the route line: metres of road, but never thinner than the pixels (reference units).</summary>
    public float routeWidthMetres = 3.2f, routeMinWidth = 3f;

    private void PaintRoute(MapPainter painter, in View view, float scale)
    {
        var r = route;
        if (r is not { HasRoute: true }) return;
        var points = r.Points;
        float width = MathF.Max(routeMinWidth * scale, routeWidthMetres * view.Ppm);
        float joint = width * 0.5f;
        // From where the player is on the route, so the part already driven is gone.
        var a = view.Project(r.Current);
        painter.Disc(a, joint, routeColor);
        for (int i = r.Progress + 1; i < points.Length; i++)
        {
            var b = view.Project(points[i]);
            painter.Line(a, b, width, routeColor);
            // A disc at each bend fills the corner between two strips.
            painter.Disc(b, joint, routeColor);
            a = b;
        }
    }
}
