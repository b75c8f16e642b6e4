using PelicanHarbor.Game.Content;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests;

/// <summary>A headless game: the real scenes in a test host with an in-memory profile.</summary>
public sealed class GameHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Prefs { get; }

    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    public GameHarness(MemoryPreferenceStore? prefs = null, int deviceMemoryMB = 8192)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(Prefs);
        Host.Engine.Services.DeviceMemoryMB = deviceMemoryMB;
        GameScenes.Install(Host.Engine, ContentDir);
    }

    public Platform.Core.Engine Engine => Host.Engine;

    /// <summary>Starts at the consent scene and runs its first frames.</summary>
    public GameHarness Boot(int scene = Game.Scenes.SceneIds.Consent)
    {
        GameScenes.Start(Engine, scene);
        Host.Step(2);
        return this;
    }

    /// <summary>From a fresh start: accepts consent and waits until the menu's start sequence has shown its panel.</summary>
    public GameHarness ToMainMenu()
    {
        Boot();
        if (Engine.Find("AcceptButton") != null) Host.Click("AcceptButton");
        Host.StepUntil(() => Game.Garage.MainUIManager.Instance is { } m && m.MenuPanel!.activeSelf, 20f, "main menu shown");
        return this;
    }

    public void Dispose() => Host.Dispose();
}
