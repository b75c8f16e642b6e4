using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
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

    private readonly List<int> _ids = new();

    protected override void OnEnable()
    {
        Appearance.Dress(DriverCharacterParts, _ids);
        if (GetComponent<Rigidbody>() is { } body) body.drag = 0f;
        Driver?.SetActive(true);
        playerDriver?.SetActive(false);
        TakeDamage = false;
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
