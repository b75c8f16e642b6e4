/*
 * Measures how frame time and garbage grow with the number of updating objects. Run calls Measure
 * for 0, 1,000 and 10,000 objects, and each call builds its own headless host, warms it by wall
 * time, then times 600 frames of 1/60 s. The empty run gives the fixed cost that the other two
 * include.
 */
using System.Diagnostics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Bench;

/// <summary>Logic cost and garbage of a runtime frame with N objects, each with one updating component.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update()
        {
            _angle += 90f * Time.deltaTime;
            transform.localRotation = MathUtil.FromEuler(0, _angle, 0);
        }
    }

    public static void Run(Action<string, double, string> report)
    {
        Measure(report, "frame.empty", 0);
        Measure(report, "frame.objects1000", 1_000);
        Measure(report, "frame.objects10000", 10_000);
    }

    private static void Measure(Action<string, double, string> report, string name, int objects)
    {
        using var host = new HeadlessHost(rethrow: false);
        var e = host.Engine;
        for (int i = 0; i < objects; i++) e.CreateObject("o" + i).AddComponent(new Spinner());
        // Warm up long enough for the JIT's second tier, the first starts and list growth.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500) host.Step();

        const int frames = 600;
        var times = new double[frames];
        var sw = new Stopwatch();
        // The counter covers this thread alone, and the array and the stopwatch exist before it is
        // read, so the difference holds what the steps allocate here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            e.Step(1f / 60f);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        report($"{name}.logic.p50", times[frames / 2], "ms");
        // Index 600 * 95 / 100 = 570 of the sorted times, which leaves 30 samples there or above.
        report($"{name}.logic.p95", times[frames * 95 / 100], "ms");
        report($"{name}.alloc", allocated / (double)frames, "bytes");
    }
}
