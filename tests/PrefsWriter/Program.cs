using System.Diagnostics;
using System.Globalization;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

// Usage: PrefsWriter <folder>. Continues the counter found in the folder, so every run after a
// kill also proves the previous run's last save loaded cleanly.
// Or: PrefsWriter --hold-lock <folder>. Holds the folder's game lock, as a running game does, until killed.
// A safety net either way: if the test runner dies without killing us, do not run forever.
var lifetime = Stopwatch.StartNew();
var limit = TimeSpan.FromSeconds(60);
if (args is ["--hold-lock", string lockFolder])
{
    using var held = DataFolderLock.Acquire(lockFolder);
    Console.Out.WriteLine(held.Status == DataFolderLock.State.Held ? "ready" : $"not held: {held.Status} {held.Problem}");
    Console.Out.Flush();
    while (lifetime.Elapsed < limit) Thread.Sleep(100);
    return 0;
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <folder> | PrefsWriter --hold-lock <folder>");
    return 2;
}

using var log = new Log(Console.Error);
using var store = new FilePreferenceStore(args[0], log);
int counter = store.GetInt("counter");
bool announced = false;
while (lifetime.Elapsed < limit)
{
    counter++;
    string text = counter.ToString(CultureInfo.InvariantCulture);
    store.SetInt("counter", counter);
    store.SetString("counterText", text);
    store.SetFloat("counterHalf", counter * 0.5f);
    store.SetString("note", "round " + text + " \"quoted\" ünïcödé");
    store.Save();
    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
return 0;
