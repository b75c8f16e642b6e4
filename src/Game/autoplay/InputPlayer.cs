using System.Collections;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// A player that plays missions only through the input a person has: the bound keys, the mouse's
/// movement and buttons. Before every frame it looks at the screen (panels, buttons, the HUD, the map's
/// roads and the mission arrow), decides, and writes its keys and mouse into the engine's input, over
/// whatever the window reported. It starts each mission the way a player does: the mission list, the
/// way to the start marker, START on the panel. It never moves anything or calls the game.
/// </summary>
public sealed partial class InputPlayer
{
    private readonly Engine _engine;

    private Keys Keys => new(_engine);
    private readonly Hands _hands = new();
    private readonly Sight _see;
    private readonly Wheel _wheel = new();
    private readonly Roads _roads = new();
    private readonly List<Frame> _stack = new();
    private readonly int[] _missions;

    /// <summary>Start each mission from its icon on the full-screen map (M) instead of the mission list.</summary>
    public bool StartFromMap { get; init; }

    /// <summary>Seconds of play a mission may take before the player gives it up.</summary>
    public float MissionTimeout { get; init; } = 420f;

    public List<MissionOutcome> Outcomes { get; } = new();
    public bool Finished { get; private set; }
    public bool AllComplete => Finished && Outcomes.Count == _missions.Length && Outcomes.TrueForAll(o => o.Complete);

    /// <summary>Raised with the line of each mission as its result shows.</summary>
    public event Action<MissionOutcome>? MissionEnded;

    private readonly record struct Frame(IEnumerator Routine, Func<bool>? Abort);

    /// <summary>A routine the runner stops (returning to the one that started it) as soon as <see cref="Abort"/> holds.</summary>
    private sealed record Guarded(IEnumerator Routine, Func<bool> Abort);

    public InputPlayer(Engine engine, IEnumerable<int> missions)
    {
        _engine = engine;
        _see = new Sight(engine);
        _missions = missions.ToArray();
        _stack.Add(new Frame(PlayAll(), null));
    }

    /// <summary>Call once per frame, after the host read its own input and before the engine steps.</summary>
    public void BeforeStep()
    {
        if (Finished) return;
        _hands.BeginFrame();
        Observe();
        TraceFrame();
        try { Advance(); }
        catch (Exception e)
        {
            _engine.Log.Error($"play: the player failed: {e}");
            Finished = true;
        }
        _hands.Apply(_engine.Input);
    }

    private void Advance()
    {
        Interruptions();
        for (int guard = 0; guard < 256 && _stack.Count > 0; guard++)
        {
            for (int i = 0; i < _stack.Count; i++)
            {
                if (_stack[i].Abort is not { } abort || !abort()) continue;
                _stack.RemoveRange(i, _stack.Count - i);
                break;
            }
            if (_stack.Count == 0) break;
            var top = _stack[^1].Routine;
            if (!top.MoveNext()) { _stack.RemoveAt(_stack.Count - 1); continue; }
            switch (top.Current)
            {
                case Guarded g: _stack.Add(new Frame(g.Routine, g.Abort)); continue;
                case IEnumerator child: _stack.Add(new Frame(child, null)); continue;
            }
            return;
        }
        if (_stack.Count == 0) Finished = true;
    }

    /// <summary>What the player is doing, outermost first ("PlayMission > DriveTo"), for following a run.</summary>
    /// <summary>The fight as the player sees it, last frame: for following a run.</summary>
    public string Fighting => _fightNote;

    public string Driving => $"target {_wheel.LastTarget * 3.6f:F0} km/h, {_wheel.LastLeft:F0} m left, clear {_wheel.LastClear:F0} m ({_wheel.LastHit})";

    public string Doing => string.Join(" > ", _stack.Select(f => NameOf(f.Routine)));

    private static string NameOf(IEnumerator routine)
    {
        string n = routine.GetType().Name;
        int a = n.IndexOf('<'), b = n.IndexOf('>');
        return a >= 0 && b > a ? n[(a + 1)..b] : n;
    }

    // Screens that can come up in the middle of anything: the empty tank.
    private void Interruptions()
    {
        if (_stack.Count == 0 || _stack.Exists(f => f.Abort == RefuelShown)) return;
        if (RefuelShown()) _stack.Add(new Frame(Refuel(), () => !RefuelShown()));
    }

    private Func<bool>? _refuelShown;
    private Func<bool> RefuelShown => _refuelShown ??= () => _see.Shown(_see.Ui?.RefuelPanel);

    private IEnumerator Refuel()
    {
        while (true) yield return Click("RefuelContinueButton");
    }

    private double Now => _engine.Time.unscaledTime;
    private double GameNow => _engine.Time.time;

    private void Say(string line)
    {
        _engine.Log.Info("play: " + line);
        Note(line);
    }

    private readonly Queue<string> _trace = new();
    private double _tracedAt = double.NegativeInfinity;

    /// <summary>The last things the player did and saw, newest last: what a failed run is read from.</summary>
    public string Trace => string.Join("\n", _trace);

    private void Note(string line)
    {
        _trace.Enqueue($"{_engine.Time.time:F1} s: {line}");
        while (_trace.Count > 60) _trace.Dequeue();
    }

    // Every second of play, where the player is and what he is at.
    private void TraceFrame()
    {
        if (Now - _tracedAt < 1.0 || !_see.Playing) return;
        _tracedAt = Now;
        var p = _see.Position;
        Note($"({p.X:F0}, {p.Z:F0}) {(_see.OnFoot ? "on foot" : $"driving {(_see.Car?.speed ?? 0f):F0} km/h")}, health {_see.HealthBar * 100f:F0} %: {Doing} [{(_see.OnFoot ? _fightNote : Driving)}]");
    }

    private IEnumerator PlayAll()
    {
        yield return IntoTheCity();
        foreach (int n in _missions)
        {
            yield return PlayMission(n);
            var outcome = _outcome ?? new MissionOutcome(n, false, "not played", 0f, 0, null, null);
            _outcome = null;
            Outcomes.Add(outcome);
            Say(outcome.Line);
            MissionEnded?.Invoke(outcome);
        }
        yield return ToFreeRoaming();
    }

    private MissionOutcome? _outcome;
}
