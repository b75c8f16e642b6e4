using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The start of play in the city: it dresses and arms the character, puts it and the selected car at their
/// spawn points on foot, and reaches the first-run hints (the overlay's, GameplayTutorial) before the
/// loading screen fades.
/// </summary>
public sealed class PlayStart : Component
{
    public Transform? CharacterSpawnPoint, VehicleSpawnPoint;
    public List<CharacterParts> characterParts = new();

    /// <summary>True once the start sequence has run to its end.</summary>
    public bool IsStarted { get; private set; }

    private readonly List<int> _ids = new();
    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;

    /// <summary>Runs the start sequence; the controller calls it from its Start, once the whole scene is built.</summary>
    public void Begin() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        var gm = Gm;
        var ui = Engine.Single<MainUIManager>();
        var missions = Engine.Single<MissionScreen>();
        Engine.Services.SleepTimeout = AppServices.NeverSleep;
        ui?.ApplySceneAudio(menuMusic: false);
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        // The HUD outlives the city: an enter button left from a door in the last city must not show here.
        gm.Entry.LeftCarDoor();
        SetupCharacterAtStart();
        gm.Arms.SetupCombat();
        gm.GeneralGameProperties?.SetActive(true);
        gm.SampleGround?.SetActive(true);
        gm.VehicleProperties?.SetActive(true);
        gm.ShooterProperties?.SetActive(true);
        gm.AllMissionsParentObject?.SetActive(true);

        int carIndex = Engine.Session().Profile.LastCarSelected;
        if (carIndex >= 0 && carIndex < gm.AllVehicles.Length)
        {
            var car = gm.AllVehicles[carIndex];
            car.gameObject.SetActive(true);
            gm.CurrentActiveVehicle = car;
            if (VehicleSpawnPoint != null)
            {
                car.transform.position = VehicleSpawnPoint.position;
                car.transform.rotation = VehicleSpawnPoint.rotation;
            }
        }
        if (gm.CurrentCharacter != null && CharacterSpawnPoint != null)
        {
            if (gm.CharacterController is { } motor) motor.Teleport(CharacterSpawnPoint.position, CharacterSpawnPoint.rotation);
            else gm.CurrentCharacter.transform.SetPositionAndRotation(CharacterSpawnPoint.position, CharacterSpawnPoint.rotation);
        }
        gm.Wreck.StartWhereTheCarSank(gm.CurrentActiveVehicle);
        gm.ChangeControls(true);
        gm.Minimap?.SetActive(true);
        missions?.DirectionArrowObject?.SetActive(false);
        ui?.FuelObject?.SetActive(false);
        ui?.HealthObject?.SetActive(true);
        missions?.TimerObject?.SetActive(false);
        if (missions?.BombFillSlider != null) missions.BombFillSlider.fillAmount = 0f;
        gm.Director?.CreateMissionMinimapIcon(true);
        missions?.ResetMissionHud(null);
        gm.Fuel.startFuelAmount = gm.Fuel.FuelAmount;
        gm.Pedestrains?.SetActive(Engine.Session().Profile.IsPadestrian);
        gm.Traffic?.SetActive(Engine.Session().Profile.IsTraffic);
        gm.TrafficCarsAll?.SetActive(Engine.Session().Profile.IsTraffic);
        yield return new WaitForSeconds(0.2f);

        Engine.Session().ActiveMissionNo = 0;
        Engine.Session().IsMissionStart = false;
        missions?.BombDiffuseButton?.SetActive(false);
        missions?.BombDiffuseSlider?.SetActive(false);
        // Every city starts bare-handed, and the HUD (kept from the last city) must say so.
        gm.Arms.GunTypeButtonID(0);
        yield return new WaitForSeconds(1.2f);

        Engine.Audio.listenerVolume = 1f;
        ui?.ShowBanner();
        yield return new WaitForSeconds(1.5f);

        bool high = Engine.Session().Profile.Quality == 2;
        gm.ShadowObject?.SetActive(high);
        Engine.Render.fog = high;
        yield return TutorialAtStart();
        LoadingScene.FadeOut(Engine);
        StartCoroutine(CheckSenstivity());
        IsStarted = true;
    }

    /// <summary>1.5 s on: the on-foot camera takes the profile's look sensitivity.</summary>
    public IEnumerator CheckSenstivity()
    {
        yield return new WaitForSeconds(1.5f);
        ApplySensitivity();
    }

    public void ApplySensitivity()
    {
        var cam = Gm.CharacterCamera?.GetComponent<ThirdPersonCamera>();
        if (cam == null) return;
        float s = Engine.Session().Profile.Sensitivity;
        if (cam.horizontalSensitivity != s) cam.horizontalSensitivity = s;
        if (cam.verticalSensitivity != s) cam.verticalSensitivity = s;
        cam.invertY = Engine.Session().Profile.InvertLook;
    }

    /// <summary>Dresses the gameplay character from the profile's worn-part lists.</summary>
    public void SetupCharacterAtStart() => Appearance.Dress(Engine.Session().Profile, characterParts, _ids);

    private GameplayTutorial? Tutorial => Engine.Single<GameplayTutorial>();

    /// <summary>
    /// The start sequence's step: a finished tutorial hides the overlay; on a first run the walk-through
    /// begins a second later. With only the driving hints left nothing changes (they start at the wheel).
    /// </summary>
    private IEnumerator TutorialAtStart()
    {
        var t = Tutorial;
        if (t == null) yield break;
        t.i = 0;
        if (!Engine.Session().Profile.IsGameplayTutorial) { t.HideAll(); yield break; }
        if (!Engine.Session().Profile.IsCharacterTutorial) yield break;
        t.TutorialCanvas?.SetActive(true);
        t.TransparentScreen?.SetActive(true);
        yield return new WaitForSeconds(1f);
        t.TutorialButton();
    }
}
