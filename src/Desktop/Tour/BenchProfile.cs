using PelicanHarbor.Platform.Core;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// The render benchmark's way into the city: a returning player's profile (first run done, traffic
/// and pedestrians on) and the same two clicks a player makes, so the HUD and the map are there.
/// </summary>
internal static class BenchProfile
{
    public static void Write(IPreferenceStore p)
    {
        foreach (var key in new[] { "Bool", "npa", "NewUser", "IsTutorial", "IsGameplayTutorial", "IsCharacterTutorial", "IsOnFirstTime", "IsTraffic", "IsPadestrian" })
            p.SetInt(key, 1);
        p.SetInt("TotalCash", 5000);
        // The quality a new player on this machine starts with.
        p.SetInt("quality", Game.Garage.MenuScreen.FirstQualityFor(Platform.Services.MachineInfo.PhysicalMemoryMB()));
        p.SetString("PlayerName", "Ace");
        foreach (var (key, ids) in new[] { ("LastHeadIdsSelected", "19"), ("LastBodyIdsSelected", "4"), ("LastHandIdsSelected", "3"), ("LastLegsIdsSelected", "23"), ("LastFootIdsSelected", "26") })
            p.SetString(key, ids);
        foreach (var key in new[] { "Car0Unlock", "Pistol0Unlock", "Head0Unlock", "Body0Unlock", "Hand0Unlock", "Legs0Unlock", "Shoes0Unlock" })
            p.SetInt(key, 1);
    }

    public static IEnumerable<TourStep> IntoTheCity(TourRunner t) => new TourStep[]
    {
        new("menu shown", () => LoadingGone(t.Engine) && t.CanClick("MainMenuPlayButton"), r => r.Click("MainMenuPlayButton"), 60f),
        new("garage shown", () => t.CanClick("GaragePlayButton"), r => r.Click("GaragePlayButton"), 30f),
        new("city started", () => t.Engine.Single<GameManager>() is { IsStarted: true } && LoadingGone(t.Engine), r => r.Hold(30), 60f),
    };

    private static bool LoadingGone(Engine engine) => !LoadingScene.Showing(engine);
}
