using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Minimap;

// Icons that would land on one another in the full-screen map (a health offer beside a mission start,
// a gang standing together) are spread apart until each can be read and tapped; a thin line ties a
// moved icon to its real place. The corner map is left exact, it is zoomed in enough.
public sealed partial class MinimapView
{
    /// <summary>Nearest two icons' centres may come in the full-screen map, in reference pixels.</summary>
    public float iconSpacing = 27f;

    private const int SpreadPasses = 10;

    private readonly List<Vector2> _placed = new();
    private readonly List<Vector2> _exact = new();

    /// <summary>
    /// Where <paramref name="item"/>'s icon is drawn now, in window pixels: its projected place, moved
    /// clear of its neighbours in the full-screen map.
    /// </summary>
    public Vector2 IconPosition(MapItem item)
    {
        var rt = rectTransform;
        if (rt == null) return Vector2.Zero;
        Place(MakeView(rt.ScreenRect), rt.Scale);
        var items = Items.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i] == item) return _placed[i];
        return MakeView(rt.ScreenRect).Project(Ground(item.transform.position));
    }

    /// <summary>
    /// Fills the drawn place of every registered item (by its index in the registry; hidden ones keep
    /// their exact place and push nothing). The same inputs always give the same places.
    /// </summary>
    private void Place(in View view, float scale)
    {
        var items = Items.Items;
        _placed.Clear();
        _exact.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var p = view.Project(Ground(items[i].transform.position));
            _exact.Add(p);
            _placed.Add(p);
        }
        float e = Smooth(_t);
        if (e <= 0f || items.Count < 2) return;
        float gap = iconSpacing * scale;
        for (int pass = 0; pass < SpreadPasses; pass++)
        {
            bool moved = false;
            for (int i = 0; i < items.Count; i++)
            {
                if (!items[i].visible) continue;
                for (int j = i + 1; j < items.Count; j++)
                {
                    if (!items[j].visible) continue;
                    var d = _placed[j] - _placed[i];
                    float dist = d.Length();
                    if (dist >= gap) continue;
                    // Icons on the very same spot part along a fixed direction of their own.
                    var dir = dist > 1e-3f ? d / dist : Spread(i, j);
                    var push = dir * ((gap - dist) * 0.5f);
                    _placed[i] -= push;
                    _placed[j] += push;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        // Growing from the corner, the icons slide out to their places rather than jump.
        if (e < 1f)
            for (int i = 0; i < _placed.Count; i++) _placed[i] = Vector2.Lerp(_exact[i], _placed[i], e);
    }

    private static Vector2 Spread(int i, int j)
    {
        float angle = (i * 137.5f + j * 59f) * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
