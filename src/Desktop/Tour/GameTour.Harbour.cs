using System.Numerics;
using PelicanHarbor.Game;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// The harbour seen from the road along it: the quay and the sea, as the profile draws it (with fog on
// high quality) and once more without fog at the full draw distance, out to the far shore. The player
// and the settings are put back afterwards, so the screens that follow see what they saw before.
public sealed partial class GameTour
{
    private Vector3 _beforeHarbour;
    private float _yawBeforeHarbour;
    private int _qualityBeforeHarbour, _distanceBeforeHarbour;

    private const float HarbourBearing = 35f;

    private IEnumerable<TourStep> Harbour(TourRunner t) => new TourStep[]
    {
        new("to the harbour road", () => Gm is { IsStarted: true, LastControlIsCharacter: true } && LoadingFaded(), _ =>
        {
            _beforeHarbour = Gm!.CurrentCharacter!.transform.position;
            _yawBeforeHarbour = CityCamera()?.yaw ?? 0f;
            // At the east end of the harbour road, past the last container yard, looking out to sea.
            var city = Gm.Wreck.Water!.city!;
            var at = new Vector3(city.RoadLinesX[^1] - 2f, 0.15f, city.RoadLinesZ[^1] + 4f);
            Gm.CharacterController?.Teleport(at, MathUtil.FromEuler(0f, HarbourBearing, 0f));
            CityCamera()?.SnapBehind(HarbourBearing, 9f);
        }, 20f),
        new("harbour in view", () => true, r => r.Hold(30)),
        new("harbour screenshot", () => true, r => r.Screenshot("harbour-water.png")),
        new("no fog, all the way out", () => true, r =>
        {
            var settings = Engine.Single<SettingsScreen>()!;
            (_qualityBeforeHarbour, _distanceBeforeHarbour) = (Engine.Session().Profile.Quality, Engine.Session().Profile.DrawDistance);
            settings.ChangeQualityLevel(1);
            settings.ChangeDrawDistance(SettingsScreen.DrawDistanceScale.Length - 1);
            r.Hold(5);
        }),
        new("horizon screenshot", () => true, r => r.Screenshot("harbour-horizon.png")),
        new("back from the harbour", () => true, _ =>
        {
            Engine.Single<SettingsScreen>()!.ChangeQualityLevel(_qualityBeforeHarbour);
            Engine.Single<SettingsScreen>()!.ChangeDrawDistance(_distanceBeforeHarbour);
            WalkTo(_beforeHarbour);
            CityCamera()?.SnapBehind(_yawBeforeHarbour);
        }),
        new("back in the street", () => true, r => r.Hold(10)),
    };
}
