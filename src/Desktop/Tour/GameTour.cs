using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>The screens the tour visits from a fresh profile, in order.</summary>
public static class GameTour
{
    public static List<TourStep> Steps(TourRunner t) => new()
    {
        new("consent dialog shown", () => t.CanClick("AcceptButton"), r => { r.Hold(20); }),
        new("consent screenshot", () => true, r => r.Screenshot("consent.png")),
        new("accept consent", () => true, r => r.Click("AcceptButton")),
        new("loading bar part way", LoadingPartWay, r => r.Screenshot("loading.png"), 30f),
        new("main menu shown", () => MenuReady() && t.CanClick("MainMenuPlayButton"), r => r.Hold(90), 30f),
        new("menu screenshot", () => true, r => r.Screenshot("menu.png")),
        new("open the garage", () => true, r => r.Click("MainMenuPlayButton")),
        new("garage shown", () => t.CanClick("GaragePlayButton"), r => r.Hold(30)),
        new("play from the garage", () => true, r => r.Click("GaragePlayButton")),
        new("city started", () => GameManager.Instance is { IsStarted: true } && LoadingFaded(), r => r.Hold(60), 40f),
        new("city screenshot", () => true, r => r.Screenshot("gameplay.png")),
    };

    // The screenshot shows the frame after the check, so the check leaves room for one more step.
    private static bool LoadingPartWay()
    {
        var bar = LoadingScene.Instance?.loading?.bar;
        return bar != null && bar.isActiveAndEnabled && bar.fillAmount is > 0.05f and < 0.5f;
    }

    private static bool MenuReady() => MainUIManager.Instance is { } m && m.MenuPanel!.activeSelf && LoadingFaded();

    private static bool LoadingFaded()
    {
        var screen = LoadingScene.Instance?.loading;
        return screen == null || !screen.gameObject.activeInHierarchy;
    }
}
