using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// Builds the missions into a city: for each offered record a parent under "AllMissions" with its start
/// marker and trigger at the record's anchor, the start point on the nearest lane, and the objects its
/// script makes. A mission whose kind has no script, whose anchor is missing or whose content cannot be
/// placed is logged and left out.
/// </summary>
public static class MissionSitesBuilder
{
    public const float TriggerSize = 6f;

    public static GameObject Build(Engine e, GameManager gm, MissionDirector director, CityLayout city, IReadOnlyDictionary<int, MissionRecord> records)
    {
        var all = Props.Group(e, null, "AllMissions");
        gm.AllMissionsParentObject = all;
        foreach (var record in records.Values)
        {
            var data = Site(e, all.transform, city, record, out string? why);
            if (data == null)
            {
                e.Log.Error($"{MissionLoader.FileName}: mission {record.Number}: {why}; it is not offered");
                continue;
            }
            director.Missions[record.Number - 1] = data;
        }
        OfferIcons.Build(e, all.transform, city);
        return all;
    }

    private static CityMission? Site(Engine e, Transform all, CityLayout city, MissionRecord record, out string? why)
    {
        why = null;
        var script = MissionKinds.Create(record.Kind);
        if (script == null) { why = $"field 'kind': '{record.Kind}' is not a kind of mission"; return null; }
        if (record.Anchor > city.MissionAnchors.Count) { why = $"field 'anchor': the city has {city.MissionAnchors.Count} mission places"; return null; }

        var anchor = city.MissionAnchors[record.Anchor - 1];
        var parent = Props.Group(e, all, $"Mission{record.Number:00}");
        var data = new CityMission
        {
            MissionNo = record.Number,
            MissionParent = parent,
            MissionInfo = record.Description,
            isTimeMission = record.TimeLimit != null,
            TimeGiven = record.TimeLimit ?? 0f,
            Record = record,
            Script = script,
        };
        var at = anchor.position;
        data.MissionParticle = MissionMarkers.StartColumn(e, parent.transform, at, MissionRecord.ShownNumber(record.Number));
        var icons = Props.Group(e, parent.transform, "MinimapIconParent");
        icons.transform.position = at;
        data.MinimapIconParent = icons.transform;

        var trigger = Props.Group(e, parent.transform, "MissionTrigger");
        trigger.transform.position = at;
        trigger.AddComponent(new Collider { shape = ColliderShape.Box, center = new Vector3(0, 2f, 0), size = new Vector3(TriggerSize, 4f, TriggerSize), isTrigger = true });
        data.MissionCollider = trigger.AddComponent(new MissionTrigger { Data = data });

        var ctx = new MissionContext(e, record, data, city);
        data.Mission_Sp = StartPoint(e, parent.transform, city, record.Start is { } start ? ctx.World(start, "start") : at, FirstGoal(record, city));
        script.Bind(ctx);
        parent.AddComponent(script);
        script.Build(ctx);
        if (ctx.Rejection != null)
        {
            why = ctx.Rejection;
            e.Destroy(parent);
            parent.SetActive(false);
            return null;
        }
        data.ShowExtras(false);
        return data;
    }

    /// <summary>
    /// Where the player heads first: the first checkpoint, the pick-up, the destination, where the
    /// mission's car or helicopter sets off, or (escorting a car) where it drives to from there, so the
    /// player starts facing the way it goes. Null when the mission has no place to go (the speed run).
    /// </summary>
    private static Vector3? FirstGoal(MissionRecord r, CityLayout city)
    {
        bool escorted = r.Kind is "escort" or "convoy" && r.Route.Count > 1;
        GridPoint? g = r.Checkpoints.Count > 0 ? r.Checkpoints[0] : r.Pickup ?? r.Destination ?? (escorted ? r.Route[1] : r.Route.Count > 0 ? r.Route[0] : null);
        return g is { } p ? city.GridToWorld(p.X, p.Z) : null;
    }

    /// <summary>
    /// On the lane nearest the anchor, facing along it, a car length on from the nearest point. Of the two
    /// lanes of that road, the one heading towards <paramref name="goal"/> wins, so the player does not
    /// start with the target behind him.
    /// </summary>
    private static Transform StartPoint(Engine e, Transform parent, CityLayout city, Vector3 at, Vector3? goal)
    {
        var sp = Props.Group(e, parent, "Mission_Sp").transform;
        var lane = city.NearestLane(at);
        if (lane == null) { sp.position = at; return sp; }
        var p = lane.NearestPoint(at, out int seg, out _);
        var dir = lane.DirectionAt(seg);
        if (goal is { } target && Vector3.Dot(dir, target - p) < 0f)
        {
            // The other way along the same road: a lane close by that runs the opposite way.
            foreach (var other in city.Lanes)
            {
                if (other == lane || other.Count < 2) continue;
                var q = other.NearestPoint(at, out int s2, out _);
                var d2 = other.DirectionAt(s2);
                if (Vector3.DistanceSquared(q, p) > 8f * 8f || Vector3.Dot(d2, dir) > -0.9f) continue;
                (lane, p, seg, dir) = (other, q, s2, d2);
                break;
            }
        }
        // Not past the lane's end, which is the mouth of a crossing.
        var end = lane.EndPoint;
        float room = Vector3.Dot(end - p, dir);
        var pos = p + dir * Math.Clamp(room - 2f, 0f, 4f);
        sp.position = pos with { Y = CityGrid.RoadTop };
        sp.rotation = MathUtil.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, 0);
        return sp;
    }
}
