namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// How finely a round shape is cut, chosen by how big it is on screen: a lamp post's pole far down
/// the street looks the same with eight sides as with twenty-four. Boxes and planes have one level.
/// </summary>
public static class ShapeDetail
{
    public const int Levels = 3;

    /// <summary>
    /// Screen radii in pixels below which the next coarser level is used; chosen so the outline moves
    /// by under a pixel when the level changes (r (1 - cos(pi / sides))), so nothing visibly pops.
    /// </summary>
    public const float MediumBelowPx = 40f, CoarseBelowPx = 12f;

    /// <summary>Items smaller than this on screen (radius in pixels) are left out: they cover no pixel reliably.</summary>
    public const float SkipBelowPx = 0.5f;

    public static bool IsRound(ShapeKind shape) => shape is not (ShapeKind.Cube or ShapeKind.Plane);

    /// <summary>0 full, 1 medium, 2 coarse.</summary>
    public static int For(ShapeKind shape, float screenRadiusPx) =>
        !IsRound(shape) ? 0 : screenRadiusPx < CoarseBelowPx ? 2 : screenRadiusPx < MediumBelowPx ? 1 : 0;

    /// <summary>Sides around (slices) and rings of a round shape at a level.</summary>
    public static (int Slices, int Rings) Cut(int level) => level switch
    {
        0 => (16, 12),
        1 => (10, 8),
        _ => (6, 4),
    };
}
