/*
 * Checks that a toast keeps its own time while the game's time scale is 0, and that a newer toast
 * replaces the text of the one before.
 */
using PelicanHarbor.Game.UI;

namespace PelicanHarbor.Game.Tests.UI;

public class ToastTests
{
    [Fact]
    public void A_toast_shows_over_the_frozen_game_and_goes_after_its_time()
    {
        using var g = GameHarness.InCity();
        g.Engine.Time.timeScale = 0f;
        Toast.Show(g.Engine, "Copied to clipboard");
        Assert.Equal("Copied to clipboard", Toast.In(g.Engine)!.Current);
        Assert.True(g.Host.Get("ToastBox").activeInHierarchy);

        Toast.Show(g.Engine, "Second");
        // Stops 0.2 s short of the end, then goes 0.1 s past it.
        g.Host.StepSeconds(Toast.Seconds - 0.2f);
        Assert.Equal("Second", Toast.In(g.Engine)!.Current);
        g.Host.StepSeconds(0.3f);
        Assert.Equal("", Toast.In(g.Engine)!.Current);
        Assert.Null(g.Engine.Find("ToastBox"));
    }
}
