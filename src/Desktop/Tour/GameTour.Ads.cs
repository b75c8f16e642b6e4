using PelicanHarbor.Game.Ads;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;

namespace PelicanHarbor.Desktop.Tour;

// The game's own ads: interstitials are held back for the rest of the tour (so they never land on a step
// that waits for another screen), the mission reward doubled through a watched video, and one
// interstitial on the way back to the city.
public sealed partial class GameTour
{
    private HouseAdNetwork? House => Engine.Single<AdsManager>()?.Network as HouseAdNetwork;

    private TourStep QuietAds() =>
        new("ads started, interstitials held back", () => House?.View != null, _ => House!.NextInterstitialAt = double.MaxValue, 30f);

    private IEnumerable<TourStep> DoubleCashVideo(TourRunner t) => new TourStep[]
    {
        new("a video to watch", () => House is { IsRewardedReady: true } && t.CanClick("DoubleCashButton"), r => r.Click("DoubleCashButton"), 10f),
        new("video part way", () => House is { IsShowing: true, ShowElapsed: > 2.2f }, r => r.Screenshot("rewarded-video.png"), 10f),
        new("video watched", () => t.CanClick("HouseAdCloseButton"), r => r.Click("HouseAdCloseButton"), 10f),
        new("reward doubled", () => Engine.Single<MissionScreen>()?.DoubleCashMessage?.text == "Reward doubled!", r => r.Hold(20), 5f),
        new("double cash screenshot", () => true, r => r.Screenshot("mission-double-cash.png")),
        new("let the next interstitial through", () => true, _ => House!.NextInterstitialAt = 0),
    };

    private IEnumerable<TourStep> Interstitial(TourRunner t) => new TourStep[]
    {
        new("interstitial shown", () => House is { IsShowing: true, ShowElapsed: > 1.2f }, r => r.Screenshot("interstitial.png"), 10f),
        new("interstitial closable", () => t.CanClick("HouseAdCloseButton"), r => r.Click("HouseAdCloseButton"), 10f),
        new("interstitials held back again", () => House is { IsShowing: false }, _ => House!.NextInterstitialAt = double.MaxValue, 5f),
    };
}
