using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game;

/// <summary>
/// What one run of the game remembers across its scenes: the profile, where the menu is entered from,
/// the mission to start or retry, the player's keys. The engine holds one, so two games in one process
/// share nothing and a new engine starts afresh.
/// </summary>
public sealed class GameSession
{
    public GameSession(Engine engine)
    {
        Profile = new Profile.PlayerProfile(engine.Prefs, engine.Log);
    }

    public Profile.PlayerProfile Profile { get; }

    /// <summary>The bindings in use; the desktop loads the player's file over the defaults at start.</summary>
    public Platform.Core.InputBindings Bindings { get; } = new(Gameplay.GameControls.Defaults);

    // Where the player enters the menu scene from: exactly one is true.
    public bool IsMainMenu { get; private set; } = true;
    public bool IsGameplay { get; private set; }
    public bool IsShop { get; private set; }

    public void SetIntent(bool mainMenu, bool gameplay, bool shop)
    {
        IsMainMenu = mainMenu;
        IsGameplay = gameplay;
        IsShop = shop;
    }

    /// <summary>The mission the city is entered for (0: none), carried from the menu into the city scene.</summary>
    public int ActiveMissionNo;
    public bool IsMissionStart;

    /// <summary>The mission the result panel's RETRY starts again, and the weapon its run was started with (-1: none).</summary>
    public int RetryMissionNo;
    public int RetryWeaponId = -1;

    /// <summary>The mission-start camera shot plays; off for the tour and headless runs.</summary>
    public bool MissionShotAtStart;

    /// <summary>The player was told once this run that the profile is not being saved.</summary>
    public bool ToldNotSaving;

    /// <summary>Where the player's car sank, until the city scene that follows puts a car back on land.</summary>
    public Vector3? SankAt;

    /// <summary>Set by the radio while it lives: a closing panel hands the music back to it.</summary>
    public Action? ResumeRadio;

    /// <summary>Raised when the graphics quality changes, for the materials that follow it.</summary>
    public event Action? QualityChanged;

    public void RaiseQualityChanged() => QualityChanged?.Invoke();


    /// <summary>The scene names the project knows, from the settings file.</summary>
    public Scenes.SceneControllerSettingsObject SceneList { get; set; } = new();

    /// <summary>The city's district streaming while a city scene lives.</summary>
    public City.CityStreaming? City { get; set; }

    /// <summary>The promotion set of this install.</summary>
    public Promo.Promotions? Promotions { get; set; }

    /// <summary>The installed-app lookup logs what it finds (a development switch).</summary>
    public bool PromoLogging { get; set; }
}

/// <summary>Reaches the session of the game installed in an engine.</summary>
public static class GameSessionAccess
{
    /// <summary>The engine's game session, made on first use.</summary>
    public static GameSession Session(this Engine engine) => engine.Kit(engine, static e => new GameSession(e));
}
