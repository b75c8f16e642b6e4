/*
 * Plays gang fight missions in the headless city from their start to the result panel. The winning
 * test checks where the gangsters stand and whom they target, then drives up, gets out and shoots
 * them in array order while watching the run's enemy count. The losing test kills the player on
 * foot at once and expects that count to be untouched. Both need the mission started before
 * anything is read from its script, and ToResult run before a result panel is checked.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class GangFightMissionTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(14)]
    public void A_gang_fight_is_won_by_shooting_every_gangster_down_one_count_at_a_time(int n)
    {
        using var g = GameHarness.InCity();
        var fight = Script<GangFightMission>(g, n);
        Start(g, n);
        var gang = fight.Gangsters;
        // Missions are numbered from 1 but AllMissions is indexed from 0, hence n - 1. The
        // expected size comes from the mission's record, summed over its enemy entries.
        Assert.Equal(g.Gm.AllMissions[n - 1]!.Record.Enemies.Sum(e => e.Count), gang.Length);
        Assert.Equal(gang.Length, g.Run.EnemiesLeft);
        Assert.All(gang, s => Assert.True(s.gameObject.activeInHierarchy));
        // Off the carriageway (traffic runs in these missions), out of buildings and containers.
        var city = fight.Context.City;
        var near = new List<Platform.Physics.Collider>();
        foreach (var s in gang)
        {
            Assert.False(city.IsOnRoad(s.transform.position), $"{s.name} stands in the road");
            // Centred 1.2 above the gangster's position with a radius of 0.5, the sphere spans 0.7
            // to 1.7, so it tests the body's space without touching ground at foot level.
            g.Engine.Physics.OverlapSphere(s.transform.position + new Vector3(0f, 1.2f, 0f), 0.5f, near);
            Assert.All(near, c => Assert.True(c.transform.IsChildOf(s.transform), $"{s.name} stands in {c.name}"));
        }
        Assert.Same(fight.EndPoint!.transform, g.Engine.Single<Mission2DArrowDirection>()!.target);
        g.Host.Step(2);
        Assert.All(gang, s => Assert.Same(g.Gm.CurrentActiveVehicle!.transform, s.target));

        // The autopilot drives to the gang, gets out and shoots each one from close by.
        DriveTo(g, fight.EndPoint.transform.position + new Vector3(0f, 0f, -14f));
        GetOut(g);
        var me = g.Gm.CurrentCharacter!.GetComponent<Health>()!;
        // The rest of the gang may shoot back during this long loop, so the player gets health
        // enough to outlast it.
        me.maxHealth = me.currentHealth = 1e6f;
        g.Gm.Arms.GunTypeButtonID(1);
        for (int i = 0; i < gang.Length; i++)
        {
            var target = gang[i];
            int before = g.Run.EnemiesLeft;
            for (int shot = 0; shot < 200 && !target.IsDead; shot++)
            {
                // The position is read anew for each shot, so the stand and the aim still fit if
                // the gangster has moved.
                var at = target.transform.position;
                var stand = at + new Vector3(0f, 0f, -2.5f);
                g.Gm.CharacterController!.Teleport(stand with { Y = 0.15f }, MathUtil.FromEuler(0f, 0f, 0f));
                g.Host.Step();
                g.Gm.Arms.PlayerWeapons!.Fire(at + new Vector3(0f, 1.05f, 0f) - g.Gm.Arms.PlayerWeapons.AimOrigin);
                g.Host.Step(3);
            }
            Assert.True(target.IsDead, $"gangster {i} shot down");
            g.Host.Step();
            Assert.Equal(before - 1, g.Run.EnemiesLeft);
            // Only the first living gangster is checked. After the last death there is none, and
            // the fallback compares the character with itself, which passes.
            Assert.Same(g.Gm.CurrentCharacter!.transform, gang.FirstOrDefault(s => !s.IsDead)?.target ?? g.Gm.CurrentCharacter.transform);
        }
        ToResult(g);
        Assert.True(g.Ui.MissionCompletePanel!.activeSelf);
        Assert.Equal(0, g.Run.EnemiesLeft);
    }

    [Fact]
    public void A_gang_fight_is_lost_when_the_player_is_killed()
    {
        using var g = GameHarness.InCity();
        Start(g, 4);
        GetOut(g);
        g.Gm.CurrentCharacter!.GetComponent<Health>()!.Damage(1e6f);
        ToResult(g);
        Assert.True(g.Ui.MissionFailedPanel!.activeSelf);
        Assert.False(g.Ui.MissionCompletePanel!.activeSelf);
        Assert.Equal(Script<GangFightMission>(g, 4).Gangsters.Length, g.Run.EnemiesLeft);
    }
}
