using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Mission 2: escort a van across town. It stops once, where a gang ambushes it; when every gangster is
/// down and the player is back at a wheel it drives on, and reaching its end alive wins. Losing it (destroyed, or more than the record's
/// distance away) loses the mission.
/// </summary>
public sealed class EscortMission : AiCarMission
{
    /// <summary>
    /// Enough for the van to sit out a minute of the whole gang's fire at its stop: the player has to
    /// park, get out, draw a gun and get to the fight first.
    /// </summary>
    public const float VanHealth = 1500f;

    public MissionBrakeZone? MiddleZone => Zones.Count > 0 ? Zones[0] : null;
    public MissionBrakeZone? EndZone => Zones.Count > 1 ? Zones[1] : null;

    public override void Build(MissionContext ctx)
    {
        int n = ctx.Number;
        BuildCar(ctx, $"Mission{n}AIVehicle", new CarModelBuilder.Style(Color.Hex("#E8E4DA"), 5.2f, 2.0f, 0.8f, 0.7f, 3.8f, -0.65f, 0.42f, Van: true), 45f, VanHealth);
        BuildZones(ctx, new[] { $"Mission{n}MiddleBrakeZone", $"Mission{n}EndBrakeZone" });
        if (Zones.Count < 2) ctx.Reject("brakeZones", "needs a stop and an end zone");
        BuildGang(ctx, $"Mission{n}Gangster");
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        PutCarAtStart();
        foreach (var z in Zones) z.gameObject.SetActive(true);
        Gang?.ShowAll();
        if (Car != null) { ctx.MarkerOn(Car.transform); ctx.ArrowAt(Car.transform); }
        ctx.Hud(false, true, true);
        if (ctx.Run is { } run) run.EnemiesLeft = Gang?.AliveCount ?? 0;
        ctx.Traffic(false);
        EscortHealthBar.Show(ctx.Engine, CarHealth, "VAN");
        Drive();
    }

    public override void Tick(float dt)
    {
        AimGang(Car?.transform);
        Pace(flees: false);
    }

    public override void Check()
    {
        if (Context.Game is not { } gm || Context.Run is not { ClockHeld: false } run) return;
        if (CarDead || Distance > FailDistance)
        {
            if (Fail(CarDead ? "The van was destroyed." : "You lost the van.", log: false)) HideCar();
            return;
        }
        if (run.Reached && !CarDead)
        {
            if (Complete()) HideCar();
            return;
        }
        if (run.EnemiesLeft < 1 && MiddleZone is { } zone)
        {
            // The ambush is over: off the stop and on its way, once the player is driving again.
            // Leaving while they are still on foot would lose them the van on the walk back.
            if (Car != null && zone.Stopped == Car && !gm.LastControlIsCharacter) Car.Resume();
            if (zone.gameObject.activeSelf) zone.gameObject.SetActive(false);
        }
    }
}
