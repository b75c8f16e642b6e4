using System.Collections;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The gameplay controller of the city scene: it takes the scene over from the loading screen, holds what
/// its parts share (the character, the car, the cameras, the scene's groups) and switches the player
/// between walking and driving. The start of play, getting in and out of cars, the hijack, the wrecked
/// car, the player's arms, fuel and cash are its parts, each a component on the same object.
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
    // The controller's parts, each a component beside it: the builder makes them, Awake finds any it did not.
    public PlayStart PlayStart { get; set; } = null!;
    public FuelTank Fuel { get; set; } = null!;
    public CashDrops Cash { get; set; } = null!;
    public PlayerArms Arms { get; set; } = null!;
    public CarEntry Entry { get; set; } = null!;
    public Hijack Hijack { get; set; } = null!;
    public CarWreck Wreck { get; set; } = null!;

    // Forwards for the mission side, which still calls these here.
    public int ArmedWeaponId => Arms.ArmedWeaponId;
    public void GunSelectionButton(int gunId, bool isHand, int gunIconId) => Arms.GunSelectionButton(gunId, isHand, gunIconId);
    public bool isTrafficCar { get => Entry.isTrafficCar; set => Entry.isTrafficCar = value; }
    public GameObject? CurrentTrafficCar { get => Entry.CurrentTrafficCar; set => Entry.CurrentTrafficCar = value; }
    public bool playerOnLeftSide { get => Entry.playerOnLeftSide; set => Entry.playerOnLeftSide = value; }
    public bool playerOnRightSide { get => Entry.playerOnRightSide; set => Entry.playerOnRightSide = value; }
    public void EnterTheCar() => Entry.EnterTheCar();

    /// <summary>True once the start sequence has run to its end.</summary>
    public bool IsStarted => PlayStart.IsStarted;

    public CharacterMotor? CharacterController => CurrentCharacter?.GetComponent<CharacterMotor>();
    public float PlayerHealth => CurrentCharacter?.GetComponent<Health>()?.currentHealth ?? 0f;
    public float StartPlayerHealth => CurrentCharacter?.GetComponent<Health>()?.maxHealth ?? 0f;
    public CarProperties? Properties => CurrentActiveVehicle?.GetComponent<CarProperties>();

    protected override void Awake()
    {
        Engine.HoldSingle(this);
        PlayStart ??= Part<PlayStart>();
        Fuel ??= Part<FuelTank>();
        Cash ??= Part<CashDrops>();
        Arms ??= Part<PlayerArms>();
        Entry ??= Part<CarEntry>();
        Hijack ??= Part<Hijack>();
        Wreck ??= Part<CarWreck>();
        LoadingScene.ShowAfterLoading(Engine);
    }

    private T Part<T>() where T : Component, new() => GetComponent<T>() ?? gameObject.AddComponent(new T());

    protected override void Start() => PlayStart.Begin();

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
            if (!Entry.isTrafficCar && CurrentActiveVehicle != null) CurrentPlayer = CurrentActiveVehicle.transform;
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
            Invoke(Entry.SetDriverPosition, 1.5f);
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
        Engine.Single<Audio.CarRadio>()?.Stop();
        VehicleCamera?.gameObject.SetActive(!isCharacter);
        VehicleCanvas?.SetActive(!isCharacter);
        CurrentCharacter?.SetActive(isCharacter);
        CharacterCamera?.SetActive(isCharacter);
        GameController?.SetActive(isCharacter);
        AimCanvas?.SetActive(isCharacter);
        foreach (var c in ShooterCanvas) c?.SetActive(isCharacter);
        if (Entry.isExit) Invoke(Entry.OnMesh, 1.5f);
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
        Wreck.CheckForWreck();
        var ui = Engine.Single<MainUIManager>();
        if (LastControlIsCharacter)
        {
            Entry.UpdateDoorPrompt();
            float max = StartPlayerHealth;
            if (ui?.HealthFillBar != null) ui.HealthFillBar.fillAmount = max > 0f ? Math.Clamp(PlayerHealth / max, 0f, 1f) : 0f;
            return;
        }
        if (ChangeToCar is { activeSelf: true }) ChangeToCar.SetActive(false);
        if (CurrentActiveVehicle == null) return;
        var carHealth = CurrentActiveVehicle.GetComponent<Health>();
        if (ui?.HealthFillBar != null && carHealth != null) ui.HealthFillBar.fillAmount = carHealth.Fraction;
        ChangeToCharacter?.SetActive(CurrentActiveVehicle.speed < 5f);
        Fuel.Step();
    }

    public void NextCameraMode() => VehicleCamera?.NextMode();

    /// <summary>The full-screen map's shop button: the same as the gameplay shop button.</summary>
    public void MapShotButtonFn() => Engine.Single<MainUIManager>()?.GameplayShopButtonFn();
}
