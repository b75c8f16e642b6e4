using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// Arcade car handling: throttle, brake and steering inputs drive a forward speed and a heading; the
/// car's rigidbody (when it has one) carries the motion so walls and other cars stop it. The engine
/// takes a second to start; a stopped engine only lets the car coast to a halt. A glancing knock on a
/// wall turns the car along it instead of stopping it; only a head-on one stops it dead.
/// </summary>
public sealed partial class CarController : Component
{
    public float topSpeedKmh = 140f;
    public float reverseSpeedKmh = 35f;
    /// <summary>m/s² at full throttle from standstill; it falls off with the square of the share of top speed.</summary>
    public float acceleration = 9f;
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

    /// <summary>Brakes the car to a stop whatever the input says (a mission's result fading in).</summary>
    public bool brakeToStop;

    public bool EngineRunning { get; private set; }
    public bool EngineStarting { get; private set; }

    /// <summary>Raised when the engine starts or stops (lights, sounds and car descriptions follow it).</summary>
    public event Action<CarController, bool>? EngineChanged;

    /// <summary>Degrees per second the car turns along a wall it grazes.</summary>
    public float wallDeflectDegreesPerSecond = 360f;

    private float _forwardSpeed; // m/s along the car's forward
    private Rigidbody? _body;
    private Vector3 _wallNormal;
    private bool _touchedWall, _wallBefore;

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

    /// <summary>Stops the car dead (used when it is taken over or placed).</summary>
    public void Halt()
    {
        brakeToStop = false;
        _forwardSpeed = 0f;
        if (_body != null) _body.velocity = Vector3.Zero;
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        bool driven = canControl && EngineRunning;
        float throttle = driven ? Math.Clamp(throttleInput, -1f, 1f) : 0f;
        float steer = canControl ? Math.Clamp(steerInput, -1f, 1f) : 0f;

        float top = MathF.Max(topSpeedKmh, 1f) / 3.6f, back = reverseSpeedKmh / 3.6f;
        if (_body != null) TakePhysicsSpeed(dt);

        if (brakeToStop) _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, brakeDeceleration * dt);
        else if (handbrake && driven) _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, brakeDeceleration * 1.3f * dt);
        else if (throttle > 0f)
        {
            if (_forwardSpeed < 0f) _forwardSpeed = MathUtil.MoveTowards(_forwardSpeed, 0f, brakeDeceleration * throttle * dt);
            else
            {
                float share = Math.Clamp(_forwardSpeed / top, 0f, 1f);
                _forwardSpeed = Math.Min(top, _forwardSpeed + acceleration * throttle * (1f - share * share) * dt);
            }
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

    /// <summary>
    /// What the last physics step made of our speed. Ground friction is the tyres' business and is
    /// not taken; a wall met at a slant turns the car along it and keeps most of the speed; one met
    /// head-on (or a car in the way) stops it.
    /// </summary>
    private void TakePhysicsSpeed(float dt)
    {
        var forward = transform.forward;
        float measured = Vector3.Dot(_body!.velocity, forward);
        float commanded = _forwardSpeed;
        bool wall = _touchedWall, fresh = wall && !_wallBefore;
        _wallBefore = wall;
        _touchedWall = false;
        if (wall && MathF.Abs(commanded) > 0.5f)
        {
            var travel = forward * MathF.Sign(commanded);
            float into = -Vector3.Dot(travel, _wallNormal);
            if (into < 0.94f)
            {
                var along = travel + _wallNormal * Math.Max(into, 0f);
                along.Y = 0f;
                if (along.LengthSquared() > 1e-6f)
                {
                    along = Vector3.Normalize(along) * MathF.Sign(commanded);
                    float want = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
                    float yaw = transform.eulerAngles.Y;
                    float delta = ((want - yaw + 540f) % 360f) - 180f;
                    float step = wallDeflectDegreesPerSecond * dt;
                    transform.rotation = MathUtil.FromEuler(0, yaw + Math.Clamp(delta, -step, step), 0);
                    // The knock costs speed once; scraping along afterwards only a little.
                    _forwardSpeed = commanded * (fresh && into > 0f ? 1f - 0.45f * into * into : 0.995f);
                    return;
                }
            }
            _forwardSpeed = measured;
            return;
        }
        float tolerance = 0.02f + 0.6f * Engine.Physics.gravity.Length() * dt + _body.drag * MathF.Abs(commanded) * dt;
        bool rolling = _body.isGrounded && measured * commanded >= 0f
            && MathF.Abs(measured) <= MathF.Abs(commanded) && MathF.Abs(commanded) - MathF.Abs(measured) <= tolerance;
        _forwardSpeed = rolling ? commanded : measured;
    }

    protected internal override void OnCollisionEnter(Collision collision) => NoteWall(collision);
    protected internal override void OnCollisionStay(Collision collision) => NoteWall(collision);

    // Side contacts with fixed things and with bodies that do not give way (lane cars).
    private void NoteWall(Collision collision)
    {
        var n = collision.normal;
        if (MathF.Abs(n.Y) > 0.5f) return;
        if (collision.rigidbody is { isKinematic: false }) return;
        n.Y = 0f;
        if (n.LengthSquared() < 1e-6f) return;
        _wallNormal = Vector3.Normalize(n);
        _touchedWall = true;
    }

    /// <summary>Takes away a share of the speed (something small was run down).</summary>
    public void Bump(float share)
    {
        _forwardSpeed *= 1f - Math.Clamp(share, 0f, 1f);
        if (_body != null) _body.velocity = new Vector3(_body.velocity.X, 0f, _body.velocity.Z) * (1f - Math.Clamp(share, 0f, 1f)) + new Vector3(0, _body.velocity.Y, 0);
    }
}
