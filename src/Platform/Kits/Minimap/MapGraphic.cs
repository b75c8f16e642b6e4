using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>
/// A UI graphic that draws itself as a list of <see cref="MapShape"/>s (the map, the direction arrow),
/// so all of its geometry is worked out here and a renderer only replays flat rects and text.
/// </summary>
public abstract class MapGraphic : Graphic
{
    private readonly MapPainter _painter = new();

    /// <summary>
    /// The shapes for this frame inside <paramref name="rect"/> (window pixels) at the canvas scale
    /// <paramref name="scale"/>. The span is valid until the next call; nothing in the game changes.
    /// </summary>
    public ReadOnlySpan<MapShape> Paint(Rect rect, float scale)
    {
        _painter.Clear();
        OnPaint(_painter, rect, scale);
        return _painter.Shapes;
    }

    protected abstract void OnPaint(MapPainter painter, Rect rect, float scale);
}
