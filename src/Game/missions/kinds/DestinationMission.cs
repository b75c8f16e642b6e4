/*
 * Sends the player to one zone and completes when it has been entered. OnPlayerTrigger sets
 * DestinationReached on the run and Check turns that flag into the completion.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>Mission 9: get to the destination, on foot or by car; touching its end point completes the mission.</summary>
public sealed class DestinationMission : MissionScript
{
    public const float Radius = 5f;
    public GameObject? Mission9EndPoint;

    public override void Build(MissionContext ctx)
    {
        // Without a destination the end point stays null, and SetUp places no marker and passes
        // the arrow a null target.
        if (ctx.Record.Destination is not { } p) return;
        Mission9EndPoint = ctx.Zone("Mission9EndPoint", "EndPoint", ctx.World(p, "destination"), Radius, MissionMarkers.GoalColor);
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        Mission9EndPoint?.SetActive(true);
        if (Mission9EndPoint != null) ctx.MarkerOn(Mission9EndPoint.transform);
        ctx.Hud(true, true, true);
        ctx.ArrowAt(Mission9EndPoint?.transform);
        ctx.Traffic(true);
    }

    public override void Check()
    {
        if (Context.Run is { DestinationReached: true }) Complete();
    }

    public override void OnPlayerTrigger(string tag, GameObject zone, bool entered, bool byCar)
    {
        // Leaving the zone does not clear the flag, so a brief touch is enough for the next Check.
        if (tag == "EndPoint" && entered && Context.Run is { } run) run.DestinationReached = true;
    }
}
