/*
 * Runs a two-stage fetch and drop whose progress lives in two flags on the run, PickedUp and
 * Delivered. Build lays out both places and SetUp points the player at the first. OnPlayerTrigger
 * only records what was touched, while Check reads the flags, swaps the pick-up for the drop-off
 * and completes the mission once both are set.
 */
using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Mission 11: pick the package up ("WeaponPickup"), then deliver it ("EndPoint"). The drop-off appears
/// only once the package is picked up, and only the drop-off after the pick-up completes the mission.
/// </summary>
public sealed class DeliveryMission : MissionScript
{
    public const float Radius = 4.5f;

    public const string PickedUpMessage = "Package picked up!";
    public const string DeliverText = "You have the package. Deliver it to the drop-off the arrow points at.";
    public GameObject? Mission11EndPointFirst, Mission11EndPoint;

    public override void Build(MissionContext ctx)
    {
        // Unless the record has both places nothing is built; the fields stay null and the later
        // null tests skip them.
        if (ctx.Record.Pickup is not { } pick || ctx.Record.Destination is not { } drop) return;
        // The first two objects of the mission are the pick-up place and its package.
        Mission11EndPointFirst = ctx.Zone("Mission11EndPointFirst", "WeaponPickup", ctx.World(pick, "pickup"), Radius, MissionMarkers.CheckpointColor);
        var crate = ctx.AddObject("Package", Mission11EndPointFirst.transform.position);
        Props.Box(ctx.Engine, crate.transform, "Crate", new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 1f), Color.Hex("#B07A3A"));
        Props.Box(ctx.Engine, crate.transform, "Strap", new Vector3(0, 0.5f, 0), new Vector3(1.04f, 0.16f, 1.04f), Palette.Ink);
        Mission11EndPoint = ctx.Zone("Mission11EndPoint", "EndPoint", ctx.World(drop, "destination"), Radius, MissionMarkers.GoalColor, extra: false);
        Mission11EndPoint.SetActive(false);
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        Mission11EndPoint?.SetActive(false);
        if (Mission11EndPointFirst != null) ctx.MarkerOn(Mission11EndPointFirst.transform);
        ctx.Hud(true, true, true);
        ctx.ArrowAt(Mission11EndPointFirst?.transform);
        ctx.Traffic(true);
    }

    public override void Check()
    {
        if (Context.Run is not { } run) return;
        if (run.PickedUp && Mission11EndPoint != null)
        {
            var extras = Context.Data.ExtraData;
            // Relies on Build's creation order: the pick-up zone and its crate must stay the first
            // two entries, or something else would be hidden. With fewer than two entries the loop
            // just ends sooner.
            for (int i = 0; i < 2 && i < extras.Count; i++) if (extras[i] is { activeSelf: true } o) o.SetActive(false);
            // Check repeats this block while PickedUp holds, so the activeSelf tests limit the
            // switching to objects not yet in the right state.
            if (!Mission11EndPoint.activeSelf) Mission11EndPoint.SetActive(true);
            Context.MarkerOn(Mission11EndPoint.transform);
            Context.ArrowAt(Mission11EndPoint.transform);
        }
        if (run.PickedUp && run.Delivered) Complete();
    }

    public override void OnPlayerTrigger(string tag, GameObject zone, bool entered, bool byCar)
    {
        if (Context.Run is not { } run || !entered) return;
        // Entering the pick-up again changes nothing, so the toast and sound are not repeated.
        if (tag == "WeaponPickup" && !run.PickedUp)
        {
            Context.RemoveMarker();
            run.PickedUp = true;
            // The arrow swings to the drop-off; the player is told why.
            UI.Toast.Show(Engine, PickedUpMessage);
            if (Context.Screen?.MissionDescriptionInGameplay is { } text) text.text = DeliverText;
            // Delivered needs an entry made after PickedUp is set; an earlier touch is ignored,
            // not remembered.
            Engine.Single<Audio.ClickSound>()?.Checkpoint();
        }
        else if (tag == "EndPoint" && run.PickedUp) run.Delivered = true;
    }
}
