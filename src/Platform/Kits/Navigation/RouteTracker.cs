using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Navigation;

/// <summary>
/// Keeps a road route from a moving player to a target up to date without searching every frame: a new
/// search only when the target changes, the player strays from the route, or a moving target has gone
/// far from where the route ends (the last two at most every <see cref="minInterval"/> seconds). Between
/// searches it follows the player along the route, so the drawn line always starts at the player; it
/// ends at the target, leaving the road where the road passes nearest.
/// </summary>
public sealed class RouteTracker
{
    private readonly RoadGraph _graph;
    private readonly Vector2[] _points;
    private object? _key;
    private Vector2 _routedTarget;
    private float _entry;
    private double _lastSearch = double.NegativeInfinity;

    /// <summary>Metres the player may be from the route (beyond how far from the road they started).</summary>
    public float offRouteDistance = 8f;

    /// <summary>Metres a target may move before the route is searched again.</summary>
    public float targetMoveDistance = 10f;

    /// <summary>Fewest seconds between searches caused by straying or a moving target.</summary>
    public float minInterval = 0.25f;

    public RouteTracker(RoadGraph graph)
    {
        _graph = graph;
        _points = new Vector2[graph.NodeCount + 4];
    }

    /// <summary>Points of the route; the player is on segment <see cref="Progress"/> at <see cref="Current"/>.</summary>
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);
    public int Count { get; private set; }
    public int Progress { get; private set; }
    public Vector2 Current { get; private set; }

    /// <summary>How far the player is from the route now, in metres.</summary>
    public float Distance { get; private set; }

    /// <summary>Searches made so far (for tests and the benchmark).</summary>
    public int Searches { get; private set; }

    public bool HasRoute => Count >= 2;

    /// <summary>Forgets the route (no target any more).</summary>
    public void Clear()
    {
        Count = 0;
        Progress = 0;
        _key = null;
    }

    /// <summary>
    /// One frame: <paramref name="target"/> is where the goal is, <paramref name="key"/> tells one goal
    /// from another (the target's object), <paramref name="now"/> is the time in seconds.
    /// </summary>
    public void Update(Vector2 player, Vector2 target, object key, double now)
    {
        if (!ReferenceEquals(key, _key)) { Search(player, target, key, now); return; }
        // No way there (yet): try again now and then, the player may have reached a road.
        if (!HasRoute) { if (now - _lastSearch >= minInterval) Search(player, target, key, now); return; }
        Follow(player);
        bool strayed = Distance > offRouteDistance + _entry;
        bool moved = Vector2.DistanceSquared(target, _routedTarget) > targetMoveDistance * targetMoveDistance;
        if ((strayed || moved) && now - _lastSearch >= minInterval) Search(player, target, key, now);
    }

    private void Search(Vector2 player, Vector2 target, object key, double now)
    {
        _key = key;
        _routedTarget = target;
        _lastSearch = now;
        Searches++;
        Count = _graph.FindRoute(player, target, _points, out _entry);
        // The last stretch leaves the road for the place itself (a quay, a yard, the pavement).
        if (Count > 0 && Count < _points.Length && Vector2.DistanceSquared(_points[Count - 1], target) > 0.25f) _points[Count++] = target;
        Progress = 0;
        if (Count > 0) Current = _points[0];
        Distance = _entry;
    }

    // Moves the player's place along the route; it only goes forward, so turning back counts as straying.
    private void Follow(Vector2 player)
    {
        float best = float.PositiveInfinity;
        int bestSeg = Progress;
        Vector2 bestPoint = Current;
        for (int i = Progress; i < Count - 1; i++)
        {
            var a = i == Progress ? Current : _points[i];
            var ab = _points[i + 1] - a;
            float len = ab.LengthSquared();
            float t = len < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(player - a, ab) / len, 0f, 1f);
            var q = a + ab * t;
            float d = Vector2.DistanceSquared(player, q);
            if (d < best) { best = d; bestSeg = i; bestPoint = q; }
        }
        Progress = bestSeg;
        Current = bestPoint;
        Distance = MathF.Sqrt(best);
    }
}
