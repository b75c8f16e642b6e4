using System.Diagnostics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Bench;

/// <summary>
/// What the city's passers-by cost a frame: the same city and spot measured with the crowd at NORMAL,
/// with none, and with ten times as many; the cost is the difference to the frame without them.
/// </summary>
public static class PopulationBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var host = SceneBench.InCity();
        var e = host.Engine;
        host.StepSeconds(2f);
        var s = host.Engine.Single<SpawnerSystem>()!;
        var normal = Measure(host, s, -1, out double alloc, out int count);
        var none = Measure(host, s, 0, out _, out _);
        var tenfold = Measure(host, s, 10 * Game.Population.PopulationDensity.PedestrianCount(DensityLevel.Normal), out _, out int many);
        report("frame.gameplay.population.logic.p50", Math.Max(0, normal - none), "ms");
        report("frame.gameplay.population.alloc", alloc, "bytes");
        report("frame.gameplay.population.count", count, "pedestrians");
        report("frame.gameplay.population.none.logic.p50", none, "ms");
        report("frame.gameplay.population10x.logic.p50", Math.Max(0, tenfold - none), "ms");
        report("frame.gameplay.population10x.count", many, "pedestrians");
    }

    // The frame's median at a crowd size (-1: the level's), after the crowd has settled.
    private static double Measure(HeadlessHost host, SpawnerSystem s, int crowd, out double alloc, out int count)
    {
        var e = host.Engine;
        s.pedestrianCountOverride = crowd;
        s.ReadPedestrianLevel();
        host.StepSeconds(3f);
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) host.Step();
        const int frames = 600;
        var times = new double[frames];
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            e.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        count = s.AllPeoples.Count;
        Array.Sort(times);
        return times[frames / 2];
    }
}
