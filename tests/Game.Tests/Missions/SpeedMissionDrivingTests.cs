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
        var vehicle = g.Gm.CurrentActiveVehicle!;
        Assert.Equal($"PlayerCar{car}", vehicle.name);
        var from = vehicle.transform.position;
        float limit = data.TimeGiven;

        var forward = GameControls.KeyOf(vehicle.Engine, GameControls.Forward);
        g.Engine.Input.SetKey(forward, true);
        float driven = 0f;
        while (!g.Run.HasResult && driven < limit)
        {
            g.Host.Step();
            driven += g.Engine.Time.deltaTime;
        }
        Assert.True(g.Run.HasResult, $"150 km/h not reached in {limit} s; the car read {vehicle.speed:0} km/h");
        Assert.Contains("Mission Complete", g.Host.LogLines);
        // Well inside the clock, and still on the straight it started on.
        Assert.InRange(driven, 0f, 15f);
        var run = vehicle.transform.position - from;
        Assert.InRange(MathF.Abs(Vector3.Dot(run, Vector3.Cross(Vector3.UnitY, vehicle.transform.forward))), 0f, 1f);
        Assert.InRange(run.Length(), 150f, 280f);
        // North up the avenue, with room to spare before the harbour road for a weave round traffic.
        var city = data.Script!.Context.City;
        Assert.True(Vector3.Dot(vehicle.transform.forward, Vector3.UnitZ) > 0.99f);
        float spare = city.GridToWorld(4, 6).Z - city.RoadWidth / 2f - vehicle.transform.position.Z;
        Assert.True(spare > 60f, $"150 km/h only {spare:0} m before the harbour road");

        // The foot stays down through the fade: the car still brakes to a stop on the land, not in the harbour.
        ToResult(g);
        g.Engine.Input.SetKey(forward, false);
        Assert.InRange(vehicle.speed, 0f, 1f);
        Assert.True(city.LandBounds.ContainsXZ(vehicle.transform.position), $"the car stopped off the land at {vehicle.transform.position}");
    }
}

public class SpeedReadingLayoutTests
{
    [Fact]
    public void After_mission_3_the_next_missions_distance_sits_under_its_arrow_again()
    {
        using var g = GameHarness.InCity();
        Start(g, 3);
        var label = g.Engine.Single<Mission2DArrowDirection>()!.DistanceText!;
        Assert.True(label.fontSize > Mission2DArrowDirection.LabelFontSize);
        g.Gm.CurrentActiveVehicle!.GetComponent<Platform.Physics.Rigidbody>()!.velocity = g.Gm.CurrentActiveVehicle.transform.forward * 45f;
        g.Host.Step(2);
        ToResult(g);
        var first = g.Gm;
        g.Host.Click("NextButton");
        g.Host.StepUntil(() => label.Engine.Single<GameManager>() != first && label.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "a new city");

        Start(g, 9);
        g.Host.Step(2);
        label = label.Engine.Single<Mission2DArrowDirection>()!.DistanceText!;
        Assert.Equal(Mission2DArrowDirection.LabelFontSize, label.fontSize);
        Assert.EndsWith(" m", label.text);
    }
}
