using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// Counts who is out in the city for the render benchmark: traffic is every active lane car, pedestrians
/// every active crowd walker (<see cref="MovePath"/>). The benchmark's own stand-ins are not counted here.
/// </summary>
public static class PopulationCount
{
    public static (int Traffic, int Pedestrians) Count(Engine engine)
    {
        int traffic = 0, walkers = 0;
        foreach (var root in engine.EnumerateRoots()) Visit(root, ref traffic, ref walkers);
        return (traffic, walkers);
    }

    private static void Visit(GameObject go, ref int traffic, ref int walkers)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            if (c is LaneCar) traffic++;
            else if (c is MovePath) walkers++;
        }
        foreach (var kid in go.transform.children) Visit(kid.gameObject, ref traffic, ref walkers);
    }
}
