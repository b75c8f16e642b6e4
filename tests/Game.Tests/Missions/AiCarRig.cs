using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>The autopilot for the AI-car missions: keeps the player's car close behind, and downs gangsters.</summary>
internal static class AiCarRig
{
    /// <summary>Steps the game, putting the player's car 14 m behind <paramref name="target"/> every quarter second, until <paramref name="done"/>.</summary>
    public static void Follow(GameHarness g, Func<Vector3> target, Func<Vector3> forward, Func<bool> done, float maxSeconds, string what)
    {
        for (float t = 0; t < maxSeconds; t += 0.25f)
        {
            if (done()) return;
            if (g.Gm.CurrentActiveVehicle is { } car && g.Gm.isMissionStart)
            {
                car.Halt();
                car.transform.position = (target() - forward() * 14f) with { Y = 0.05f };
            }
            g.Host.StepSeconds(0.25f);
        }
        Assert.True(done(), $"{what} within {maxSeconds} s");
    }

    public static void FollowCar(GameHarness g, AiCarMission m, Func<bool> done, float maxSeconds, string what) =>
        Follow(g, () => m.Car!.transform.position, () => m.Car!.transform.forward, done, maxSeconds, what);

    /// <summary>Kills the gangsters with these indices at once, in the same frame.</summary>
    public static void Kill(AiCarMission m, params int[] indices)
    {
        foreach (int i in indices) m.Gangsters[i].GetComponent<Health>()!.Damage(1e6f);
    }

    public static bool HeldAt(AiCarMission m, MissionBrakeZone? zone) => zone != null && m.Car!.IsHeld && zone.Stopped == m.Car && m.Car.GetComponent<Platform.Kits.Vehicles.CarController>()!.speed < 1f;
}
