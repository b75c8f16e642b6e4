using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Services;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The gameplay controller of the city scene: it takes the scene over from the loading screen, runs the
/// start sequence that puts the dressed character and the selected car at their spawn points, and switches
/// the player between walking and driving. Entering and leaving cars, fuel and the HUD are its other parts.
/// </summary>
public sealed partial class GameManager : Component
{

    public GameObject? VehicleProperties, ShooterProperties, GeneralGameProperties, SampleGround, AllMissionsParentObject;
    public GameObject? ShadowObject, Minimap, Pedestrains, Traffic, TrafficCarsAll;
    public Transform? CurrentPlayer;
    public bool LastControlIsCharacter = true;
    public CarController? CurrentActiveVehicle;
    public CarController[] AllVehicles = Array.Empty<CarController>();
    public ChaseCamera? VehicleCamera;
    public GameObject? VehicleCanvas, ChangeToCharacter, ChangeToCar;
    public GameObject? CurrentCharacter, CharacterCamera, GameController, AimCanvas, CharacterMesh;
    public GameObject[] ShooterCanvas = Array.Empty<GameObject>();
    public Transform? CharacterSpawnPoint, VehicleSpawnPoint;
    public List<CharacterParts> characterParts = new();
    public float FuelAmount = 150f;
    public float startFuelAmount;
    public bool isExit, isEnter, isTrafficCar;

    /// <summary>True once the start sequence has run to its end.</summary>
    public bool IsStarted { get; private set; }

    private readonly List<int> _ids = new();

    public CharacterMotor? CharacterController => CurrentCharacter?.GetComponent<CharacterMotor>();
    public float PlayerHealth => CurrentCharacter?.GetComponent<Health>()?.currentHealth ?? 0f;
    public float StartPlayerHealth => CurrentCharacter?.GetComponent<Health>()?.maxHealth ?? 0f;
    public CarProperties? Properties => CurrentActiveVehicle?.GetComponent<CarProperties>();

    protected override void Awake()
    {
        Engine.HoldSingle(this);
        LoadingScene.ShowAfterLoading(Engine);
    }

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        var ui = Engine.Single<MainUIManager>();
        Engine.Services.SleepTimeout = AppServices.NeverSleep;
        ui?.ApplySceneAudio(menuMusic: false);
        Engine.Session().SetIntent(mainMenu: false, gameplay: true, shop: false);
        // The HUD outlives the city: an enter button left from a door in the last city must not show here.
        LeftCarDoor();
        SetupCharacterAtStart();
        SetupCombat();
        GeneralGameProperties?.SetActive(true);
        SampleGround?.SetActive(true);
        VehicleProperties?.SetActive(true);
        ShooterProperties?.SetActive(true);
        AllMissionsParentObject?.SetActive(true);

        int carIndex = Engine.Session().Profile.LastCarSelected;
        if (carIndex >= 0 && carIndex < AllVehicles.Length)
        {
            var car = AllVehicles[carIndex];
            car.gameObject.SetActive(true);
            CurrentActiveVehicle = car;
            if (VehicleSpawnPoint != null)
            {
                car.transform.position = VehicleSpawnPoint.position;
                car.transform.rotation = VehicleSpawnPoint.rotation;
            }
        }
        if (CurrentCharacter != null && CharacterSpawnPoint != null)
        {
            if (CharacterController is { } motor) motor.Teleport(CharacterSpawnPoint.position, CharacterSpawnPoint.rotation);
            else CurrentCharacter.transform.SetPositionAndRotation(CharacterSpawnPoint.position, CharacterSpawnPoint.rotation);
        }
        StartWhereTheCarSank(CurrentActiveVehicle);
        ChangeControls(true);
        Minimap?.SetActive(true);
        ui?.DirectionArrowObject?.SetActive(false);
        ui?.FuelObject?.SetActive(false);
        ui?.HealthObject?.SetActive(true);
        ui?.TimerObject?.SetActive(false);
        if (ui?.BombFillSlider != null) ui.BombFillSlider.fillAmount = 0f;
        CreateMissionMinimapIcon(true);
        ui?.ResetMissionHud(null);
        startFuelAmount = FuelAmount;
        Pedestrains?.SetActive(Engine.Session().Profile.IsPadestrian);
        Traffic?.SetActive(Engine.Session().Profile.IsTraffic);
        TrafficCarsAll?.SetActive(Engine.Session().Profile.IsTraffic);
        yield return new WaitForSeconds(0.2f);

        Engine.Session().ActiveMissionNo = 0;
        Engine.Session().IsMissionStart = false;
        ui?.BombDiffuseButton?.SetActive(false);
        ui?.BombDiffuseSlider?.SetActive(false);
        // Every city starts bare-handed, and the HUD (kept from the last city) must say so.
        GunTypeButtonID(0);
        yield return new WaitForSeconds(1.2f);

        Engine.Audio.listenerVolume = 1f;
        ui?.ShowBanner();
        yield return new WaitForSeconds(1.5f);

        bool high = Engine.Session().Profile.Quality == 2;
        ShadowObject?.SetActive(high);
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
        var cam = CharacterCamera?.GetComponent<ThirdPersonCamera>();
        if (cam == null) return;
        float s = Engine.Session().Profile.Sensitivity;
        if (cam.horizontalSensitivity != s) cam.horizontalSensitivity = s;
        if (cam.verticalSensitivity != s) cam.verticalSensitivity = s;
        cam.invertY = Engine.Session().Profile.InvertLook;
    }

    /// <summary>Dresses the gameplay character from the profile's worn-part lists.</summary>
    public void SetupCharacterAtStart() => Appearance.Dress(Engine.Session().Profile, characterParts, _ids);

    /// <summary>The frame of the last switch between walking and driving.</summary>
    public int ControlsSwitchedFrame { get; private set; } = -1;

    /// <summary>Switches between walking (true) and driving (false) with the right cameras and HUD.</summary>
    public void ChangeControls(bool isCharacter)
    {
        ControlsSwitchedFrame = Time.frameCount;
        var ui = Engine.Single<MainUIManager>();
        if (isCharacter)
        {
            CurrentPlayer = CurrentCharacter?.transform;
            if (CurrentActiveVehicle != null)
            {
                CurrentActiveVehicle.canControl = false;
                CurrentActiveVehicle.StopEngine();
            }
            ui?.CarCameraButton?.SetActive(false);
            ui?.RespawnButton?.SetActive(false);
            ui?.HealthObject?.SetActive(true);
            ui?.FuelObject?.SetActive(false);
            StartCoroutine(EnableCharacter(true));
            LastControlIsCharacter = true;
        }
        else
        {
            CharacterMesh?.SetActive(false);
            if (!isTrafficCar && CurrentActiveVehicle != null) CurrentPlayer = CurrentActiveVehicle.transform;
            if (CurrentActiveVehicle != null)
            {
                CurrentActiveVehicle.canControl = true;
                CurrentActiveVehicle.StartEngine();
                if (VehicleCamera != null) { VehicleCamera.target = CurrentActiveVehicle; VehicleCamera.Snap(); }
            }
            VehicleCamera?.gameObject.SetActive(true);
            VehicleCanvas?.SetActive(true);
            CurrentCharacter?.SetActive(false);
            CharacterCamera?.SetActive(false);
            GameController?.SetActive(false);
            AimCanvas?.SetActive(false);
            foreach (var c in ShooterCanvas) c?.SetActive(false);
            ui?.CarCameraButton?.SetActive(true);
            ui?.RespawnButton?.SetActive(true);
            ui?.HealthObject?.SetActive(true);
            ui?.FuelObject?.SetActive(true);
            Invoke(SetDriverPosition, 1.5f);
            LastControlIsCharacter = false;
        }
        Engine.Single<Mission2DArrowDirection>()?.AttachTo(isCharacter ? CharacterCamera?.transform : VehicleCamera?.transform);
        // The traffic follows whatever the player now controls.
        if (Engine.Single<Population.Optimizer>() is { } optimizer && CurrentPlayer != null) optimizer.currentPlayer = CurrentPlayer;
        StartCoroutine(Wait());
    }

    private IEnumerator EnableCharacter(bool isCharacter)
    {
        yield return new WaitForSeconds(0.1f);
        // Back in a car within the wait: the driving controls stay.
        if (LastControlIsCharacter != isCharacter) yield break;
        var ui = Engine.Single<MainUIManager>();
        ui?.RadioButton?.SetActive(false);
        ui?.RadioObjects?.SetActive(false);
        Engine.Single<Audio.radio>()?.Stop();
        VehicleCamera?.gameObject.SetActive(!isCharacter);
        VehicleCanvas?.SetActive(!isCharacter);
        CurrentCharacter?.SetActive(isCharacter);
        CharacterCamera?.SetActive(isCharacter);
        GameController?.SetActive(isCharacter);
        AimCanvas?.SetActive(isCharacter);
        foreach (var c in ShooterCanvas) c?.SetActive(isCharacter);
        if (isExit) Invoke(OnMesh, 1.5f);
        else CharacterMesh?.SetActive(isCharacter);
    }

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(0.12f);
        Properties?.SetDoor(left: true, open: false);
    }

    protected override void Update()
    {
        if (Time.timeScale == 0f) return;
        CheckForWreck();
        var ui = Engine.Single<MainUIManager>();
        if (LastControlIsCharacter)
        {
            UpdateDoorPrompt();
            float max = StartPlayerHealth;
            if (ui?.HealthFillBar != null) ui.HealthFillBar.fillAmount = max > 0f ? Math.Clamp(PlayerHealth / max, 0f, 1f) : 0f;
            return;
        }
        if (ChangeToCar is { activeSelf: true }) ChangeToCar.SetActive(false);
        if (CurrentActiveVehicle == null) return;
        var carHealth = CurrentActiveVehicle.GetComponent<Health>();
        if (ui?.HealthFillBar != null && carHealth != null) ui.HealthFillBar.fillAmount = carHealth.Fraction;
        ChangeToCharacter?.SetActive(CurrentActiveVehicle.speed < 5f);
        FuelStep();
    }

    public void NextCameraMode() => VehicleCamera?.NextMode();

    /// <summary>The full-screen map's shop button: the same as the gameplay shop button.</summary>
    public void MapShotButtonFn() => Engine.Single<MainUIManager>()?.GameplayShopButtonFn();

    /// <summary>Road points near a place, nearest first (the city's lanes): where a reset car may go when its own place is taken.</summary>
    public Func<System.Numerics.Vector3, IEnumerable<System.Numerics.Vector3>>? RoadSpots;

    /// <summary>Whether a place is on the city's land (a car reset out on the water is brought back to a road).</summary>
    public Func<System.Numerics.Vector3, bool>? OnLand;

    public void ResetCurrentCar()
    {
        if (CurrentActiveVehicle is not { } car || IsCarSinking) return;
        car.resetSpots ??= RoadSpots;
        car.resetAllowed ??= OnLand;
        car.ResetCar();
    }

}
