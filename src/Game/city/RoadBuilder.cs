using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>
/// Asphalt and markings: per road segment the surface, a dashed centre line, a zebra crossing and a
/// stop line at each end; per intersection a plain square.
/// </summary>
internal static class RoadBuilder
{
    private const float MarkTop = CityGrid.RoadTop + 0.03f;
    private const float CrossingFrom = 1f, CrossingDepth = 3f;
    private const float Dash = 3f, Gap = 3f;

    public static void Intersection(CityContext c, Transform parent, int i, int j)
    {
        var g = c.Grid;
        c.Flat(parent, "Junction", new Vector3(g.Line(i), 0, g.Line(j)), CityGrid.RoadTop, g.Road, g.Road, CityPalette.Asphalt);
    }

    public static void Segment(CityContext c, Transform parent, RoadSegment s)
    {
        var g = c.Grid;
        var (from, to) = g.Ends(s);
        var along = Vector3.Normalize(to - from);
        var across = new Vector3(along.Z, 0, -along.X);
        float start = g.Road / 2f, end = g.Pitch - g.Road / 2f;

        // From the road's own (u along, v across) to a flat piece in the city: sizes swap with its direction.
        void Mark(string name, float u, float v, float lenU, float lenV, float top, Color col)
        {
            var p = from + along * u + across * v;
            if (s.AlongZ) c.Flat(parent, name, p, top, lenV, lenU, col);
            else c.Flat(parent, name, p, top, lenU, lenV, col);
        }

        Mark("Road", g.Pitch / 2f, 0, g.Block, g.Road, CityGrid.RoadTop, CityPalette.Asphalt);

        int stripes = Math.Max(2, (int)MathF.Round((g.Road - 1f) / 2f));
        float pitch = (g.Road - 1f) / stripes;
        foreach (var (edge, dir) in new[] { (start, 1f), (end, -1f) })
        {
            float mid = edge + dir * (CrossingFrom + CrossingDepth / 2f);
            for (int k = 0; k < stripes; k++)
            {
                float v = -g.Road / 2f + 0.5f + pitch * (k + 0.5f);
                Mark("Crossing", mid, v, CrossingDepth, pitch * 0.5f, MarkTop, CityPalette.Marking);
            }
            // Cars arriving at this end keep to the right of their way: +v when travelling towards +u.
            float stop = edge + dir * (CrossingFrom + CrossingDepth + 0.6f);
            Mark("StopLine", stop, -dir * g.Road / 4f, 0.4f, g.Road / 2f - 0.4f, MarkTop, CityPalette.Marking);
        }

        float lineFrom = start + CrossingFrom + CrossingDepth + 2f, lineTo = end - CrossingFrom - CrossingDepth - 2f;
        int dashes = (int)MathF.Floor((lineTo - lineFrom + Gap) / (Dash + Gap));
        float used = dashes * Dash + (dashes - 1) * Gap;
        float first = (lineFrom + lineTo - used) / 2f + Dash / 2f;
        for (int k = 0; k < dashes; k++)
            Mark("CentreDash", first + k * (Dash + Gap), 0, Dash, 0.18f, MarkTop, CityPalette.Marking);
    }
}
