/*
 * Plays mission 2, in which a van stops at one ambush, waits for the gang to fall and drives on to
 * its end. The tests bring the van to its stop with FollowCar, which keeps the player's car behind
 * it, and then vary what happens there: the gang falls, the van is lost, or the player goes on
 * foot. Unlike the convoys, the whole gang of three is shown from the start. The van drives on
 * only when the gang is down and the player is at the wheel.
 */
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using static PelicanHarbor.Game.Tests.Missions.AiCarRig;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class EscortMissionTests
{
    [Fact]
    public void The_van_waits_at_its_stop_until_the_gang_is_down_then_arrives_and_wins()
    {
        using var g = GameHarness.InCity();
        Start(g, 2);
        var m = Script<EscortMission>(g, 2);
        Assert.Same(m.Car!.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        Assert.False(g.Missions.TimerObject!.activeSelf);
        Assert.Equal(3, g.Run.EnemiesLeft);
        Assert.All(m.Gangsters, s => Assert.True(s.gameObject.activeInHierarchy));

        var bar = g.Ui.GameplayPanel!.transform.Find(EscortHealthBar.ObjectName)!.gameObject.GetComponent<EscortHealthBar>()!;
        Assert.True(bar.Bar!.activeSelf);
        m.CarHealth!.Damage(m.CarHealth.maxHealth * 0.3f);
        g.Host.Step();
        // Three tenths of the full health are taken, so the bar has to read 0.7 on the next frame,
        // to two places.
        Assert.Equal(0.7f, bar.Fill!.fillAmount, 2);

        FollowCar(g, m, () => HeldAt(m, m.MiddleZone), 90f, "the stop");
        g.Host.StepSeconds(2f);
        // HeldAt also asks for a speed under 1, so this shows the van standing still two seconds
        // later and not merely marked as held.
        Assert.True(HeldAt(m, m.MiddleZone), "it waits while the gang is alive");
        Kill(m, 0, 1, 2);
        g.Host.Step(2);
        Assert.False(m.MiddleZone!.gameObject.activeSelf);
        Assert.False(m.Car.IsHeld);
        FollowCar(g, m, () => g.Run.HasResult, 120f, "the end");
        Assert.True(g.Run.Reached);
        Assert.Contains("Mission Complete", g.Host.LogLines);
        Assert.False(m.Car.gameObject.activeSelf);
        g.Host.Step();
        // The bar is checked a frame after the van is hidden, which gives it an update in which to
        // notice that there is nothing left to show.
        Assert.False(bar.Bar.activeSelf);
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
    }

    [Theory]
    [InlineData(true, "The van was destroyed.")]
    [InlineData(false, "You lost the van.")]
    public void Losing_the_van_at_its_stop_fails_and_hides_it(bool destroyed, string reason)
    {
        using var g = GameHarness.InCity();
        Start(g, 2);
        var m = Script<EscortMission>(g, 2);
        // The loss is staged with the van held at its stop, so both ways of failing must work
        // while it is waiting and not only while it drives.
        FollowCar(g, m, () => HeldAt(m, m.MiddleZone), 90f, "the stop");
        if (destroyed) m.CarHealth!.Damage(1e6f);
        else DriveTo(g, m.Car!.transform.position + new System.Numerics.Vector3(-m.FailDistance - 30f, 0, 0));
        g.Host.Step(2);
        Assert.False(m.Car!.gameObject.activeSelf);
        // This failure shows its panel and reason without writing the usual line to the log, so
        // the log cannot be used to detect it.
        Assert.DoesNotContain("Mission Failed", g.Host.LogLines);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.Equal(reason, g.Missions.MissionFailedText!.text);
    }

    /// <summary>
    /// The ambush is a fight the player can get to: parked behind the van, out and with a gun drawn
    /// takes a while, and the van must still be there, holding out for a minute with nobody helping.
    /// </summary>
    [Fact]
    public void The_van_holds_out_at_the_ambush_for_a_minute_while_the_player_gets_to_the_fight()
    {
        using var g = GameHarness.InCity();
        Start(g, 2);
        var m = Script<EscortMission>(g, 2);
        // The player's car gets near endless health, maximum first and then current, so that
        // damage to it cannot end the run before the minute is up.
        g.Gm.CurrentActiveVehicle!.GetComponent<PelicanHarbor.Platform.Kits.Shooter.Health>()!.maxHealth = 1e6f;
        g.Gm.CurrentActiveVehicle.GetComponent<PelicanHarbor.Platform.Kits.Shooter.Health>()!.currentHealth = 1e6f;
        FollowCar(g, m, () => HeldAt(m, m.MiddleZone), 90f, "the stop");
        // The health on arrival serves only the failure message. The limit below is a quarter of
        // the maximum, so anything lost on the road counts against the van too.
        float atStop = m.CarHealth!.currentHealth;
        // Out of the car well back, so the whole gang is on the van: the worst case.
        GetOut(g);
        var me = g.Gm.CurrentCharacter!.GetComponent<PelicanHarbor.Platform.Kits.Shooter.Health>()!;
        me.maxHealth = me.currentHealth = 1e6f;
        // The player walks to a point 60 m behind the van and stays there, too far off to draw the
        // gang's fire away from it.
        WalkTo(g, m.Car!.transform.position - m.Car.transform.forward * 60f);
        g.Host.StepSeconds(60f);
        Assert.False(m.CarHealth.IsDead, "the van went down inside a minute at its stop");
        Assert.True(m.CarHealth.currentHealth > 0.25f * m.CarHealth.maxHealth, $"{m.CarHealth.currentHealth} of {m.CarHealth.maxHealth} left after a minute ({atStop} when it got there)");
        Assert.DoesNotContain("Mission Failed", g.Host.LogLines);
    }

    /// <summary>A gang downed on foot: the van waits at its stop for the player to get back to the wheel, then drives on.</summary>
    [Fact]
    public void After_the_ambush_the_van_waits_for_the_player_to_be_driving_again()
    {
        using var g = GameHarness.InCity();
        Start(g, 2);
        var m = Script<EscortMission>(g, 2);
        FollowCar(g, m, () => HeldAt(m, m.MiddleZone), 90f, "the stop");
        GetOut(g);
        Kill(m, 0, 1, 2);
        // The gang is already dead, so only the player being on foot can still hold the van.
        // Twenty seconds is long enough to show that the wait does not simply run out or turn into
        // a failure.
        g.Host.StepSeconds(20f);
        Assert.True(m.Car!.IsHeld, "it waits while the player is on foot");
        Assert.DoesNotContain("Mission Failed", g.Host.LogLines);
        g.Gm.Entry.EnterTheCar();
        // The wait covers getting into the car and the van being let go, neither of which has to
        // happen on the frame of the call.
        g.Host.StepSeconds(3f);
        Assert.False(m.Car.IsHeld);
        FollowCar(g, m, () => g.Run.HasResult, 120f, "the end");
        Assert.Contains("Mission Complete", g.Host.LogLines);
    }
}
