/*
 * Runs the game's render probe in a child process and examines the screenshot it leaves. The
 * display comes from the shared fixture, and without one the test is skipped. The output goes to a
 * temporary directory that is removed afterwards.
 */
using Xunit.Abstractions;

namespace PelicanHarbor.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class RenderProbeTests
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;

    public RenderProbeTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void ProbeRendersNonBlank()
    {
        Skip.If(_display.Display is null, _display.SkipReason);

        string outDir = Path.Combine(Path.GetTempPath(), "phd-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int exit, string log) = RunProbe(outDir, _display.Display);
            // Written before the asserts, so the game's output is kept when one of them fails.
            _output.WriteLine(log);
            Assert.True(exit == 0, $"probe exited with {exit}:\n{log}");

            string png = Path.Combine(outDir, "probe.png");
            Assert.True(File.Exists(png), $"no screenshot at {png}");
            PngStats stats = PngStats.Read(png);
            Assert.Equal((1280, 720), (stats.Width, stats.Height));
            // The defaults ask for at least 64 colours, with none covering more than 90 % of the
            // picture.
            Assert.True(stats.LooksRendered(),
                $"screenshot looks blank: {stats.DistinctColors} colours, {stats.DominantShare:P0} one colour");
        }
        finally
        {
            // The probe may have failed before it created the directory.
            if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);
        }
    }

    private static (int Exit, string Log) RunProbe(string outDir, string display) =>
        GameProcess.Run(display, Limits.Probe, "--render-probe", outDir);
}
