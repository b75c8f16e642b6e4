using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// A way round fixed things off the roads (a container yard, a kiosk, the end of a pier) to a place in
/// sight: a search over a grid of ground cells, each free when nothing fixed stands in a box of the
/// body's size there. Moving things (cars, people) never block a cell.
/// </summary>
internal sealed class Footpath
{
    private readonly List<Collider> _touching = new();
    private readonly List<Vector2> _path = new();

    public IReadOnlyList<Vector2> Points => _path;

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> on cells of <paramref name="cell"/>
    /// metres for a body of half width <paramref name="halfWidth"/>; false (and a straight line) when
    /// there is no way within the search's window.
    /// </summary>
    public bool Plan(Engine engine, Vector3 from, Vector3 to, float cell, float halfWidth, Transform? self)
    {
        _path.Clear();
        var a = Sight.Flat(from);
        var b = Sight.Flat(to);
        var min = Vector2.Min(a, b) - new Vector2(30f);
        var max = Vector2.Max(a, b) + new Vector2(30f);
        int w = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / cell), 2, 220);
        int h = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / cell), 2, 220);
        var blocked = new bool[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                blocked[j * w + i] = Blocked(engine, min + new Vector2((i + 0.5f) * cell, (j + 0.5f) * cell), halfWidth, self);
        int Index(Vector2 p) => Math.Clamp((int)((p.Y - min.Y) / cell), 0, h - 1) * w + Math.Clamp((int)((p.X - min.X) / cell), 0, w - 1);
        int start = Index(a), goal = Index(b);
        // The body's own cell and the goal's are always allowed (it stands there; the goal may touch a wall).
        blocked[start] = blocked[goal] = false;

        var cost = new float[w * h];
        var prev = new int[w * h];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(prev, -1);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0f;
        open.Enqueue(start, 0f);
        Vector2 Centre(int k) => min + new Vector2((k % w + 0.5f) * cell, (k / w + 0.5f) * cell);
        while (open.TryDequeue(out int k, out _))
        {
            if (k == goal) break;
            int ci = k % w, cj = k / w;
            for (int dj = -1; dj <= 1; dj++)
                for (int di = -1; di <= 1; di++)
                {
                    if (di == 0 && dj == 0) continue;
                    int ni = ci + di, nj = cj + dj;
                    if (ni < 0 || nj < 0 || ni >= w || nj >= h) continue;
                    int n = nj * w + ni;
                    // No cutting a corner between two blocked cells.
                    if (blocked[n] || (di != 0 && dj != 0 && (blocked[cj * w + ni] || blocked[nj * w + ci]))) continue;
                    float c = cost[k] + (di != 0 && dj != 0 ? 1.414f : 1f) * cell;
                    if (c >= cost[n]) continue;
                    cost[n] = c;
                    prev[n] = k;
                    open.Enqueue(n, c + Vector2.Distance(Centre(n), b));
                }
        }
        if (prev[goal] < 0 && goal != start) { _path.Add(a); _path.Add(b); return false; }
        for (int k = goal; k >= 0; k = prev[k]) _path.Add(Centre(k));
        _path.Reverse();
        _path[0] = a;
        _path[^1] = b;
        return true;
    }

    /// <summary>The furthest point of the path that can be gone to straight from <paramref name="at"/> (a look along it).</summary>
    public Vector2 Next(Vector2 at, float reach)
    {
        if (_path.Count == 0) return at;
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < _path.Count; i++)
        {
            float d = Vector2.DistanceSquared(_path[i], at);
            if (d < bestD) { bestD = d; best = i; }
        }
        int k = best;
        while (k + 1 < _path.Count && Vector2.Distance(_path[k + 1], at) <= reach) k++;
        return _path[Math.Min(k + 1, _path.Count - 1)];
    }

    private bool Blocked(Engine engine, Vector2 p, float halfWidth, Transform? self)
    {
        // Nothing to stand on (the harbour water): as good as a wall.
        if (!Swerve.Floor(engine, new Vector3(p.X, 0f, p.Y))) return true;
        // From above the kerbs (climbed) to head height.
        engine.Physics.OverlapBox(new Vector3(p.X, 1.1f, p.Y), new Vector3(halfWidth, 0.65f, halfWidth), Quaternion.Identity, _touching);
        foreach (var c in _touching)
        {
            if (c.attachedRigidbody != null) continue;
            if (self != null && c.transform.IsChildOf(self)) continue;
            return true;
        }
        return false;
    }
}
