using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

// What the crowd knows of cars: the player's and the traffic near him, as boxes walkers keep out of and
// bodies are slid out from under; and where the ground is for a body thrown aside.
public sealed partial class SpawnerSystem
{
    /// <summary>Traffic cars within this distance of the player take part in the crowd's spacing (all the crowd's range).</summary>
    public const float CarsNear = PedestrianRange + 10f;

    private readonly List<RaycastHit> _groundHits = new(8);

    private void AddCars()
    {
        if (Engine.Single<GameManager>()?.CurrentActiveVehicle is { } own && own.gameObject.activeInHierarchy)
            AddCar(own.transform, own.GetComponent<Collider>(), own.speed / 3.6f);
        if (Cars is not { } cars) return;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.activeInHierarchy || FlatSq(car.transform.position, _playerPos) > CarsNear * CarsNear) continue;
            if (car.GetComponent<LaneCar>() is { } lane) AddCar(car.transform, lane.Solid, lane.Speed);
        }
    }

    private void AddCar(Transform t, Collider? solid, float speed)
    {
        if (solid == null || solid.isTrigger) return;
        var scale = t.lossyScale;
        _spacing.AddBox(t.TransformPoint(solid.center), t.forward, solid.size.X * scale.X * 0.5f, solid.size.Z * scale.Z * 0.5f, speed);
    }

    // The top of whatever the city has at this spot (kerb, road or pavement), for a body put down there.
    private Vector3 OnGround(Vector3 p)
    {
        var from = p + new Vector3(0f, 1.5f, 0f);
        Engine.Physics.RaycastAll(from, -Vector3.UnitY, 4f, _groundHits, ~(1 << PedestrianLayer));
        float top = float.NegativeInfinity;
        for (int i = 0; i < _groundHits.Count; i++)
        {
            var h = _groundHits[i];
            // Cars and people are no ground to lie on.
            if (h.collider != null && h.collider.attachedRigidbody != null) continue;
            // Nothing higher than a kerb: a body does not come to lie on a bench or a wall.
            if (h.point.Y > p.Y + 0.6f) continue;
            top = MathF.Max(top, h.point.Y);
        }
        _groundHits.Clear();
        return float.IsFinite(top) ? p with { Y = top } : p;
    }
}
