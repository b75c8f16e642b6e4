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

    /// <summary>Told once a run, in the menu, when the profile store can save nothing (the log says why).</summary>
    public const string NotSavingText = "Progress will not be saved this time (the log says why).";


    public GameObject? Garage;
    public GameObject? ShadowObject;
    public GameObject? PedestrianSystem;

    protected override void Awake() => Engine.ClaimSingleOrLeave(this, wholeObject: true);

    protected override void OnDestroy()
    {
        Engine.ReleaseSingle(this);
    }

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        var ui = Engine.Single<MainUIManager>();
        Engine.Services.SleepTimeout = AppServices.NeverSleep;
        ui?.ShowBanner();
        if (ui != null)
        {
            ui.ObjectName?.SetActive(true);
            if (ui.ObjectNameText != null) ui.ObjectNameText.text = Engine.Session().Profile.PlayerName;
        }

        if (Engine.Session().IsMainMenu || Engine.Session().IsShop)
        {
            if (Engine.Session().Profile.IsNewUser) Engine.Session().Profile.DefaultValues();
            Appearance.SetupCharacterAtStart(ui);
            ui?.Menu.StartSettings();
        }

        ui?.ApplySceneAudio(menuMusic: true);

        ui?.Settings.LoadSettingsWidgets();

        yield return new WaitForSeconds(1.2f);
        LoadingScene.FadeOut(Engine);
        yield return new WaitForSeconds(1f);
        ShadowObject?.SetActive(Engine.Session().Profile.Quality == 2);
        if (!Engine.Session().ToldNotSaving && Engine.Prefs is FilePreferenceStore { MemoryOnly: true })
        {
            Engine.Session().ToldNotSaving = true;
            UI.Toast.Show(Engine, NotSavingText);
        }
    }

}
