using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Population;

/// <summary>
/// What a traffic car carries for being hijacked: its driver (pulled from the seat), a double of the
/// player for the climb in, door and exit points, and which drivable copy replaces it.
/// </summary>
public sealed class TrafficVehicle : Component
{
    public GameObject? Driver, playerDriver, LeftDoor, RightDoor;

    /// <summary>The player double's climb into the hijacked car.</summary>
    public Platform.Animation.Animator? PlayerDriverAnim;
    public Transform? EnterExitLeftPoint, EnterExitRightPoint;

    /// <summary>From 1: the drivable copy <c>AllTrafficPlayerVehicles[CarId - 1]</c> takes its place.</summary>
    public int CarId = 1;

    public int id;
    public bool TakeDamage;
    public List<CharacterParts> DriverCharacterParts = new();

    /// <summary>The car's body shapes and the driver's, whose look a wreck burns.</summary>
    public ShapeRenderer[] AllMeshRenderer = Array.Empty<ShapeRenderer>();
    public ShapeRenderer[] AllDriverRenderer = Array.Empty<ShapeRenderer>();
    public Color BlastMaterial = new(0.12f, 0.11f, 0.10f);

    private readonly List<int> _ids = new();
    private Color[]? _bodyLook, _driverLook;
    private Health? _health;
    private bool _builtKinematic;
    private Action<Health>? _onDied;
    private Action? _putAway;

    protected override void Awake()
    {
        _health = GetComponent<Health>();
        _builtKinematic = GetComponent<Rigidbody>()?.isKinematic ?? false;
        if (_health != null) _health.Died += _onDied ??= _ => isBlast(true);
    }

    // A car handed out again (from the pool) starts as new: its look, driver, body and health.
    protected override void OnEnable()
    {
        Appearance.Dress(DriverCharacterParts, _ids);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.drag = 0f;
            body.isKinematic = _builtKinematic;
        }
        Driver?.SetActive(true);
        playerDriver?.SetActive(false);
        if (_health != null) _health.currentHealth = _health.maxHealth;
        GetComponent<Platform.Kits.Vehicles.DamageLook>()?.Restore();
        isBlast(false);
        TakeDamage = false;
        _wrecked = false;
    }

    private bool _wrecked;

    /// <summary>
    /// The wreck look (true) or the normal one (false). A wrecked lane car stops, stays where it is and
    /// is put away 2 s later; the third-person camera lets go of it if it was locked on.
    /// </summary>
    public void isBlast(bool blast)
    {
        _bodyLook ??= Looks(AllMeshRenderer);
        _driverLook ??= Looks(AllDriverRenderer);
        Paint(AllMeshRenderer, _bodyLook, blast);
        Paint(AllDriverRenderer, _driverLook, blast);
        if (!blast || _wrecked) return;
        _wrecked = true;
        SpawnerSystem.Instance?.RaiseDanger();
        foreach (var cam in Engine.FindObjectsOfType<ThirdPersonCamera>())
            if (cam.lockOn != null && cam.lockOn.IsChildOf(transform)) cam.lockOn = null;
        if (GetComponent<LaneCar>() is { } lane)
        {
            lane.halted = true;
            if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            Invoke(_putAway ??= PutAway, 2f);
        }
    }

    // Back to the traffic pool when it came from there, else simply hidden.
    private void PutAway()
    {
        // Culled or withdrawn meanwhile, and perhaps handed out again as a fresh car.
        if (!_wrecked || !gameObject.activeSelf) return;
        if (SpawnerSystem.Instance is { } spawner && spawner.ReturnTrafficCar(gameObject)) return;
        gameObject.SetActive(false);
    }

    private static Color[] Looks(ShapeRenderer[] shapes)
    {
        var c = new Color[shapes.Length];
        for (int i = 0; i < shapes.Length; i++) c[i] = shapes[i].color;
        return c;
    }

    private void Paint(ShapeRenderer[] shapes, Color[] normal, bool blast)
    {
        for (int i = 0; i < shapes.Length; i++) if (shapes[i] != null) shapes[i].color = blast ? BlastMaterial : normal[i];
    }

    public void isTakeDamage(bool take) => TakeDamage = take;

    /// <summary>Opens or closes a door ("EnterExit"); a missing door is skipped.</summary>
    public void SetDoor(bool left, bool open)
    {
        var door = left ? LeftDoor : RightDoor;
        if (door == null) return;
        var swing = door.GetComponent<DoorSwing>() ?? door.AddComponent(new DoorSwing { openAngle = left ? -65f : 65f });
        swing.EnterExit = open;
    }
}
