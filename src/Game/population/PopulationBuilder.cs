using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Pooling;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// The city's population: the spawner with the optimiser, the traffic pool (one entry per traffic car
/// model, keys "1".."26") under the traffic group at the origin, and the start poses' index and markers.
/// </summary>
internal static class PopulationBuilder
{
    public static SpawnerSystem Build(Engine e, GameManager gm, CityLayout layout, int seed)
    {
        var traffic = Props.Group(e, null, "Traffic");
        gm.Traffic = traffic;

        var index = e.CreateObject(Tf01.ObjectName);
        index.AddComponent(new Tf01 { Points = layout.TrafficSpawnPoints.ToArray() });
        foreach (var point in layout.TrafficSpawnPoints) point.gameObject.AddComponent(new CurrentState());

        int next = seed * 1000;
        var entries = new List<PoolEntry>();
        for (int key = 1; key <= TrafficCarBuilder.ModelCount; key++)
            entries.Add(new PoolEntry(key.ToString(), TrafficCarBuilder.PoolTemplate(key, () => next++)));
        var pool = new ObjectPool(e, traffic.transform, entries);
        // Built with the city while it loads; with traffic off there is no pool until it is switched on.
        if (e.Session().Profile.TrafficDensity != DensityLevel.Off) pool.Start();

        var go = e.CreateObject("SpawnerSystem");
        var area = go.AddComponent(new CamView());
        go.AddComponent(new Optimizer { Patches = layout.Patches.ToArray() });
        return go.AddComponent(new SpawnerSystem
        {
            TrafficCarsParent = traffic,
            tf01IDX = index,
            TrafficPooler = pool,
            SpawnArea = area,
            TrafficRandom = new Random(seed * 31 + 7),
            // One patrol car drives among them, with its light bar, siren (P switches it) and radio chatter.
            PatrolCar = car =>
            {
                RadioBuilder.AddSiren(e, car);
                RadioBuilder.AddPoliceRadio(e, car);
                Police.PoliceCar.Staff(car);
            },
        });
    }
}
