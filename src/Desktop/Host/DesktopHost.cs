using System.Diagnostics;
using PelicanHarbor.Desktop.Audio;
using PelicanHarbor.Desktop.Input;
using PelicanHarbor.Desktop.Rendering;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.Storage;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Host;

/// <summary>
/// Owns the window and runs the game one frame at a time: input from the window into the engine,
/// one engine step, then the world and the UI drawn from what the step left.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly Log _log;
    private readonly Engine _engine;
    private readonly RaylibInput _input = new();
    private readonly SceneExtractor _sceneReader = new();
    private readonly UiExtractor _uiReader = new();
    private readonly SceneDrawList _sceneList = new(4096);
    private readonly UiDrawList _uiList = new();
    private WorldRenderer? _world;
    private FontSet? _fonts;
    private TextureCache? _textures;
    private UiRenderer? _ui;

    public Engine Engine => _engine;
    public Log Log => _log;

    /// <summary>Called each frame after the window's input is read and before the engine steps (the tour drives input here).</summary>
    public Func<DesktopHost, FrameCommand>? Script { get; set; }

    /// <summary>When set, every frame advances the game by exactly this much, whatever the wall clock says.</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Steps the game without drawing (a scripted wait that nobody watches); screenshots still draw.</summary>
    public bool SkipDrawing { get; set; }

    /// <summary>Draws only every Nth frame (screenshots always draw): scripted runs that only need their screenshots.</summary>
    public int DrawEvery { get; set; } = 1;

    private long _frames;

    /// <param name="audio">The sound device; the window's own unless a test gives one.</param>
    public DesktopHost(string dataDir, Log log, IAudioBackend? audio = null)
    {
        _log = log;
        // The window library writes its notes to standard output, where scripted runs print their
        // results: only its errors go there, from the audio device's start on.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var prefs = new FilePreferenceStore(dataDir, log);
        audio ??= new RaylibAudioBackend(line => log.Info(line));
        var services = new AppServices(log, dataDir, new DesktopUrlLauncher()) { Clipboard = new DesktopClipboard() };
        _engine = new Engine(new EngineOptions { Log = log, Prefs = prefs, AudioBackend = audio, Services = services });
        _engine.Scenes.BuildBudgetMs = 8;
    }

    private WindowSettings _window = new();

    /// <summary>Overrides the player's anti-aliasing setting for the next <see cref="OpenWindow"/> (the benchmark compares both).</summary>
    public bool? AntiAliasing { get; set; }

    /// <summary>Opens the window; false (with a log line) when no display is available.</summary>
    public bool OpenWindow(WindowSettings? settings = null)
    {
        _window = settings ?? new WindowSettings();
        if (WindowPreflight.Check() is { } reason)
        {
            _log.Error($"cannot open the game window: {reason}");
            return false;
        }
        var flags = ConfigFlags.ResizableWindow;
        // Multisampling is the player's choice (off by default: software GL pays for every sample),
        // and only a new window can change it, so it is read here, once.
        if (AntiAliasing ?? _engine.Prefs.GetInt(Game.Profile.ProfileKeys.AntiAliasing, 0) == 1) flags |= ConfigFlags.Msaa4xHint;
        if (_window.Vsync) flags |= ConfigFlags.VSyncHint;
        // The monitor's size is only known once there is a window: it is made hidden, at a size any
        // screen takes, and shown once the stored size has been fitted to the monitor.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Math.Min(_window.Width, Width), Math.Min(_window.Height, Height), "Pelican Harbor Dash");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("cannot open the game window");
            return false;
        }
        FitToMonitor();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Only the game decides what Escape does.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetTargetFPS(_window.FrameCap);
        if (_window.Fullscreen) Raylib.ToggleBorderlessWindowed();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        _world = new WorldRenderer();
        _fonts = new FontSet(Path.Combine(content, "fonts"), line => _log.Warn(line));
        _textures = new TextureCache(Path.Combine(content, "ui"), line => _log.Warn(line));
        _ui = new UiRenderer(_fonts, _textures);
        _engine.Input.screenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    // The settings keep the stored size: the file takes the size the window really had when the game closes.
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Fit(_window.Width, _window.Height, monitorWidth, monitorHeight, out string why);
        if (why.Length > 0) _log.Info($"window: {why}");
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + Math.Max(0, monitorWidth - w) / 2, (int)at.Y + Math.Max(0, monitorHeight - h) / 2);
    }

    /// <summary>Runs frames until the game quits or the window closes. Returns the process exit code.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int exitCode = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) { _engine.Services.Quit(); }
            if (_engine.Services.QuitRequested) break;

            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            // The whole frame, swap included, before any override: what a frame-rate readout shows.
            float wall = dt;
            LastFrameMs = (now - last) * 1000.0;
            last = now;
            // A minimised or stalled window must not turn into a jump of game time.
            if (Raylib.IsWindowMinimized()) dt = 0f;
            if (FixedFrameTime is { } fixedDt) dt = fixedDt;

            _input.Poll(_engine.Input);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            // A script writes its input over the window's, so it runs between polling and the step.
            var command = Script?.Invoke(this) ?? FrameCommand.None;
            // The script drew this frame itself (the benchmark's plain reference frames).
            if (command.Replaced) continue;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            _engine.Step(dt, wall);
            LastLogicMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            ApplyCursorLock();
            bool draw = command.ScreenshotPath != null || (!SkipDrawing && ++_frames % Math.Max(1, DrawEvery) == 0);
            if (draw) Draw(command.ScreenshotPath);
            else Raylib.PollInputEvents();
            if (command.Exit is { } code) { exitCode = code; break; }
        }
        return exitCode;
    }

    private bool _cursorLocked;

    // Mouse look captures the pointer while the game asks for it and the window has the focus. A
    // scripted run (the tour) points and clicks with the pointer, so it never captures it.
    private void ApplyCursorLock()
    {
        var input = _engine.Input;
        bool want = input.cursorLockWanted && Script == null && Raylib.IsWindowFocused();
        if (want == _cursorLocked) return;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _cursorLocked = want;
        input.cursorLocked = want;
        // The pointer jumps when it is captured or let go; that jump is not a look.
        input.IgnoreMouseMotion();
    }

    private void ToggleFullscreen()
    {
        // Remember the windowed size first: borderless full screen takes the monitor's.
        if (!_window.Fullscreen) RememberSize();
        Raylib.ToggleBorderlessWindowed();
        _window.Fullscreen = !_window.Fullscreen;
        _window.Save(_log);
    }

    private void RememberSize()
    {
        _window.Width = Math.Max(WindowSettings.MinWidth, Raylib.GetScreenWidth());
        _window.Height = Math.Max(WindowSettings.MinHeight, Raylib.GetScreenHeight());
    }

    /// <summary>Milliseconds of the last engine step and of the last drawing (for the render benchmark).</summary>
    public double LastLogicMs { get; private set; }
    public double LastRenderMs { get; private set; }

    /// <summary>Start-to-start time of the frame before this one, swap included (what a frame-rate readout shows).</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Per-pass figures of the last drawn frame.</summary>
    public FrameStats Stats { get; } = new();

    internal WorldRenderer? World => _world;

    /// <summary>Draws the HUD commands of the last game frame again, as they are (the benchmark's yardstick).</summary>
    internal void DrawLastUi() => _ui?.Draw(_uiList);
    internal SceneDrawList SceneList => _sceneList;

    private void Draw(string? screenshotPath)
    {
        var stats = Stats;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _sceneReader.Extract(_engine, _sceneList, Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        stats.ExtractMs = FrameStats.Since(t0);
        long tx = System.Diagnostics.Stopwatch.GetTimestamp();
        _uiReader.Extract(_engine, _uiList);
        stats.UiExtractMs = FrameStats.Since(tx);
        Raylib.BeginDrawing();
        long tw = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_sceneReader.HasCamera && stats.DrawWorld)
        {
            // The mirror that maps the game's axes to the renderer's flips the winding of every face.
            Rlgl.DisableBackfaceCulling();
            _world!.Draw(_sceneList);
            Rlgl.EnableBackfaceCulling();
        }
        else Raylib.ClearBackground(new Raylib_cs.Color(16, 20, 28, 255));
        stats.WorldMs = FrameStats.Since(tw);
        stats.WorldItems = _sceneList.Count;
        stats.BatchMs = _world!.LastBatchMs;
        stats.WorldVisible = _world!.LastVisibleCount;
        stats.WorldCalls = _world.LastDrawCalls;
        stats.WorldTriangles = _world.LastTriangles;
        long tu = System.Diagnostics.Stopwatch.GetTimestamp();
        if (stats.DrawUi) _ui!.Draw(_uiList, stats);
        if (screenshotPath != null && !Screenshot.Save(screenshotPath, line => _log.Warn(line)))
            _log.Error($"screenshot failed: {screenshotPath}");
        // Measured before the buffer swap, which waits for the display.
        Rlgl.DrawRenderBatchActive();
        stats.UiMs = FrameStats.Since(tu);
        LastRenderMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long ts = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        stats.SwapMs = FrameStats.Since(ts);
    }

    /// <summary>How long closing the audio device may take before the game ends without waiting for it.</summary>
    public static readonly TimeSpan AudioCloseLimit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Closing the audio device did not return in time (a sound server that went away leaves it waiting
    /// for ever): the thread is left behind, and the process has to end itself after disposal.
    /// </summary>
    public bool AudioCloseTimedOut { get; private set; }

    private bool _disposed;

    /// <summary>
    /// The profile is written first, then the window goes, then the audio closes within
    /// <see cref="AudioCloseLimit"/>; nothing the sound system does can lose the profile or keep a
    /// frozen window on screen.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (_engine.Prefs as IDisposable)?.Dispose();
        _ui = null;
        _textures?.Dispose();
        _fonts?.Dispose();
        _world?.Dispose();
        if (Raylib.IsWindowReady())
        {
            // The next start opens the window at the size the player left it.
            if (!_window.Fullscreen && !Raylib.IsWindowMinimized())
            {
                int w = _window.Width, h = _window.Height;
                RememberSize();
                if (w != _window.Width || h != _window.Height) _window.Save(_log);
            }
            Raylib.CloseWindow();
        }
        CloseAudio();
    }

    private void CloseAudio()
    {
        switch (TimeLimited.Run(_engine.Dispose, AudioCloseLimit, out var error))
        {
            case TimeLimited.Outcome.Failed:
                _log.Error($"audio: closing the audio device failed: {error!.Message}");
                break;
            case TimeLimited.Outcome.TimedOut:
                AudioCloseTimedOut = true;
                _log.Error($"audio: closing the audio device did not finish within {AudioCloseLimit.TotalSeconds:0} s (the sound server may have gone); leaving it behind");
                break;
        }
    }
}

/// <summary>What a script wants after a frame: a screenshot of it, or to stop with an exit code.</summary>
public readonly record struct FrameCommand(string? ScreenshotPath = null, int? Exit = null, bool Replaced = false)
{
    public static readonly FrameCommand None = default;
}
