using System.Numerics;

namespace PelicanHarbor.Platform.Kits.Navigation;

/// <summary>
/// A directed road network on the ground plane (world X/Z): lanes as polylines, and links from the end
/// of one lane to the start of the lanes a car may turn into. Built once per city; <see cref="FindRoute"/>
/// runs A* over arrays kept between searches, so finding a route allocates nothing.
/// </summary>
public sealed class RoadGraph
{
    private readonly Vector2[] _pos;
    private readonly int[] _firstEdge;   // out-edges of node n are _firstEdge[n] .. _firstEdge[n + 1] - 1
    private readonly int[] _edgeFrom, _edgeTo;
    private readonly float[] _edgeLength, _edgeCost;

    // Search state, reused: a node's cost is valid only when its stamp is this search's.
    private readonly float[] _cost;
    private readonly int[] _prev, _stamp;
    private readonly int[] _goalStamp;
    private readonly float[] _goalRest, _goalAlong;
    private readonly MinHeap _open;
    private int _search;

    /// <summary>Lanes near the ends of a route that are tried besides the nearest one (metres farther).</summary>
    public float EndSlack { get; set; } = 8f;

    /// <summary>
    /// What a metre off the road costs against a metre along it: above 1, so a route joins and leaves
    /// the road where it passes nearest, not one lane point further on.
    /// </summary>
    public float OffRoadWeight { get; set; } = 3f;

    public int NodeCount => _pos.Length;
    public int EdgeCount => _edgeTo.Length;

    private RoadGraph(Vector2[] pos, List<(int From, int To)> edges, List<float> extra)
    {
        _pos = pos;
        int n = pos.Length, m = edges.Count;
        _firstEdge = new int[n + 1];
        foreach (var (from, _) in edges) _firstEdge[from + 1]++;
        for (int i = 0; i < n; i++) _firstEdge[i + 1] += _firstEdge[i];
        _edgeFrom = new int[m];
        _edgeTo = new int[m];
        _edgeLength = new float[m];
        _edgeCost = new float[m];
        var fill = (int[])_firstEdge.Clone();
        for (int k = 0; k < m; k++)
        {
            var (from, to) = edges[k];
            int e = fill[from]++;
            _edgeFrom[e] = from;
            _edgeTo[e] = to;
            _edgeLength[e] = Vector2.Distance(pos[from], pos[to]);
            _edgeCost[e] = _edgeLength[e] + extra[k];
        }
        _cost = new float[n];
        _prev = new int[n];
        _stamp = new int[n];
        _goalStamp = new int[m];
        _goalRest = new float[m];
        _goalAlong = new float[m];
        _open = new MinHeap(2 * m + 2);
    }

    /// <summary>Collects lanes and their links, then makes the graph.</summary>
    public sealed class Builder
    {
        private readonly List<Vector2> _points = new();
        private readonly List<(int First, int Last)> _lanes = new();
        private readonly List<(int From, int To)> _edges = new();
        private readonly List<float> _extra = new();

        /// <summary>
        /// Metres a turn at a junction counts for: of two ways about as long, the one with fewer turns
        /// is taken, as a driver would (a route never grows by more than this per turn saved).
        /// </summary>
        public float TurnCost { get; set; } = 12f;

        /// <summary>Adds a lane driven from its first point to its last; returns its index for <see cref="Link"/>.</summary>
        public int AddLane(ReadOnlySpan<Vector2> points)
        {
            int first = _points.Count;
            foreach (var p in points) _points.Add(p);
            for (int i = first + 1; i < _points.Count; i++) { _edges.Add((i - 1, i)); _extra.Add(0f); }
            _lanes.Add(points.Length == 0 ? (0, -1) : (first, _points.Count - 1));
            return _lanes.Count - 1;
        }

        /// <summary>A car at the end of lane <paramref name="from"/> may go on along lane <paramref name="to"/>.</summary>
        public void Link(int from, int to)
        {
            var (f0, f1) = _lanes[from];
            var (t0, t1) = _lanes[to];
            if (f1 < f0 || t1 < t0) return;
            _edges.Add((f1, t0));
            bool turns = f1 > f0 && t1 > t0 && Vector2.Dot(Dir(f1 - 1, f1), Dir(t0, t0 + 1)) < 0.9f;
            _extra.Add(turns ? TurnCost : 0f);
        }

        private Vector2 Dir(int a, int b)
        {
            var d = _points[b] - _points[a];
            return d.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(d);
        }

        public RoadGraph Build() => new(_points.ToArray(), _edges, _extra);
    }

    /// <summary>
    /// The shortest way along the lanes from <paramref name="from"/> to <paramref name="to"/>, written to
    /// <paramref name="points"/>: it starts where the road nearest the start is joined and ends where the
    /// road passes nearest the goal. Returns the number of points (0 when the goal cannot be reached);
    /// <paramref name="entry"/> is how far the start is from the road.
    /// </summary>
    public int FindRoute(Vector2 from, Vector2 to, Span<Vector2> points, out float entry)
    {
        entry = 0f;
        int m = _edgeTo.Length;
        if (m == 0 || points.Length < 2) return 0;
        if (++_search == int.MaxValue) { Array.Clear(_stamp); Array.Clear(_goalStamp); _search = 1; }
        int s = _search;
        float nearStart = NearestDistance(from), nearGoal = NearestDistance(to);
        entry = nearStart;

        // Goal edges: those passing within the slack of the nearest road to the goal.
        for (int e = 0; e < m; e++)
        {
            float d = Project(e, to, out float along);
            if (d > nearGoal + EndSlack) continue;
            _goalStamp[e] = s;
            _goalAlong[e] = along;
            _goalRest[e] = along * _edgeLength[e] + d * OffRoadWeight;
        }

        float best = float.PositiveInfinity;
        int bestEdge = -1, directEdge = -1;
        float directAlong0 = 0f;
        _open.Clear();
        // Seeds: the player joins an edge near them and drives on to its end node.
        for (int e = 0; e < m; e++)
        {
            float d = Project(e, from, out float along);
            if (d > nearStart + EndSlack) continue;
            if (_goalStamp[e] == s && _goalAlong[e] >= along)
            {
                float direct = d * OffRoadWeight + (_goalAlong[e] - along) * _edgeLength[e] + (_goalRest[e] - _goalAlong[e] * _edgeLength[e]);
                if (direct < best) { best = direct; directEdge = e; directAlong0 = along; bestEdge = -1; }
            }
            float c = d * OffRoadWeight + (1f - along) * _edgeLength[e];
            int b = _edgeTo[e];
            if (_stamp[b] == s && _cost[b] <= c) continue;
            _stamp[b] = s;
            _cost[b] = c;
            _prev[b] = -1 - e;
            _open.Push(b, c + Vector2.Distance(_pos[b], to));
        }

        while (_open.Count > 0)
        {
            _open.Pop(out int n, out float f);
            if (f >= best) break;
            float g = _cost[n];
            if (f > g + Vector2.Distance(_pos[n], to) + 1e-3f) continue; // an old entry
            for (int e = _firstEdge[n]; e < _firstEdge[n + 1]; e++)
            {
                if (_goalStamp[e] == s && g + _goalRest[e] < best) { best = g + _goalRest[e]; bestEdge = e; directEdge = -1; }
                int b = _edgeTo[e];
                float c = g + _edgeCost[e];
                if (_stamp[b] == s && _cost[b] <= c) continue;
                _stamp[b] = s;
                _cost[b] = c;
                _prev[b] = n;
                _open.Push(b, c + Vector2.Distance(_pos[b], to));
            }
        }

        if (directEdge >= 0)
        {
            points[0] = PointOn(directEdge, directAlong0);
            points[1] = PointOn(directEdge, _goalAlong[directEdge]);
            return 2;
        }
        if (bestEdge < 0) return 0;
        return Unwind(bestEdge, from, points);
    }

    // Walks the chain back from the goal edge and writes it start first.
    private int Unwind(int goalEdge, Vector2 from, Span<Vector2> points)
    {
        int count = 0;
        points[count++] = PointOn(goalEdge, _goalAlong[goalEdge]);
        int n = _edgeFrom[goalEdge];
        while (count < points.Length - 1)
        {
            points[count++] = _pos[n];
            int p = _prev[n];
            if (p < 0)
            {
                int seed = -1 - p;
                Project(seed, from, out float along);
                points[count++] = PointOn(seed, along);
                break;
            }
            n = p;
        }
        points[..count].Reverse();
        return count;
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest lane.</summary>
    public float NearestDistance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int e = 0; e < _edgeTo.Length; e++) best = MathF.Min(best, Project(e, p, out _));
        return best;
    }

    private float Project(int e, Vector2 p, out float along)
    {
        var a = _pos[_edgeFrom[e]];
        var ab = _pos[_edgeTo[e]] - a;
        float len = ab.LengthSquared();
        along = len < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * along);
    }

    private Vector2 PointOn(int e, float along) => Vector2.Lerp(_pos[_edgeFrom[e]], _pos[_edgeTo[e]], along);

    /// <summary>A binary heap of (node, key) with room for every push of one search.</summary>
    private sealed class MinHeap
    {
        private readonly int[] _node;
        private readonly float[] _key;
        public int Count { get; private set; }

        public MinHeap(int capacity)
        {
            _node = new int[capacity];
            _key = new float[capacity];
        }

        public void Clear() => Count = 0;

        public void Push(int node, float key)
        {
            if (Count == _node.Length) return; // cannot happen: each edge relaxes at most once per improvement
            int i = Count++;
            while (i > 0)
            {
                int parent = (i - 1) / 2;
                if (_key[parent] <= key) break;
                _node[i] = _node[parent];
                _key[i] = _key[parent];
                i = parent;
            }
            _node[i] = node;
            _key[i] = key;
        }

        public void Pop(out int node, out float key)
        {
            node = _node[0];
            key = _key[0];
            int lastNode = _node[--Count];
            float lastKey = _key[Count];
            int i = 0;
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= Count) break;
                if (c + 1 < Count && _key[c + 1] < _key[c]) c++;
                if (_key[c] >= lastKey) break;
                _node[i] = _node[c];
                _key[i] = _key[c];
                i = c;
            }
            _node[i] = lastNode;
            _key[i] = lastKey;
        }
    }
}
