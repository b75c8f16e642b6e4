/*
 * Starts the game through GameProcess.Run with a fixed seed and a throwaway data folder, then
 * judges the run by its exit code and by the one summary line matched in its log.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>The soak wired to the real window: a short run from a fresh data folder ends with its result line.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SoakWindowTests
{
    /// <summary>
    /// Goes both to the game as its run length and to Limits.Soak, so the time allowed follows the
    /// length asked for.
    /// </summary>
    private const int Seconds = 20;
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;

    public SoakWindowTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void A_short_soak_plays_by_itself_and_ends_with_its_result_line()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        string data = Path.Combine(Path.GetTempPath(), "phd-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, log) = GameProcess.Run(_display.Display, Limits.Soak(Seconds), "--soak", Seconds.ToString(), "--seed", "4", "--data-dir", data);
            _output.WriteLine(log);
            // With Multiline, $ matches only before a line feed, so the optional \r lets a Windows
            // line ending through.
            var line = Regex.Match(log, @"^soak: (\d+) frames, (\d+) actions, (\d+) errors, peak managed heap (\d+) MB, peak objects (\d+)\r?$", RegexOptions.Multiline);
            // Comes before the exit code and the counts, whose groups hold numbers only after a
            // match.
            Assert.True(line.Success, $"no result line:\n{log}");
            Assert.True(exit == 0, $"soak exited with {exit}:\n{log}");
            Assert.Equal("0", line.Groups[3].Value);
            Assert.True(int.Parse(line.Groups[1].Value) > 0 && int.Parse(line.Groups[2].Value) > 0, line.Value);
            Assert.Contains("soak: seed 4", log);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
