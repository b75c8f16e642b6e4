using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Missions 8, 13 and 15: escort a car that stops twice on its way while gangsters attack in two waves
/// (the first three of the gang at the first stop, the rest once it is released), then waits at its
/// end zone until the last of them is down. Each release lets the car off the stop it belongs to, even
/// if the car only gets there later, so the car can never be left standing for good. Mission 13 lets
/// it off the second stop as soon as fewer than four gangsters are left.
/// </summary>
public sealed class ConvoyMission : AiCarMission
{
    /// <summary>Gangsters in the first wave (indices 0..2); the rest come with the first release.</summary>
    public const int FirstWave = 3;

    /// <summary>Which stops the car has been let off (middle zone 1, middle zone 2).</summary>
    private readonly bool[] _released = new bool[2];

    public MissionBrakeZone? MiddleZone1 => Zones.Count > 0 ? Zones[0] : null;
    public MissionBrakeZone? MiddleZone2 => Zones.Count > 1 ? Zones[1] : null;
    public MissionBrakeZone? EndZone => Zones.Count > 2 ? Zones[2] : null;

    private bool LogsWhyNotStop => Context.Number is 8 or 13;

    public override void Build(MissionContext ctx)
    {
        int n = ctx.Number;
        var style = n switch
        {
            8 => new CarModelBuilder.Style(Color.Hex("#5E6B5A"), 5.0f, 2.1f, 0.9f, 0.6f, 3.9f, -0.5f, 0.45f, Van: true),
            13 => new CarModelBuilder.Style(Color.Hex("#C9662E"), 5.6f, 2.1f, 0.85f, 0.7f, 1.6f, 1.6f, 0.45f, Bed: true),
            _ => new CarModelBuilder.Style(Color.Hex("#3E5F8A"), 5.0f, 2.0f, 0.85f, 0.65f, 3.8f, -0.55f, 0.42f, Van: true),
        };
        BuildCar(ctx, $"Mission{n}AIVehicle", style, 42f, 900f);
        BuildZones(ctx, new[] { $"Mission{n}MiddleBrakeZone1", $"Mission{n}MiddleBrakeZone2", $"Mission{n}EndBrakeZone" });
        if (Zones.Count < 3 || !Zones[2].isEndPoint) ctx.Reject("brakeZones", "needs two stops and an end zone, in that order");
        foreach (var z in Zones) z.CarStopped += OnCarStopped;
        BuildGang(ctx, $"Mission{n}Gangster");
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        PutCarAtStart();
        _released[0] = _released[1] = false;
        // The zones are shown with the mission's objects; the first wave comes with the first check.
        Gang?.HideAll();
        if (ctx.Run is { } run) run.EnemiesLeft = Gang?.AliveCount ?? 0;
        if (Car != null) { ctx.MarkerOn(Car.transform); ctx.ArrowAt(Car.transform); }
        ctx.Hud(ctx.Number == 15, true, true);
        ctx.Traffic(false);
        EscortHealthBar.Show(ctx.Engine, CarHealth, ctx.Number == 13 ? "TRUCK" : ctx.Number == 15 ? "VAN" : "CONVOY");
        Drive();
    }

    public override void Tick(float dt)
    {
        AimGang(Car?.transform);
        Pace(flees: false);
    }

    public override void Check()
    {
        if (Context.Run is not { } run || Car == null) return;
        int n = run.EnemiesLeft;
        bool alive = !CarDead;
        if (run.Reached && alive && n < 1)
        {
            Car.Freeze();
            Complete();
            return;
        }
        if (n > 4 && alive)
        {
            foreach (var z in Zones) if (!z.gameObject.activeSelf) z.gameObject.SetActive(true);
            ShowGangsters(0, FirstWave - 1);
        }
        if (n <= 4 && alive && !run.FirstStopReleased)
        {
            if (LogsWhyNotStop) Context.Engine.Log.Info("Why Not Stop");
            Release(0);
            ShowGangsters(FirstWave, Gangsters.Length - 1);
            run.FirstStopReleased = true;
        }
        bool second = Context.Number == 13 ? run.FirstStopReleased && n < 4 : run.FirstStopReleased && n == 0 && alive;
        if (second && !run.SecondStopReleased)
        {
            if (LogsWhyNotStop) Context.Engine.Log.Info("Why Not Stop");
            Release(1);
            run.SecondStopReleased = true;
        }
        if (!alive || Distance > FailDistance)
        {
            Car.Freeze();
            Fail(alive ? "You fell too far behind the convoy." : "The convoy was destroyed.");
        }
    }

    /// <summary>Lets the car off middle stop <paramref name="stop"/>: now if it waits there, or as it gets there.</summary>
    private void Release(int stop)
    {
        _released[stop] = true;
        if (Zones.Count > stop && Car != null && Zones[stop].Stopped == Car) Car.Resume();
    }

    private void OnCarStopped(MissionBrakeZone zone, Platform.Kits.Vehicles.RouteDriver driver)
    {
        int stop = Zones.IndexOf(zone);
        // A stop whose wave is already beaten holds the car no longer than it takes to arrive.
        if (stop is 0 or 1 && _released[stop]) driver.Resume();
    }
}
