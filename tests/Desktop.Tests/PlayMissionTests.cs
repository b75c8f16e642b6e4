/*
 * Plays mission 9 in a child process and judges the run by its exit code and one line of its
 * output.
 */
using Xunit.Abstractions;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>The scripted player in the real window: from the menu into the city and through one mission.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PlayMissionTests
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;

    public PlayMissionTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void The_player_wins_a_mission_in_the_window_and_says_so_in_one_line()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        // A new name for each run, so no earlier run's data is picked up.
        string data = Path.Combine(Path.GetTempPath(), "phd-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, log) = GameProcess.Run(_display.Display, Limits.PlayMission, "--play-mission", "9", "--data-dir", data);
            _output.WriteLine(log);
            Assert.True(exit == 0, $"exited with {exit}:\n{log}");
            // (?m) lets the line stand anywhere in the log, for example "mission 9: complete in 75
            // s, health 80 %".
            Assert.Matches(@"(?m)^mission 9: complete in \d+ s, health \d+ %$", log);
        }
        finally
        {
            // A failed clean-up must not hide the test's own result.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
