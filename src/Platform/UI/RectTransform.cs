using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>
/// Layout of a UI element inside its parent, in the 1280x720 reference space with y pointing down:
/// anchors (0..1 of the parent, top-left is 0,0), a pivot, an offset of the pivot from the anchor
/// point and a size added to the anchors' span. The UI system turns it into window pixels every frame.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Where the element was laid out last frame, in window pixels.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Reference-to-pixel scale of the canvas this element was laid out in.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The layout pass that last placed this element (see <see cref="UiSystem.LayoutStamp"/>).</summary>
    public int Stamp { get; internal set; }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public RectTransform Set(Anchor anchor, Vector2 position, Vector2 size)
    {
        (anchorMin, anchorMax, pivot) = anchor.Values();
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    internal Rect Layout(in Rect parent, float scale)
    {
        float x0 = parent.X + parent.Width * anchorMin.X;
        float x1 = parent.X + parent.Width * anchorMax.X;
        float y0 = parent.Y + parent.Height * anchorMin.Y;
        float y1 = parent.Y + parent.Height * anchorMax.Y;
        float w = (x1 - x0) + sizeDelta.X * scale;
        float h = (y1 - y0) + sizeDelta.Y * scale;
        float px = x0 + (x1 - x0) * pivot.X + anchoredPosition.X * scale;
        float py = y0 + (y1 - y0) * pivot.Y + anchoredPosition.Y * scale;
        var r = new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
        ScreenRect = r;
        Scale = scale;
        return r;
    }
}

/// <summary>An axis-aligned rectangle in window pixels.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public Rect Intersect(in Rect o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        return new Rect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}

/// <summary>Common anchor presets: where in the parent an element hangs and which point of it is the pivot.</summary>
public enum Anchor
{
    TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight,
    StretchTop, StretchBottom, StretchLeft, StretchRight, Stretch,
}

public static class AnchorExtensions
{
    public static (Vector2 min, Vector2 max, Vector2 pivot) Values(this Anchor a) => a switch
    {
        Anchor.TopLeft => (new(0, 0), new(0, 0), new(0, 0)),
        Anchor.Top => (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0)),
        Anchor.TopRight => (new(1, 0), new(1, 0), new(1, 0)),
        Anchor.Left => (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)),
        Anchor.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f)),
        Anchor.Right => (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f)),
        Anchor.BottomLeft => (new(0, 1), new(0, 1), new(0, 1)),
        Anchor.Bottom => (new(0.5f, 1), new(0.5f, 1), new(0.5f, 1)),
        Anchor.BottomRight => (new(1, 1), new(1, 1), new(1, 1)),
        Anchor.StretchTop => (new(0, 0), new(1, 0), new(0.5f, 0)),
        Anchor.StretchBottom => (new(0, 1), new(1, 1), new(0.5f, 1)),
        Anchor.StretchLeft => (new(0, 0), new(0, 1), new(0, 0.5f)),
        Anchor.StretchRight => (new(1, 0), new(1, 1), new(1, 0.5f)),
        _ => (new(0, 0), new(1, 1), new(0.5f, 0.5f)),
    };
}
