using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Soak;

// The runtime's and the game's invariants, checked every few frames. A rule of the city counts as broken
// only when it stays broken for a moment, so a switch in progress (walking to driving, a panel closing as
// time restarts) is not a failure; each is reported once until it holds again.
public sealed partial class SoakDriver
{
    /// <summary>Frames between two checks.</summary>
    public int CheckEvery { get; init; } = 30;

    /// <summary>More objects than this in the loaded scenes is a leak, whatever the screen.</summary>
    public int MaxObjects { get; init; } = 60000;

    /// <summary>Seconds a screen may go on with nothing to click and nothing changing.</summary>
    public float StuckSeconds { get; init; } = 30f;

    /// <summary>Seconds a rule of the city may stay broken before it counts (a switch takes a moment).</summary>
    public float GraceSeconds { get; init; } = 1f;

    private readonly Dictionary<string, double> _suspects = new();
    private readonly HashSet<string> _reported = new();
    private readonly List<string> _now = new();
    private string _stuckSignature = "";
    private double _stuckSince;
    private bool _stuckReported;

    private void Check()
    {
        bool periodic = Frames % CheckEvery == 0;
        if (periodic)
        {
            long heap = GC.GetTotalMemory(false);
            if (heap > PeakHeapBytes) PeakHeapBytes = heap;
            var (objects, problem) = _engine.CheckObjects();
            if (objects > PeakObjects) PeakObjects = objects;
            Mix(objects);
            // The bookkeeping is settled between frames, so these are wrong at once.
            if (problem != null) ReportOnce(problem);
            if (objects > MaxObjects) ReportOnce($"{objects} objects in the loaded scenes (at most {MaxObjects} expected)");
        }
        // Once a rule broke, it is watched every frame until it holds again or its grace is over.
        if (!periodic && _suspects.Count == 0) return;
        _now.Clear();
        float scale = _engine.Time.timeScale;
        if (scale != 0f && scale != 1f) _now.Add($"time scale is {scale}, not 0 or 1");
        CheckCity(scale);
        double now = _engine.Time.unscaledTime;
        foreach (var rule in _suspects.Keys.ToList())
            if (!_now.Contains(rule)) { _suspects.Remove(rule); _reported.Remove(rule); }
        foreach (var rule in _now)
        {
            if (!_suspects.TryGetValue(rule, out double since)) _suspects[rule] = now;
            else if (now - since >= GraceSeconds && _reported.Add(rule))
                _engine.Log.Error($"soak: invariant broken for {GraceSeconds:F0} s: {rule} ({Where()})");
        }
        if (periodic) CheckStuck();
    }

    private void ReportOnce(string rule)
    {
        if (_reported.Add(rule)) _engine.Log.Error($"soak: invariant broken: {rule} ({Where()})");
    }

    private void CheckCity(float scale)
    {
        var gm = _engine.Single<GameManager>();
        var ui = _engine.Single<MainUIManager>();
        if (!gm.IsAlive() || !gm!.IsStarted || ui == null || LoadingShown()) return;
        var modal = FirstActive(ui.PausePanel, ui.RefuelPanel, ui.MissionCompletePanel, ui.MissionFailedPanel);
        if (modal != null && scale != 0f) _now.Add($"'{modal}' is open but the game runs (time scale {scale})");
        if (scale == 0f && CityClock.Holder(_engine) == null) _now.Add("the city is frozen (time scale 0) with no panel open");
        if (scale != 0f && ui.GameplayPanel is { activeInHierarchy: true })
        {
            bool walking = gm.AimCanvas is { activeInHierarchy: true };
            bool driving = gm.VehicleCanvas is { activeInHierarchy: true };
            if (walking == driving)
                _now.Add(walking ? "the walking and the driving controls are both shown" : "neither the walking nor the driving controls are shown");
            else if (walking != gm.LastControlIsCharacter)
                _now.Add(walking ? "the walking controls are shown while driving" : "the driving controls are shown while on foot");
        }
    }

    /// <summary>No button to click, no city to walk in, and nothing moving on a loading bar: no way out.</summary>
    private void CheckStuck()
    {
        double now = _engine.Time.unscaledTime;
        SoakButtons.Collect(_engine, _buttons);
        var gm = _engine.Single<GameManager>();
        bool playing = gm.IsAlive() && gm!.IsStarted && _engine.Time.timeScale != 0f;
        if (_buttons.Count > 0 || playing || _engine.Ui.Focused != null)
        {
            _stuckSince = now;
            _stuckReported = false;
            return;
        }
        var bar = _engine.Single<LoadingScene>()?.loading?.bar;
        string signature = $"{_engine.Scenes.ActiveScene?.buildIndex}:{(bar is { isActiveAndEnabled: true } ? MathF.Round(bar.fillAmount, 2) : -1f)}";
        if (signature != _stuckSignature)
        {
            _stuckSignature = signature;
            _stuckSince = now;
            return;
        }
        if (!_stuckReported && now - _stuckSince > StuckSeconds)
        {
            _stuckReported = true;
            _engine.Log.Error($"soak: no way out for {StuckSeconds:F0} s: nothing to click and nothing changing ({Where()})");
        }
    }

    private static string? FirstActive(params GameObject?[] panels)
    {
        foreach (var p in panels)
            if (p is { activeInHierarchy: true }) return p.name;
        return null;
    }

    private bool LoadingShown() => LoadingScene.Showing(_engine);

    private string Where() =>
        $"scene {_engine.Scenes.ActiveScene?.name ?? "none"}, frame {_engine.Time.frameCount}, {_engine.Time.unscaledTime:F1} s";
}
