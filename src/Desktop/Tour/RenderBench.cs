using System.Globalization;
using System.Numerics;
using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Desktop.Rendering;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// Starts in the city, puts the player in the car with the throttle held, and prints the cost per
/// frame as `name value unit` lines, then exits. Game frames alternate in blocks with plain frames
/// that draw the same primitives (world and HUD) with no game step or scene reading, so a busy machine slows both alike; a last
/// block waits for the GL after every pass to tell where the time goes.
/// </summary>
public sealed class RenderBench
{
    private const int Warm = 120, Frames = 480, Block = 30, Settle = 3;
    private const int WantedTraffic = 16, WantedPedestrians = 100;
    private const float Lap = 130f;

    private enum Kind { None, Game, Plain, NoWorld, NoUi, NoMap, NoText }

    private static readonly Kind[] LeftOut = { Kind.NoWorld, Kind.NoUi, Kind.NoMap, Kind.NoText };

    private readonly Dictionary<Kind, List<double>> _times = new();
    private readonly List<double> _logic = new(), _render = new();
    private int _pairs;
    private readonly SortedDictionary<string, int> _batchSizes = new();
    private readonly List<int> _traffic = new(), _walkers = new();
    private readonly Dictionary<string, List<double>> _passes = new();
    private PlainSceneRenderer? _plainRenderer;
    private int _warm, _inBlock, _standInWalkers, _standInCars;
    private bool _driving, _loaded;
    private Kind _last, _kind = Kind.Game;
    private readonly TourRunner _menus;
    private bool _inCity;
    private Vector3 _start;
    private Quaternion _startTurn;

    public RenderBench(DesktopHost host)
    {
        _menus = new TourRunner(host, Path.GetTempPath());
        _menus.Steps.AddRange(BenchProfile.IntoTheCity(_menus));
        _menus.Steps.Add(new TourStep("in the city", () => true, _ => _inCity = true));
        BenchProfile.Write(host.Engine.Prefs);
        // The menus are only the way in: draw few of their frames.
        host.DrawEvery = 8;
    }

    public FrameCommand OnFrame(DesktopHost host)
    {
        if (!_inCity)
        {
            var command = _menus.OnFrame(host);
            if (_inCity) host.DrawEvery = 1;
            return command;
        }
        var gm = host.Engine.Single<GameManager>();
        if (gm is not { IsStarted: true }) return new FrameCommand(Exit: 1);
        if (!_driving)
        {
            gm.Entry.AtCarDoor(left: true);
            gm.Entry.EnterTheCar();
            _driving = true;
            if (gm.CurrentActiveVehicle is { } drive) (_start, _startTurn) = (drive.transform.position, drive.transform.rotation);
            return FrameCommand.None;
        }
        host.Engine.Input.SetKey(Key.W, true);
        // The same stretch of street again and again: far enough on, the car is put back at the start.
        if (gm.CurrentActiveVehicle is { } car && Vector3.DistanceSquared(car.transform.position, _start) > Lap * Lap)
        {
            car.transform.SetPositionAndRotation(_start, _startTurn);
            if (car.GetComponent<PelicanHarbor.Platform.Physics.Rigidbody>() is { } body) body.velocity = body.angularVelocity = Vector3.Zero;
        }
        if (_warm++ < Warm)
        {
            if (_warm == Warm / 2 && !_loaded) AddLoad(host, gm);
            return FrameCommand.None;
        }
        Record(host);
        return NextFrame(host);
    }

    // Frame N's start-to-start time is known at the start of frame N + 1.
    private void Record(DesktopHost host)
    {
        if (_inBlock <= Settle || _last == Kind.None) return;
        if (_last == Kind.Game)
        {
            _logic.Add(host.LastLogicMs);
            _render.Add(host.LastRenderMs);
            AddPasses(host.Stats);
        }
        Samples(_last).Add(host.LastFrameMs);
    }

    private List<double> Samples(Kind kind) => _times.TryGetValue(kind, out var list) ? list : _times[kind] = new List<double>();

    // Game and plain blocks take turns; every other pair is followed by a block that leaves one pass out.
    private FrameCommand NextFrame(DesktopHost host)
    {
        if (++_inBlock > Block + Settle)
        {
            _inBlock = 0;
            if (Samples(Kind.Game).Count >= Frames && Samples(Kind.Plain).Count >= Frames)
            {
                Report();
                return new FrameCommand(Exit: 0);
            }
            _kind = _kind switch
            {
                Kind.Game => Kind.Plain,
                Kind.Plain when ++_pairs % 2 == 0 => LeftOut[_pairs / 2 % LeftOut.Length],
                _ => Kind.Game,
            };
            if (_kind == Kind.Game) CountPeople(host);
            if (_kind == Kind.Plain)
            {
                Plain(host).Capture(host.World!.LastBatches, host.SceneList);
                foreach (var b in host.World.LastBatches.Batches)
                {
                    string key = $"{b.Shape}.{b.Detail}{(b.IsTranslucent ? ".see-through" : "")}";
                    _batchSizes[key] = Math.Max(_batchSizes.GetValueOrDefault(key), b.Count);
                }
            }
            var stats = host.Stats;
            stats.DrawWorld = _kind != Kind.NoWorld;
            stats.DrawUi = _kind != Kind.NoUi;
            stats.DrawMap = _kind != Kind.NoMap;
            stats.DrawText = _kind != Kind.NoText;
        }
        _last = _kind;
        // PHD_BENCH_SHOTS=DIR saves a frame from each block, to see what was measured.
        if (Environment.GetEnvironmentVariable("PHD_BENCH_SHOTS") is { } dir && _inBlock == 10 && _kind != Kind.Plain)
            return new FrameCommand(ScreenshotPath: Path.Combine(dir, $"{Samples(Kind.Game).Count:0000}-{_kind}.png"));
        if (_kind != Kind.Plain) return FrameCommand.None;
        _plainRenderer!.DrawFrame(_drawUi ??= host.DrawLastUi);
        return new FrameCommand(Replaced: true);
    }

    private Action? _drawUi;

    private PlainSceneRenderer Plain(DesktopHost host) => _plainRenderer ??= new PlainSceneRenderer();

    private void AddLoad(DesktopHost host, GameManager gm)
    {
        _loaded = true;
        // The city's traffic is out, as a player who switched it on sees it.
        gm.Traffic?.SetActive(true);
        var (traffic, walkers) = PopulationCount.Count(host.Engine);
        var start = gm.CurrentPlayer!.position;
        var ahead = gm.CurrentPlayer.forward;
        var route = Enumerable.Range(0, 12).Select(k => start + ahead * (k * 15f)).ToList();
        // The city's own pedestrians, once there are any, are the measure; stand-ins only fill a gap.
        if (walkers == 0) _standInWalkers = StandInCrowd.AddWalkers(host.Engine, route, WantedPedestrians, 7);
        if (traffic < WantedTraffic && gm.Traffic != null)
            _standInCars = StandInCrowd.AddCars(host.Engine, gm.Traffic.transform, route, WantedTraffic, 11);
    }

    private void CountPeople(DesktopHost host)
    {
        var (traffic, walkers) = PopulationCount.Count(host.Engine);
        _traffic.Add(traffic);
        _walkers.Add(walkers + _standInWalkers);
    }

    private void AddPasses(FrameStats s)
    {
        Pass("extract", s.ExtractMs); Pass("ui.extract", s.UiExtractMs); Pass("world.batch", s.BatchMs); Pass("world.submit", s.WorldMs); Pass("ui.submit", s.UiMs); Pass("swap", s.SwapMs);
        Pass("world.calls", s.WorldCalls); Pass("world.triangles", s.WorldTriangles);
        Pass("world.visible", s.WorldVisible); Pass("world.items", s.WorldItems);
        Pass("ui.commands", s.UiCommands); Pass("ui.text", s.TextCommands); Pass("ui.minimap", s.MapCommands);
    }

    private void Pass(string name, double value)
    {
        if (!_passes.TryGetValue(name, out var list)) _passes[name] = list = new List<double>();
        list.Add(value);
    }

    private void Report()
    {
        Percentiles("render.city.driving.logic", _logic);
        Percentiles("render.city.driving.draw", _render);
        double frame = Percentiles("render.city.driving.frame", Samples(Kind.Game));
        double plain = Percentiles("render.city.raw.frame", Samples(Kind.Plain));
        Line("render.city.driving.frame_vs_raw", frame / Math.Max(1e-6, plain), "");
        Line("render.city.traffic", Median(_traffic), "");
        Line("render.city.pedestrians", Median(_walkers), "");
        Line("render.city.standin.traffic", _standInCars, "");
        Line("render.city.standin.pedestrians", _standInWalkers, "");
        // What a pass costs in all: the whole frame with it minus the whole frame without it.
        foreach (var (kind, name) in new[] { (Kind.NoWorld, "world"), (Kind.NoUi, "ui"), (Kind.NoMap, "minimap"), (Kind.NoText, "text") })
            Line($"render.city.pass.{name}", frame - Median(Samples(kind)), "ms");
        foreach (var (name, values) in _passes)
        {
            values.Sort();
            Line($"render.city.pass.{name}", values[values.Count / 2], name.Contains("submit") || name.Contains("extract") || name is "swap" or "world.batch" ? "ms" : "");
        }
        // The biggest each mesh's batch got (shape.detail), for where the triangles come from.
        foreach (var (key, count) in _batchSizes) Line($"render.city.world.batch.{key}", count, "");
        Line("render.city.msaa", Environment.GetEnvironmentVariable("PHD_BENCH_AA") == "1" ? 4 : 0, "");
        Line("render.machine.load1", LoadAverage(), "");
        _plainRenderer?.Dispose();
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private static double Percentiles(string name, List<double> samples)
    {
        if (samples.Count == 0) return 0;
        samples.Sort();
        double p50 = samples[samples.Count / 2];
        Line(name + ".p50", p50, "ms");
        Line(name + ".p95", samples[samples.Count * 95 / 100], "ms");
        return p50;
    }

    private static double Median(List<int> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private static double LoadAverage()
    {
        try { return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return -1; }
    }

    private static void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}{(unit.Length > 0 ? " " + unit : "")}"));
}
