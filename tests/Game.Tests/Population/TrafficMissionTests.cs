using System.Numerics;
using PelicanHarbor.Game.Tests.Missions;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Population;

public class TrafficMissionTests
{
    // (mission, started or only its panel opened, whether its running withdraws the traffic)
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(15, true, true)]
    [InlineData(3, true, false)]
    [InlineData(2, false, false)]
    public void A_running_mission_that_needs_the_roads_withdraws_the_traffic_until_it_ends(int mission, bool start, bool withdraws)
    {
        using var rig = new TrafficRig();
        var pool = rig.Spawner.TrafficPooler!;
        int min = rig.Spawner.MinTrafficCar;
        if (start) MissionRig.Start(rig.G, mission);
        else
        {
            rig.Gm.MissionData(rig.Gm.AllMissions[mission - 1]!);
            rig.G.Missions.OpenMissionsPanel(true, false, false, mission);
            rig.G.Host.Step();
            rig.G.Host.Click("CloseMissionsPanelButton");
        }
        // A far car out of sight (behind the camera) is culled, and its place is taken, unless the traffic is withdrawn.
        var far = rig.Cars.Count > 0 ? rig.Cars[0] : null;
        if (far != null)
        {
            far.GetComponent<LaneCar>()!.halted = true;
            var look = rig.Spawner.SpawnArea!.ViewCamera()!.transform.forward with { Y = 0f };
            far.transform.position = rig.PlayerAt - Vector3.Normalize(look) * 250f;
        }
        rig.G.Host.StepSeconds(1.5f);
        if (withdraws)
        {
            // What the camera sees drives on and goes once out of sight; the rest went at once.
            Assert.All(rig.Cars, c => Assert.True(rig.Spawner.IsInView(c), $"{c.name} out of sight but still out"));
            // Driven out of sight (behind the camera), they go too.
            var behind = rig.PlayerAt - Vector3.Normalize(rig.Spawner.SpawnArea!.ViewCamera()!.transform.forward with { Y = 0f }) * 60f;
            foreach (var car in rig.Cars)
            {
                car.GetComponent<LaneCar>()!.halted = true;
                car.transform.position = behind;
            }
            rig.G.Host.StepSeconds(0.5f);
            Assert.Empty(rig.Cars);
            Assert.Equal(0, pool.InUse);
            Assert.False(rig.Gm.Traffic!.activeSelf);
        }
        else
        {
            Assert.Equal(min, rig.Cars.Count);
            Assert.DoesNotContain(far, rig.Cars);
            Assert.True(rig.Gm.Traffic!.activeSelf);
        }
        if (!start) return;

        rig.G.Run.Ended = true;
        rig.G.Host.StepSeconds(2f);
        Assert.False(rig.Gm.isMissionStart);
        Assert.Equal(min, rig.Cars.Count);
        Assert.True(rig.Gm.Traffic!.activeSelf);
        rig.AssertListSound();
    }
}
