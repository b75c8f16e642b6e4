using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions.Kinds;

/// <summary>
/// Mission 1: drive through a chain of checkpoints in order. Only the current one is shown, with the
/// marker and the arrow on it; only the car collects it. The mission completes the frame after the last.
/// </summary>
public sealed class CheckpointsMission : MissionScript
{
    public const float Radius = 5f;

    /// <summary>The checkpoints in order (the record's "checkpoints").</summary>
    public List<GameObject> ActiveMissionCheckPoints = new();

    public int NumberOfCheckPointsToCollect;

    private GameObject? _markedOn;

    public override void Build(MissionContext ctx)
    {
        var group = ctx.AddObject("Mission1CheckPoints", ctx.Parent.position);
        var points = ctx.Record.Checkpoints;
        for (int i = 0; i < points.Count; i++)
        {
            var at = ctx.World(points[i], $"checkpoints[{i}]");
            var cp = ctx.Zone($"CheckPoint{i + 1:00}", "CheckPoint", at, Radius, MissionMarkers.CheckpointColor, extra: false);
            cp.transform.SetParent(group.transform, worldPositionStays: true);
            ActiveMissionCheckPoints.Add(cp);
        }
    }

    public override void SetUp(MissionContext ctx)
    {
        ctx.Banner(true);
        foreach (var cp in ActiveMissionCheckPoints) cp.SetActive(false);
        NumberOfCheckPointsToCollect = ActiveMissionCheckPoints.Count;
        _markedOn = null;
        ctx.Hud(true, true, true);
        ctx.Traffic(true);
        // The way to the first one shows from the start, not only once the mission is monitored.
        ShowCurrent();
    }

    public override void Check()
    {
        if (NumberOfCheckPointsToCollect > 0) ShowCurrent();
        else
        {
            // The last one counts on the HUD too, under the result's fade.
            ShowCurrent();
            if (Context.Run?.ClockHeld != true) Complete();
        }
    }

    private void ShowCurrent()
    {
        int total = ActiveMissionCheckPoints.Count;
        Context.Screen?.MissionCount?.Show("CHECKPOINTS", total - NumberOfCheckPointsToCollect, total);
        if (NumberOfCheckPointsToCollect <= 0) return;
        var current = ActiveMissionCheckPoints[ActiveMissionCheckPoints.Count - NumberOfCheckPointsToCollect];
        if (_markedOn == current) return;
        _markedOn = current;
        current.SetActive(true);
        Context.MarkerOn(current.transform);
        Context.ArrowAt(current.transform);
    }

    public override void OnPlayerTrigger(string tag, GameObject zone, bool entered, bool byCar)
    {
        if (tag != "CheckPoint" || !entered || !byCar || NumberOfCheckPointsToCollect <= 0) return;
        var current = ActiveMissionCheckPoints[ActiveMissionCheckPoints.Count - NumberOfCheckPointsToCollect];
        if (zone.transform.parent != current.transform) return;
        Context.RemoveMarker();
        NumberOfCheckPointsToCollect--;
        current.SetActive(false);
    }
}
