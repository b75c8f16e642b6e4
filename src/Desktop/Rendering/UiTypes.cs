namespace PelicanHarbor.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in window pixels, origin top-left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(Right, other.Right), y1 = MathF.Min(Bottom, other.Bottom);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>How a partial bar shows its fill amount.</summary>
public enum FillMode
{
    /// <summary>Grows from the left edge to the right.</summary>
    Horizontal,
    /// <summary>A pie that grows clockwise from twelve o'clock.</summary>
    Radial360,
}

public enum UiCommandKind { Rect, RectOutline, FillBar, Image, Picture, Text, PushClip, PopClip }

/// <summary>One 2D drawing command. Which fields matter depends on <see cref="Kind"/>.</summary>
public readonly struct UiCommand
{
    public UiCommandKind Kind { get; init; }
    public UiRect Rect { get; init; }
    public System.Numerics.Vector4 Color { get; init; }
    /// <summary>Corner radius, outline thickness, fill amount or font size.</summary>
    public float Value { get; init; }
    /// <summary>Corner radius of an outline.</summary>
    public float Radius { get; init; }
    /// <summary>Text to draw, the texture name of an image or the file of a picture.</summary>
    public string? Text { get; init; }
    public FillMode Fill { get; init; }
    public TextAlign Align { get; init; }
    public TextVerticalAlign VerticalAlign { get; init; }
    public bool Wrap { get; init; }
    public bool Bold { get; init; }
    /// <summary>Painted by a map widget (the benchmark counts the map apart).</summary>
    public bool FromMap { get; init; }
}
