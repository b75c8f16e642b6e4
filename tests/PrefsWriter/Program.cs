using System.Diagnostics;
using System.Globalization;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

// Usage: PrefsWriter <folder>. Continues the counter found in the folder, so every run after a
// kill also proves the previous run's last save loaded cleanly.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <folder>");
    return 2;
}

using var log = new Log(Console.Error);
using var store = new FilePreferenceStore(args[0], log);
int counter = store.GetInt("counter");
bool announced = false;
// A safety net: if the test runner dies without killing us, do not spin forever.
var lifetime = Stopwatch.StartNew();
while (lifetime.Elapsed < TimeSpan.FromSeconds(60))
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
