/*
 * Checks that the weapon row still names the SMG and counts its rounds after a mission is failed
 * and retried, first at the wheel and then on foot. The test unlocks the SMG in the saved profile,
 * dies in mission 4, presses Retry and waits for a new GameManager with its mission started before
 * it reads the row.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Hud;

public class WeaponRowTests
{
    /// <summary>
    /// A hidden object reads as "", so a match with real text also shows that the label is on
    /// screen.
    /// </summary>
    private static string Shown(GameHarness g, string name) =>
        g.Engine.Find(name) is { activeInHierarchy: true } go ? go.GetComponent<Text>()!.text : "";

    [Fact]
    public void After_a_retry_the_weapon_row_counts_the_rounds_at_the_wheel_and_on_foot()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        prefs.SetInt("LastSmg", 1);
        using var g = GameHarness.InCity(prefs);
        Start(g, 4);
        GetOut(g);
        g.Gm.Arms.GunTypeButtonID(2);
        g.Host.Step();
        Assert.Equal("30 / 30", Shown(g, "AmmoText"));
        g.Gm.CurrentCharacter!.GetComponent<Health>()!.Damage(1e6f);
        ToResult(g);
        var first = g.Gm;
        g.Host.Click("RetryButton");
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != first && g.Engine.Single<GameManager>() is { isMissionStart: true }, 20f, "mission retried");
        g.Host.Step(2);
        // The player died on foot but the retry starts him in the car, so the row is read here and
        // again after getting out.
        Assert.False(g.Gm.LastControlIsCharacter);
        Assert.Equal("SMG-18", Shown(g, "GunName"));
        Assert.Equal("30 / 30", Shown(g, "AmmoText"));
        GetOut(g);
        g.Host.Step();
        Assert.Equal("SMG-18", Shown(g, "GunName"));
        Assert.Equal("30 / 30", Shown(g, "AmmoText"));
    }
}
