using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The gameplay controller of the city scene. It takes the scene over from the loading screen and runs
/// the start sequence: audio, scene-intent flags, the scene's systems, banner, fog by quality and the
/// fade-in. Placing the player, the car and the controls build on this sequence.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;
    public static int ActiveMissionNoStatic;
    public static bool isMissionStartStatic;

    public GameObject? VehicleProperties, ShooterProperties, GeneralGameProperties, SampleGround, AllMissionsParentObject;
    public GameObject? ShadowObject;
    public bool LastControlIsCharacter = true;

    /// <summary>True once the start sequence has run to its end.</summary>
    public bool IsStarted { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        LoadingScene.ShowAfterLoading();
    }

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        var ui = MainUIManager.Instance;
        Engine.Services.SleepTimeout = AppServices.NeverSleep;
        ui?.ApplySceneAudio(menuMusic: false);

        MainUIManager.SetIntent(mainMenu: false, gameplay: true, shop: false);
        GeneralGameProperties?.SetActive(true);
        SampleGround?.SetActive(true);
        VehicleProperties?.SetActive(true);
        ShooterProperties?.SetActive(true);
        AllMissionsParentObject?.SetActive(true);
        yield return new WaitForSeconds(0.2f);

        ActiveMissionNoStatic = 0;
        isMissionStartStatic = false;
        yield return new WaitForSeconds(1.2f);

        Engine.Audio.listenerVolume = 1f;
        ui?.ShowBanner();
        yield return new WaitForSeconds(1.5f);

        bool high = MainUIManager.Quality == 2;
        ShadowObject?.SetActive(high);
        Engine.Render.fog = high;
        LoadingScene.FadeOut();
        IsStarted = true;
    }

    public Platform.Audio.AudioSource? doorAudioSource;
    public Platform.Audio.AudioClip? DoorOpenClip, DoorCloseClip;

    public void DoorOpenSound() => doorAudioSource?.PlayOneShot(DoorOpenClip);
    public void DoorCloseSound() => doorAudioSource?.PlayOneShot(DoorCloseClip);

    internal static void ResetStatics()
    {
        Instance = null;
        ActiveMissionNoStatic = 0;
        isMissionStartStatic = false;
    }
}
