using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>
/// The on-foot character's movement: walk and sprint relative to the camera's heading, turn toward the
/// way it moves, jump, fall back to the ground. Input comes from its fields; a player input component or
/// an AI writes them.
/// </summary>
public sealed class CharacterMotor : Component
{
    public float walkSpeed = 3.2f;
    public float sprintSpeed = 6.5f;
    public float jumpSpeed = 5.5f;
    public float turnDegreesPerSecond = 720f;
    public float gravity = 18f;

    /// <summary>Wanted movement in the camera's frame: X right, Y forward, each -1..1.</summary>
    public Vector2 moveInput;
    public bool sprintInput;
    public bool jumpInput;

    /// <summary>Heading (degrees) that forward input means; the camera sets it.</summary>
    public float viewYaw;

    public bool canMove = true;

    /// <summary>While set, the character turns to <see cref="faceYaw"/> (aiming, firing) and walking strafes.</summary>
    public bool faceInput;
    public float faceYaw;
    /// <summary>How fast the character turns to face the aim: quick, but seen to turn.</summary>
    public float faceDegreesPerSecond = 900f;

    /// <summary>Degrees between the character's heading and <see cref="faceYaw"/>.</summary>
    public float FacingError => MathF.Abs(MathUtil.DeltaAngle(transform.eulerAngles.Y, faceYaw));

    public bool IsGrounded { get; private set; } = true;
    public float PlanarSpeed { get; private set; }

    private float _verticalSpeed;
    private Rigidbody? _body;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    protected internal override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        var input = canMove ? moveInput : Vector2.Zero;
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        var heading = MathUtil.FromEuler(0, viewYaw, 0);
        var wish = Vector3.Transform(new Vector3(input.X, 0, input.Y), heading);
        float speed = (sprintInput ? sprintSpeed : walkSpeed) * wish.Length();
        PlanarSpeed = speed;
        var planar = wish.LengthSquared() > 1e-6f ? Vector3.Normalize(wish) * speed : Vector3.Zero;

        if (planar.LengthSquared() > 1e-4f && !faceInput)
        {
            float targetYaw = MathF.Atan2(planar.X, planar.Z) * MathUtil.Rad2Deg;
            float yaw = transform.eulerAngles.Y;
            float delta = MathUtil.DeltaAngle(yaw, targetYaw);
            float step = Math.Clamp(delta, -turnDegreesPerSecond * dt, turnDegreesPerSecond * dt);
            transform.rotation = MathUtil.FromEuler(0, yaw + step, 0);
        }

        float groundY = GroundBelow();
        // Small steps (kerbs) are climbed at once; higher drops are fallen.
        if (transform.position.Y < groundY && groundY - transform.position.Y < 0.55f) transform.position = transform.position with { Y = groundY };
        IsGrounded = transform.position.Y <= groundY + 0.02f && _verticalSpeed <= 0f;
        if (IsGrounded && jumpInput && canMove) { _verticalSpeed = jumpSpeed; IsGrounded = false; }
        jumpInput = false;
        if (!IsGrounded) _verticalSpeed -= gravity * dt;
        else _verticalSpeed = 0f;

        if (_body != null && !_body.isKinematic)
        {
            _body.velocity = new Vector3(planar.X, _body.useGravity ? _body.velocity.Y : _verticalSpeed, planar.Z);
            if (!_body.useGravity) ClampToGround(groundY);
        }
        else if (_body != null)
        {
            _body.MovePosition(transform.position + new Vector3(planar.X, _verticalSpeed, planar.Z) * dt);
        }
        else
        {
            transform.position += new Vector3(planar.X, _verticalSpeed, planar.Z) * dt;
            ClampToGround(groundY);
        }
    }

    // Facing the aim turns every frame rather than every physics step, so the quick turn looks smooth.
    protected internal override void Update()
    {
        if (!faceInput || !canMove) return;
        float yaw = transform.eulerAngles.Y;
        float max = faceDegreesPerSecond * Time.deltaTime;
        transform.rotation = MathUtil.FromEuler(0, yaw + Math.Clamp(MathUtil.DeltaAngle(yaw, faceYaw), -max, max), 0);
    }

    /// <summary>
    /// Height of whatever the character stands on (kerbs, pavements, roofs), the world's ground plane when
    /// nothing; with the plane switched off, nothing below means a fall.
    /// </summary>
    private float GroundBelow()
    {
        var p = transform.position;
        // Cast from knee height so steps up to half a metre are walked onto.
        var origin = p + new Vector3(0, 0.5f, 0);
        if (Engine.Physics.Raycast(origin, -Vector3.UnitY, 3f, out var hit) && !(hit.transform?.IsAliveAndUnder(transform) ?? false))
            return hit.point.Y;
        return Engine.Physics.groundEnabled ? Engine.Physics.groundHeight : float.NegativeInfinity;
    }

    private void ClampToGround(float groundY)
    {
        var p = transform.position;
        if (p.Y < groundY) { transform.position = p with { Y = groundY }; _verticalSpeed = 0f; }
    }

    /// <summary>Puts the character somewhere at once (spawn, leaving a car).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        _verticalSpeed = 0f;
        if (_body != null) _body.velocity = Vector3.Zero;
    }
}
