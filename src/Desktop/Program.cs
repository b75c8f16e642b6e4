using System.Globalization;
using PelicanHarbor.Desktop.Probe;

// Temporary entry point: runs the probes until the game loop lands.
if (args.Length >= 2 && args[0] == "--render-probe")
{
    int cubes = args.Length >= 3 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int n) ? Math.Max(0, n) : 1000;
    return RenderProbe.Run(args[1], cubes);
}
if (args.Length >= 1 && args[0] == "--audio-probe")
{
    float seconds = args.Length >= 2 && float.TryParse(args[1], CultureInfo.InvariantCulture, out float s) ? s : 2f;
    return AudioProbe.Run(seconds);
}
Console.Error.WriteLine("usage: PelicanHarborDash --render-probe DIR [CUBES] | --audio-probe [SECONDS]");
return 64;
