/*
 * Measures what the file-backed preference store costs in save time and in garbage. Run fills a
 * store in a temporary folder with 200 keys, then measures saves, sets, gets and idle ticks in
 * that order, running the saves, sets and gets once beforehand as a warm-up. The allocation
 * figures are totals for a whole pass, not per call.
 */
using System.Diagnostics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Bench;

/// <summary>Cost of the preference store: one synchronous save of a full profile, and per-frame gets and sets.</summary>
public static class PrefsBench
{
    private const int ProfileKeys = 200, Calls = 1000, SaveRounds = 20;

    /// <summary>Reports (name, value, unit) for each measurement.</summary>
    public static void Run(Action<string, double, string> report)
    {
        // A fresh name for each run keeps old files and parallel runs from affecting the figures.
        string folder = Path.Combine(Path.GetTempPath(), "ph-prefsbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed on leaving the try block, hence before the finally block deletes its
            // folder.
            using var store = new FilePreferenceStore(folder, Log.Silent());
            var ints = new string[ProfileKeys / 2];
            var floats = new string[ProfileKeys / 4];
            var strings = new string[ProfileKeys / 4];
            // The key names are kept in arrays so that the measured loops build no strings of
            // their own.
            for (int i = 0; i < ints.Length; i++) store.SetInt(ints[i] = $"level{i}.bestScore", i * 137);
            for (int i = 0; i < floats.Length; i++) store.SetFloat(floats[i] = $"level{i}.bestTime", i * 1.37f);
            for (int i = 0; i < strings.Length; i++) store.SetString(strings[i] = $"car{i}.paint", $"#{i * 4099 % 0xFFFFFF:X6}");

            store.Save(); // warm-up: JIT and the first file creation
            var watch = Stopwatch.StartNew();
            for (int r = 0; r < SaveRounds; r++)
            {
                store.SetInt(ints[0], r); // a real change, as a save point would have
                store.Save();
            }
            report("prefs.write.sync", watch.Elapsed.TotalMilliseconds / SaveRounds, "ms");

            SetInts(store, ints, 0); // warm-up
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each of the 100 keys is written ten times with a new value each time; the first gets
            // 1, 101, 201 and so on up to 901.
            SetInts(store, ints, 1);
            report("prefs.set.alloc", GC.GetAllocatedBytesForCurrentThread() - before, "bytes");

            long sink = GetAll(store, ints, floats, strings); // warm-up
            before = GC.GetAllocatedBytesForCurrentThread();
            // A pass makes 3,000 reads, 1,000 of each type. Their sum is kept alive at the end so
            // that the reads have a visible use.
            sink += GetAll(store, ints, floats, strings);
            report("prefs.get.alloc", GC.GetAllocatedBytesForCurrentThread() - before, "bytes");

            // A clean store's Tick runs every frame and must cost nothing.
            store.Save();
            store.Tick(0);
            before = GC.GetAllocatedBytesForCurrentThread();
            // Time goes on from the Tick(0) above in steps of 1/60 s, up to about 16.7 s.
            for (int i = 1; i <= Calls; i++) store.Tick(i / 60.0);
            report("prefs.tick.idle.alloc", GC.GetAllocatedBytesForCurrentThread() - before, "bytes");
            GC.KeepAlive(sink);
        }
        finally
        {
            // A folder that cannot be removed must not end the whole benchmark run.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void SetInts(FilePreferenceStore store, string[] keys, int salt)
    {
        for (int i = 0; i < Calls; i++) store.SetInt(keys[i % keys.Length], i + salt);
    }

    private static long GetAll(FilePreferenceStore store, string[] ints, string[] floats, string[] strings)
    {
        long sum = 0;
        for (int i = 0; i < Calls; i++)
        {
            sum += store.GetInt(ints[i % ints.Length]);
            sum += (long)store.GetFloat(floats[i % floats.Length]);
            sum += store.GetString(strings[i % strings.Length]).Length;
        }
        return sum;
    }
}
