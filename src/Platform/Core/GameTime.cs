namespace PelicanHarbor.Platform.Core;

/// <summary>
/// The engine's clock. The host hands in real frame times; everything else reads game time from here,
/// never from the wall clock.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Longest real frame the game will see; longer stalls (window minimised, debugger) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Game time per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most fixed steps run in one frame; a slow frame drops the rest rather than spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled frame time (the fixed step during fixed updates).</summary>
    public float deltaTime => InFixedStep ? FixedDeltaTime : ScaledDelta;

    public float unscaledDeltaTime { get; private set; }

    /// <summary>
    /// Seconds the host's last whole frame took on the wall clock (drawing and buffer swap included),
    /// neither clamped nor scaled; only for showing the frame rate, never for game logic.
    /// </summary>
    public float realDeltaTime { get; private set; }

    internal void SetWallFrame(float seconds) => realDeltaTime = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>Game time since start, in seconds.</summary>
    public double time { get; private set; }

    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    internal float ScaledDelta { get; private set; }
    internal bool InFixedStep { get; set; }
    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        unscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        ScaledDelta = unscaledDeltaTime * _timeScale;
        time += ScaledDelta;
        unscaledTime += unscaledDeltaTime;
        frameCount++;
    }
}
