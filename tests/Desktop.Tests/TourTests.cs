/*
 * Plays the scripted tour in one run of the game and then inspects what it left behind. The
 * screenshots go to one folder and the data to another; each listed picture must exist, have the
 * right size, look drawn and differ from those before it. The saved profile must then hold the
 * results of the first run. A separate test checks that an unknown option ends in the usage text.
 */
using Xunit.Abstractions;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>The real game in a real window: the scripted tour from a fresh data folder.</summary>
[Collection(DisplayCollection.Name)]
public sealed class TourTests
{
    /// <summary>
    /// File names the tour must have saved in its shots folder. A screen missing from this list is
    /// not checked, and a name listed twice would fail as a repeated picture.
    /// </summary>
    private static readonly string[] Screens =
    {
        "consent.png", "loading.png", "name-entry.png", "garage-clothes.png", "garage-finalize.png", "garage-weapons.png",
        "gameplay.png", "tutorial-hint.png", "tutorial-map-hint.png", "gps-route.png", "gps-route-map.png", "city-on-foot.png", "weapons-panel.png", "city-aim.png", "city-driving.png", "map-fullscreen.png", "pause.png", "refuel.png", "car-wrecked.png",
        "mission-marker.png", "mission-panel.png", "mission-panel-completed.png", "mission-hud.png", "mission-bomb.png", "mission-complete.png", "mission-failed.png", "checkpoint-count.png",
        "harbour-water.png", "harbour-horizon.png", "mission-alert.png", "mission-offer.png", "mission-start-shot.png",
        "mission-gangfight.png", "gangfight-hit.png", "city-lock-on.png", "mission-convoy.png",
        "menu.png", "menu-gamepad.png", "daily-chest.png", "daily-chest-claimed.png", "garage-cars.png", "garage-purchase-confirm.png", "settings.png", "controls.png",
        "city-radio.png", "city-after-exit.png", "map-hover.png", "menu-quit.png", "hijack.png",
        "city-aim-view.png", "city-aim-wall.png", "city-pedestrian-hit.png", "city-crowd.png", "car-seat-view.png", "car-damaged.png", "car-burning.png",
    };
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;

    public TourTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void Tour_plays_the_first_run_through_the_ui_and_saves_every_screen()
    {
        // Without a display the test is reported as skipped, with the fixture's reason, not as
        // passed.
        Skip.If(_display.Display is null, _display.SkipReason);

        string root = Path.Combine(Path.GetTempPath(), "phd-tour-" + Guid.NewGuid().ToString("N"));
        // Both folders sit under one root, so the single delete at the end removes them together.
        string shots = Path.Combine(root, "shots"), data = Path.Combine(root, "data");
        try
        {
            var (exit, log) = GameProcess.Run(_display.Display, Limits.Tour, "--tour", shots, "--data-dir", data);
            _output.WriteLine(log);
            // Checked before the pictures, because a tour that stopped early would otherwise show
            // up only as a missing file, without the log that explains it.
            Assert.True(exit == 0, $"tour exited with {exit}:\n{log}");

            // Hashes of the pictures read so far; Add returns false for one already present, which
            // is how a repeat is found.
            var seen = new HashSet<ulong>();
            foreach (var name in Screens)
            {
                string png = Path.Combine(shots, name);
                Assert.True(File.Exists(png), $"no {name}");
                var stats = PngStats.Read(png);
                Assert.Equal((1280, 720), (stats.Width, stats.Height));
                // A picture needs enough distinct colours and no single colour over nearly all of
                // it: a plain black window has one colour with a share of 100% and fails both
                // bounds.
                Assert.True(stats.LooksRendered(minColors: 24, maxDominantShare: 0.95),
                    $"{name} looks blank: {stats.DistinctColors} colours, {stats.DominantShare:P0} one colour");
                // The same picture twice: a screen that did not change. Screens that differ only a little (the
                // menu with and without the pad's frame) may share their colour counts, so the pixels decide.
                Assert.True(seen.Add(stats.PixelHash), $"{name} looks the same as an earlier screen");
            }

            // Consent and the first run were played by clicking, and their results reached the profile on disk.
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            // The profile keeps its values grouped by type, so whole numbers are looked up under
            // "int" and the player's name under "string".
            var ints = prefs.RootElement.GetProperty("int");
            foreach (var (key, value) in new[] { ("Bool", 1), ("NewUser", 1), ("IsTutorial", 1), ("Smg1Unlock", 1), ("LastSmg", 1) })
                Assert.True(ints.TryGetProperty(key, out var v) && v.GetInt32() == value, $"{key} should be {value}");
            Assert.Equal("Ace", prefs.RootElement.GetProperty("string").GetProperty("PlayerName").GetString());
            Assert.True(File.Exists(Path.Combine(data, "log.txt")));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_option_is_refused_with_the_usage()
    {
        // The option is refused without needing a window, so this test is not skipped when there
        // is no display and passes ":0" just to fill the argument.
        var (exit, log) = GameProcess.Run(_display.Display ?? ":0", Limits.Quick, "--bogus");
        Assert.Equal(64, exit);
        Assert.Contains("usage:", log);
    }
}
