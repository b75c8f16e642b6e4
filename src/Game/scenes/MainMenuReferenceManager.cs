using System.Collections;
using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// The menu scene's reference holder: what the persistent UI needs of this scene only. When the scene
/// starts it runs the menu start sequence (first-run profile, dressing, settings, music, fade-in).
/// </summary>
public sealed class MainMenuReferenceManager : Component
{
    public static MainMenuReferenceManager? Instance;

    /// <summary>Told once a run, in the menu, when the profile store can save nothing (the log says why).</summary>
    public const string NotSavingText = "Progress will not be saved this time (the log says why).";

    private static bool _toldNotSaving;

    public GameObject? Garage;
    public GameObject? ShadowObject;
    public GameObject? PedestrianSystem;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        var ui = MainUIManager.Instance;
        Engine.Services.SleepTimeout = AppServices.NeverSleep;
        ui?.ShowBanner();
        if (ui != null)
        {
            ui.ObjectName?.SetActive(true);
            if (ui.ObjectNameText != null) ui.ObjectNameText.text = MainUIManager.PlayerName;
        }

        if (MainUIManager.isMainMenu || MainUIManager.isShop)
        {
            if (MainUIManager.IsNewUser) MainUIManager.DefaultValues();
            Appearance.SetupCharacterAtStart(ui);
            ui?.StartSettings();
        }

        ui?.ApplySceneAudio(menuMusic: true);

        ui?.LoadSettingsWidgets();

        yield return new WaitForSeconds(1.2f);
        LoadingScene.FadeOut();
        yield return new WaitForSeconds(1f);
        ShadowObject?.SetActive(MainUIManager.Quality == 2);
        if (!_toldNotSaving && GameRuntime.Prefs is FilePreferenceStore { MemoryOnly: true })
        {
            _toldNotSaving = true;
            UI.Toast.Show(Engine, NotSavingText);
        }
    }

    internal static void ResetStatics()
    {
        Instance = null;
        _toldNotSaving = false;
    }
}
