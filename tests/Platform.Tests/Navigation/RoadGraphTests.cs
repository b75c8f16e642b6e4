using System.Numerics;
using PelicanHarbor.Platform.Kits.Navigation;

namespace PelicanHarbor.Platform.Tests.Navigation;

/// <summary>Routes over small street grids: lanes both ways between crossings 100 m apart.</summary>
public sealed class RoadGraphTests
{
    /// <summary>
    /// A <paramref name="size"/> x <paramref name="size"/> grid of crossings; every street has a lane each
    /// way (11 points, 10 m apart), and a lane ending at a crossing links to every lane leaving it except
    /// the way back. <paramref name="oneWay"/> drops the lane from (0,0) to (100,0).
    /// </summary>
    internal static RoadGraph Grid(int size = 3, bool oneWay = false)
    {
        var b = new RoadGraph.Builder();
        var lanes = new List<(Vector2 From, Vector2 To, int Index)>();
        var pts = new Vector2[11];
        void Lane(Vector2 from, Vector2 to)
        {
            if (oneWay && from == Vector2.Zero && to == new Vector2(100, 0)) return;
            for (int k = 0; k <= 10; k++) pts[k] = Vector2.Lerp(from, to, k / 10f);
            lanes.Add((from, to, b.AddLane(pts)));
        }
        for (int i = 0; i < size; i++)
            for (int j = 0; j < size; j++)
            {
                var p = new Vector2(i * 100, j * 100);
                if (i + 1 < size) { Lane(p, p + new Vector2(100, 0)); Lane(p + new Vector2(100, 0), p); }
                if (j + 1 < size) { Lane(p, p + new Vector2(0, 100)); Lane(p + new Vector2(0, 100), p); }
            }
        foreach (var a in lanes)
            foreach (var n in lanes)
                if (n.From == a.To && n.To != a.From) b.Link(a.Index, n.Index);
        return b.Build();
    }

    internal static float Length(ReadOnlySpan<Vector2> p)
    {
        float sum = 0f;
        for (int i = 1; i < p.Length; i++) sum += Vector2.Distance(p[i - 1], p[i]);
        return sum;
    }

    [Theory]
    // from, to, shortest length along the streets
    [InlineData(2f, 40f, 198f, 160f, 60f + 200f + 60f)]
    [InlineData(0f, 5f, 0f, 95f, 90f)]
    [InlineData(150f, 0f, 200f, 200f, 50f + 200f)]
    [InlineData(203f, 103f, 2f, 3f, 200f + 100f)]
    public void The_route_is_the_shortest_way_along_the_lanes_and_ends_at_the_road_nearest_the_goal(float fx, float fz, float tx, float tz, float shortest)
    {
        var graph = Grid();
        var route = new Vector2[graph.NodeCount + 4];
        int n = graph.FindRoute(new Vector2(fx, fz), new Vector2(tx, tz), route, out _);
        var p = route.AsSpan(0, n);

        Assert.True(n >= 2);
        // The route may join or leave the road a few metres either way of the crossing it starts or ends by.
        Assert.Equal(shortest, Length(p), 3.5f);
        Assert.True(Vector2.Distance(p[0], new Vector2(fx, fz)) < 5f, $"starts at {p[0]}");
        Assert.True(Vector2.Distance(p[^1], new Vector2(tx, tz)) < 5f, $"ends at {p[^1]}");
        // Connected: every step runs along a street (one axis), never through a block.
        for (int i = 1; i < n; i++)
            Assert.True(MathF.Abs(p[i].X - p[i - 1].X) < 0.01f || MathF.Abs(p[i].Y - p[i - 1].Y) < 0.01f, $"step {i} cuts across: {p[i - 1]} -> {p[i]}");
    }

    [Fact]
    public void Of_equally_short_ways_the_one_with_fewest_turns_is_taken()
    {
        var graph = RoadGraphTests.Grid(4);
        var route = new Vector2[graph.NodeCount + 4];
        // Along the bottom street and up the right one, or any staircase between: all 400 m.
        int n = graph.FindRoute(new Vector2(150, 0), new Vector2(300, 250), route, out _);
        var p = route.AsSpan(0, n);
        int turns = 0;
        Vector2? last = null;
        for (int i = 1; i < n; i++)
        {
            var d = p[i] - p[i - 1];
            if (d.LengthSquared() < 1e-4f) continue; // a lane's end and the next lane's start at one crossing
            d = Vector2.Normalize(d);
            if (last is { } l && Vector2.Dot(l, d) < 0.9f) turns++;
            last = d;
        }

        Assert.Equal(400f, Length(p), 0.5f);
        Assert.Equal(1, turns);
    }

    [Fact]
    public void A_one_way_street_is_not_driven_against_its_direction()
    {
        var graph = Grid(oneWay: true);
        var route = new Vector2[graph.NodeCount + 4];
        int n = graph.FindRoute(new Vector2(5, 0), new Vector2(95, 0), route, out _);

        // Either round the block or back along the lane the other way: never straight along the missing lane.
        Assert.True(Length(route.AsSpan(0, n)) > 150f, $"length {Length(route.AsSpan(0, n))}");
    }

    [Fact]
    public void No_lanes_or_no_room_gives_no_route()
    {
        var empty = new RoadGraph.Builder().Build();
        Assert.Equal(0, empty.FindRoute(Vector2.Zero, Vector2.One, new Vector2[8], out _));
        Assert.Equal(0, Grid().FindRoute(Vector2.Zero, Vector2.One, new Vector2[1], out _));
    }
}
