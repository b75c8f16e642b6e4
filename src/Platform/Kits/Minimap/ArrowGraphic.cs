using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>
/// An arrow that points up at no rotation and turns with its transform's roll, the way UI rotations
/// read: a positive Z angle turns it anticlockwise on screen. The UI draws only upright shapes, so the
/// arrow paints itself. Its colour is the graphic's colour, with a dark edge.
/// </summary>
public sealed class ArrowGraphic : MapGraphic
{
    public Color edgeColor = new(0.04f, 0.05f, 0.08f, 0.9f);

    public ArrowGraphic() { raycastTarget = false; }

    /// <summary>The drawn direction in window pixels (y down) for the current rotation.</summary>
    public Vector2 Direction
    {
        get
        {
            float roll = MathUtil.ToEuler(transform.localRotation).Z * MathUtil.Deg2Rad;
            return new Vector2(-MathF.Sin(roll), -MathF.Cos(roll));
        }
    }

    protected override void OnPaint(MapPainter painter, Rect rect, float scale)
    {
        float s = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (s <= 1f) return;
        var dir = Direction;
        var side = new Vector2(-dir.Y, dir.X);
        Arrow(painter, rect.Center, dir, side, s, edgeColor);
        Arrow(painter, rect.Center, dir, side, s * 0.84f, TintedColor);
    }

    private static void Arrow(MapPainter painter, Vector2 c, Vector2 dir, Vector2 side, float s, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = c + dir * (s * 0.95f);
        p[1] = c + dir * (s * 0.05f) + side * (s * 0.7f);
        p[2] = c + dir * (s * 0.05f) - side * (s * 0.7f);
        painter.Convex(p[..3], color);
        float w = s * 0.26f;
        p[0] = c + dir * (s * 0.1f) + side * w;
        p[1] = c - dir * (s * 0.85f) + side * w;
        p[2] = c - dir * (s * 0.85f) - side * w;
        p[3] = c + dir * (s * 0.1f) - side * w;
        painter.Convex(p, color);
    }
}
