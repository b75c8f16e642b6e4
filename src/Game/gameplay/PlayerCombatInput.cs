using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using static PelicanHarbor.Game.Gameplay.GameControls;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The player's fighting on foot, while not paused: the left mouse button, the punch key or the pad's
/// right trigger fire the weapon in hand (or punch); the right mouse button or the pad's left trigger
/// hold the over-the-shoulder aim view; the reload key reloads. A shot goes where the crosshair is: the
/// character first turns quickly to that heading, then fires. A click on a HUD button is the button's.
/// </summary>
public sealed class PlayerCombatInput : Component
{
    public WeaponHolder? weapons;
    public ThirdPersonCamera? aimCamera;
    public CharacterMotor? motor;

    /// <summary>Degrees off the aim heading the character may still be when the shot leaves.</summary>
    public float fireWithinDegrees = 25f;
    /// <summary>Seconds a press waits for the turn before firing anyway.</summary>
    public float turnWaitSeconds = 0.3f;
    /// <summary>Seconds the character keeps facing the aim after the last shot.</summary>
    public float faceAfterShotSeconds = 0.6f;

    /// <summary>True while the player holds the aim view.</summary>
    public bool Aiming { get; private set; }

    private double _pressedAt = double.NegativeInfinity, _faceUntil;
    private bool _pending, _padWasDown;

    protected override void Update()
    {
        var gm = Engine.Single<GameManager>();
        bool live = gm != null && Time.timeScale != 0f && gm.LastControlIsCharacter && weapons != null && weapons.isActiveAndEnabled;
        if (!live)
        {
            // A pause keeps the view as it was; leaving the character lets it go.
            if (Time.timeScale != 0f) SetAiming(false);
            _pending = false;
            return;
        }
        var input = Engine.Input;
        var bindings = Engine.Session().Bindings;
        var w = weapons!;
        SetAiming(input.GetMouseButton(MouseButton.Right) || input.leftTrigger > 0.5f);
        if (input.GetKeyDown(bindings[Reload])) w.Reload();
        // The weapon keys arm straight away on foot; with the panel open its buttons take them.
        if (gm!.Arms.GunsPanel is not { activeInHierarchy: true })
            for (int i = 0; i < WeaponSlots.Length; i++)
                if (input.TakeKeyDown(bindings[WeaponSlots[i]])) gm.Arms.ArmFromKey(i);

        var key = bindings[Punch];
        bool auto = w.IsAutomatic;
        bool mouse = auto ? input.GetMouseButton(MouseButton.Left) : input.GetMouseButtonDown(MouseButton.Left);
        // A click on the HUD is the HUD's: a button, or the face of a panel such as the weapons panel.
        if (mouse && !input.cursorLocked && Engine.Ui.HitTest(input.mousePosition).graphic != null) mouse = false;
        bool keyed = auto ? input.GetKey(key) : input.GetKeyDown(key);
        bool pad = auto ? input.rightTrigger > 0.5f : input.rightTrigger > 0.5f && !_padWasDown;
        _padWasDown = input.rightTrigger > 0.5f;
        double now = Time.time;
        if (mouse || keyed || pad) { _pending = true; _pressedAt = now; }

        if (_pending) _faceUntil = now + faceAfterShotSeconds;
        Face(Aiming || now < _faceUntil);
        if (!_pending) return;
        // A held trigger fires again as soon as the weapon is ready; a single press only once.
        bool facing = motor == null || motor.FacingError <= fireWithinDegrees || now - _pressedAt >= turnWaitSeconds;
        if (!facing) return;
        if (motor == null && aimCamera != null) w.transform.rotation = MathUtil.FromEuler(0f, aimCamera.yaw, 0f);
        w.TryFire();
        if (!(mouse || keyed || pad) || !auto) _pending = false;
    }

    private void Face(bool on)
    {
        if (motor == null) return;
        motor.faceInput = on;
        if (on && aimCamera != null) motor.faceYaw = aimCamera.yaw;
    }

    private void SetAiming(bool on)
    {
        Aiming = on;
        if (aimCamera != null) aimCamera.aiming = on;
        if (!on && motor != null && Time.time >= _faceUntil) motor.faceInput = false;
    }

    protected override void OnDisable()
    {
        SetAiming(false);
        if (motor != null) motor.faceInput = false;
    }
}
