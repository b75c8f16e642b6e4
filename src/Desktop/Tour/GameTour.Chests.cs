using PelicanHarbor.Game.Garage;

namespace PelicanHarbor.Desktop.Tour;

// The daily chests from the main menu: the row counting down, then a day later the chest claimed and
// the cash grown. The clock stays a day ahead for the rest of the tour, so nothing reads as set back.
public sealed partial class GameTour
{
    private IEnumerable<TourStep> DailyChests(TourRunner t) => new TourStep[]
    {
        new("open the daily chests", () => t.CanClick("DailyRewardButton"), r => r.Click("DailyRewardButton")),
        new("chests counting down", () => t.CanClick("ClaimByVideoButton"), r => r.Hold(20), 10f),
        new("chests screenshot", () => true, r => r.Screenshot("daily-chest.png")),
        new("a day later", () => true, r => { var ahead = TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1); r.Engine.Services.LocalNow = () => DateTime.Now + ahead; }),
        new("claim the chest", () => t.CanClick("SimpleClaimButton"), r => r.Click("SimpleClaimButton"), 10f),
        new("cash counted up", () => true, r => r.Hold(90)),
        new("claimed screenshot", () => true, r => r.Screenshot("daily-chest-claimed.png")),
        new("close the chests", () => t.CanClick("CloseDailyRewardButton"), r => r.Click("CloseDailyRewardButton")),
        new("menu after the chests", () => Engine.Single<MainUIManager>()?.MenuPanel is { activeSelf: true }, r => r.Hold(10), 10f),
    };
}
