/*
 * Starts two separate in-city games in one process, changes only the first, and reads both to see
 * that nothing leaked into the second.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Scenes;

/// <summary>Two games in one process share nothing: each engine has its own controllers, profile and keys.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void Two_cities_at_once_keep_their_own_controllers_cash_keys_and_retry()
    {
        using var a = GameHarness.InCity(GameHarness.ReturningProfile(cash: 100));
        using var b = GameHarness.InCity(GameHarness.ReturningProfile(cash: 200));

        Assert.NotSame(a.Gm, b.Gm);
        Assert.NotSame(a.Ui, b.Ui);
        Assert.Same(a.Engine, a.Gm.Engine);

        a.Profile.AddCash(50);
        a.Session.RetryMissionNo = 9;
        // The binding is changed through a's engine, so b must still answer with the entry in
        // Defaults.
        GameControls.Rebind(a.Engine, GameControls.Horn, Key.Y);

        // 100 + 50 gives 150 in a while b keeps its starting 200; a shared profile could not
        // satisfy both lines.
        Assert.Equal(150, a.Profile.TotalCash);
        Assert.Equal(200, b.Profile.TotalCash);
        Assert.Equal(0, b.Session.RetryMissionNo);
        Assert.Equal(Key.Y, GameControls.KeyOf(a.Engine, GameControls.Horn));
        Assert.Equal(GameControls.Defaults[GameControls.Horn], GameControls.KeyOf(b.Engine, GameControls.Horn));

        // Both go on running side by side.
        a.Host.StepSeconds(1f);
        b.Host.StepSeconds(1f);
        Assert.True(a.Gm.IsStarted && b.Gm.IsStarted);
    }
}
