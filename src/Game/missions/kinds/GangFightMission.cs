using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Missions 4, 6 and 14: a gang holds a place in the city. Go there and kill every one of them; the
/// mission is lost if the player or the car is destroyed first. The gangsters go for whatever the
/// player controls, on foot or at the wheel.
/// </summary>
public sealed class GangFightMission : MissionScript
{
    public const float EndPointRadius = 6f;

    /// <summary>The gang's place ("Mission4EndPoint" and so on), where the marker and the arrow point.</summary>
    public GameObject? EndPoint;
    /// <summary>The squads of the record's enemy groups, in order.</summary>
    public List<GangsterGroup> Squads { get; } = new();

    /// <summary>Every gangster of the mission (the record's groups in order).</summary>
    public AiShooter[] Gangsters { get; private set; } = Array.Empty<AiShooter>();

    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (var s in Squads) n += s.AliveCount;
            return n;
        }
    }

    public override void Build(MissionContext ctx)
    {
        int n = ctx.Number;
        if (ctx.Record.Destination is not { } dest) return;
        EndPoint = ctx.AddObject($"Mission{n}EndPoint", ctx.World(dest, "destination"));
        MissionMarkers.Ring(ctx.Engine, EndPoint.transform, EndPointRadius, MissionMarkers.DangerColor);

        var holder = ctx.AddObject($"Mission{n}Gangster", EndPoint.transform.position);
        var all = new List<AiShooter>();
        for (int g = 0; g < ctx.Record.Enemies.Count; g++)
        {
            var squad = GangsterGroup.FromRecord(ctx, holder.transform, ctx.Record.Enemies[g], $"enemies[{g}]", $"Squad{g}", seed: n * 10 + g);
            // Retargeted by the checks below, and only while the mission runs.
            squad.followPlayer = false;
            Squads.Add(squad);
            all.AddRange(squad.Gangsters);
        }
        Gangsters = all.ToArray();
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        foreach (var s in Squads) s.ShowAll();
        if (ctx.Run is { } run) run.EnemiesLeft = AliveCount;
        EndPoint?.SetActive(true);
        if (EndPoint != null) ctx.MarkerOn(EndPoint.transform);
        ctx.Hud(true, true, true);
        ctx.ArrowAt(EndPoint?.transform);
        ctx.Traffic(true);
    }

    public override void Check()
    {
        if (Context.Game is not { } gm || Context.Run is not { } run) return;
        if (run.EnemiesLeft < 1) { Complete(); return; }
        if (gm.CurrentCharacter?.GetComponent<Health>() is { currentHealth: <= 0f }) { Fail("You were killed."); return; }
        if (gm.CurrentActiveVehicle?.GetComponent<Health>() is { currentHealth: <= 0f }) { Fail("Your car was destroyed."); return; }
        if (run.Ended) return;
        foreach (var s in Squads) s.RetargetAll(gm.CurrentPlayer);
    }
}
