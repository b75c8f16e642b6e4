using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// Load for the render benchmark while the city has none of its own: bodies walking the pavements
/// near the route and extra lane cars on the nearest free start poses. Benchmark only.
/// </summary>
public static class StandInCrowd
{
    /// <summary>Adds walkers on the walk paths near <paramref name="route"/>; returns how many.</summary>
    public static int AddWalkers(Engine e, IReadOnlyList<Vector3> route, int count, int seed)
    {
        var paths = Find<WalkPath>(e).Where(p => p.Count >= 2)
            .OrderBy(p => route.Min(r => Vector3.DistanceSquared(p.NearestPoint(r, out _), r)))
            .Take(8).ToList();
        if (paths.Count == 0) return 0;
        var rng = new Random(seed);
        var group = e.CreateObject("StandInPedestrians");
        var parts = new List<CharacterParts>();
        for (int i = 0; i < count; i++)
        {
            var path = paths[i % paths.Count];
            var points = new Vector3[path.Count];
            for (int k = 0; k < points.Length; k++) points[k] = path.PointAt(k);
            parts.Clear();
            var body = CharacterModelBuilder.Build(e, group.transform, $"StandIn{i}", parts);
            DressAtRandom(parts, rng);
            // Spread along the path, each from a random waypoint.
            int at = rng.Next(points.Length);
            body.AddComponent(new StandInWalker { points = points, segment = at, speed = 1.1f + (float)rng.NextDouble() * 0.6f });
            body.transform.position = points[at];
        }
        return count;
    }

    /// <summary>Adds lane cars on free start poses nearest the route until <paramref name="total"/> are out.</summary>
    public static int AddCars(Engine e, Transform parent, IReadOnlyList<Vector3> route, int total, int seed)
    {
        var cars = Find<LaneCar>(e);
        int added = 0;
        var free = Find<WaypointPath>(e)
            .SelectMany(lane => lane.SpawnMarkers().Select(p => (lane, p)))
            .Where(x => cars.All(c => Vector3.DistanceSquared(c.transform.position, x.p.position) > 100f))
            .OrderBy(x => route.Min(r => Vector3.DistanceSquared(x.p.position, r)))
            .Take(Math.Max(0, total - cars.Count));
        foreach (var (lane, pose) in free)
        {
            TrafficCarBuilder.Build(e, parent, 1 + (seed + added * 3) % TrafficCarBuilder.ModelCount, lane, pose, seed * 100 + added);
            added++;
        }
        return added;
    }

    private static void DressAtRandom(List<CharacterParts> parts, Random rng)
    {
        foreach (var which in Enum.GetValues<BodyParts>())
        {
            // A face always: a cap alone would leave the body headless.
            var choice = parts.Where(p => p.bodyParts == which && (which != BodyParts.Head || p.PartName.StartsWith("Head"))).ToList();
            if (choice.Count == 0) continue;
            var pick = choice[rng.Next(choice.Count)];
            pick.isPartOn = true;
            pick.CharacterPart?.SetActive(true);
        }
    }

    private static List<T> Find<T>(Engine e) where T : Component
    {
        var found = new List<T>();
        foreach (var root in e.EnumerateRoots()) Collect(root, found);
        return found;
    }

    private static void Collect<T>(GameObject go, List<T> found) where T : Component
    {
        if (!go.activeInHierarchy) return;
        foreach (var c in go.Components) if (c is T t && c.enabled) found.Add(t);
        foreach (var kid in go.transform.children) Collect(kid.gameObject, found);
    }
}
