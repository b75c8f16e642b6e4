/*
 * Builds the tour steps that open the promotional screens from the main menu, photograph them and
 * come back. GameTour.All inserts them after the step "menu after the chests", in the middle of
 * the returning player's menu steps, so they have to start and finish on the main menu.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Promo;

namespace PelicanHarbor.Desktop.Tour;

// The promotion banner on the main menu, the more-games panel, the rate prompt and share's toast.
public sealed partial class GameTour
{
    /// <summary>
    /// A missing object or component turns the ?. chain into null, which fails the { Showing: true
    /// } pattern instead of throwing. Steps with () =&gt; true lean on the check before them: "rate
    /// later" clicks RateusNoButton, which "rate prompt shown" already found clickable.
    /// </summary>
    private IEnumerable<TourStep> PromoServices(TourRunner t) => new TourStep[]
    {
        new("menu banner shown", () => t.Engine.Find("MenuPromoBanner")?.GetComponent<PromoBanner>() is { Showing: true }, r => r.Hold(10), 10f),
        new("banner screenshot", () => true, r => r.Screenshot("promo-banner.png")),
        new("open more games", () => t.CanClick("MoreGamesButton"), r => r.Click("MoreGamesButton")),
        new("promotions listed", () => t.Engine.Find("MoreGamesBanner3")?.GetComponent<PromoBanner>() is { Showing: true }, r => r.Hold(20), 10f),
        new("more games screenshot", () => true, r => r.Screenshot("more-games.png")),
        new("back from more games", () => t.CanClick("MoreGamesBackButton"), r => r.Click("MoreGamesBackButton")),
        new("open rate us", () => t.CanClick("RateUsButton"), r => r.Click("RateUsButton"), 10f),
        new("rate prompt shown", () => t.CanClick("RateusNoButton"), r => r.Hold(20), 10f),
        new("rate screenshot", () => true, r => r.Screenshot("rate-us.png")),
        new("rate later", () => true, r => r.Click("RateusNoButton")),
        new("share", () => t.CanClick("ShareButton"), r => r.Click("ShareButton"), 10f),
        new("toast shown", () => true, r => r.Hold(20)),
        new("share screenshot", () => true, r => r.Screenshot("share-toast.png")),
        // The toast fades before the next shots.
        new("menu after the services", () => Engine.Single<MainUIManager>()?.MenuPanel is { activeSelf: true }, r => r.Hold(180), 10f),
    };
}
