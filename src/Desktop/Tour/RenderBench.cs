using System.Globalization;
using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

/// <summary>
/// Starts in the city, puts the player in the car with the throttle held, and prints the logic and
/// drawing cost per frame as `name value unit` lines, then exits.
/// </summary>
public sealed class RenderBench
{
    private const int Warm = 120, Frames = 600;
    private readonly List<double> _logic = new(), _render = new();
    private int _frame;
    private bool _driving;

    public FrameCommand OnFrame(DesktopHost host)
    {
        var gm = GameManager.Instance;
        if (gm is not { IsStarted: true }) return FrameCommand.None;
        if (!_driving)
        {
            gm.AtCarDoor(left: true);
            gm.EnterTheCar();
            _driving = true;
            return FrameCommand.None;
        }
        host.Engine.Input.SetKey(Key.W, true);
        if (_frame++ > Warm)
        {
            _logic.Add(host.LastLogicMs);
            _render.Add(host.LastRenderMs);
        }
        if (_logic.Count < Frames) return FrameCommand.None;
        Report("render.city.driving.logic", _logic);
        Report("render.city.driving.draw", _render);
        return new FrameCommand(Exit: 0);
    }

    private static void Report(string name, List<double> samples)
    {
        samples.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}.p50 {samples[samples.Count / 2]:0.###} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}.p95 {samples[samples.Count * 95 / 100]:0.###} ms"));
    }
}
