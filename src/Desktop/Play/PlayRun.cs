using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Game.Autoplay;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Desktop.Play;

/// <summary>
/// <c>--play-mission</c>: the scripted player plays the missions in the real window, through the same
/// input the window feeds, at the window's own frame rate. Each result is printed as one line; the
/// run exits 0 only when every mission was completed.
/// </summary>
public sealed class PlayRun
{
    private readonly DesktopHost _host;
    private readonly InputPlayer _player;

    public PlayRun(DesktopHost host, IReadOnlyList<int> missions)
    {
        _host = host;
        // A link the player's clicks reach would start a browser; it is only logged.
        host.Engine.Services.Urls = new LoggedUrls(host.Log);
        _player = new InputPlayer(host.Engine, missions);
        _player.MissionEnded += o =>
        {
            Console.Out.WriteLine(o.Line);
            Console.Out.Flush();
        };
    }

    public int Run()
    {
        _host.Script = OnFrame;
        int code = _host.Run();
        if (!_player.Finished) _host.Log.Error($"play: stopped before the end ({_player.Doing})");
        return code != 0 ? code : _player.AllComplete ? 0 : 1;
    }

    private FrameCommand OnFrame(DesktopHost host)
    {
        _player.BeforeStep();
        return _player.Finished ? new FrameCommand(Exit: 0) : FrameCommand.None;
    }

    private sealed class LoggedUrls(Platform.Core.Log log) : IUrlLauncher
    {
        public bool Open(WebLink link)
        {
            log.Info($"play: would open {link}");
            return true;
        }
    }
}
