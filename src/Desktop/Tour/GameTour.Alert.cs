using PelicanHarbor.Game;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// The mission list from the HUD, a pick that points the way, the health offer (and its video) from the map, and the
// shot round the car at a mission's start, which then times out back to free roaming.
public sealed partial class GameTour
{
    private IEnumerable<TourStep> MissionAlert(TourRunner t) => new TourStep[]
    {
        new("open the mission list", () => Engine.Single<GameManager>() is { IsStarted: true } && LoadingFaded() && t.CanClick("MissionsButton"), r => r.Click("MissionsButton"), 30f),
        new("mission list shown", () => t.CanClick("MissionAlertRow0"), r => r.Hold(10), 10f),
        new("mission list screenshot", () => true, r => r.Screenshot("mission-alert.png")),
        new("pick the first mission", () => true, r => r.Click("MissionAlertRow0")),
        new("way shown", () => Engine.Single<MainUIManager>()?.MissionsAlertPanel is { activeSelf: false }, r => r.Hold(20), 10f),
        new("open the map for the offers", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("tap the health offer", () => true, r => { Engine.Single<MissionScreen>()?.OfferIconTapped(true); r.Hold(10); }),
        new("offer shown", () => t.CanClick("StartMissionButton"), r => r.Hold(10), 10f),
        new("offer screenshot", () => true, r => r.Screenshot("mission-offer.png")),
        // CONTINUE plays the health video; watched to the end, it refills the character's health.
        new("continue on the offer", () => true, r => r.Click("StartMissionButton")),
        new("health video watched", () => t.CanClick("HouseAdCloseButton"), r => r.Click("HouseAdCloseButton"), 15f),
        new("close the map again", () => t.CanClick("MapButton"), r => r.Click("MapButton")),
        new("accept mission 9 with its shot", () => true, _ =>
        {
            Engine.Session().MissionShotAtStart = true;
            Gm!.MissionData(Gm!.AllMissions[8]!);
            Engine.Single<MissionDirector>()!.Accept();
        }),
        new("shot under way", () => Gm!.Director?.Run?.ClockHeld == true, r => r.Hold(50), 10f),
        new("start shot screenshot", () => true, r => r.Screenshot("mission-start-shot.png")),
        new("skip the shot", () => true, r => r.HoldKeys(3, GameControls.KeyOf(Engine, GameControls.Confirm))),
        new("shot over", () => Gm!.Director?.Run?.ClockHeld != true && Gm!.isMissionStart, _ => { Engine.Session().MissionShotAtStart = false; RunOutOfTime(); }, 10f),
        new("timed out after the shot", () => t.CanClick("MissionContinueButton"), r => r.Click("MissionContinueButton"), 10f),
        new("city after the shot", () => Engine.Single<GameManager>() is { IsStarted: true, isMissionStart: false } && LoadingFaded(), r => r.Hold(20), 40f),
    };
}
