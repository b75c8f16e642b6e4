/*
 * Drives a log with a hand-set clock and compares its console and file output with the exact lines
 * expected. The clock is a lambda over a field, so a test moves time by assigning that field and
 * never sleeps. Repeats are held back as a count, which comes out when a later line arrives after
 * the window has passed or when the log is disposed.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

/// <summary>A line logged every frame is written once and then counted, on the console and in the file.</summary>
public sealed class LogRepeatTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so parallel runs do not collide.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "log-repeat-" + Guid.NewGuid().ToString("N")[..8]);
    private TimeSpan _now;

    public void Dispose()
    {
        // A test that wrote no file has no folder; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed here too.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_flood_becomes_one_line_and_a_count_per_window_while_listeners_hear_every_line()
    {
        var console = new StringWriter();
        string file = Path.Combine(_dir, "log.txt");
        int heard = 0;
        var log = new Log(console, file, () => _now);
        log.Line += (_, _) => heard++;

        // 60 frames a second for 25 s, with another line now and then.
        for (int frame = 0; frame < 1500; frame++)
        {
            _now = TimeSpan.FromSeconds(frame / 60.0);
            log.Error("the arrow has no target");
            if (frame % 600 == 0) log.Info($"frame {frame}");
        }
        // The flood stops; the next line after a quiet window brings the last count.
        _now = TimeSpan.FromSeconds(40);
        // This different line flushes the 300 repeats left from frames 1200 to 1499.
        log.Info("later");
        _now = TimeSpan.FromSeconds(55);
        // The earlier count is already out and the window is over, so the same text is written in
        // full again.
        log.Error("the arrow has no target");
        log.Dispose();

        // Frame 0 is written and frames 1 to 599 are counted. The error of frame 600, at 10 s,
        // brings out that count and is itself the first of the next 600.
        string[] expected =
        [
            "[error] the arrow has no target", "frame 0",
            "[error] the arrow has no target ... repeated 599 times in the last 10 s", "frame 600",
            "[error] the arrow has no target ... repeated 600 times in the last 10 s", "frame 1200",
            "[error] the arrow has no target ... repeated 300 times in the last 10 s", "later",
            "[error] the arrow has no target",
        ];
        Assert.Equal(expected, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var written = File.ReadAllLines(file);
        Assert.Equal(expected.Length, written.Length);
        // File lines may carry a prefix before the message, so just their endings are compared.
        Assert.All(written.Zip(expected), p => Assert.EndsWith(p.Second, p.First));
        // Listeners get the 1500 errors, the info lines of frames 0, 600 and 1200, and the two
        // lines after the flood.
        Assert.Equal(1500 + 3 + 2, heard);
    }

    [Fact]
    public void Repeats_still_counted_at_the_end_are_written_when_the_log_closes_and_levels_count_apart()
    {
        var console = new StringWriter();
        var log = new Log(console, clock: () => _now);
        for (int i = 0; i < 5; i++)
        {
            log.Warn("low fuel");
            log.Error("low fuel");
        }
        // The clock never moved, so closing is what forces the counts out. One of the five lines
        // per level was written and four were counted.
        log.Dispose();
        Assert.Equal(
            ["[warn] low fuel", "[error] low fuel", "[warn] low fuel ... repeated 4 times in the last 10 s", "[error] low fuel ... repeated 4 times in the last 10 s"],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
