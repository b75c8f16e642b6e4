using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using static PelicanHarbor.Game.Gameplay.GameControls;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Shooting from the wheel. Holding the aim button (the right mouse button; the pad's left shoulder, as
/// its triggers drive) turns the chase view with the mouse and puts the arm and the weapon out of the
/// driver's window; the fire button fires it along the view's middle with the magazine it has on foot.
/// Shots pass through the car the player sits in. Only one-handed weapons (pistols, SMGs) fire from a
/// seat: with anything else, or bare hands, aiming shows a hint instead.
/// </summary>
public sealed partial class SeatShooting : Component, IAimView
{
    public const string SeatHint = "Pistols and SMGs can be fired from a car";

    /// <summary>Mouse look in degrees per pixel at sensitivity 1, as on foot.</summary>
    public float mouseDegreesPerPixel = 0.15f;
    /// <summary>Seconds the hint stays after a heavier weapon's key is pressed at the wheel.</summary>
    public float hintSeconds = 2.5f;

    /// <summary>True while the player holds the aim at the wheel.</summary>
    public bool Aiming { get; private set; }
    /// <summary>True while aiming with a weapon that fires from a seat.</summary>
    public bool CanFire { get; private set; }
    /// <summary>True while the hint says what fires from a seat.</summary>
    public bool HintShowing => Aiming && !CanFire || Time.time < _hintUntil;

    /// <summary>The weapons fired from the seat: the player's own, sharing their magazines.</summary>
    public WeaponHolder? Weapons => _holder;
    /// <summary>True while the seat's weapons are the ones in the player's hand (he sits at the wheel).</summary>
    public bool Seated => _seated;

    private GameManager? _gm;
    private GameManager Gm => _gm ??= GetComponent<GameManager>()!;
    private CarController? _car;
    private double _hintUntil = double.NegativeInfinity;
    private bool _padWasDown, _seated;

    protected override void Update()
    {
        var gm = Gm;
        var car = gm.CurrentActiveVehicle;
        bool live = gm.IsStarted && Time.timeScale != 0f && !gm.LastControlIsCharacter && car != null && !car.IsDestroyed
            && car.canControl && car.GetComponent<Health>() is not { IsDead: true } && gm.Arms.PlayerWeapons != null;
        if (!live)
        {
            // A pause keeps the view as it was; getting out or a wreck lets it go.
            if (Time.timeScale != 0f) Leave();
            return;
        }
        Sit(car!);
        var input = Engine.Input;
        var bindings = Engine.Session().Bindings;
        // Bare hands, pistol and SMG arm at the wheel; a heavier weapon's key says why it does not.
        if (gm.Arms.GunsPanel is not { activeInHierarchy: true })
            for (int i = 0; i < WeaponSlots.Length; i++)
                if (input.TakeKeyDown(bindings[WeaponSlots[i]]))
                {
                    if (i <= 2) gm.Arms.ArmFromKey(i);
                    else _hintUntil = Time.time + hintSeconds;
                }

        bool aim = gm.Arms.GunsPanel is not { activeInHierarchy: true }
            && (input.GetMouseButton(MouseButton.Right) || input.GetGamepadButton(GamepadButton.LeftShoulder));
        SetAiming(aim);
        CanFire = aim && FiresFromSeat(_holder!.Current);
        ShowRig(CanFire);
        if (!aim) { _padWasDown = false; return; }
        Look(input);
        if (!CanFire) return;

        var w = _holder!;
        if (input.GetKeyDown(bindings[Reload])) w.Reload();
        bool auto = w.IsAutomatic;
        bool mouse = auto ? input.GetMouseButton(MouseButton.Left) : input.GetMouseButtonDown(MouseButton.Left);
        // A click on the HUD is the HUD's.
        if (mouse && !input.cursorLocked && Engine.Ui.HitTest(input.mousePosition).graphic != null) mouse = false;
        bool padDown = input.GetGamepadButton(GamepadButton.RightShoulder);
        bool pad = auto ? padDown : padDown && !_padWasDown;
        _padWasDown = padDown;
        if (mouse || pad)
        {
            Pose(car!);
            w.TryFire();
        }
    }

    protected override void LateUpdate()
    {
        if (CanFire && _car != null && !_car.IsDestroyed) Pose(_car);
    }

    private void Look(InputState input)
    {
        var cam = Gm.VehicleCamera;
        if (cam == null) return;
        var foot = Gm.CharacterCamera?.GetComponent<ThirdPersonCamera>();
        float hs = foot?.horizontalSensitivity ?? 1f, vs = (foot?.verticalSensitivity ?? 1f) * (foot is { invertY: true } ? -1f : 1f);
        var look = input.mouseDelta * mouseDegreesPerPixel * new Vector2(1f, -1f) + input.rightStick * (150f * Time.unscaledDeltaTime);
        cam.lookInput += new Vector2(look.X * hs, look.Y * vs);
    }

    private void SetAiming(bool on)
    {
        if (Aiming == on) return;
        Aiming = on;
        if (Gm.VehicleCamera != null) Gm.VehicleCamera.aiming = on;
        // The car's reset key is the reload key while aiming.
        Engine.Single<MainUIManager>()?.RespawnButton?.SetActive(!on && !Gm.LastControlIsCharacter);
    }

    /// <summary>One-handed weapons only: pistols and SMGs.</summary>
    public bool FiresFromSeat(WeaponDefinition? def)
    {
        if (def == null) return false;
        if (def.itemId != _kindOf)
        {
            var catalogue = Engine.Single<MainUIManager>()?.Catalogue;
            var item = catalogue != null ? WeaponItems.Find(catalogue, def.itemId) : null;
            _kindOf = def.itemId;
            _kindFires = item is { Type: Guntype.Pistols or Guntype.Smgs };
        }
        return _kindFires;
    }

    private int _kindOf = int.MinValue;
    private bool _kindFires;

    /// <summary>The view's middle, from the car's middle on: nothing behind the car is what it meets.</summary>
    public void GetAimRay(out Vector3 origin, out Vector3 direction)
    {
        var view = Gm.VehicleCamera?.transform;
        if (view == null) { origin = transform.position; direction = Vector3.UnitZ; return; }
        origin = view.position;
        direction = view.forward;
        if (_car == null || _car.IsDestroyed) return;
        float past = Vector3.Dot(_car.transform.position + Vector3.UnitY - origin, direction);
        if (past > 0f) origin += direction * past;
    }

    private void Sit(CarController car)
    {
        BuildRig();
        if (_car != car)
        {
            _car = car;
            _holder!.ignoreRoot = car.transform;
            (_window, _shoulder) = WindowOf(car);
        }
        if (!_seated)
        {
            _seated = true;
            _holder!.standsInFor = Gm.Arms.PlayerWeapons;
            _holder.definitions = Gm.Arms.PlayerWeapons!.definitions;
            _holder.items = Gm.Arms.PlayerItemManager;
            _rig!.SetActive(true);
        }
    }

    private void Leave()
    {
        SetAiming(false);
        CanFire = false;
        _padWasDown = false;
        if (!_seated) return;
        _seated = false;
        ShowRig(false);
        _rig?.SetActive(false);
    }

    protected override void OnDisable() => Leave();
}
