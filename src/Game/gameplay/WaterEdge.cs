using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The edge of the playable city. While the city is up the world's ground plane is off, so only the
/// land holds anything up, and whatever goes under the water's surface is dealt with in the same step:
/// the player's car is wrecked and sinks (the next city gives a fresh one on the nearest road), other
/// cars are wrecked and sink quietly to the bottom, people are put back on the nearest land, anything
/// else sinks. So nothing leaves the city and nothing falls for ever.
/// </summary>
public sealed class WaterEdge : Component
{
    public CityLayout? city;

    /// <summary>How far inside the edge a person is put back ashore.</summary>
    public const float AshoreInset = 1.6f;

    private readonly List<Rigidbody> _wet = new();
    private readonly List<Collider> _touching = new();

    protected override void OnEnable() => Engine.Physics.groundEnabled = false;

    protected override void OnDisable() => Engine.Physics.groundEnabled = true;

    protected override void FixedUpdate()
    {
        // Set every step: the city being left switches the plane back on after this one took over.
        Engine.Physics.groundEnabled = false;
        if (city == null) return;
        float level = city.WaterLevel;
        var sea = city.Sea;
        var bodies = Engine.Physics.Bodies;
        _wet.Clear();
        // Only in the sea: what is kept far out of the world on purpose (a pool's warm-up) is no one's business here.
        for (int i = 0; i < bodies.Count; i++)
        {
            var p = bodies[i].position;
            if (p.Y < level && sea.ContainsXZ(p)) _wet.Add(bodies[i]);
        }
        // Handling a body can switch others off, which reorders the physics' list: hence the copy.
        foreach (var body in _wet)
            if (body.isActiveAndEnabled) InTheWater(body, level);
    }

    private void InTheWater(Rigidbody body, float level)
    {
        var go = body.gameObject;
        if (go.GetComponent<Sinking>() != null) return;
        var health = go.GetComponent<Health>();
        if (go.GetComponent<CharacterMotor>() is { enabled: true } motor && health is not { IsDead: true })
        {
            Ashore(motor);
            return;
        }
        if (go.GetComponent<CarController>() is { } car) Wreck(car, health);
        // Anything else that can be wrecked is (a lane car then goes back to its pool).
        else health?.Damage(health.currentHealth);
        go.AddComponent(new Sinking { surface = level });
    }

    private void Wreck(CarController car, Health? health)
    {
        // The water puts out whatever burned and leaves no smoke trail.
        if (car.GetComponent<DamageLook>() is { } look)
        {
            look.Restore();
            look.enabled = false;
        }
        var gm = Engine.Single<GameManager>();
        if (gm.IsAlive() && car == gm!.CurrentActiveVehicle)
        {
            gm.Wreck.CarInWater(car);
            return;
        }
        car.StopEngine();
        car.brakeToStop = true;
        health?.Damage(health.currentHealth);
        // An AI car lets go of the wheel for good; it is out of the story from here on.
        car.GetComponent<RouteDriver>()?.Freeze();
    }

    /// <summary>A person in the water back on the nearest free piece of land, facing away from the water.</summary>
    private void Ashore(CharacterMotor motor)
    {
        var from = motor.transform.position;
        var spot = SpotAshore(from, motor.transform);
        var away = (spot - from) with { Y = 0f };
        var facing = away.LengthSquared() > 1e-4f ? MathUtil.FromEuler(0f, MathF.Atan2(away.X, away.Z) * MathUtil.Rad2Deg, 0f) : motor.transform.rotation;
        motor.Teleport(spot, facing);
    }

    // The nearest land point, then further inland a step at a time while something stands there.
    private Vector3 SpotAshore(Vector3 from, Transform person)
    {
        var start = city!.NearestLand(from, AshoreInset);
        var inland = (start - from) with { Y = 0f };
        inland = inland.LengthSquared() > 1e-4f ? Vector3.Normalize(inland) : Vector3.Normalize((city.LandBounds.Center - from) with { Y = 0f });
        for (int k = 0; k < 12; k++)
        {
            var p = start + inland * (1.5f * k);
            if (!city.IsLand(p, 0.5f)) break;
            p.Y = SurfaceAt(p);
            if (IsFree(p, person)) return p;
        }
        var gm = Engine.Single<GameManager>();
        return gm.IsAlive() && gm!.PlayStart.CharacterSpawnPoint != null ? gm.PlayStart.CharacterSpawnPoint.position : start with { Y = SurfaceAt(start) };
    }

    private float SurfaceAt(Vector3 p) =>
        Engine.Physics.Raycast(new Vector3(p.X, 2.5f, p.Z), -Vector3.UnitY, 6f, out var hit) ? hit.point.Y : 0f;

    private bool IsFree(Vector3 feet, Transform person)
    {
        Engine.Physics.OverlapSphere(feet + new Vector3(0f, 1f, 0f), 0.45f, _touching);
        foreach (var c in _touching)
            if (!c.transform.IsChildOf(person)) return false;
        return true;
    }

    /// <summary>
    /// Puts a car down on the stretch of lane nearest to <paramref name="near"/>, facing along it (or on
    /// the nearest free road spot when that is taken).
    /// </summary>
    public void PutOnRoad(CarController car, Vector3 near)
    {
        if (city?.NearestLane(near) is not { } lane) return;
        var at = lane.NearestPoint(near, out int segment, out _);
        var dir = lane.DirectionAt(segment);
        car.transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, 0f));
        float lift = car.resetLift;
        // Set down, not dropped: nobody is at the wheel yet.
        car.resetLift = 0.3f;
        car.ResetCar();
        car.resetLift = lift;
    }
}
