using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Missions 5 and 10: a car flees round the city at speed. Shoot it or ram it until it is wrecked; the
/// mission is lost if it gets more than the record's distance away or the player's car is destroyed.
/// A route that ends where it began is driven round and round.
/// </summary>
public sealed class ChaseMission : AiCarMission
{
    public const float FleeKmh = 72f;

    /// <summary>
    /// Low enough that a handful of rams from a car a little faster than it wreck it (each knock at
    /// street speed takes only some 25), or one magazine from the roadside as it comes round.
    /// </summary>
    public const float WreckHealth = 150f;

    public override void Build(MissionContext ctx)
    {
        int n = ctx.Number;
        var look = n == 5
            ? new CarModelBuilder.Style(Color.Hex("#B3202A"), 4.4f, 1.85f, 0.5f, 0.42f, 1.9f, -0.3f, 0.34f, Spoiler: true)
            : new CarModelBuilder.Style(Color.Hex("#F2C14E"), 4.3f, 1.85f, 0.6f, 0.5f, 2.0f, -0.2f, 0.36f, Scoop: true);
        BuildCar(ctx, $"Mission{n}AIVehicle", look, FleeKmh, WreckHealth);
        if (CarHealth != null) CarHealth.Died += _ => Car?.Freeze();
    }

    private bool Loops => Context.Record.Route is { Count: > 2 } r && r[0] == r[^1];

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        PutCarAtStart();
        if (Car != null) { ctx.MarkerOn(Car.transform); ctx.ArrowAt(Car.transform); }
        ctx.Hud(true, true, true);
        ctx.Traffic(false);
        // A ram or a burst shows on the bar: the player sees the wreck coming.
        EscortHealthBar.Show(ctx.Engine, CarHealth, ctx.Number == 5 ? "GETAWAY CAR" : "STOLEN CAR");
        if (Car == null) return;
        Car.Resume();
        Car.Drive(RoutePoints, Loops);
    }

    public override void Tick(float dt) => Pace(flees: true);

    public override void Check()
    {
        if (Context.Game is not { } gm) return;
        if (CarDead) { Complete(); return; }
        if (Distance > FailDistance) { Fail("The car got away."); return; }
        if (gm.CurrentActiveVehicle?.GetComponent<Health>() is { currentHealth: <= 0f }) Fail("Your car was destroyed.");
    }
}
