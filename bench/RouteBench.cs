/*
 * Times route searches on a generated street grid. Run builds the graph through Grid, prepares
 * 2,000 random start and goal pairs, warms up on the first 200 of them and then times the whole
 * set in one go. The results are therefore averages per search, not medians.
 */
using System.Diagnostics;
using System.Numerics;
using PelicanHarbor.Platform.Kits.Navigation;

namespace PelicanHarbor.Bench;

/// <summary>The map's route search on a street grid twice the city's size: time per search and bytes per search.</summary>
public static class RouteBench
{
    public static void Run(Action<string, double, string> report)
    {
        const int size = 13, searches = 2000;
        var graph = Grid(size);
        var route = new Vector2[graph.NodeCount + 4];
        var rng = new Random(7);
        var pairs = new (Vector2, Vector2)[searches];
        // Drawn ahead so that the random numbers stay out of the timing. Points fall anywhere in
        // the 480 m square, also away from the streets.
        for (int i = 0; i < searches; i++)
            pairs[i] = (new Vector2(rng.NextSingle() * 40f * (size - 1), rng.NextSingle() * 40f * (size - 1)),
                        new Vector2(rng.NextSingle() * 40f * (size - 1), rng.NextSingle() * 40f * (size - 1)));
        foreach (var (a, b) in pairs.AsSpan(0, 200)) graph.FindRoute(a, b, route, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        foreach (var (a, b) in pairs) graph.FindRoute(a, b, route, out _);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report("nav.route.search.us", sw.Elapsed.TotalMicroseconds / searches, "us");
        report("nav.route.search.alloc", (double)bytes / searches, "bytes");
        report("nav.route.graph.nodes", graph.NodeCount, "nodes");
    }

    // Crossings 40 m apart, a lane each way on every street with a point every 8 m.
    private static RoadGraph Grid(int size)
    {
        var b = new RoadGraph.Builder();
        var lanes = new List<(Vector2 From, Vector2 To, int Index)>();
        // Six points make five gaps of 8 m on a 40 m street. The buffer is refilled for each lane,
        // so the code relies on AddLane taking the points during the call.
        var pts = new Vector2[6];
        void Lane(Vector2 from, Vector2 to)
        {
            for (int k = 0; k < pts.Length; k++) pts[k] = Vector2.Lerp(from, to, k / (pts.Length - 1f));
            lanes.Add((from, to, b.AddLane(pts)));
        }
        for (int i = 0; i < size; i++)
            for (int j = 0; j < size; j++)
            {
                var p = new Vector2(i * 40, j * 40);
                if (i + 1 < size) { Lane(p, p + new Vector2(40, 0)); Lane(p + new Vector2(40, 0), p); }
                if (j + 1 < size) { Lane(p, p + new Vector2(0, 40)); Lane(p + new Vector2(0, 40), p); }
            }
        // Exact matching of the vectors works because crossings are whole multiples of 40, which a
        // float holds exactly.
        var byStart = lanes.ToLookup(l => l.From);
        // Joins each lane to those starting where it ends, except the one leading straight back.
        // From (0, 0) to (40, 0) it goes on to (80, 0) or (40, 40), never back to (0, 0).
        foreach (var a in lanes)
            foreach (var n in byStart[a.To])
                if (n.To != a.From) b.Link(a.Index, n.Index);
        return b.Build();
    }
}
