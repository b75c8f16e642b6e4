using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// Arcade car handling: throttle, brake and steering inputs drive a forward speed and a heading; the
/// car's rigidbody (when it has one) carries the motion so walls and other cars stop it. The engine
/// takes a second to start; a stopped engine only lets the car coast to a halt.
/// </summary>
public sealed class CarController : Component
{
    public float topSpeedKmh = 140f;
    public float reverseSpeedKmh = 35f;
    public float acceleration = 9f;      // m/s² at full throttle
    public float brakeDeceleration = 22f;
    public float coastDeceleration = 3f;
    public float steerDegreesPerSecond = 95f;
    public float engineStartDelay = 1f;

    /// <summary>Whether player or AI input is taken.</summary>
    public bool canControl;

    /// <summary>-1 full reverse/brake .. 1 full throttle.</summary>
    public float throttleInput;

    /// <summary>-1 left .. 1 right.</summary>
    public float steerInput;

    public bool handbrake;

    public bool EngineRunning { get; private set; }
    public bool EngineStarting { get; private set; }

    /// <summary>Raised when the engine starts or stops (lights, sounds and car descriptions follow it).</summary>
    public event Action<CarController, bool>? EngineChanged;

    private float _forwardSpeed; // m/s along the car's forward
    private Rigidbody? _body;

    /// <summary>Speed in km/h, always positive.</summary>
    public float speed => MathF.Abs(_forwardSpeed) * 3.6f;

    /// <summary>Signed speed along the car's forward, in m/s.</summary>
    public float ForwardSpeed => _forwardSpeed;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    public void StartEngine()
    {
        if (EngineRunning || EngineStarting) return;
        EngineStarting = true;
        Invoke("EngineStart", () =>
        {
            EngineStarting = false;
            EngineRunning = true;
            EngineChanged?.Invoke(this, true);
        }, engineStartDelay);
    }

    public void StopEngine()
    {
        CancelInvoke("EngineStart");
        EngineStarting = false;
        if (!EngineRunning) return;
        EngineRunning = false;
        EngineChanged?.Invoke(this, false);
    }

    public void ToggleEngine()
    {
        if (EngineRunning || EngineStarting) StopEngine();
        else StartEngine();
    }

    /// <summary>Back on the wheels: keeps only the heading and lifts the car 3 m.</summary>
    public void ResetCar()
    {
        float yaw = transform.eulerAngles.Y;
        transform.rotation = MathUtil.FromEuler(0, yaw, 0);
        transform.position += new Vector3(0, 3f, 0);
        if (_body != null) { _body.velocity = Vector3.Zero; _body.angularVelocity = Vector3.Zero; }
    }

    /// <summary>Stops the car dead (used when it is taken over or placed).</summary>
    public void Halt()
    {
        _forwardSpeed = 0f;
        if (_body != null) _body.velocity = Vector3.Zero;
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        bool driven = canControl && EngineRunning;
        float throttle = driven ? Math.Clamp(throttleInput, -1f, 1f) : 0f;
        float steer = canControl ? Math.Clamp(steerInput, -1f, 1f) : 0f;

        // What the last physics step made of our speed (a wall stops us).
        if (_body != null) _forwardSpeed = Vector3.Dot(_body.velocity, transform.forward);

        float top = topSpeedKmh / 3.6f, back = reverseSpeedKmh / 3.6f;
        if (handbrake && driven) _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, brakeDeceleration * 1.3f * dt);
        else if (throttle > 0f)
        {
            if (_forwardSpeed < 0f) _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, brakeDeceleration * throttle * dt);
            else _forwardSpeed = Math.Min(top, _forwardSpeed + acceleration * throttle * (1f - 0.6f * _forwardSpeed / top) * dt);
        }
        else if (throttle < 0f)
        {
            if (_forwardSpeed > 0.3f) _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, brakeDeceleration * -throttle * dt);
            else _forwardSpeed = Math.Max(-back, _forwardSpeed + acceleration * 0.6f * throttle * dt);
        }
        else _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, coastDeceleration * dt);

        // Steering bites with speed and reverses when backing up.
        float grip = Math.Clamp(MathF.Abs(_forwardSpeed) / 6f, 0f, 1f) * (1f - 0.45f * Math.Clamp(MathF.Abs(_forwardSpeed) / top, 0f, 1f));
        float yawDelta = steer * steerDegreesPerSecond * grip * MathF.Sign(_forwardSpeed) * dt;
        if (yawDelta != 0f) transform.rotation = MathUtil.FromEuler(0, yawDelta, 0) * transform.rotation;

        var velocity = transform.forward * _forwardSpeed;
        if (_body != null)
        {
            velocity.Y = _body.velocity.Y;
            _body.velocity = velocity;
        }
        else transform.position += velocity * dt;
    }
}
