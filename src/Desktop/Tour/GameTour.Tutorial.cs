using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// The first visit's hints, and the map's navigation line to a far mission place.
public sealed partial class GameTour
{
    private GameplayTutorial? Hints => Engine.Single<GameplayTutorial>();

    private bool HintReady(TourRunner t, int step) =>
        Hints is { } h && h.Shown == step && h.IsGateOpen && t.CanClick("GameplayTutorialNextButton");

    private IEnumerable<TourStep> Tutorial(TourRunner t) => new TourStep[]
    {
        // The first hints go by with NEXT, so the character stays where the later steps expect it.
        new("hint: moving", () => HintReady(t, 0), r => r.Click("GameplayTutorialNextButton"), 10f),
        new("hint: fighting", () => HintReady(t, 1), r => r.Click("GameplayTutorialNextButton")),
        new("hint: locking on", () => HintReady(t, 2), r => r.Click("GameplayTutorialNextButton")),
        new("hint: sprinting", () => HintReady(t, 3), r => r.Click("GameplayTutorialNextButton")),
        new("hint: jumping", () => HintReady(t, 4), r => r.Click("GameplayTutorialNextButton")),
        new("hint: weapons shown", () => HintReady(t, 5), r => r.Hold(30)),
        new("hint screenshot", () => true, r => r.Screenshot("tutorial-hint.png")),
        // The next two are followed by doing what they say.
        new("hint followed: weapons", () => t.CanClick("WeaponsButton"), r => r.Click("WeaponsButton")),
        new("hint: map shown", () => Hints is { Shown: 6 } && t.CanClick("GunType0Button"), r => r.Click("GunType0Button")),
        new("hint followed: map", () => HintReady(t, 6) && t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("hint: a mission place on the map", () => Hints is { PointsAtMapIcon: true }, r => r.Hold(30)),
        new("map hint screenshot", () => true, r => r.Screenshot("tutorial-map-hint.png")),
        new("close the map after the hint", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        // The character has stood at the car's door all along: its hint follows the walk-through.
        new("hint: the car door", () => HintReady(t, 7), r => r.Hold(20)),
        new("skip the hints", () => t.CanClick("GameplayTutorialSkipButton"), r => r.Click("GameplayTutorialSkipButton")),
        new("hints gone", () => Hints is { Shown: -1 }, r => r.Hold(10)),
        // A development aid: the arrow gets the farthest mission place as if its map icon had been tapped.
        new("navigate to a far place", () => Far() != null, r => Navigate(Far()!)),
        new("route on the corner map", () => Route() is { HasRoute: true }, r => r.Hold(30)),
        new("route screenshot", () => true, r => r.Screenshot("gps-route.png")),
        new("open the map on the route", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("route on the full map", () => Route() is { HasRoute: true }, r => r.Hold(30)),
        new("full map route screenshot", () => true, r => r.Screenshot("gps-route-map.png")),
        new("close the map on the route", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("stop navigating", () => true, r => { Engine.Single<MissionScreen>()!.SetMissionHud(false, false, false); r.Hold(30); }),
    };

    private Platform.Kits.Navigation.RouteTracker? Route() =>
        Engine.Single<GameManager>()?.Minimap?.GetComponent<GpsRoute>()?.Tracker is { } tr && tr.HasRoute ? tr : null;

    // The farthest mission place well inside the map's picture, so the whole route is in the shot.
    private Transform? Far()
    {
        var player = Engine.Single<GameManager>()?.CurrentPlayer?.position ?? System.Numerics.Vector3.Zero;
        var map = Engine.Single<GameManager>()?.Minimap?.GetComponent<MapToggle>()?.view?.geometry.Bounds;
        Transform? best = null;
        float far = -1f;
        for (int n = 1; n <= 15; n++)
        {
            var anchor = Engine.Single<GameManager>()?.Engine.Find($"MissionAnchor{n:00}")?.transform;
            if (anchor == null || map is not { } b || anchor.position.X < b.MinX + 40f || anchor.position.X > b.MaxX - 40f
                || anchor.position.Z < b.MinZ + 40f || anchor.position.Z > b.MaxZ - 40f) continue;
            float d = System.Numerics.Vector3.Distance(anchor.position, player);
            if (d > far) { far = d; best = anchor; }
        }
        return best;
    }

    private void Navigate(Transform place)
    {
        Engine.Single<Mission2DArrowDirection>()?.SetTarget(place);
        // The box and the arrow in it, as the mission list's rows show them.
        Engine.Single<MissionScreen>()?.SetMissionHud(false, true, true);
    }
}
