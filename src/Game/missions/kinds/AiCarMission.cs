using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// What the AI-car missions share: the car and its route along the city's lanes, the stops on that route,
/// the gang that lies in wait, and the distance the player may fall behind.
/// </summary>
public abstract class AiCarMission : MissionScript
{
    /// <summary>The mission's AI car ("Mission8AIVehicle" and so on).</summary>
    public RouteDriver? Car;
    public Health? CarHealth;

    /// <summary>The points the car drives, along the lanes.</summary>
    public List<Vector3> RoutePoints { get; private set; } = new();

    /// <summary>The route's stops in the record's order.</summary>
    public List<MissionBrakeZone> Zones { get; } = new();

    /// <summary>Every gangster of the mission, the record's groups in order (a convoy's waves go by index).</summary>
    public AiShooter[] Gangsters { get; private set; } = Array.Empty<AiShooter>();

    /// <summary>All of the mission's gangsters as one squad.</summary>
    public GangsterGroup? Gang;

    /// <summary>Metres the player may be from the car before the mission is lost.</summary>
    public float FailDistance => Context.Record.FailDistance ?? 250f;

    /// <summary>The HUD arrow's distance from the player to the mission's target.</summary>
    protected float Distance => Engine.Single<Mission2DArrowDirection>()?.Distance ?? 0f;

    protected bool CarDead => CarHealth != null && CarHealth.currentHealth <= 0f;

    /// <summary>Builds the car at the start of the record's route, facing along it.</summary>
    protected void BuildCar(MissionContext ctx, string name, CarModelBuilder.Style style, float cruiseKmh, float health)
    {
        RoutePoints = LaneRoute.Plan(ctx, ctx.Record.Route, "route");
        if (RoutePoints.Count < 2) { ctx.Reject("route", "needs at least two places on the roads"); return; }
        var holder = ctx.AddObject(name + "Route", RoutePoints[0]);
        Car = MissionCarBuilder.Build(ctx.Engine, holder.transform, name, style, cruiseKmh, health);
        CarHealth = Car.GetComponent<Health>();
        PutCarAtStart();
    }

    /// <summary>The car back at its start with full health, engine running and the route ahead.</summary>
    protected void PutCarAtStart()
    {
        if (Car == null || RoutePoints.Count < 2) return;
        var body = Car.GetComponent<Platform.Physics.Rigidbody>();
        if (body != null) body.isKinematic = false;
        var dir = RoutePoints[1] - RoutePoints[0];
        Car.transform.position = RoutePoints[0] with { Y = 0.05f };
        Car.transform.rotation = MathUtil.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, 0);
        Car.GetComponent<CarController>()?.Halt();
        // Held until the player has the wheel (see Pace).
        Car.speedCap = 0f;
        if (CarHealth != null) CarHealth.currentHealth = CarHealth.maxHealth;
        Car.gameObject.SetActive(true);
    }

    /// <summary>Starts the car on its route.</summary>
    protected void Drive()
    {
        if (Car == null) return;
        Car.Resume();
        Car.Drive(RoutePoints);
    }

    /// <summary>The record's brake zones, each across the whole road at its place.</summary>
    protected void BuildZones(MissionContext ctx, string[] names)
    {
        for (int i = 0; i < ctx.Record.BrakeZones.Count && i < names.Length; i++)
        {
            var stop = ctx.Record.BrakeZones[i];
            var at = ctx.World(stop.At, $"brakeZones[{i}].at");
            var go = ctx.AddObject(names[i], at);
            bool alongZ = stop.At.X == MathF.Round(stop.At.X), alongX = stop.At.Z == MathF.Round(stop.At.Z);
            float road = ctx.City.RoadWidth;
            var size = new Vector3(alongX && !alongZ ? 6f : road, 4f, alongZ && !alongX ? 6f : road);
            go.AddComponent(new Platform.Physics.Collider { shape = Platform.Physics.ColliderShape.Box, center = new Vector3(0, 2f, 0), size = size, isTrigger = true });
            Zones.Add(go.AddComponent(new MissionBrakeZone { isEndPoint = stop.EndPoint }));
            MissionMarkers.Ring(ctx.Engine, go.transform, 4f, stop.EndPoint ? MissionMarkers.GoalColor : MissionMarkers.DangerColor);
        }
    }

    /// <summary>
    /// The record's enemy groups as one squad under "{name}", hidden until shown. With
    /// <paramref name="together"/> one that notices the player wakes the rest of its group.
    /// </summary>
    protected void BuildGang(MissionContext ctx, string name, bool together = true)
    {
        if (ctx.Record.Enemies.Count == 0) return;
        var catalogue = Engine.Single<MainUIManager>()?.Catalogue ?? CatalogueLoader.Default();
        var first = ctx.World(ctx.Record.Enemies[0].Positions[0], "enemies[0].positions[0]", road: false);
        var holder = ctx.AddObject(name, first);
        var all = new List<AiShooter>();
        for (int g = 0; g < ctx.Record.Enemies.Count; g++)
        {
            var group = ctx.Record.Enemies[g];
            var feet = new List<Vector3>(group.Positions.Count);
            for (int i = 0; i < group.Positions.Count; i++)
                feet.Add(ctx.World(group.Positions[i], $"enemies[{g}].positions[{i}]", road: false));
            var squad = GangsterGroup.Spawn(ctx.Engine, holder.transform, $"Squad{g}", GangsterGroup.FacingOut(feet), group.Weapon, catalogue, seed: ctx.Number * 10 + g);
            squad.followPlayer = false;
            squad.alertTogether = together;
            all.AddRange(squad.Gangsters);
        }
        Gangsters = all.ToArray();
        Gang = holder.AddComponent(new GangsterGroup { followPlayer = false, alertTogether = together });
        Gang.SetMembers(Gangsters);
        Gang.GangsterDied += (s, i) => Context.Director?.EnemyDown(s.Gangsters[i].gameObject);
    }

    /// <summary>Shows the gangsters with index <paramref name="from"/> to <paramref name="to"/> that exist.</summary>
    protected void ShowGangsters(int from, int to) => Gang?.ShowIndices(from, to);

    /// <summary>
    /// Each living gangster goes for whichever is nearer: the player or the car it was sent for; with
    /// <paramref name="preferWithin"/>, for that target whenever it is that close (ground distance).
    /// </summary>
    protected void AimGang(Transform? car, float preferWithin = 0f)
    {
        if (Gang == null || Context.Game is not { } gm) return;
        var player = gm.CurrentPlayer;
        foreach (var s in Gangsters)
        {
            if (s.IsDead || !s.gameObject.activeInHierarchy) continue;
            var p = s.transform.position;
            Transform? pick = player;
            if (car != null && car.gameObject.activeInHierarchy && (player == null
                || Vector3.DistanceSquared(car.position, p) < Vector3.DistanceSquared(player.position, p)
                || Vector3.DistanceSquared(car.position with { Y = p.Y }, p) < preferWithin * preferWithin)) pick = car;
            if (s.target != pick) s.target = pick;
        }
    }

    /// <summary>An escorted car drives at its own pace within this many metres of the player...</summary>
    public const float PaceFrom = 30f;

    /// <summary>...slows as he falls behind and waits for him from this far.</summary>
    public const float WaitAt = 70f;

    /// <summary>
    /// Keeps the car's pace to the player's: nothing moves before the player has the wheel (the start's
    /// camera swing, a loading screen fading); an escorted car slows for a player who falls behind and
    /// waits for him; a fleeing car (<paramref name="flees"/>) eases off when it has got well away, so
    /// the slowest car in the garage can still catch it.
    /// </summary>
    protected void Pace(bool flees)
    {
        if (Car == null || Context.Game is not { } gm) return;
        if (Context.Run is not { Started: true, ClockHeld: false } || gm.CurrentPlayer is not { } player) { Car.speedCap = 0f; return; }
        var to = player.position - Car.transform.position;
        to.Y = 0f;
        float d = to.Length();
        float cruise = Car.cruiseSpeedKmh / 3.6f;
        if (flees)
        {
            Car.speedCap = cruise * MathUtil.Lerp(1f, 0.5f, Math.Clamp((d - 45f) / 60f, 0f, 1f));
            return;
        }
        // A player out in front, waiting at the next corner, is driven to rather than waited for.
        bool behind = Vector3.Dot(Car.transform.forward, to) < 0f;
        Car.speedCap = !behind || d <= PaceFrom ? float.PositiveInfinity : cruise * Math.Clamp((WaitAt - d) / (WaitAt - PaceFrom), 0f, 1f);
    }

    /// <summary>Hides the car (a wreck or an arrival that needs no more showing).</summary>
    protected void HideCar() => Car?.gameObject.SetActive(false);
}
