using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.City;

/// <summary>
/// The city's street props (lamps, trees, benches) built in district scenes of 2 × 2 blocks that stream
/// in on top of the city instead of with it, and the trigger volumes, one per block, that ask for the
/// districts seen from there. Props are decoration only: pavements, buildings, lanes, walking routes and
/// mission places stay in the city, so nothing that plays depends on a district being loaded.
/// </summary>
public sealed class CityStreaming
{
    /// <summary>Blocks along each side of a district.</summary>
    public const int DistrictBlocks = 2;

    /// <summary>
    /// A volume lists every district with a block centre this near: as far as the city keeps its patches
    /// drawn (the crowd optimiser's culling distance), so no prop is missing where it could be seen.
    /// </summary>
    public const float Reach = 300f;

    private readonly Dictionary<string, List<(int bx, int bz, Action<Transform> build)>> _parts = new(StringComparer.Ordinal);

    /// <summary>The city's root; the districts are placed where it stands.</summary>
    public Transform? Root { get; internal set; }

    public static string DistrictName(int i, int j) => $"Streets_{i}_{j}";

    /// <summary>Every district name of a city with that many blocks a side.</summary>
    public static IEnumerable<string> DistrictNames(int blocksPerSide)
    {
        int n = (blocksPerSide + DistrictBlocks - 1) / DistrictBlocks;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++) yield return DistrictName(i, j);
    }

    public static string DistrictOf(int bx, int bz) => DistrictName(bx / DistrictBlocks, bz / DistrictBlocks);

    /// <summary>Keeps a block's props to be built by its district scene.</summary>
    internal void Defer(int bx, int bz, Action<Transform> build)
    {
        var name = DistrictOf(bx, bz);
        if (!_parts.TryGetValue(name, out var list)) _parts[name] = list = new();
        list.Add((bx, bz, build));
    }

    /// <summary>
    /// The builder of a district scene: the district's blocks of props, one patch each, placed on the
    /// live city. Without a city (or for a district it does not have) the scene stays empty.
    /// </summary>
    public static IEnumerable<float> BuildDistrict(Engine e, Scene scene, string name)
    {
        var s = e.Session().City;
        if (s?.Root == null || !s.Root.gameObject.IsAlive())
        {
            e.Log.Warn($"scene '{name}': no city to put it in, left empty");
            yield break;
        }
        if (!s._parts.TryGetValue(name, out var parts))
        {
            e.Log.Warn($"scene '{name}': the city has no such district, left empty");
            yield break;
        }
        var root = e.CreateObject(name);
        root.transform.position = s.Root.position;
        root.transform.rotation = s.Root.rotation;
        for (int i = 0; i < parts.Count; i++)
        {
            var (bx, bz, build) = parts[i];
            var block = e.CreateObject($"Props_{bx}_{bz}", root.transform);
            build(block.transform);
            var box = CityContext.Measure(block.transform) ?? new CityBox(block.transform.position, Vector3.Zero);
            block.AddComponent(new CityPatch { center = box.Center, halfExtents = box.HalfExtents });
            yield return (i + 1f) / parts.Count;
        }
    }

    /// <summary>
    /// One trigger volume per block, from road centre line to road centre line (the outer ones reach over
    /// the land's margins and, on the harbour side, past the pier ends), listing the districts within
    /// <see cref="Reach"/>. Kept within the physics grid's cells (no volume spans a huge area), so rays
    /// and bodies elsewhere never look at them.
    /// </summary>
    internal void BuildVolumes(CityContext c)
    {
        var g = c.Grid;
        var parent = Props.Group(c.E, c.Root, "StreamingVolumes").transform;
        const float low = -20f, high = 80f, past = 6f;
        float west = g.LandMinX - past, east = g.LandMaxX + past, south = g.LandMinZ - past;
        float north = g.QuayEdge + g.O.PierLength + 10f;
        for (int bz = 0; bz < g.N; bz++)
            for (int bx = 0; bx < g.N; bx++)
            {
                float x0 = bx == 0 ? west : g.Line(bx), x1 = bx == g.N - 1 ? east : g.Line(bx + 1);
                float z0 = bz == 0 ? south : g.Line(bz), z1 = bz == g.N - 1 ? north : g.Line(bz + 1);
                var area = new CityArea(x0, z0, x1, z1);
                var seen = new List<string>();
                foreach (var (name, parts) in _parts)
                    if (parts.Exists(p => Distance(area, g.BlockCentre(p.bx), g.BlockCentre(p.bz)) < Reach)) seen.Add(name);
                seen.Sort(StringComparer.Ordinal);
                var go = Props.Group(c.E, parent, $"StreamingVolume_{bx}_{bz}", area.Centre((low + high) / 2f));
                go.AddComponent(new Collider { shape = ColliderShape.Box, size = new Vector3(area.Width, high - low, area.Depth), isTrigger = true });
                go.AddComponent(new AdditiveSceneTrigger { visibleScenes = seen.ToArray() });
            }
    }

    private static float Distance(CityArea a, float x, float z)
    {
        float dx = MathF.Max(MathF.Max(a.X0 - x, 0f), x - a.X1);
        float dz = MathF.Max(MathF.Max(a.Z0 - z, 0f), z - a.Z1);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
