using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

public enum MapShapeKind : byte { Rect, Outline, Text, PushClip, PopClip }

/// <summary>
/// One flat drawing command of a map widget, in window pixels: a filled or outlined (rounded) rect, a
/// centred text, or the start and end of a clip. Renderers replay them in order.
/// </summary>
public struct MapShape
{
    public MapShapeKind Kind;
    public Rect Rect;
    public Color Color;

    /// <summary>Corner radius of a rect or outline.</summary>
    public float Radius;

    /// <summary>Line thickness of an outline, font size of a text.</summary>
    public float Size;

    public string? Text;
    public bool Bold;
}
