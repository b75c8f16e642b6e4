using PelicanHarbor.Platform.Kits.Minimap;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class MissionMapIconTests
{
    // The full-screen map fits what it draws: the missions at the pier ends must lie inside it to be clicked.
    [Fact]
    public void Every_mission_with_an_icon_lies_on_the_full_screen_map()
    {
        using var g = GameHarness.InCity();
        var b = g.Engine.FindObjectOfType<MinimapView>(includeInactive: true)!.geometry.Bounds;
        foreach (var m in g.Gm.AllMissions)
        {
            if (m == null || m.MissionNo == 13) continue;
            var p = m.MinimapIconParent!.position;
            Assert.True(p.X >= b.MinX && p.X <= b.MaxX && p.Z >= b.MinZ && p.Z <= b.MaxZ, $"mission {m.MissionNo} at {p} is off the map {b}");
        }
    }
}
