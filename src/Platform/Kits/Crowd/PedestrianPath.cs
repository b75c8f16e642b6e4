using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Crowd;

/// <summary>
/// A pavement or crossing for pedestrians: several parallel lanes, each an ordered list of points, walked
/// round and round (a loop) or end to end. Walkers aim within ± <see cref="Spread"/> of each point so a
/// crowd does not walk in single file. The path owns no bodies: <see cref="BodySource"/> lends them (a pool)
/// and <see cref="Release"/> takes them back.
/// </summary>
public sealed class PedestrianPath
{
    private readonly Vector3[][] _lanes;

    public string Name { get; }
    public bool Loop { get; }
    public float Spread { get; }

    /// <summary>Corners of the box round every lane point, for range tests.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>The walkers on this path now, kept by <see cref="Place"/> and <see cref="Remove"/>.</summary>
    public List<MovePath> Walkers { get; } = new();

    /// <summary>Lends a body for a new walker, or null when none may be had.</summary>
    public Func<PedestrianPath, MovePath?>? BodySource;

    /// <summary>Takes back a walker's body that leaves the path (the end of an open lane).</summary>
    public Action<MovePath>? Release;

    /// <summary>Whether a walker may be put down here now (out of sight, clear of others); all places when unset.</summary>
    public Func<PedestrianPath, Vector3, bool>? MayPlaceAt;

    public Random Random { get; set; } = new(1);

    public PedestrianPath(string name, bool loop, float spread, IReadOnlyList<Vector3[]> lanes)
    {
        Name = name;
        Loop = loop;
        Spread = Math.Max(0f, spread);
        _lanes = new Vector3[lanes.Count][];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int w = 0; w < lanes.Count; w++)
        {
            _lanes[w] = lanes[w].ToArray();
            foreach (var p in _lanes[w]) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        }
        float length = 0f;
        foreach (var pts in _lanes)
            for (int i = 1; i < pts.Length; i++) length += Vector3.Distance(pts[i - 1], pts[i]);
        Length = length;
        Weight = length;
        Min = lanes.Count > 0 ? min : Vector3.Zero;
        Max = lanes.Count > 0 ? max : Vector3.Zero;
    }

    public int LaneCount => _lanes.Length;

    /// <summary>Metres of lane on the path, all lanes together.</summary>
    public float Length { get; }

    /// <summary>How many people the path draws against others: its length unless set.</summary>
    public float Weight { get; set; }

    public int PointCount(int lane) => (uint)lane < (uint)_lanes.Length ? _lanes[lane].Length : 0;

    /// <summary>The point at <paramref name="index"/> of a lane, clamped into the lane.</summary>
    public Vector3 Point(int lane, int index)
    {
        if ((uint)lane >= (uint)_lanes.Length || _lanes[lane].Length == 0) return Min;
        var pts = _lanes[lane];
        return pts[Math.Clamp(index, 0, pts.Length - 1)];
    }

    /// <summary>Where a walker enters a lane: its point 1.</summary>
    public Vector3 LaneStart(int lane) => Point(lane, 1);

    /// <summary>Flat distance from <paramref name="p"/> to the box round the path (0 inside it).</summary>
    public float DistanceTo(Vector3 p)
    {
        float dx = Math.Max(0f, Math.Max(Min.X - p.X, p.X - Max.X));
        float dz = Math.Max(0f, Math.Max(Min.Z - p.Z, p.Z - Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// A new walker at the start of <paramref name="lane"/>: going forward it starts at point 1, going
    /// backward at the far end, so either way it has the whole lane to walk. Null when no body was lent
    /// or the start is not a place to appear now.
    /// </summary>
    public MovePath? SpawnPedestrian(int lane, bool forward, float speed)
    {
        int count = PointCount(lane);
        if (count < 3) return null;
        int start = forward ? 1 : count - 2;
        return Place(lane, start, 0f, forward, speed);
    }

    /// <summary>
    /// Puts a walker down <paramref name="along"/> (0..1) of the way from point <paramref name="index"/>
    /// to the next one of the lane, with its random aim offsets, and starts it.
    /// </summary>
    public MovePath? Place(int lane, int index, float along, bool forward, float speed, bool overrideAnimation = false, float walk = 1f, float run = 1f)
    {
        int count = PointCount(lane);
        if (count < 3) return null;
        index = Math.Clamp(index, 0, count - 2);
        var at = Vector3.Lerp(Point(lane, index), Point(lane, index + 1), Math.Clamp(along, 0f, 1f));
        if (MayPlaceAt != null && !MayPlaceAt(this, at)) return null;
        var mover = BodySource?.Invoke(this);
        if (mover == null) return null;
        mover.transform.position = at;
        mover.walkPath = this;
        mover.randXFinish = Spread * (2f * (float)Random.NextDouble() - 1f);
        mover.randZFinish = Spread * (2f * (float)Random.NextDouble() - 1f);
        mover.InitializeAnimation(overrideAnimation, walk, run);
        // Between points i and i + 1 the start rule aims forward at i + 1 and backward at i.
        mover.MyStart(lane, index, "walk", Loop, forward, speed);
        mover.SetLookPosition();
        if (!Walkers.Contains(mover)) Walkers.Add(mover);
        return mover;
    }

    /// <summary>The walker leaves the path's list (culled, killed and cleared, or replaced).</summary>
    public void Remove(MovePath mover)
    {
        int i = Walkers.IndexOf(mover);
        if (i < 0) return;
        // Order does not matter: swap the last one in.
        Walkers[i] = Walkers[^1];
        Walkers.RemoveAt(Walkers.Count - 1);
    }

    /// <summary>The end of an open lane: the walker's body goes back and a new walker starts at the lane's start.</summary>
    internal void Replace(MovePath mover)
    {
        int lane = mover.w;
        bool forward = mover.forward;
        float speed = mover.moveSpeed;
        Remove(mover);
        if (mover.walkPath == this) mover.walkPath = null;
        Release?.Invoke(mover);
        SpawnPedestrian(lane, forward, speed);
    }
}
