namespace PelicanHarbor.Game.City;

/// <summary>Lowest and highest building height of a district, in metres.</summary>
public readonly record struct HeightRange(float Min, float Max)
{
    public float Lerp(float t) => Min + (Max - Min) * Math.Clamp(t, 0f, 1f);
}

/// <summary>
/// What the city generator makes: a square grid of blocks with the harbour along the +Z edge. The
/// same options (seed included) always give the same city.
/// </summary>
public sealed class CityOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Blocks along each side of the grid (2..12).</summary>
    public int BlocksPerSide { get; init; } = 6;

    /// <summary>Side of a block including its pavement, in metres.</summary>
    public float BlockSize { get; init; } = 40f;

    /// <summary>
    /// Kerb-to-kerb width of a road: one lane each way with room for a car parked at the kerb, so a
    /// passing car clears a parked one.
    /// </summary>
    public float RoadWidth { get; init; } = 14f;

    /// <summary>Pavement along every block edge, inside the block.</summary>
    public float SidewalkWidth { get; init; } = 3f;

    public HeightRange Downtown { get; init; } = new(26f, 64f);
    public HeightRange Midtown { get; init; } = new(12f, 30f);
    public HeightRange Residential { get; init; } = new(6f, 13f);
    public HeightRange Warehouse { get; init; } = new(6f, 10f);

    /// <summary>Depth of the quay between the harbour road and the water.</summary>
    public float QuayDepth { get; init; } = 30f;
    public int PierCount { get; init; } = 4;
    public float PierLength { get; init; } = 44f;

    /// <summary>Metres per second on ordinary streets, and on the wider streets downtown.</summary>
    public float SpeedLimit { get; init; } = 13.9f;
    public float DowntownSpeedLimit { get; init; } = 11f;

    /// <summary>How far away street props stop being drawn.</summary>
    public float PropCullDistance { get; init; } = 150f;

    /// <summary>The options clamped to sizes the generator can lay out.</summary>
    public CityOptions Sanitised() => new()
    {
        Seed = Seed,
        BlocksPerSide = Math.Clamp(BlocksPerSide, 2, 12),
        BlockSize = Math.Clamp(BlockSize, 24f, 120f),
        RoadWidth = Math.Clamp(RoadWidth, 8f, 24f),
        SidewalkWidth = Math.Clamp(SidewalkWidth, 1.5f, 6f),
        Downtown = Ordered(Downtown), Midtown = Ordered(Midtown), Residential = Ordered(Residential), Warehouse = Ordered(Warehouse),
        QuayDepth = Math.Clamp(QuayDepth, 16f, 80f),
        PierCount = Math.Clamp(PierCount, 0, 8),
        PierLength = Math.Clamp(PierLength, 10f, 120f),
        SpeedLimit = Math.Max(SpeedLimit, 1f),
        DowntownSpeedLimit = Math.Max(DowntownSpeedLimit, 1f),
        PropCullDistance = Math.Max(PropCullDistance, 0f),
    };

    private static HeightRange Ordered(HeightRange r)
    {
        float lo = Math.Max(3f, Math.Min(r.Min, r.Max)), hi = Math.Max(lo, Math.Max(r.Min, r.Max));
        return new HeightRange(lo, hi);
    }
}
