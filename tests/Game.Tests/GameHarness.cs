using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests;

/// <summary>A headless game: the real scenes in a test host with an in-memory profile.</summary>
public sealed class GameHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Prefs { get; }

    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The "none" ad network: tests that are not about ads run without the game's own.</summary>
    public static Func<Platform.Core.Engine, Platform.Kits.AdNetworks.IAdNetwork> NoAds { get; } = _ => new Platform.Kits.AdNetworks.NoneAdNetwork();

    public GameHarness(MemoryPreferenceStore? prefs = null, int deviceMemoryMB = 8192, float frameTime = 1f / 60f, Func<Platform.Core.Engine, Platform.Kits.AdNetworks.IAdNetwork>? ads = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(Prefs, frameTime);
        Host.Engine.Services.DeviceMemoryMB = deviceMemoryMB;
        GameScenes.Install(Host.Engine, ContentDir, ads ?? NoAds);
    }

    public Platform.Core.Engine Engine => Host.Engine;

    /// <summary>The city's controller and the main UI while they live (null-forgiving: most tests read them once they are up).</summary>
    public Game.Gameplay.GameManager Gm => Engine.Single<Game.Gameplay.GameManager>()!;
    public Game.Garage.MainUIManager Ui => Engine.Single<Game.Garage.MainUIManager>()!;

    /// <summary>The mission panel, the mission HUD rows, the result panels and the mission list.</summary>
    public Game.Missions.MissionScreen Missions => Engine.Single<Game.Missions.MissionScreen>()!;

    /// <summary>The city's mission director, and the run of the mission accepted last.</summary>
    public Game.Missions.MissionDirector Director => Engine.Single<Game.Missions.MissionDirector>()!;
    public Game.Missions.MissionRun Run => Director.Run!;
    public GameSession Session => Engine.Session();
    public Game.Profile.PlayerProfile Profile => Engine.Session().Profile;

    /// <summary>Starts at the consent scene and runs its first frames.</summary>
    public GameHarness Boot(int scene = Game.Scenes.SceneIds.Consent)
    {
        GameScenes.Start(Engine, scene);
        Host.Step(2);
        return this;
    }

    /// <summary>From a fresh start: accepts consent and waits for the first run's name entry.</summary>
    public GameHarness ToNameEntry()
    {
        Boot();
        if (Engine.Find("AcceptButton") != null) Host.Click("AcceptButton");
        Host.StepUntil(() => Engine.Find("ProfileOkayButton") != null && LoadingGone(), 20f, "name entry shown");
        return this;
    }

    /// <summary>Name entry through to the outfit setup's head category, as a player does it.</summary>
    public GameHarness EnterName(string name = "Ace")
    {
        Host.Type("PlayerNameField", name);
        Host.Click("ProfileOkayButton");
        return this;
    }

    /// <summary>The guided outfit: a face, select, a shirt, select, finalize; then waits for the first weapon's prompt.</summary>
    public GameHarness DressAndFinalize()
    {
        Host.Click("HeadItem1");
        Host.Click("GaragePlayerSetupSelectButton");
        Host.StepSeconds(1.1f);
        Host.Click("BodyItem1");
        Host.Click("GaragePlayerSetupSelectButton");
        Host.StepSeconds(1.1f);
        Host.Click("GaragePlayerSetupFinalizeButton");
        return this;
    }

    /// <summary>The main menu is up and the loading screen has faded away, so a player can use it.</summary>
    public bool MenuReady() => MenuReady(Engine);

    /// <summary>The same, for tests that run the game in a host of their own.</summary>
    public static bool MenuReady(Platform.Core.Engine engine) =>
        engine.Single<Game.Garage.MainUIManager>() is { } m && m.MenuPanel!.activeSelf
        && !Game.Scenes.LoadingScene.Showing(engine);

    /// <summary>A profile that answered consent and finished the first run.</summary>
    public static MemoryPreferenceStore ReturningProfile(int cash = 5000)
    {
        var p = new MemoryPreferenceStore();
        p.SetInt("Bool", 1);
        p.SetInt("npa", 1);
        p.SetInt("NewUser", 1);
        p.SetInt("IsTutorial", 1);
        // The city's hints were seen on an earlier visit.
        foreach (var key in new[] { "IsGameplayTutorial", "IsCharacterTutorial", "IsOnFirstTime" }) p.SetInt(key, 1);
        p.SetInt("TotalCash", cash);
        p.SetString("PlayerName", "Ace");
        // The outfit and items a finished first run leaves.
        foreach (var (key, ids) in new[] { ("LastHeadIdsSelected", "19"), ("LastBodyIdsSelected", "4"), ("LastHandIdsSelected", "3"), ("LastLegsIdsSelected", "23"), ("LastFootIdsSelected", "26") })
            p.SetString(key, ids);
        p.SetInt("LastLeg", 2);
        p.SetInt("LastShoes", 1);
        foreach (var key in new[] { "Car0Unlock", "Pistol0Unlock", "Head0Unlock", "Head1Unlock", "Body0Unlock", "Body1Unlock", "Hand0Unlock", "Legs0Unlock", "Legs2Unlock", "Shoes0Unlock", "Shoes1Unlock", "Shoes2Unlock" })
            p.SetInt(key, 1);
        p.SetInt("IsTraffic", 1);
        p.SetInt("IsPadestrian", 1);
        p.SetFloat("sensitivity", 2.5f);
        return p;
    }

    /// <summary>
    /// A newcomer just past the first run: the starting car, the starting pistol and the SMG the garage
    /// tutorial buys, nothing else bought.
    /// </summary>
    public static MemoryPreferenceStore NewcomerProfile()
    {
        var p = new MemoryPreferenceStore();
        Game.Autoplay.NewcomerProfile.Write(p);
        return p;
    }

    /// <summary>A returning player in the main menu, with the loading screen gone.</summary>
    public static GameHarness ReturningInMenu(Platform.Storage.MemoryPreferenceStore? prefs = null, float frameTime = 1f / 60f, Func<Platform.Core.Engine, Platform.Kits.AdNetworks.IAdNetwork>? ads = null)
    {
        var g = new GameHarness(prefs ?? ReturningProfile(), frameTime: frameTime, ads: ads);
        g.Boot();
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        g.Host.StepUntil(g.MenuReady, 20f, "menu ready");
        return g;
    }

    /// <summary>A returning player who pressed play in the garage and stands in the started city.</summary>
    public static GameHarness InCity(Platform.Storage.MemoryPreferenceStore? prefs = null, float frameTime = 1f / 60f, Func<Platform.Core.Engine, Platform.Kits.AdNetworks.IAdNetwork>? ads = null)
    {
        var g = ReturningInMenu(prefs, frameTime, ads);
        g.Host.Click("MainMenuPlayButton");
        g.Host.Click("GaragePlayButton");
        g.Host.StepUntil(() => g.Engine.Single<Game.Gameplay.GameManager>() is { IsStarted: true }, 30f, "city started");
        g.Host.StepUntil(g.LoadingGone, 5f, "loading screen gone");
        return g;
    }

    /// <summary>The character stands at a door of his own car, where the enter button comes up.</summary>
    public void AtOwnCarDoor(bool left = true)
    {
        var gm = Engine.Single<Game.Gameplay.GameManager>()!;
        var props = gm.Properties!;
        var door = (left ? props.EnterExitLeftPoint : props.EnterExitRightPoint)!;
        gm.CharacterController!.Teleport(door.position with { Y = 0.15f }, door.rotation);
        Host.Step(2);
    }

    /// <summary>
    /// As a player takes the wheel: to his own car's door, the enter key, then <paramref name="seconds"/>
    /// more (by default past the 1.5 s climb into the seat). Returns the car.
    /// </summary>
    public Platform.Kits.Vehicles.CarController AtTheWheel(float seconds = 1.6f)
    {
        var gm = Engine.Single<Game.Gameplay.GameManager>()!;
        var own = gm.CurrentActiveVehicle!;
        AtOwnCarDoor();
        // A player presses once the prompt is up and no loading screen covers it (as after a restart).
        Host.StepUntil(() => LoadingGone() && gm.ChangeToCar is { activeInHierarchy: true }, 10f, "the enter prompt at his car's door");
        Host.Press(Game.Gameplay.GameControls.KeyOf(Engine, Game.Gameplay.GameControls.EnterExit));
        Assert.False(gm.LastControlIsCharacter, "the enter key at the door takes him in");
        Assert.Same(own, gm.CurrentActiveVehicle);
        Host.StepSeconds(seconds);
        return own;
    }

    /// <summary>No loading screen covers what is under it.</summary>
    public bool LoadingGone() =>
        !Game.Scenes.LoadingScene.Showing(Engine);

    /// <summary>Steps until the city's HUD is up and uncovered, as after a start or a return from the menu.</summary>
    public void HudShown() =>
        Host.StepUntil(() => Engine.Find("PauseButton") != null && LoadingGone(), 10f, "the city's HUD");

    /// <summary>Steps until the active scene has the build index (and one more frame so its objects started).</summary>
    public void WaitForScene(int buildIndex, float maxSeconds = 20f)
    {
        Host.StepUntil(() => Engine.Scenes.ActiveScene?.buildIndex == buildIndex, maxSeconds, $"scene {buildIndex} active");
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
