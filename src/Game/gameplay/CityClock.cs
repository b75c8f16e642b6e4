using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Whatever may hold the city's clock at 0: a panel over the city, the full-screen map, a full-screen ad,
/// the loading screen. The city watches its own clock with it: stopped for a moment with nothing holding
/// it, the player would face a still city and no way on, so it runs again and the log says so.
/// </summary>
public sealed class CityClock : Component
{
    /// <summary>How long a stopped clock with nothing holding it is left before it runs again.</summary>
    public const float GraceSeconds = 2f;

    private double _stoppedSince = -1;

    /// <summary>The name of what holds the clock now, or null when nothing on screen does.</summary>
    public static string? Holder(Engine engine)
    {
        var ui = engine.Single<MainUIManager>();
        if (ui == null) return "no interface";
        if (LoadingScene.Showing(engine)) return "the loading screen";
        if ((Open(ui.PausePanel) ?? Open(ui.RefuelPanel) ?? Open(ui.MissionCompletePanel) ?? Open(ui.MissionFailedPanel) ?? Open(ui.FadePanel)
            ?? Open(ui.SettingsPanel) ?? Open(ui.DailyRewardPanel) ?? Open(ui.RateUsPanel)
            ?? Open(ui.MissionsPanel) ?? Open(ui.MissionsAlertPanel)) is { } panel) return panel;
        if (engine.Single<GameManager>()?.Minimap?.GetComponentInChildren<Platform.Kits.Minimap.MinimapView>() is { IsFullScreen: true }) return "the full map";
        if (engine.Ui.modalRoot is { activeInHierarchy: true } modal) return modal.name;
        return null;
    }

    private static string? Open(GameObject? panel) => panel is { activeInHierarchy: true } ? panel.name : null;

    protected override void Update()
    {
        var gm = Engine.Single<GameManager>();
        if (Time.timeScale != 0f || gm == null || !gm.IsStarted || Holder(Engine) != null)
        {
            _stoppedSince = -1;
            return;
        }
        double now = Time.unscaledTime;
        if (_stoppedSince < 0) { _stoppedSince = now; return; }
        if (now - _stoppedSince < GraceSeconds) return;
        _stoppedSince = -1;
        Log.Warn("the city's clock was stopped with nothing on screen holding it; it runs again");
        Engine.Single<MissionScreen>()?.DeclineButtonFn();
    }
}
