/*
 * These tests change the traffic level through the real pause and settings buttons and check that
 * the running city follows without a restart. The level moves on one step per click and wraps
 * round: from Normal to High, then Off, then Low. The settled counts are 32 cars for High, 8 for
 * Low and none for Off, which also hides the traffic group. The last class restarts the city and
 * expects a new spawner with a full set of 16 cars.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Population;

namespace PelicanHarbor.Game.Tests.Population;

public class TrafficSettingTests
{
    /// <summary>
    /// Goes from the running game to the settings and back again, so the game is resumed when it
    /// returns. One click from Normal gives High, and one from Off gives Low.
    /// </summary>
    private static void ClickLevel(TrafficRig rig, int times)
    {
        rig.G.Host.Click("PauseButton");
        rig.G.Host.Click("GameplaySettingButton");
        for (int i = 0; i < times; i++) rig.G.Host.Click("TrafficToggle");
        rig.G.Host.Click("SettingsCloseButton");
        rig.G.Host.Click("ResumeButton");
    }

    [Fact]
    public void A_new_traffic_level_takes_effect_in_the_city_at_once()
    {
        using var rig = new TrafficRig();
        ClickLevel(rig, 1);
        Assert.Equal(DensityLevel.High, rig.G.Engine.Session().Profile.TrafficDensity);
        rig.G.Host.StepSeconds(3f);
        Assert.Equal(32, rig.Cars.Count);

        // OFF: every car back in the pool at once, the group hidden.
        rig.G.Host.Click("PauseButton");
        rig.G.Host.Click("GameplaySettingButton");
        rig.G.Host.Click("TrafficToggle");
        Assert.Equal("OFF", rig.G.Engine.Single<MainUIManager>()!.Settings.TrafficLevelLabel!.text);
        // Checked while the pause menu is still open, so emptying the streets cannot wait for the
        // game to resume.
        Assert.Empty(rig.Cars);
        Assert.Equal(0, rig.Spawner.TrafficPooler!.InUse);
        Assert.False(rig.Gm.Traffic!.activeSelf);
        rig.G.Host.Click("SettingsCloseButton");
        rig.G.Host.Click("ResumeButton");
        // A second of running game shows that nothing refills the streets while traffic is off.
        rig.G.Host.StepSeconds(1f);
        Assert.Empty(rig.Cars);

        ClickLevel(rig, 1);
        rig.G.Host.StepSeconds(2f);
        Assert.Equal(8, rig.Cars.Count);
        Assert.True(rig.Gm.Traffic.activeSelf);
        rig.AssertListSound();
    }

    [Fact]
    public void With_traffic_off_at_the_start_there_is_no_pool_until_it_is_switched_on()
    {
        using var rig = new TrafficRig(DensityLevel.Off);
        // The pool object exists even with traffic off; only its start is put off, so the same
        // reference is checked again after the switch.
        var pool = rig.Spawner.TrafficPooler!;
        Assert.False(pool.IsStarted);
        Assert.Empty(rig.Cars);
        Assert.False(rig.Gm.Traffic!.activeSelf);
        rig.G.Host.StepSeconds(1f);
        Assert.Empty(rig.Cars);

        // Switched on during the visit, the traffic starts at once.
        ClickLevel(rig, 1);
        Assert.Equal(DensityLevel.Low, rig.G.Engine.Session().Profile.TrafficDensity);
        rig.G.Host.StepSeconds(2f);
        Assert.Equal(8, rig.Cars.Count);
        Assert.True(pool.IsStarted);
        Assert.True(rig.Gm.Traffic.activeSelf);
    }
}

public class TrafficReloadTests
{
    [Fact]
    public void A_restarted_city_has_its_own_spawner_and_traffic_again()
    {
        using var rig = new TrafficRig();
        // The rig looks up its spawner and manager anew at each read, so the old ones must be held
        // here to compare with.
        var first = rig.Spawner;
        var firstGm = rig.Gm;
        rig.G.Host.Click("PauseButton");
        rig.G.Host.Click("RestartButton");
        // Being started is not enough, since the old manager could satisfy that before the restart
        // has happened; it must also be a different object.
        rig.G.Host.StepUntil(() => rig.G.Engine.Single<Game.Gameplay.GameManager>() is { IsStarted: true } gm && gm != firstGm, 30f, "city restarted");
        rig.G.Host.StepSeconds(1f);
        Assert.NotSame(first, rig.G.Engine.Single<SpawnerSystem>());
        Assert.True(rig.G.Engine.Single<SpawnerSystem>()!.gameObject.activeInHierarchy);
        Assert.Equal(16, rig.G.Engine.Single<Optimizer>()!.TrafficCars.Count);
        Assert.All(rig.G.Engine.Single<Optimizer>()!.TrafficCars, c => Assert.True(c.activeInHierarchy));
    }
}
