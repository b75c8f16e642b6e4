using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using static PelicanHarbor.Game.Gameplay.GameControls;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// Turns the bound keys and the mouse into the controlled character's or car's inputs each frame.
/// Buttons of the HUD carry the same actions, so everything can also be clicked.
/// </summary>
public sealed class PlayerInput : Component
{
    public CharacterMotor? motor;
    public ThirdPersonCamera? footCamera;

    /// <summary>Mouse look in degrees per pixel at sensitivity 1.</summary>
    public float mouseDegreesPerPixel = 0.15f;

    private readonly SteeringAssist _steering = new();

    protected override void Update()
    {
        var gm = Engine.Single<GameManager>();
        // Paused panels get the whole pad for their buttons; play keeps the stick and face buttons.
        Engine.Ui.padOwnedByGame = gm != null && Time.timeScale != 0f;
        var input = Engine.Input;
        input.cursorLockWanted = WantsCursorLock(gm, input);
        // Start pauses, and on the pause panel it resumes, as on any console.
        if (Time.timeScale == 0f && Engine.Ui.modalRoot == null && input.GetGamepadButtonDown(GamepadButton.Start) && Engine.Single<Garage.MainUIManager>() is { PausePanel.activeSelf: true } ui)
        {
            ui.Hud.ResumeButtonFn();
            return;
        }
        // Nothing to steer until the city's start has put everyone in place (the loading screen is up).
        if (gm == null || !gm.IsStarted || Time.timeScale == 0f) return;
        var keys = Engine.Session().Bindings;
        float x = Math.Clamp(Axis(input, keys[Left], keys[Right], Key.Left, Key.Right) + input.leftStick.X, -1f, 1f);
        float y = Math.Clamp(Axis(input, keys[Back], keys[Forward], Key.Down, Key.Up) + input.leftStick.Y, -1f, 1f);
        // The pad's north button enters and leaves cars, start pauses. The key is taken, not just read:
        // a press the HUD's enter or get-out button already answered this frame is not seen here again.
        bool enterExit = input.TakeKeyDown(keys[EnterExit]) || input.GetGamepadButtonDown(GamepadButton.North);
        // The HUD's enter and leave buttons take the same key: when one of them already switched this
        // frame, the press is spent (else getting in would get out again at once).
        if (gm.ControlsSwitchedFrame == Time.frameCount) enterExit = false;
        if (input.GetGamepadButtonDown(GamepadButton.Start)) Engine.Single<Garage.MainUIManager>()?.Hud.PauseButtonFn();

        if (gm.LastControlIsCharacter)
        {
            _steering.Reset();
            if (motor != null)
            {
                motor.moveInput = new Vector2(x, y);
                // Aiming walks: the sprint comes back when the aim is let go.
                motor.sprintInput = !Aiming && (input.GetKey(keys[Sprint]) || input.GetGamepadButton(GamepadButton.LeftStick) || input.GetGamepadButton(GamepadButton.East));
                if (input.GetKeyDown(keys[Jump]) || input.GetGamepadButtonDown(GamepadButton.South)) motor.jumpInput = true;
                if (footCamera != null) motor.viewYaw = footCamera.yaw;
            }
            // Look input is right and up; the pointer's y grows downward, the stick's upward.
            // A captured pointer always looks; a free one looks while the right button is held (which also aims).
            if (footCamera != null && (input.cursorLocked || input.GetMouseButton(MouseButton.Right)))
                footCamera.lookInput += input.mouseDelta * mouseDegreesPerPixel * new Vector2(1f, -1f);
            if (footCamera != null) footCamera.lookInput += input.rightStick * (150f * Time.unscaledDeltaTime);
            if (enterExit && gm.ChangeToCar is { activeInHierarchy: true }) gm.Entry.EnterNearestCar();
        }
        else if (gm.CurrentActiveVehicle is { } car)
        {
            // On a pad the triggers are throttle and brake.
            car.throttleInput = Math.Clamp(y + input.rightTrigger - input.leftTrigger, -1f, 1f);
            // The settings' steering assist eases the keys' all-or-nothing steering.
            _steering.level = Engine.Kit<VehicleControlSettings>().SteeringAssist;
            car.steerInput = _steering.Step(x, car.speed, Time.deltaTime);
            car.handbrake = input.GetKey(keys[Handbrake]) || input.GetGamepadButton(GamepadButton.South);
            if (enterExit && gm.ChangeToCharacter is { activeInHierarchy: true }) gm.Entry.ExitTheCar();
        }
    }

    protected override void OnDisable()
    {
        Engine.Ui.padOwnedByGame = false;
        Engine.Input.cursorLockWanted = false;
    }

    private bool Aiming => Engine.Single<GameManager>()?.GetComponent<PlayerCombatInput>() is { Aiming: true };

    /// <summary>
    /// The pointer is captured for mouse look while walking in the running city with nothing open over
    /// it; holding Alt lets it go, to click the HUD.
    /// </summary>
    private bool WantsCursorLock(GameManager? gm, InputState input) =>
        gm != null && Time.timeScale != 0f && gm.LastControlIsCharacter && gm.IsStarted
        && !(gm.Arms.GunsPanel?.activeInHierarchy ?? false) && !(gm.CurrentCharacter?.GetComponent<Health>()?.IsDead ?? false)
        && (Engine.Single<Garage.MainUIManager>()?.GameplayPanel?.activeInHierarchy ?? true)
        && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);

    private static float Axis(InputState input, Key negative, Key positive, Key negative2, Key positive2) =>
        (input.GetKey(positive) || input.GetKey(positive2) ? 1f : 0f) - (input.GetKey(negative) || input.GetKey(negative2) ? 1f : 0f);
}
