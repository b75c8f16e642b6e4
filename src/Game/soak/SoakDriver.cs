using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Soak;

/// <summary>
/// Plays the game by itself for a long unattended run: before every frame it writes a player's input
/// (clicks on whatever can be clicked, bound keys, walking, driving, shooting) into the engine, and after
/// every frame it counts, hashes and checks. Its choices come only from the seed and its timing only from
/// the engine's clock, so a headless run with a fixed frame time plays the same way every time.
/// Every error line of the log counts as a failure, including the checks' own.
/// </summary>
public sealed partial class SoakDriver : IDisposable
{
    private readonly Engine _engine;
    private readonly Random _random;
    private readonly List<Selectable> _buttons = new();
    private readonly List<string> _errorLines = new();

    public SoakDriver(Engine engine, int seed)
    {
        _engine = engine;
        _random = new Random(seed);
        Seed = seed;
        _engine.Log.Line += OnLogLine;
        _engine.FrameEnded += AfterFrame;
        _engine.Log.Info($"soak: seed {seed}");
    }

    public int Seed { get; }

    /// <summary>Writes every action to the log (for following a run afterwards).</summary>
    public bool LogActions { get; init; } = true;
    public int Frames { get; private set; }
    public int Actions { get; private set; }
    public int Errors { get; private set; }
    public long PeakHeapBytes { get; private set; }
    public int PeakObjects { get; private set; }

    /// <summary>A running hash of every action and of the game's state after each frame (equal runs, equal hash).</summary>
    public ulong Hash { get; private set; } = 14695981039346656037UL;

    /// <summary>The first error lines logged (the rest are only counted).</summary>
    public IReadOnlyList<string> ErrorLines => _errorLines;

    /// <summary>The run's one-line result.</summary>
    public string Summary =>
        $"soak: {Frames} frames, {Actions} actions, {Errors} errors, peak managed heap {PeakHeapBytes / (1024 * 1024)} MB, peak objects {PeakObjects}";

    private void OnLogLine(LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        Errors++;
        if (_errorLines.Count < 40) _errorLines.Add(line);
    }

    /// <summary>Call once per frame, after the host read its own input and before the engine steps.</summary>
    public void BeforeStep()
    {
        try
        {
            if (_engine.Services.QuitRequested && !_quitReported)
            {
                _quitReported = true;
                _engine.Log.Error("soak: the game asked to quit");
            }
            double now = _engine.Time.unscaledTime;
            if (_click == ClickPhase.None && (now >= _until || (_stopWhen?.Invoke() ?? false))) Choose(now);
            _perFrame?.Invoke();
            WriteInput();
        }
        catch (Exception e)
        {
            _engine.Log.Error($"soak: the driver failed: {e}");
            ResetAction();
        }
    }

    private bool _quitReported;

    private void AfterFrame()
    {
        Frames++;
        try
        {
            Mix(_engine.Time.frameCount);
            Mix(_engine.Scenes.ActiveScene?.buildIndex ?? -1);
            Mix((int)_engine.Time.timeScale);
            if (_engine.Single<Gameplay.GameManager>() is { CurrentPlayer: { } player } gm && gm.IsAlive())
            {
                var p = player.position;
                Mix((int)MathF.Round(p.X * 100f));
                Mix((int)MathF.Round(p.Y * 100f));
                Mix((int)MathF.Round(p.Z * 100f));
            }
            Check();
        }
        catch (Exception e)
        {
            _engine.Log.Error($"soak: a check failed to run: {e}");
        }
    }

    private void Mix(int value)
    {
        ulong h = Hash;
        for (int i = 0; i < 4; i++) { h ^= (byte)(value >> (8 * i)); h *= 1099511628211UL; }
        Hash = h;
    }

    private void Mix(string text)
    {
        foreach (char c in text) Mix(c);
    }

    private void Count(string action)
    {
        Actions++;
        Mix(action);
        if (LogActions) _engine.Log.Info($"soak: {_engine.Time.unscaledTime:F2} s: {action}");
    }

    private int Next(int max) => _random.Next(max);
    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
    private bool Chance(float p) => _random.NextDouble() < p;

    private Vector2 ScreenCenter => _engine.Input.screenSize / 2f;

    public void Dispose()
    {
        _engine.Log.Line -= OnLogLine;
        _engine.FrameEnded -= AfterFrame;
    }
}
