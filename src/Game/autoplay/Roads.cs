using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Navigation;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// The way along the map's roads to any place the player picks, as a player plans it by looking at the
/// map: the same lanes the map draws and the GPS follows. Made once per city.
/// </summary>
internal sealed class Roads
{
    private RouteTracker? _tracker;
    private GameManager? _city;
    private readonly object _fixedGoal = new();

    /// <summary>The route to <paramref name="goal"/> from <paramref name="from"/>, kept up to date as both move.</summary>
    public RouteTracker? Update(Engine engine, GameManager gm, Vector3 from, Vector3 goal, object? key)
    {
        if (_city != gm || _tracker == null)
        {
            _city = gm;
            var lanes = engine.FindObjectsOfType<WaypointPath>();
            _tracker = lanes.Count == 0 ? null : new RouteTracker(GpsRoute.BuildGraph(lanes)) { offRouteDistance = 6f, targetMoveDistance = 6f };
        }
        if (_tracker == null) return null;
        _tracker.Update(Sight.Flat(from), Sight.Flat(goal), key ?? _fixedGoal, engine.Time.unscaledTime);
        return _tracker.HasRoute ? _tracker : null;
    }

    /// <summary>Forgets the route, so the next update searches afresh (a new goal).</summary>
    public void Forget() => _tracker?.Clear();
}
