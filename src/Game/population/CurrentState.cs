using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// A traffic start pose's occupancy: how many things stand on it. It is a count, so a point two cars
/// stand on is still taken when one of them leaves. Measured when a car is about to be placed.
/// </summary>
public sealed class CurrentState : Component
{
    /// <summary>Half the size of the patch of lane a new car needs, along the lane (z) and across it.</summary>
    public static readonly Vector3 Clearance = new(1.4f, 1f, 3.4f);

    /// <summary>Listed traffic cars closer than this to the point stand on it.</summary>
    public const float CarReach = 6.5f;

    public int Occupants;

    public bool isPointFree => Occupants == 0;

    /// <summary>
    /// Counts the listed traffic cars near the point and every other body (a player, his car, a mission
    /// car) overlapping the room a car needs there.
    /// </summary>
    public int Measure(PhysicsWorld physics, List<GameObject> trafficCars, List<Collider> scratch)
    {
        var at = transform.position;
        int count = 0;
        for (int i = 0; i < trafficCars.Count; i++)
        {
            var car = trafficCars[i];
            if (car.IsAlive() && car.activeInHierarchy && Vector3.DistanceSquared(car.transform.position, at) < CarReach * CarReach) count++;
        }
        physics.OverlapBox(at + new Vector3(0, Clearance.Y, 0), Clearance, transform.rotation, scratch);
        Rigidbody? last = null;
        for (int i = 0; i < scratch.Count; i++)
        {
            var body = scratch[i].attachedRigidbody;
            // Traffic cars were counted above; a body with several colliders counts once.
            if (body == null || body == last || body.GetComponent<LaneCar>() != null) continue;
            last = body;
            count++;
        }
        scratch.Clear();
        Occupants = count;
        return count;
    }
}
