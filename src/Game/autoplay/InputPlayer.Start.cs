using System.Collections;
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

// Starting a mission as a player does: pick it from the mission list (T), follow the arrow and the
// map's route to its glowing start marker, wait there for the panel and press START. Mission 13 has no
// row in the list: the player drives to its marker, which he can see on the quay.
public sealed partial class InputPlayer
{
    private int _mission;
    private double _startedAt;
    private int _lastFootHealth = 100;

    private IEnumerator PlayMission(int n)
    {
        _mission = n;
        double begin = Now;
        yield return ToFreeRoaming();
        if (!_see.Playing) { Fail(n, "the city never came up", 0f); yield break; }

        Transform? marker = null;
        if (StartFromMap && n != 13)
        {
            yield return FromTheMap(n);
            if (!_see.Shown(_see.Ui?.MissionsPanel)) { Fail(n, "its map icon opened nothing", 0f); yield break; }
            yield return PressStart(n);
            yield break;
        }
        if (n != 13)
        {
            yield return Tap(Keys.MissionList);
            yield return WaitUntil(() => _see.Shown(_see.Ui?.MissionsAlertPanel), 3f);
            string? row = ListRow(n);
            if (row == null) { yield return ToFreeRoaming(); Fail(n, "not in the mission list", 0f); yield break; }
            yield return Click(row);
            yield return WaitUntil(() => _see.Playing && _see.ArrowTarget != null, 3f);
            marker = _see.ArrowTarget;
        }
        else marker = VisibleMarker(13);
        if (marker == null) { Fail(n, "no way to its start", 0f); yield break; }
        var at = marker.position;

        if (_see.OnFoot) yield return GetIn();
        var panelUp = () => _see.Shown(_see.Ui?.MissionsPanel);
        // A start far off the roads (out on a pier): park where the road ends and walk.
        if (RoadEndFor(at) is { } roadEnd && Vector2.Distance(Sight.Flat(roadEnd), Sight.Flat(at)) > 18f)
        {
            yield return DriveTo(() => roadEnd, 4f, panelUp, key: marker);
            yield return GetOut();
            yield return WalkTo(() => at, 0.8f, panelUp, 60f);
            yield return WaitUntil(panelUp, 3f);
        }
        for (int attempt = 0; attempt < 4 && !panelUp(); attempt++)
        {
            yield return DriveTo(() => at, 1.2f, panelUp, key: marker);
            if (panelUp()) break;
            yield return StopCar();
            yield return WaitUntil(panelUp, 2.5f);
            if (panelUp()) break;
            // Not inside its trigger: back off a little and come in again.
            yield return Reverse(1.5f);
        }
        if (!panelUp()) { Fail(n, "its panel never opened", (float)(Now - begin)); yield break; }
        yield return PressStart(n);
    }

    /// <summary>START on the open panel, then the mission, then its result.</summary>
    private IEnumerator PressStart(int n)
    {
        _timeLimit = _see.Missions?.TimeText is { gameObject.activeInHierarchy: true } time ? Sight.ParseClock(time.text) : null;
        yield return Click("StartMissionButton");
        _startedAt = GameNow;
        _lastFootHealth = 100;
        yield return WaitUntil(() => _see.Playing && MissionShown, 4f);
        var p = _see.Position;
        Say($"mission {n} started at ({p.X:F0}, {p.Z:F0}), facing {_see.Heading:F0}");
        yield return new Guarded(PlayKind(n), () => ResultShown || GameNow - _startedAt > MissionTimeout);
        yield return ReadResult(n);
    }

    /// <summary>The full-screen map (M), and a click on the mission's numbered icon there.</summary>
    private IEnumerator FromTheMap(int n)
    {
        var view = _see.Gm?.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>();
        if (view == null) yield break;
        if (!view.IsFullScreen) yield return Tap(Keys.Map);
        yield return WaitUntil(() => view.IsFullScreen && view.Transition >= 1f, 3f);
        Platform.Kits.Minimap.MapItem? icon = null;
        foreach (var i in _engine.FindObjectsOfType<Missions.MissionIcon>())
            if (i.isMissionIcon && i.MissionNo == n) icon = i.GetComponent<Platform.Kits.Minimap.MapItem>();
        if (icon == null) yield break;
        _hands.Pointer = view.IconPosition(icon);
        yield return null;
        _hands.Pointer = view.IconPosition(icon);
        _hands.LeftButton = true;
        yield return null;
        yield return WaitUntil(() => _see.Shown(_see.Ui?.MissionsPanel), 2f);
    }

    /// <summary>Where the roads come nearest a place: the map's way there leaves the road at that point.</summary>
    private Vector3? RoadEndFor(Vector3 place)
    {
        if (_see.Gm is not { } gm || _roads.Update(_engine, gm, _see.Position, place, place) is not { Count: >= 2 } route) return null;
        var pts = route.Points;
        int last = pts.Length - 1;
        var end = Vector2.DistanceSquared(pts[last], Sight.Flat(place)) < 1f && last > 0 ? pts[last - 1] : pts[last];
        _roads.Forget();
        return new Vector3(end.X, 0f, end.Y);
    }

    /// <summary>The list's row showing mission <paramref name="n"/> (the list numbers 14 and 15 as 13 and 14).</summary>
    private string? ListRow(int n)
    {
        var rows = _see.Missions?.MissionAlertRows ?? Array.Empty<Platform.UI.Button>();
        string shown = MissionRecord.ShownNumber(n) + "  ";
        for (int i = 0; i < rows.Length; i++)
        {
            var label = rows[i].transform.Find("Label")?.gameObject.GetComponent<Platform.UI.Text>();
            if (rows[i].gameObject.activeInHierarchy && label != null && label.text.StartsWith(shown, StringComparison.Ordinal)) return rows[i].gameObject.name;
        }
        return null;
    }

    /// <summary>The glowing column of a mission's start, which stands in the city for all to see.</summary>
    private Transform? VisibleMarker(int n) =>
        _see.Gm?.AllMissions[n - 1]?.MissionParticle is { activeInHierarchy: true } column ? column.transform : null;

    private IEnumerator Reverse(float seconds)
    {
        double end = Now + seconds;
        while (Now < end && !_see.OnFoot)
        {
            _hands.Hold(Keys.Back);
            yield return null;
        }
        yield return StopCar();
    }

    private void Fail(int n, string reason, float seconds) =>
        _outcome = new MissionOutcome(n, false, reason, seconds, _lastFootHealth, null, null);
}
