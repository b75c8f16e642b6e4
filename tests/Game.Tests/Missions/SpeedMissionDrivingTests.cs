using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>Mission 3 can be won by driving: the slowest garage cars reach 150 km/h on its avenue.</summary>
public class SpeedMissionDrivingTests
{
    [Theory]
    [InlineData(0)] // Harbour Hatch: the slowest to pick up speed
    [InlineData(2)] // Cargo Runner: the lowest top speed
    public void The_slowest_cars_reach_150_kmh_from_the_start_point_with_full_throttle(int car)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("LastCar", car);
        prefs.SetInt($"Car{car}Unlock", 1);
        // Traffic off: this is about the tuning against the length of the avenue.
        prefs.SetInt("IsTraffic", 0);
        using var g = GameHarness.InCity(prefs);
        var data = Start(g, 3);
        var vehicle = Gm.CurrentActiveVehicle!;
        Assert.Equal($"PlayerCar{car}", vehicle.name);
        var from = vehicle.transform.position;
        float limit = data.TimeGiven;

        var forward = GameControls.KeyOf(GameControls.Forward);
        g.Engine.Input.SetKey(forward, true);
        float driven = 0f;
        while (!Gm.isOnce && driven < limit)
        {
            g.Host.Step();
            driven += g.Engine.Time.deltaTime;
        }
        Assert.True(Gm.isOnce, $"150 km/h not reached in {limit} s; the car read {vehicle.speed:0} km/h");
        Assert.Contains("Mission Complete", g.Host.LogLines);
        // Well inside the clock, and still on the straight it started on.
        Assert.InRange(driven, 0f, 15f);
        var run = vehicle.transform.position - from;
        Assert.InRange(MathF.Abs(Vector3.Dot(run, Vector3.Cross(Vector3.UnitY, vehicle.transform.forward))), 0f, 1f);
        Assert.InRange(run.Length(), 150f, 280f);

        // The foot stays down through the fade: the car still brakes to a stop on the land, not in the harbour.
        ToResult(g);
        g.Engine.Input.SetKey(forward, false);
        Assert.InRange(vehicle.speed, 0f, 1f);
        Assert.True(data.Script!.Context.City.LandBounds.ContainsXZ(vehicle.transform.position), $"the car stopped off the land at {vehicle.transform.position}");
    }
}
