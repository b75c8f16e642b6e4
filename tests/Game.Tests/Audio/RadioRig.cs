using PelicanHarbor.Game.Audio;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Audio;

/// <summary>A HUD canvas with the click sounds and the radio built on it, as the main UI builds them.</summary>
internal sealed class RadioRig : IDisposable
{
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public CarRadio Radio { get; }

    /// <param name="dataFolder">The data folder the player's own stations are read from; an empty one by default.</param>
    public RadioRig(int seed = 7, string? dataFolder = null)
    {
        Host = new HeadlessHost(services: new AppServices(Log.Silent(), dataFolder ?? Path.Combine(Path.GetTempPath(), "no-radio-" + Guid.NewGuid().ToString("N"))));
        var sounds = Engine.CreateObject("ClickSound");
        sounds.AddComponent(new AudioSource());
        sounds.AddComponent(new ClickSound { clips = SoundBank.Clicks });

        var ui = new UiFactory(Engine);
        var canvas = ui.Canvas("HudCanvas", 10);
        var button = ui.Button(canvas.transform, "RadioButton", "RADIO", () => { }).At(Anchor.TopLeft, 180, 104, 110, 48).gameObject;
        var panel = ui.Panel(canvas.transform, "RadioObjects").At(Anchor.TopLeft, 180, 160, 240, 70);
        Radio = RadioBuilder.Build(ui, button, panel);
        Radio.random = new Random(seed);
        Host.Step();
    }

    public int Clicks => Engine.Audio.StartCounts.Where(kv => kv.Key.StartsWith("click-", StringComparison.Ordinal)).Sum(kv => kv.Value);

    public int PlayingStations => Radio.manager!.players.Count(p => p.IsPlaying);

    public void Dispose() => Host.Dispose();
}
