using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The description of a drivable car: its name and stats (0..1) for the garage, and for play the parts
/// the entering and leaving use: doors, the dummy driver and its seat poses, the exit points.
/// </summary>
public sealed class CarProperties : Component
{
    public string CarName = "";
    public float _Speed, _Brakes, _Torque;

    public GameObject? Driver, DrivingModel, LeftDoor, RightDoor;

    /// <summary>The wearable parts of the climbing dummy (<see cref="Driver"/>) and of the driving one.</summary>
    public List<CharacterParts> DriverCharacterParts = new(), DrivingCharacterParts = new();
    private readonly List<int> _ids = new();
    public Transform? EnterExitLeftPoint, EnterExitRightPoint, LeftDriverPos, RightDriverPos;

    /// <summary>Plays the dummy driver's climbs (see the content's driver animations).</summary>
    public Platform.Animation.Animator? DriverAnimator;

    public GameObject? FrontLights, BackLights, Exaust, ReflectionProbe;

    /// <summary>The car's body shapes, whose look turns to the burnt one on a wreck.</summary>
    public Platform.Graphics.ShapeRenderer[] CarMeshes = Array.Empty<Platform.Graphics.ShapeRenderer>();
    public Color blastmaterial = new(0.12f, 0.11f, 0.10f);

    /// <summary>Every body shape takes the burnt look.</summary>
    public void ChangeCarMaterial()
    {
        foreach (var r in CarMeshes) if (r != null) r.color = blastmaterial;
    }

    /// <summary>Lights follow the quality and the engine: on only while the player drives at high quality.</summary>
    public void SetPropertiesOfCar()
    {
        int q = Engine.Session().Profile.Quality;
        if (q is 0 or 1)
        {
            ReflectionProbe?.SetActive(false); FrontLights?.SetActive(false); BackLights?.SetActive(false); Exaust?.SetActive(false);
        }
        else if (q == 2)
        {
            if (Engine.Scenes.ActiveScene?.buildIndex == Scenes.SceneIds.Menu)
            {
                ReflectionProbe?.SetActive(true);
                FrontLights?.SetActive(true);
                return;
            }
            bool driven = GetComponent<Platform.Kits.Vehicles.CarController>() is { canControl: true, EngineRunning: true };
            ReflectionProbe?.SetActive(driven); FrontLights?.SetActive(driven); BackLights?.SetActive(driven); Exaust?.SetActive(driven);
        }
    }

    protected override void Start()
    {
        SetupDriverCharacterAtStart();
        SetupDrivingCharacterAtStart();
        SetPropertiesOfCar();
        if (GetComponent<Platform.Kits.Vehicles.CarController>() is { } car) car.EngineChanged += (_, _) => SetPropertiesOfCar();
    }

    /// <summary>Both dummies wear the player's outfit, as the profile has it when the car starts.</summary>
    public void SetupDriverCharacterAtStart() => Appearance.Dress(Engine.Session().Profile, DriverCharacterParts, _ids);

    public void SetupDrivingCharacterAtStart() => Appearance.Dress(Engine.Session().Profile, DrivingCharacterParts, _ids);

    /// <summary>Degrees a door swings open.</summary>
    public float doorOpenAngle = 65f;

    /// <summary>Opens or closes a door (its "EnterExit" state); a missing door is skipped.</summary>
    public void SetDoor(bool left, bool open)
    {
        var door = left ? LeftDoor : RightDoor;
        if (door == null) return;
        var swing = door.GetComponent<DoorSwing>() ?? door.AddComponent(new DoorSwing { openAngle = left ? -doorOpenAngle : doorOpenAngle });
        swing.EnterExit = open;
    }
}

/// <summary>Swings a door about its hinge toward open or closed.</summary>
public sealed class DoorSwing : Component
{
    public float openAngle = -65f;
    public float speed = 260f;
    public bool EnterExit;
    private float _angle;

    protected override void Update()
    {
        float target = EnterExit ? openAngle : 0f;
        _angle = MathUtil.MoveTowards(_angle, target, speed * Time.deltaTime);
        transform.localRotation = MathUtil.FromEuler(0, _angle, 0);
    }
}
