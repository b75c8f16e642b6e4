using System.Numerics;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class MissionStartPointTests
{
    // The car is put on the road by the marker; of that road's two lanes it takes the one heading to the
    // first place the mission sends the player, so nobody starts with the target behind him.
    [Fact]
    public void Every_mission_with_somewhere_to_go_starts_facing_towards_it()
    {
        using var g = GameHarness.InCity();
        foreach (var m in g.Gm.AllMissions)
        {
            if (m?.Mission_Sp == null || m.Script == null) continue;
            var city = m.Script.Context.City;
            var r = m.Record;
            var goal = r.Checkpoints.Count > 0 ? r.Checkpoints[0] : r.Pickup ?? r.Destination ?? (r.Route.Count > 0 ? r.Route[0] : null);
            if (goal is not { } p) continue;
            var toGoal = city.GridToWorld(p.X, p.Z) - m.Mission_Sp.position;
            toGoal.Y = 0f;
            Assert.True(Vector3.Dot(m.Mission_Sp.forward, toGoal) >= 0f, $"mission {m.MissionNo} starts facing away from its first place");
        }
    }
}
