using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Platform.Kits.Crowd;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// The city's pavements and crossings as pedestrian paths: the three loops round a block become one path
/// of three lanes, the promenade one open path of two, and every zebra crossing between blocks an open
/// path across the road, one lane each side of its middle.
/// </summary>
public static class PedestrianPaths
{
    /// <summary>How far a walker strays from its lane, either way.</summary>
    public const float Spread = 0.3f;
    /// <summary>Crossings draw fewer people than their length would: few stand in the road at once.</summary>
    public const float CrossingWeight = 0.4f;

    public static List<PedestrianPath> FromCity(CityLayout layout, float sidewalkWidth)
    {
        var paths = new List<PedestrianPath>();
        var blocks = new Dictionary<string, List<Vector3[]>>();
        var promenade = new List<Vector3[]>();
        foreach (var walk in layout.WalkPaths)
        {
            if (walk == null || walk.Count < 2) continue;
            var pts = new Vector3[walk.Count];
            for (int i = 0; i < pts.Length; i++) pts[i] = walk.PointAt(i);
            if (!walk.loop) { promenade.Add(OpenLane(pts)); continue; }
            // "Walk_3_2_1": the block's loops share the name up to the last part.
            string name = walk.gameObject.name;
            int cut = name.LastIndexOf('_');
            string key = cut > 0 ? name[..cut] : name;
            if (!blocks.TryGetValue(key, out var lanes)) blocks[key] = lanes = new List<Vector3[]>();
            lanes.Add(LoopLane(pts));
        }
        foreach (var (name, lanes) in blocks) paths.Add(new PedestrianPath(name, loop: true, Spread, lanes));
        if (promenade.Count > 0) paths.Add(new PedestrianPath("Walk_Promenade", loop: false, Spread, promenade));
        AddCrossings(layout, sidewalkWidth, paths);
        return paths;
    }

    /// <summary>
    /// A loop's points as a lane: walkers going forward visit points 1 to count − 2 and wrap to point 1,
    /// going backward they also visit point 0, so the round is padded with its last point in front and
    /// its first at the back, and both ways walk exactly the round.
    /// </summary>
    public static Vector3[] LoopLane(Vector3[] round)
    {
        var lane = new Vector3[round.Length + 2];
        lane[0] = round[^1];
        Array.Copy(round, 0, lane, 1, round.Length);
        lane[^1] = round[0];
        return lane;
    }

    /// <summary>An open lane: its end points are walked too (the lane's own first and last point are only approaches).</summary>
    public static Vector3[] OpenLane(Vector3[] line)
    {
        var lane = new Vector3[line.Length + 2];
        lane[0] = line[0];
        Array.Copy(line, 0, lane, 1, line.Length);
        lane[^1] = line[^1];
        return lane;
    }

    private static void AddCrossings(CityLayout layout, float walk, List<PedestrianPath> paths)
    {
        var xs = layout.RoadLinesX;
        var zs = layout.RoadLinesZ;
        float road = layout.RoadWidth;
        // The zebra lies 1 to 4 m past the junction's box; the walkers' ends are on the pavements.
        float u = road / 2f + 2.5f, kerb = road / 2f + 0.2f, pavement = road / 2f + walk / 2f;
        for (int k = 1; k < xs.Length - 1; k++)
            for (int i = 0; i + 1 < zs.Length; i++)
                foreach (float z in new[] { zs[i] + u, zs[i + 1] - u })
                    paths.Add(Crossing($"Crossing_X{k}_{i}_{z:0}", new Vector3(xs[k], 0f, z), Vector3.UnitX, Vector3.UnitZ, kerb, pavement));
        for (int k = 1; k < zs.Length - 1; k++)
            for (int i = 0; i + 1 < xs.Length; i++)
                foreach (float x in new[] { xs[i] + u, xs[i + 1] - u })
                    paths.Add(Crossing($"Crossing_Z{k}_{i}_{x:0}", new Vector3(x, 0f, zs[k]), Vector3.UnitZ, Vector3.UnitX, kerb, pavement));
    }

    private static PedestrianPath Crossing(string name, Vector3 centre, Vector3 across, Vector3 along, float kerb, float pavement)
    {
        Vector3[] Lane(float side)
        {
            var c = centre + along * side;
            Vector3 P(float v, float y) => c + across * v + new Vector3(0f, y, 0f);
            return new[]
            {
                P(-pavement, CityGrid.SidewalkTop), P(-kerb, CityGrid.RoadTop), P(0f, CityGrid.RoadTop),
                P(kerb, CityGrid.RoadTop), P(pavement, CityGrid.SidewalkTop),
            };
        }
        var path = new PedestrianPath(name, loop: false, Spread, new[] { Lane(-0.6f), Lane(0.6f) });
        path.Weight = path.Length * CrossingWeight;
        return path;
    }
}
