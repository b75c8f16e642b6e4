using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Getting into and out of cars by their doors: the door the player stands at, the driver double climbing
/// in and out, the door sounds and the horn. A traffic car at the door is the hijack's.
/// </summary>
public sealed partial class CarEntry : Component
{
    public bool playerOnLeftSide, playerOnRightSide;
    public bool isExit, isEnter, isTrafficCar;
    public GameObject? CurrentTrafficCar;
    public AudioClip? openDoorSound, closeDoorSound, CarHornClip;

    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;

    /// <summary>The character is at a door: shows the enter button and remembers the side.</summary>
    public void AtCarDoor(bool left)
    {
        Gm.ChangeToCar?.SetActive(true);
        playerOnLeftSide = left;
        playerOnRightSide = !left;
    }

    public void LeftCarDoor()
    {
        Gm.ChangeToCar?.SetActive(false);
        playerOnLeftSide = playerOnRightSide = false;
    }

    public void EnterTheCar()
    {
        if (isTrafficCar)
        {
            Gm.Hijack.EnterTrafficCar();
            return;
        }
        var props = Gm.Properties;
        if (props != null)
        {
            if (playerOnLeftSide) ShowDriverAt(props, left: true);
            else if (playerOnRightSide) ShowDriverAt(props, left: false);
        }
        Gm.ChangeControls(false);
        isEnter = true;
        isExit = false;
        Gm.CurrentCharacter?.SetActive(false);
    }

    private static void ShowDriverAt(CarProperties props, bool left)
    {
        props.SetDoor(left, open: true);
        var point = left ? props.EnterExitLeftPoint : props.EnterExitRightPoint;
        if (props.Driver != null && point != null)
        {
            props.Driver.transform.position = point.position;
            props.Driver.transform.rotation = point.rotation;
            props.Driver.SetActive(true);
            props.DriverAnimator?.Play(left ? Models.DriverAnimations.EnterLeft : Models.DriverAnimations.EnterRight);
        }
    }

    /// <summary>1.5 s after a switch to driving: the dummy driver sits, the enter button goes, the radio comes on.</summary>
    public void SetDriverPosition()
    {
        // Out again before this ran (a quick in and out): the radio must not start for a player on foot,
        // and the enter button and door flags belong to the door the player stands at now.
        if (Gm.LastControlIsCharacter) return;
        var props = Gm.Properties;
        var seat = playerOnLeftSide ? props?.LeftDriverPos : playerOnRightSide ? props?.RightDriverPos : null;
        if (seat != null && props?.Driver is { } driver && driver.transform.childCount > 0)
        {
            var body = driver.transform.GetChild(0);
            body.localPosition = seat.localPosition;
            body.localRotation = seat.localRotation;
        }
        playerOnLeftSide = playerOnRightSide = false;
        props?.Driver?.SetActive(false);
        props?.DrivingModel?.SetActive(false);
        Gm.ChangeToCar?.SetActive(false);
        Engine.Single<MainUIManager>()?.RadioButton?.SetActive(true);
        Engine.Single<Audio.CarRadio>()?.Next();
        Engine.Single<Audio.CarRadio>()?.Play();
    }

    public void ExitTheCar()
    {
        var props = Gm.Properties;
        props?.Driver?.SetActive(true);
        // The double climbs out of the seat to the left door, where the character will stand.
        if (props?.Driver != null && props.EnterExitLeftPoint != null)
            props.Driver.transform.SetPositionAndRotation(props.EnterExitLeftPoint.position, props.EnterExitLeftPoint.rotation);
        props?.DriverAnimator?.Play(Models.DriverAnimations.Exit);
        props?.DrivingModel?.SetActive(false);
        Gm.CurrentActiveVehicle?.StopEngine();
        Gm.CurrentActiveVehicle?.Halt();
        props?.SetDoor(left: true, open: true);
        isEnter = false;
        isExit = true;
        Invoke(SetPos, 0.01f);
    }

    private void SetPos()
    {
        var point = Gm.Properties?.EnterExitLeftPoint ?? Gm.CurrentActiveVehicle?.transform;
        if (Gm.CurrentCharacter != null && point != null)
        {
            var pos = ClearExit(point.position);
            if (Gm.CharacterController is { } motor) motor.Teleport(pos with { Y = 0f }, point.rotation);
            else Gm.CurrentCharacter.transform.SetPositionAndRotation(pos, point.rotation);
            // The on-foot view was left where the player walked up to the car, often across it; start
            // again behind the character, facing the way the car faced, as the chase camera did.
            var fwd = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, point.rotation);
            Gm.CharacterCamera?.GetComponent<ThirdPersonCamera>()?.SnapBehind(MathF.Atan2(fwd.X, fwd.Z) * MathUtil.Rad2Deg);
        }
        Gm.ChangeControls(true);
    }

    private readonly List<Platform.Physics.Collider> _touching = new();

    /// <summary>
    /// Where the character can stand on getting out: the left door, or (with the car parked against a
    /// wall or another car there) the right door, then behind or before the car; never inside a wall.
    /// </summary>
    private System.Numerics.Vector3 ClearExit(System.Numerics.Vector3 left)
    {
        var car = Gm.CurrentActiveVehicle;
        if (car == null) return left;
        var t = car.transform;
        float length = car.GetComponent<Platform.Physics.Collider>() is { } box ? box.size.Z : 4f;
        var right = Gm.Properties?.EnterExitRightPoint?.position ?? left;
        var back = t.position - t.forward * (length / 2f + 0.9f);
        var front = t.position + t.forward * (length / 2f + 0.9f);
        foreach (var p in new[] { left, right, back, front })
            if (Free(p with { Y = t.position.Y }, t)) return p;
        return left;
    }

    private bool Free(System.Numerics.Vector3 feet, Transform car)
    {
        Engine.Physics.OverlapBox(feet + new System.Numerics.Vector3(0f, 1.1f, 0f), new System.Numerics.Vector3(0.3f, 0.65f, 0.3f), System.Numerics.Quaternion.Identity, _touching);
        bool free = true;
        foreach (var c in _touching)
            if (!c.isTrigger && !c.transform.IsChildOf(car) && (Gm.CurrentCharacter == null || !c.transform.IsChildOf(Gm.CurrentCharacter.transform))) { free = false; break; }
        // A static scratch list must not keep a city alive once it is unloaded.
        _touching.Clear();
        return free;
    }

    public void OnMesh()
    {
        Gm.CharacterMesh?.SetActive(true);
        var props = Gm.Properties;
        if (props?.Driver is { } driver)
        {
            if (props.EnterExitLeftPoint != null) driver.transform.SetPositionAndRotation(props.EnterExitLeftPoint.position, props.EnterExitLeftPoint.rotation);
            if (driver.transform.childCount > 0)
            {
                var body = driver.transform.GetChild(0);
                body.localPosition = System.Numerics.Vector3.Zero;
                body.localRotation = System.Numerics.Quaternion.Identity;
            }
            props.DriverAnimator?.Play(Models.DriverAnimations.Idle);
            driver.SetActive(false);
        }
    }

    public void DoorOpenSound() => PlayOnUi(openDoorSound);
    public void DoorCloseSound() => PlayOnUi(closeDoorSound);

    public void CarHornButtonFn()
    {
        Audio.ClickSound.Play(Engine);
        Engine.Audio.listenerPause = false;
        var src = Engine.Single<Audio.ClickSound>()?.source;
        if (src == null) return;
        src.PlayOneShot(CarHornClip);
        src.Play();
    }

    private void PlayOnUi(AudioClip? clip)
    {
        var src = Engine.Single<MainUIManager>()?.soundAudioSource;
        if (src == null) return;
        src.PlayOneShot(clip);
        src.Play();
    }
}
