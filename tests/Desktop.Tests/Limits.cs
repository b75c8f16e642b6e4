using System.Globalization;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>
/// Wall-clock limits of the window tests. They are only there to stop a game that hangs: each is many
/// times what its run takes on an idle machine, because software GL on a busy machine (other builds,
/// other windows) runs several times slower, and a slow machine must never fail a test.
/// PHD_TEST_TIME_FACTOR multiplies them all for an even slower machine.
/// </summary>
internal static class Limits
{
    // The tour took 40 s beside six other busy windows (load average 55) and 73 s with eight more
    // busy processes on top; before it skipped drawing between screenshots it took 350 s there.
    public static TimeSpan Tour => Scaled(900);

    // The render probe draws one frame: a few seconds.
    public static TimeSpan Probe => Scaled(300);

    // Starting the executable and leaving at once (a refused option): about a second.
    public static TimeSpan Quick => Scaled(180);

    // The soak runs a fixed wall time; the rest is starting and stopping the window.
    public static TimeSpan Soak(int seconds) => Scaled(seconds + 300);

    // One short mission played by the scripted player: the menus, the drive to its marker and back, a minute or two.
    public static TimeSpan PlayMission => Scaled(900);

    // Xvfb usually has its socket up within a fraction of a second.
    public static TimeSpan XvfbStart => Scaled(60);

    private static TimeSpan Scaled(double seconds) => TimeSpan.FromSeconds(seconds * Factor);

    private static double Factor =>
        double.TryParse(Environment.GetEnvironmentVariable("PHD_TEST_TIME_FACTOR"), NumberStyles.Float, CultureInfo.InvariantCulture, out double f) && f >= 1
            ? f : 1;
}
