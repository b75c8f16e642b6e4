using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class GangFightFairnessTests
{
    // A player on foot who stands before the whole gang in the open must have time to fight back:
    // six gangsters take a rifle forty-odd shots at the hit rate of a moving fight, and a reload.
    [Theory]
    [InlineData(4, 60)]
    [InlineData(6, 60)]
    [InlineData(14, 60)]
    [InlineData(4, 20)]
    [InlineData(14, 20)]
    public void A_player_standing_before_the_whole_alerted_gang_lasts_long_enough_to_fight(int n, int fps)
    {
        using var g = GameHarness.InCity(frameTime: 1f / fps);
        var fight = Script<GangFightMission>(g, n);
        Start(g, n);
        GetOut(g);
        var gang = fight.Gangsters;
        var centre = gang.Aggregate(Vector3.Zero, (a, s) => a + s.transform.position) / gang.Length;
        var stand = fight.EndPoint!.transform.position with { Y = 0.15f };
        if (Vector3.Distance(stand, centre) < 8f) stand = centre + Vector3.Normalize(stand - centre + new Vector3(0.01f, 0f, 0f)) * 12f;
        g.Gm.CharacterController!.Teleport(stand with { Y = 0.15f }, MathUtil.FromEuler(0f, 0f, 0f));
        foreach (var s in fight.Squads) s.AlertAll();
        var me = g.Gm.CurrentCharacter!.GetComponent<Health>()!;
        float seconds = 0f;
        while (!me.IsDead && seconds < 30f) { g.Host.Step(); seconds += 1f / fps; }
        Assert.True(seconds >= 10f, $"mission {n}: the player died after {seconds:0.0} s");
    }
}

