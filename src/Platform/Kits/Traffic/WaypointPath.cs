using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Traffic;

/// <summary>
/// A traffic lane: the ordered waypoints a car follows (child transforms), the lanes it may continue on
/// at the end, and the speed limit. Children named <see cref="SpawnMarkerName"/> are start poses for
/// traffic cars on this lane, not waypoints.
/// </summary>
public sealed class WaypointPath : Component
{
    public const string SpawnMarkerName = "TF-01";

    public List<Transform> waypoints = new();
    public bool loop;

    /// <summary>Lanes a car may take after the last waypoint (straight on, left, right).</summary>
    public List<WaypointPath> next = new();

    /// <summary>Metres per second.</summary>
    public float speedLimit = 13.9f;

    public int Count => waypoints.Count;

    /// <summary>World position of waypoint <paramref name="i"/>; wraps on a loop, clamps otherwise.</summary>
    public Vector3 PointAt(int i) => PathMath.PointAt(waypoints, loop, transform.position, i);

    public Vector3 StartPoint => PointAt(0);
    public Vector3 EndPoint => PointAt(loop ? 0 : Count - 1);

    /// <summary>Number of segments: one more than the points' gaps on a loop.</summary>
    public int SegmentCount => PathMath.SegmentCount(Count, loop);

    /// <summary>Length along the waypoints, including the closing segment of a loop.</summary>
    public float Length => PathMath.Length(waypoints, loop, transform.position);

    /// <summary>Unit direction of travel along segment <paramref name="segment"/> (from its point to the next).</summary>
    public Vector3 DirectionAt(int segment)
    {
        if (SegmentCount == 0) return transform.forward;
        segment = Math.Clamp(segment, 0, SegmentCount - 1);
        var d = PointAt(segment + 1) - PointAt(segment);
        return d.LengthSquared() < 1e-8f ? transform.forward : Vector3.Normalize(d);
    }

    /// <summary>Index of the waypoint closest to <paramref name="p"/>, or -1 without waypoints.</summary>
    public int NearestIndex(Vector3 p) => PathMath.NearestIndex(waypoints, p);

    /// <summary>
    /// The closest point on the lane's segments to <paramref name="p"/>; <paramref name="segment"/> is the
    /// segment it lies on and <paramref name="t"/> how far along it (0..1).
    /// </summary>
    public Vector3 NearestPoint(Vector3 p, out int segment, out float t) => PathMath.NearestPoint(waypoints, loop, transform.position, p, out segment, out t);

    public Vector3 NearestPoint(Vector3 p) => NearestPoint(p, out _, out _);

    /// <summary>Makes a waypoint child at a world position and appends it.</summary>
    public Transform AddWaypoint(Vector3 worldPosition)
    {
        var go = Engine.CreateObject($"Waypoint{waypoints.Count}", transform);
        go.transform.position = worldPosition;
        waypoints.Add(go.transform);
        return go.transform;
    }

    /// <summary>Refills the waypoints from the children in order, skipping spawn markers.</summary>
    public void CollectChildren()
    {
        waypoints.Clear();
        foreach (var c in transform.children)
            if (c.gameObject.name != SpawnMarkerName) waypoints.Add(c);
    }

    /// <summary>The start poses for traffic cars placed on this lane.</summary>
    public IEnumerable<Transform> SpawnMarkers()
    {
        foreach (var c in transform.children)
            if (c.gameObject.name == SpawnMarkerName) yield return c;
    }

    protected internal override void Awake()
    {
        // A lane made by a template without an explicit list takes its children.
        if (waypoints.Count == 0 && transform.childCount > 0) CollectChildren();
    }
}
