using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Minimap;

/// <summary>
/// Collects a map widget's <see cref="MapShape"/>s for one frame. Rotated shapes become thin horizontal
/// strips, since the UI only draws upright rects. The buffer is kept between frames, so once it has
/// grown painting does not allocate.
/// </summary>
public sealed class MapPainter
{
    private MapShape[] _shapes = new MapShape[512];
    private int _count;
    private static readonly Rect Everywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);
    private Rect _clip = Everywhere;

    /// <summary>Height of the strips a rotated shape is cut into, in window pixels.</summary>
    public float StripHeight { get; set; } = 2f;

    public int Count => _count;
    public ReadOnlySpan<MapShape> Shapes => _shapes.AsSpan(0, _count);

    /// <summary>Where rotated shapes are cut off (only for speed: the renderer clips anyway).</summary>
    public Rect Clip { get => _clip; set => _clip = value; }

    /// <summary>Empties the buffer and lifts the cut-off.</summary>
    public void Clear()
    {
        _count = 0;
        _clip = Everywhere;
    }

    public void Rect(Rect r, Color color, float radius = 0f)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0.002f) return;
        Push(new MapShape { Kind = MapShapeKind.Rect, Rect = r, Color = color, Radius = radius });
    }

    public void Outline(Rect r, Color color, float thickness, float radius = 0f) =>
        Push(new MapShape { Kind = MapShapeKind.Outline, Rect = r, Color = color, Size = thickness, Radius = radius });

    /// <summary>Text centred in the rect.</summary>
    public void Text(Rect r, string text, float size, Color color, bool bold = true)
    {
        if (text.Length == 0) return;
        Push(new MapShape { Kind = MapShapeKind.Text, Rect = r, Color = color, Size = size, Text = text, Bold = bold });
    }

    public void PushClip(Rect r) => Push(new MapShape { Kind = MapShapeKind.PushClip, Rect = r });
    public void PopClip() => Push(new MapShape { Kind = MapShapeKind.PopClip });

    /// <summary>A disc (a fully rounded square) centred on <paramref name="centre"/>.</summary>
    public void Disc(Vector2 centre, float radius, Color color) =>
        Rect(new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), color, radius);

    /// <summary>
    /// Fills a convex polygon given in window pixels (either winding). An upright rectangle is one rect;
    /// anything else is cut into strips sampled at their middle.
    /// </summary>
    public void Convex(ReadOnlySpan<Vector2> p, Color color)
    {
        if (p.Length < 3 || color.A <= 0.002f) return;
        float minX = p[0].X, maxX = minX, minY = p[0].Y, maxY = minY;
        bool upright = p.Length == 4;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            minX = MathF.Min(minX, a.X); maxX = MathF.Max(maxX, a.X);
            minY = MathF.Min(minY, a.Y); maxY = MathF.Max(maxY, a.Y);
            var b = p[(i + 1) % p.Length];
            if (MathF.Abs(a.X - b.X) > 0.01f && MathF.Abs(a.Y - b.Y) > 0.01f) upright = false;
        }
        if (maxX < _clip.X || minX > _clip.Right || maxY < _clip.Y || minY > _clip.Bottom) return;
        if (upright) { Rect(new Rect(minX, minY, maxX - minX, maxY - minY), color); return; }

        float h = MathF.Max(0.5f, StripHeight);
        float top = MathF.Max(minY, _clip.Y), bottom = MathF.Min(maxY, _clip.Bottom);
        // Strips sit on one grid for every shape, so neighbouring shapes meet without gaps.
        for (float y = MathF.Floor(top / h) * h; y < bottom; y += h)
        {
            float y0 = MathF.Max(y, minY), y1 = MathF.Min(y + h, maxY);
            if (y1 <= y0) continue;
            float yc = (y0 + y1) * 0.5f;
            float x0 = float.MaxValue, x1 = float.MinValue;
            for (int i = 0; i < p.Length; i++)
            {
                var a = p[i];
                var b = p[(i + 1) % p.Length];
                if ((a.Y > yc) == (b.Y > yc)) continue;
                float x = a.X + (yc - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                x0 = MathF.Min(x0, x);
                x1 = MathF.Max(x1, x);
            }
            if (x1 > x0) Rect(new Rect(x0, y0, x1 - x0, y1 - y0), color);
        }
    }

    /// <summary>A thick straight line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) * (width * 0.5f / len);
        Span<Vector2> quad = stackalloc Vector2[] { a + n, b + n, b - n, a - n };
        Convex(quad, color);
    }

    private void Push(in MapShape s)
    {
        if (_count == _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
        _shapes[_count++] = s;
    }
}
