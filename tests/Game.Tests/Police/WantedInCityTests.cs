/*
 * Plays crimes out in the full game city and checks both the wanted level and the stars on screen.
 * Each test builds its own GameHarness, and PasserBy supplies the victims as well as the onlookers
 * who make a crime count. Wanted and Stars look their objects up on each call, so they still work
 * after a restart has replaced them. The tests step the host before they read the stars, because
 * those are a separate component from the level.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Police;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Police;

/// <summary>The wanted level in the real city: its crimes as the player commits them, its stars, its switch, and a fresh start each visit.</summary>
public class WantedInCityTests
{
    private static WantedLevel Wanted(GameHarness g) => g.Engine.Single<WantedLevel>()!;

    private static WantedStars Stars(GameHarness g) => g.Engine.FindObjectsOfType<WantedStars>().Single();

    // A passer-by standing this far east of the player, facing him.
    private static Health PasserBy(GameHarness g, float east)
    {
        var body = PedestrianBuilder.Body(g.Engine, null, 0);
        body.transform.position = g.Gm.CurrentCharacter!.transform.position + new Vector3(east, 0f, 0f);
        return body.GetComponent<Health>()!;
    }

    [Fact]
    public void Shots_at_a_missions_gangster_raise_nothing_while_hurting_a_passer_by_in_view_does()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        prefs.SetInt("LastSmg", 1);
        using var g = GameHarness.InCity(prefs);
        var gm = g.Gm;
        gm.Arms.SetupCombat();
        g.Host.Step();
        gm.Arms.GunTypeButtonID(2);
        g.Host.Step(3);
        var me = gm.CurrentCharacter!;
        // The onlooker stands there before the shot, so a level of 0 afterwards comes from whom
        // the shot was aimed at and not from a lack of witnesses.
        PasserBy(g, 3f);
        var gangster = GangsterBuilder.Build(g.Engine, null, "TestGangster", me.transform.position + new Vector3(0f, 0f, 5f), 180f, -1, g.Ui.Catalogue!, 7);
        g.Host.Step(3);

        var gun = gm.Arms.PlayerWeapons!;
        Assert.NotNull(gun.Current);
        var toGangster = gangster.transform.position + Vector3.UnitY * 1.2f - gun.AimOrigin;
        Assert.True(gun.Fire(toGangster));
        var gangsterHealth = gangster.GetComponent<Health>()!;
        Assert.True(gangsterHealth.currentHealth < gangsterHealth.maxHealth);
        Assert.Equal(0, Wanted(g).Level);

        gangsterHealth.Damage(10000f, me);
        // A victim does not witness the crime against himself, so the first passer-by, still 3 m
        // to the east, is the one who sees this. Hurting gives level 1, and killing the same
        // person below takes it to 2.
        var victim = PasserBy(g, -3f);
        victim.Damage(5f, me);
        Assert.Equal(1, Wanted(g).Level);
        g.Host.Step();
        Assert.Equal(1, Stars(g).Shown);
        Assert.Equal(WantedStars.Filled, Stars(g).stars[0].text);
        Assert.Equal(WantedStars.Empty, Stars(g).stars[1].text);
        victim.Damage(victim.currentHealth, me);
        Assert.Equal(2, Wanted(g).Level);
    }

    [Fact]
    public void The_patrol_cars_crew_sees_it_shot_at_and_the_street_sees_it_wrecked()
    {
        using var g = GameHarness.InCity();
        var me = g.Gm.CurrentCharacter!;
        g.Host.StepUntil(() => g.Engine.FindObjectsOfType<PoliceCar>().Count > 0, 10f, "the patrol car out");
        var patrol = g.Engine.FindObjectsOfType<PoliceCar>().Single();
        patrol.GetComponent<Platform.Kits.Traffic.LaneCar>()!.halted = true;
        // Halted 9 m from the player, the crew can see him, so the hit on the car needs no
        // passer-by to count.
        patrol.transform.position = me.transform.position + new Vector3(0f, 0f, -9f);
        g.Host.Step(3);
        var car = patrol.GetComponent<Health>()!;
        car.Damage(5f, me);
        Assert.Equal(2, Wanted(g).Level);
        Assert.True(Wanted(g).PoliceSee(g.Gm.CurrentPlayer!));

        // Once the car is wrecked its crew sees nothing, as the last check shows, so someone on
        // the street has to witness the wreck for the level to go from 2 to 3.
        PasserBy(g, 3f);
        car.Damage(car.currentHealth, me);
        Assert.Equal(3, Wanted(g).Level);
        Assert.False(Wanted(g).PoliceSee(g.Gm.CurrentPlayer!));
    }

    [Fact]
    public void The_settings_switch_turns_the_police_off_and_every_visit_starts_without_stars()
    {
        using var g = GameHarness.InCity();
        var me = g.Gm.CurrentCharacter!;
        PasserBy(g, 3f);
        Assert.Equal(0, Wanted(g).Level);
        Assert.True(Wanted(g).Report(Crime.HitPolice));
        g.Host.Step();
        Assert.Equal(2, Stars(g).Shown);

        g.Host.Click("PauseButton");
        g.Host.Click("GameplaySettingButton");
        g.Host.Click("PoliceToggle");
        Assert.False(g.Profile.IsPolice);
        Assert.Equal(0, Wanted(g).Level);
        PasserBy(g, -3f).Damage(5f, me);
        Assert.Equal(0, Wanted(g).Level);
        g.Host.Click("PoliceToggle");
        Assert.True(g.Profile.IsPolice);
        g.Host.Click("SettingsCloseButton");

        Wanted(g).Report(Crime.KillOfficer);
        Assert.Equal(2, Wanted(g).Level);
        // The old object is kept for comparison: waiting only for some WantedLevel could be
        // satisfied by the one from before the restart, and the checks for zero would then read
        // the wrong visit.
        var first = Wanted(g);
        g.Host.Click("RestartButton");
        g.Host.StepUntil(() => g.Engine.Single<WantedLevel>() is { } w && w != first && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "the city again");
        g.Host.StepUntil(g.LoadingGone, 5f, "loading screen gone");
        Assert.Equal(0, Wanted(g).Level);
        Assert.Equal(0, Stars(g).Shown);
    }
}
