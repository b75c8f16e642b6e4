using System.Numerics;

namespace PelicanHarbor.Game.City;

/// <summary>What a block is used for, which decides its buildings.</summary>
public enum District { Downtown, Midtown, Residential, Warehouse, Park }

/// <summary>
/// A road between two neighbouring intersections: along Z at x = line <see cref="Line"/> from row
/// <see cref="Index"/> to the next, or along X at z = line from column index to the next.
/// </summary>
internal readonly record struct RoadSegment(bool AlongZ, int Line, int Index);

/// <summary>
/// The measurements of the grid: road centre lines, block edges, the quay, and which block is what.
/// The city is centred on the origin with the harbour past the last road on +Z.
/// </summary>
internal sealed class CityGrid
{
    public const float RoadTop = 0.02f;
    public const float SidewalkTop = 0.15f;
    public const float QuayTop = 0.03f;
    public const float LandMargin = 24f;
    public const float WaterReach = 150f;
    public const float WaterTop = -1.1f;
    /// <summary>How far the sea runs on past the land on every side: beyond the farthest any camera draws.</summary>
    public const float SeaReach = 700f;

    private readonly District[,] _districts;

    public CityOptions O { get; }
    public int N { get; }
    public float Block { get; }
    public float Road { get; }
    public float Walk { get; }
    public float Pitch { get; }
    public float Half { get; }

    /// <summary>How far lanes and their ends stay from an intersection's box: past the crossing.</summary>
    public float LaneInset => 5f;

    public CityGrid(CityOptions o)
    {
        O = o;
        N = o.BlocksPerSide;
        Block = o.BlockSize;
        Road = o.RoadWidth;
        Walk = o.SidewalkWidth;
        Pitch = Block + Road;
        Half = (N * Pitch + Road) / 2f;
        _districts = new District[N, N];
        for (int x = 0; x < N; x++)
            for (int z = 0; z < N; z++) _districts[x, z] = BaseDistrict(x, z);
        PlaceParks();
        SpawnSegment = new RoadSegment(true, Math.Max(0, N / 2 - 1), Math.Max(0, N / 2 - 1));
    }

    /// <summary>Centre of road line <paramref name="k"/> (0..N), the same for X and Z.</summary>
    public float Line(int k) => -Half + Road / 2f + k * Pitch;

    public float BlockMin(int b) => Line(b) + Road / 2f;
    public float BlockMax(int b) => BlockMin(b) + Block;
    public float BlockCentre(int b) => BlockMin(b) + Block / 2f;

    /// <summary>The edge of the last road on the harbour side, where the promenade starts.</summary>
    public float PromenadeStart => Half;
    public float ApronStart => Half + Walk;
    public float QuayEdge => ApronStart + O.QuayDepth;

    public float LandMinX => -Half - LandMargin;
    public float LandMaxX => Half + LandMargin;
    public float LandMinZ => -Half - LandMargin;

    public District DistrictOf(int bx, int bz) => _districts[bx, bz];

    /// <summary>1 at the centre of the city, falling to 0 at its corners.</summary>
    public float Centrality(int bx, int bz)
    {
        float d = new Vector2(BlockCentre(bx), BlockCentre(bz)).Length();
        return Math.Clamp(1f - d / (Half * 1.3f), 0f, 1f);
    }

    /// <summary>The quiet street by the centre where the player starts; no traffic is spawned on it.</summary>
    public RoadSegment SpawnSegment { get; }

    public Vector3 Node(int i, int j) => new(Line(i), RoadTop, Line(j));

    /// <summary>Start and end intersection of a segment, in the direction of growing index.</summary>
    public (Vector3 from, Vector3 to) Ends(RoadSegment s) =>
        s.AlongZ ? (Node(s.Line, s.Index), Node(s.Line, s.Index + 1)) : (Node(s.Index, s.Line), Node(s.Index + 1, s.Line));

    public IEnumerable<RoadSegment> Segments()
    {
        for (int line = 0; line <= N; line++)
            for (int i = 0; i < N; i++)
            {
                yield return new RoadSegment(true, line, i);
                yield return new RoadSegment(false, line, i);
            }
    }

    /// <summary>Whether a block next to the segment is downtown (slower traffic there).</summary>
    public bool IsDowntown(RoadSegment s)
    {
        for (int side = s.Line - 1; side <= s.Line; side++)
        {
            if (side < 0 || side >= N) continue;
            var d = s.AlongZ ? _districts[side, s.Index] : _districts[s.Index, side];
            if (d == District.Downtown) return true;
        }
        return false;
    }

    private District BaseDistrict(int bx, int bz)
    {
        if (bz == N - 1) return District.Warehouse;
        float c = (N - 1) / 2f;
        float ring = Math.Max(MathF.Abs(bx - c), MathF.Abs(bz - c));
        float downtown = Math.Max(0.5f, N / 6f);
        if (ring <= downtown) return District.Downtown;
        return ring <= downtown + Math.Max(1f, N / 6f) ? District.Midtown : District.Residential;
    }

    // A park or two among the outer districts, never next to the start street.
    private void PlaceParks()
    {
        int parks = N >= 4 ? N / 3 : 0;
        var rng = new CityRandom(O.Seed, 7);
        var spots = new List<(int x, int z)>();
        int sx = Math.Max(0, N / 2 - 1);
        for (int x = 0; x < N; x++)
            for (int z = 0; z < N; z++)
                if (_districts[x, z] is District.Midtown or District.Residential && Math.Abs(x - sx) + Math.Abs(z - sx) > 2) spots.Add((x, z));
        for (int p = 0; p < parks && spots.Count > 0; p++)
        {
            var (x, z) = spots[rng.Range(0, spots.Count)];
            _districts[x, z] = District.Park;
            spots.RemoveAll(s => Math.Abs(s.x - x) + Math.Abs(s.z - z) <= 1);
        }
    }
}
