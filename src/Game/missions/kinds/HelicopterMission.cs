using System.Numerics;
using PelicanHarbor.Game.UI;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Mission 7: a helicopter flies its route over the streets while gunmen on the ground shoot at it and
/// at the player. It is won when the helicopter arrives, lost when it is shot down or the player falls
/// more than the record's distance behind.
/// </summary>
public sealed class HelicopterMission : AiCarMission
{
    /// <summary>Height of the flight above the streets, low enough for the gunmen to reach.</summary>
    public const float Altitude = 16f;

    /// <summary>
    /// Low enough that the gunmen bring it down if nobody stops them (left alone they take about 70
    /// over the flight), so following is not the whole job; high enough that downing two of the three
    /// saves it.
    /// </summary>
    public const float HeliHealth = 60f;

    public HeliCop? HeliCop;
    public List<Vector3> FlightPath { get; } = new();

    public override void Build(MissionContext ctx)
    {
        for (int i = 0; i < ctx.Record.Route.Count; i++)
        {
            var p = ctx.World(ctx.Record.Route[i], $"route[{i}]");
            if (i > 0 && !LaneRoute.OnOneRoad(ctx.Record.Route[i - 1], ctx.Record.Route[i]))
                ctx.Reject($"route[{i}]", $"{ctx.Record.Route[i - 1]} to {ctx.Record.Route[i]} does not follow one street");
            FlightPath.Add(p + new Vector3(0, Altitude, 0));
        }
        var holder = ctx.AddObject("HeliCopRoute", FlightPath.Count > 0 ? FlightPath[0] : Vector3.Zero);
        HeliCop = HelicopterBuilder.Build(ctx.Engine, holder.transform, "HeliCop", Color.Hex("#1F4E79"), HeliHealth);
        HeliCop.Place(FlightPath);
        // Lone gunmen along the flight, each waking to the helicopter as it comes over. They hold their
        // ground: one who ran after it would take the fight under the helicopter.
        BuildGang(ctx, $"Mission{ctx.Number}Gangster", together: false);
        foreach (var s in Gangsters) s.preferredDistance = 1000f;
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(false);
        Gang?.ShowAll();
        if (ctx.Run is { } run) run.EnemiesLeft = Gang?.AliveCount ?? 0;
        if (HeliCop != null)
        {
            HeliCop.Place(FlightPath);
            ctx.MarkerOn(HeliCop.transform);
            ctx.ArrowAt(HeliCop.transform);
        }
        ctx.Hud(false, true, true);
        if (HeliCop != null) HeliCop.isMoving = true;
        EscortHealthBar.Show(ctx.Engine, HeliCop?.GetComponent<Platform.Kits.Shooter.Health>(), "HELICOPTER");
        ctx.Traffic(true);
    }

    /// <summary>Ground distance within which a gunman hears the rotors and looks up.</summary>
    public const float HearingRange = 30f;

    /// <summary>Ground metres the helicopter keeps from a gunman ahead until the player is at him.</summary>
    public const float HoldShort = 52f;

    /// <summary>Ground metres the player may fall behind before the helicopter waits for him.</summary>
    public const float WaitFor = 45f;

    private bool _toldOfGunman;

    // Up there it is what they were sent for: they fire at it whenever it is within their reach.
    public override void Tick(float dt)
    {
        if (HeliCop == null) return;
        Pace();
        AimGang(HeliCop.transform, 36f);
        var at = HeliCop.transform.position;
        foreach (var s in Gangsters)
            if (!s.IsDead && !s.IsAlerted && s.gameObject.activeInHierarchy && Vector3.DistanceSquared(s.transform.position, at with { Y = s.transform.position.Y }) < HearingRange * HearingRange)
                s.Alert();
    }

    /// <summary>
    /// The helicopter flies at its escort's pace: it waits for a player who falls behind, and hovers
    /// short of a gunman ahead until the player has shot him, so the player can protect it.
    /// </summary>
    private void Pace()
    {
        var heli = HeliCop!;
        if (Context.Game is not { } gm || gm.CurrentPlayer is not { } player) return;
        if (Context.Run is not { Started: true, ClockHeld: false }) { heli.isHolding = true; return; }
        var at = heli.transform.position with { Y = 0f };
        var me = player.position with { Y = 0f };
        bool waitForPlayer = Vector3.Distance(at, me) > WaitFor;
        bool gunmanAhead = false;
        var ahead = heli.transform.forward with { Y = 0f };
        foreach (var s in Gangsters)
        {
            if (s.IsDead || !s.gameObject.activeInHierarchy) continue;
            var g = s.transform.position with { Y = 0f };
            if (Vector3.Distance(g, at) > HoldShort || Vector3.Dot(g - at, ahead) < 0f) continue;
            gunmanAhead = true;
            break;
        }
        heli.isHolding = waitForPlayer || gunmanAhead;
        if (gunmanAhead && !_toldOfGunman) Toast.Show(Engine, "Gunman ahead: the helicopter waits while you clear the way.");
        _toldOfGunman = gunmanAhead;
    }

    public override void Check()
    {
        if (HeliCop == null) return;
        if (HeliCop.isHeliReached) { Complete(); return; }
        if (HeliCop.IsDown) { Fail("The helicopter was shot down."); return; }
        if (Distance > FailDistance) Fail("You lost the helicopter.");
    }
}
