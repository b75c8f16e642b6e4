/*
 * Runs the trip from city to menu and back twice, then uses the mission list to prove that the
 * surviving UI works with the newest city. A weak reference taken in the first city tells at the
 * end whether anything still holds it.
 */
using System.Runtime.CompilerServices;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Scenes;

/// <summary>
/// Going back to the menu and into the city again, as a long play does many times: the UI stays the
/// one there is, and nothing keeps an unloaded city in memory.
/// </summary>
public sealed class ReturnToMenuTests
{
    /// <summary>
    /// One full round trip through the buttons. It waits for the HUD at both ends, so the calls can
    /// follow one another directly.
    /// </summary>
    private static void BackToTheMenuAndIn(GameHarness g)
    {
        g.HudShown();
        g.Host.Click("PauseButton");
        g.Host.Click("PauseHomeButton");
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        g.Host.StepUntil(g.MenuReady, 20f, "menu ready");
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "city started");
        g.HudShown();
    }

    /// <summary>
    /// The manager is fetched in a method of its own that must not be inlined. Otherwise a leftover
    /// reference in the test's stack frame could keep the first city alive and fail the test for no
    /// real reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference CityNow(GameHarness g) => new(g.Engine.Single<GameManager>());

    [Fact]
    public void After_two_returns_the_mission_list_points_the_arrow_and_the_first_city_is_freed()
    {
        using var g = GameHarness.InCity();
        var ui = g.Engine.Single<MainUIManager>();
        var firstCity = CityNow(g);

        BackToTheMenuAndIn(g);
        BackToTheMenuAndIn(g);

        Assert.Same(ui, g.Engine.Single<MainUIManager>());
        // Errors logged so far are the baseline, so the later comparison concerns just the two
        // clicks and the frames after them.
        int errors = g.Host.LogLines.Count(l => l.StartsWith("[Error]", StringComparison.Ordinal));
        g.Host.Click("MissionsButton");
        g.Host.Click("MissionAlertRow0");
        g.Host.Step(5);
        var arrow = g.Engine.Single<Mission2DArrowDirection>();
        Assert.True(arrow.IsAlive() && arrow.isActiveAndEnabled, "the live HUD's arrow is the one the game points");
        Assert.NotNull(arrow!.target);
        Assert.True(arrow.Distance > 0f);
        Assert.Equal(errors, g.Host.LogLines.Count(l => l.StartsWith("[Error]", StringComparison.Ordinal)));

        // The first collection may leave objects waiting for their finalizers. Once those have
        // run, the second one can free them, and the weak reference gives a dependable answer.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(firstCity.IsAlive, "something still holds the first city's objects");
    }
}
