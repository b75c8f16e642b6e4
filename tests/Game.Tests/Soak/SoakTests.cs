using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.Soak;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.Soak;

/// <summary>
/// The game played by itself for minutes of game time, headless at a fixed frame time: no error may
/// be logged, no invariant broken, and the same seed plays the same game.
/// </summary>
public sealed class SoakTests
{
    private const float FrameTime = 1f / 30f;
    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output) => _output = output;

    /// <summary>Plays <paramref name="seconds"/> of game time from the profile and returns the driver's figures.</summary>
    internal static SoakResult Play(MemoryPreferenceStore prefs, int seed, float seconds)
    {
        using var host = new HeadlessHost(prefs, FrameTime, rethrow: false);
        host.Engine.Services.DeviceMemoryMB = 8192;
        // A fixed day, so nothing that looks at the calendar changes between runs.
        host.Engine.Services.LocalNow = () => new DateTime(2026, 6, 1, 12, 0, 0);
        GameScenes.Install(host.Engine, GameHarness.ContentDir, GameHarness.NoAds);
        using var soak = new SoakDriver(host.Engine, seed);
        GameScenes.Start(host.Engine);
        int frames = (int)(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            soak.BeforeStep();
            host.Step();
        }
        return new SoakResult(soak.Summary, soak.Actions, soak.Hash, soak.ErrorLines.ToList(), host.LogLines.ToList());
    }

    /// <summary>What a run did; <see cref="Log"/> has every action with its time, to follow a failure.</summary>
    internal sealed record SoakResult(string Summary, int Actions, ulong Hash, IReadOnlyList<string> Errors, IReadOnlyList<string> Log)
    {
        public string Failure() => string.Join("\n", Errors) + "\nthe run's log up to the first error:\n"
            + string.Join("\n", Log.TakeWhile(l => !l.StartsWith("[Error]", StringComparison.Ordinal)).TakeLast(60));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_seeded_soak_plays_minutes_without_an_error_and_repeats_itself(int seed, bool returning)
    {
        var profile = () => returning ? GameHarness.ReturningProfile() : new MemoryPreferenceStore();
        var first = Play(profile(), seed, 180f);
        _output.WriteLine(first.Summary);
        Assert.True(first.Errors.Count == 0, first.Failure());
        Assert.True(first.Actions > 40, first.Summary);

        var again = Play(profile(), seed, 180f);
        Assert.Equal((first.Actions, first.Hash), (again.Actions, again.Hash));
    }
}
