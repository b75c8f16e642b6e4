using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Audio;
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
    /// <summary>What the player calls it ("red sedan"): the enter prompt names it.</summary>
    public string CarName = "car";
    /// <summary>The enter button's words at this car's door, made once.</summary>
    public string HijackPrompt { get; private set; } = "HIJACK";

    /// <summary>The horn it sounds at someone in its way; heard less the farther the player is.</summary>
    public AudioClip? HornClip;
    public float HornHearing = 70f;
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
    private Action<LaneCar>? _onHonked;
    private AudioSource? _horn;

    /// <summary>Horns sounded since the car was built (for checks).</summary>
    public int Honks { get; private set; }

    protected override void Awake()
    {
        HijackPrompt = "HIJACK: " + CarName.ToUpperInvariant();
        _health = GetComponent<Health>();
        _builtKinematic = GetComponent<Rigidbody>()?.isKinematic ?? false;
        if (_health != null) _health.Died += _onDied ??= _ => isBlast(true);
    }

    // The lane car is added after this component.
    protected override void Start()
    {
        if (_onHonked == null && GetComponent<LaneCar>() is { } lane) lane.Honked += _onHonked = Honk;
    }

    // A car handed out again (from the pool) starts as new: its look, driver, body and health.
    protected override void OnEnable()
    {
        Appearance.Dress(Engine.Session().Profile, DriverCharacterParts, _ids);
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
        Engine.Single<SpawnerSystem>()?.RaiseDanger(transform.position);
        foreach (var cam in Engine.FindObjectsOfType<ThirdPersonCamera>())
            if (cam.lockOn != null && cam.lockOn.IsChildOf(transform)) cam.lockOn = null;
        if (GetComponent<LaneCar>() is { } lane)
        {
            lane.halted = true;
            if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            Invoke(_putAway ??= PutAway, 2f);
        }
    }

    private void Honk(LaneCar lane)
    {
        Honks++;
        if (HornClip == null) return;
        float d = Engine.Single<SpawnerSystem>()?.Player is { } p ? System.Numerics.Vector3.Distance(p.position, transform.position) : 0f;
        float volume = Math.Clamp(1f - d / HornHearing, 0f, 1f);
        if (volume <= 0.02f) return;
        _horn ??= GetComponent<AudioSource>() ?? gameObject.AddComponent(new AudioSource());
        _horn.PlayOneShot(HornClip, 0.8f * volume);
    }

    // Back to the traffic pool when it came from there, else simply hidden.
    private void PutAway()
    {
        // Culled or withdrawn meanwhile, and perhaps handed out again as a fresh car.
        if (!_wrecked || !gameObject.activeSelf) return;
        // A wreck in view stays until the player looks away.
        if (Engine.Single<SpawnerSystem>() is { } seen && seen.IsInView(gameObject)) { Invoke(_putAway!, 0.5f); return; }
        if (Engine.Single<SpawnerSystem>() is { } spawner && spawner.ReturnTrafficCar(gameObject)) return;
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

    /// <summary>Opens or closes a door ("EnterExit"); a missing door is skipped.</summary>
    public void SetDoor(bool left, bool open)
    {
        var door = left ? LeftDoor : RightDoor;
        if (door == null) return;
        var swing = door.GetComponent<DoorSwing>() ?? door.AddComponent(new DoorSwing { openAngle = left ? -65f : 65f });
        swing.EnterExit = open;
    }
}
