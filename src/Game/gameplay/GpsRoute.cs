using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Navigation;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The map's navigation line: while the HUD arrow is shown with a target, the corner and full-screen
/// map draw the shortest way along the city's lanes from the player to it. The lane graph is made once
/// per city; the route is searched again only when the player strays or the target changes.
/// </summary>
public sealed class GpsRoute : Component
{
    public MinimapView? view;

    public RouteTracker? Tracker { get; private set; }

    /// <summary>The route for this city's lanes (called when the city's map is drawn).</summary>
    public void SetRoads(IReadOnlyList<WaypointPath> lanes)
    {
        Tracker = lanes.Count == 0 ? null : new RouteTracker(BuildGraph(lanes));
        if (view != null) view.route = null;
    }

    /// <summary>Every lane as a one-way road, linked to the lanes it leads into.</summary>
    public static RoadGraph BuildGraph(IReadOnlyList<WaypointPath> lanes)
    {
        var b = new RoadGraph.Builder();
        var index = new Dictionary<WaypointPath, int>(lanes.Count);
        var points = new List<Vector2>();
        foreach (var lane in lanes)
        {
            points.Clear();
            for (int k = 0; k < lane.Count; k++) points.Add(Ground(lane.PointAt(k)));
            index[lane] = b.AddLane(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        }
        foreach (var lane in lanes)
            foreach (var next in lane.next)
                if (index.TryGetValue(next, out int to)) b.Link(index[lane], to);
        return b.Build();
    }

    protected override void LateUpdate()
    {
        var tracker = Tracker;
        var goal = Goal();
        var player = Engine.Single<GameManager>()?.CurrentPlayer;
        if (tracker == null || view == null || goal == null || player == null || player.gameObject.IsDestroyed)
        {
            tracker?.Clear();
            if (view != null) view.route = null;
            return;
        }
        tracker.Update(Ground(player.position), Ground(goal.position), goal, Time.unscaledTime);
        view.route = tracker;
    }

    // The arrow's target while the arrow is up (it stays set while the HUD is hidden for the full map).
    private Transform? Goal()
    {
        var arrow = Engine.Single<Mission2DArrowDirection>();
        if (arrow == null || !arrow.IsAlive() || !arrow.gameObject.activeSelf) return null;
        var t = arrow.target;
        return t == null || t.gameObject.IsDestroyed ? null : t;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
