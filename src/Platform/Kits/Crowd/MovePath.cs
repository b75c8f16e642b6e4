using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Kits.Crowd;

/// <summary>
/// Walks a pedestrian along one lane of its <see cref="PedestrianPath"/>: it aims at the lane's points
/// (each moved by its own random offset), turns toward them at a limited rate, walks or runs by the frame
/// time, and at a point takes the next one, round a looped lane or to the end of an open one, where it is
/// replaced by a walker at the lane's start. Whoever owns the crowd calls <see cref="Tick"/> every frame.
/// </summary>
public sealed class MovePath : Component
{
    public const string WalkState = "walk", RunState = "run", DeathState = "Anim_Death_Bwd2";

    /// <summary>Aim points closer than this count as reached.</summary>
    public const float ArriveDistance = 1f;
    public const float WalkLookAhead = 0.2f, RunLookAhead = 0.5f;
    /// <summary>Radians per second the walker turns at most.</summary>
    public const float TurnRate = 2f;
    public const float DefaultAnimationMultiplier = 1.2f;

    public Vector3 finishPos;
    public int w;
    public int targetPoint;
    public int targetPointsTotal;
    public string animName = WalkState;
    public float moveSpeed = 1.2f;
    public float runSpeed = 3.5f;
    public bool isRunning;
    public bool isWalking;
    public bool loop;
    public bool forward;
    public PedestrianPath? walkPath;
    public float randXFinish, randZFinish;
    public bool _overrideDefaultAnimationMultiplier;
    public float _customWalkAnimationMultiplier = 1f;
    public float _customRunAnimationMultiplier = 1f;
    public Vector3 randFinishPos;
    public Vector3 targetPos;
    public float richPointDistance;
    public Vector3 targetVector;
    public Vector3 newDir;
    /// <summary>Share of its speed it walks at now, 0..1: the crowd's spacing slows it behind someone.</summary>
    public float pace = 1f;

    /// <summary>The playback speed of the current state (the limbs' stride follows it).</summary>
    public float animationSpeed;
    /// <summary>Where in its cycle the current state started, 0..1 (so a crowd does not step in time).</summary>
    public float animationOffset;
    /// <summary>What falls over at the death; this object when unset.</summary>
    public Transform? body;
    public Random random = new();

    /// <summary>Dead: it never walks, runs or moves again until it is started anew.</summary>
    public bool IsDead { get; private set; }
    /// <summary>Metres per second it moved over the last tick.</summary>
    public float CurrentSpeed { get; private set; }
    /// <summary>Seconds since the death, for the fall.</summary>
    public float DeadFor { get; private set; }

    public event Action<MovePath>? StateChanged;

    private float _yaw;
    private Quaternion _bodyRest = Quaternion.Identity;
    private Vector3 _bodyRestPosition;

    /// <summary>How far a body lying on its back is lifted, so its back rests on the ground rather than in it.</summary>
    public float lyingLift = 0.14f;
    private bool _touching;

    /// <summary>Called by the path before <see cref="MyStart"/>: the custom animation factors, or the default.</summary>
    public void InitializeAnimation(bool overrideAnimation, float walk, float run)
    {
        _overrideDefaultAnimationMultiplier = overrideAnimation;
        _customWalkAnimationMultiplier = walk;
        _customRunAnimationMultiplier = run;
    }

    /// <summary>Starts walking lane <paramref name="lane"/> from its point <paramref name="i"/>.</summary>
    public void MyStart(int lane, int i, string anim, bool loop, bool forward, float moveSpeed)
    {
        this.moveSpeed = moveSpeed;
        this.forward = forward;
        w = lane;
        this.loop = loop;
        animName = anim;
        // Each lane by its own length: a shorter lane than the first would otherwise be overrun.
        targetPointsTotal = (walkPath?.PointCount(lane) ?? 0) - 2;
        if (loop)
            targetPoint = i >= 1 && i < targetPointsTotal ? (forward ? i + 1 : i) : (forward ? 1 : targetPointsTotal);
        else
            targetPoint = forward ? i + 1 : i;
        finishPos = PointAt(targetPoint);
        IsDead = false;
        DeadFor = 0f;
        CurrentSpeed = 0f;
        isRunning = isWalking = false;
        _touching = false;
        pace = 1f;
        if (body != null) { body.localRotation = _bodyRest; body.localPosition = _bodyRestPosition; }
        _yaw = transform.eulerAngles.Y * MathUtil.Deg2Rad;
    }

    /// <summary>Faces the point it walks to, at its own height.</summary>
    public void SetLookPosition()
    {
        var to = finishPos - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        _yaw = MathF.Atan2(to.X, to.Z);
        Face();
    }

    protected internal override void Awake()
    {
        if (body != null) { _bodyRest = body.localRotation; _bodyRestPosition = body.localPosition; }
    }

    protected internal override void OnEnable()
    {
        if (IsDead) return;
        Play(WalkState, WalkFactor);
    }

    public void Walk()
    {
        if (IsDead) return;
        Play(WalkState, WalkFactor);
        isRunning = false;
        isWalking = true;
        StateChanged?.Invoke(this);
    }

    public void Run()
    {
        if (IsDead) return;
        Play(RunState, _overrideDefaultAnimationMultiplier ? _customRunAnimationMultiplier : DefaultAnimationMultiplier);
        isRunning = true;
        isWalking = false;
        StateChanged?.Invoke(this);
    }

    public void Die()
    {
        if (IsDead) return;
        isRunning = isWalking = false;
        IsDead = true;
        DeadFor = 0f;
        CurrentSpeed = 0f;
        Play(DeathState, DefaultAnimationMultiplier);
        StateChanged?.Invoke(this);
    }

    /// <summary>Turns round on its lane: the point behind becomes the one it walks to (running away).</summary>
    public void Reverse()
    {
        if (IsDead || walkPath == null) return;
        forward = !forward;
        if (forward) targetPoint = loop && targetPoint >= targetPointsTotal ? 1 : targetPoint + 1;
        else targetPoint = loop && targetPoint <= 0 ? targetPointsTotal : targetPoint - 1;
        if (!loop) targetPoint = Math.Clamp(targetPoint, 0, targetPointsTotal);
        finishPos = PointAt(targetPoint);
    }

    private float WalkFactor => _overrideDefaultAnimationMultiplier ? _customWalkAnimationMultiplier : DefaultAnimationMultiplier;

    private void Play(string state, float factor)
    {
        animName = state;
        animationSpeed = moveSpeed * factor;
        animationOffset = (float)random.NextDouble();
    }

    /// <summary>One movement step of <paramref name="dt"/> seconds: the fall when dead, else aim, turn, move, advance.</summary>
    public void Tick(float dt)
    {
        if (IsDead)
        {
            Fall(dt);
            return;
        }
        if (walkPath == null || !isActiveAndEnabled) return;
        var pos = transform.position;
        randFinishPos = finishPos + new Vector3(randXFinish, 0f, randZFinish);
        targetPos = new Vector3(randFinishPos.X, pos.Y, randFinishPos.Z);
        richPointDistance = Vector3.Distance(pos, randFinishPos);

        bool close = (richPointDistance < WalkLookAhead && animName == WalkState) || (richPointDistance < RunLookAhead && animName == RunState);
        if (close && (loop || (targetPoint >= 1 && targetPoint < targetPointsTotal)))
        {
            int next = forward ? (targetPoint >= targetPointsTotal ? 0 : targetPoint + 1) : (targetPoint < 1 ? targetPointsTotal : targetPoint - 1);
            var p = PointAt(next);
            targetPos = new Vector3(p.X, pos.Y, p.Z);
        }

        targetVector = targetPos - pos;
        if (targetVector.LengthSquared() > 1e-10f && dt > 0f)
        {
            float want = MathF.Atan2(targetVector.X, targetVector.Z);
            float delta = MathF.IEEERemainder(want - _yaw, MathF.Tau);
            float step = TurnRate * dt;
            _yaw += Math.Clamp(delta, -step, step);
            newDir = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
            Face();
        }

        if (richPointDistance > ArriveDistance)
        {
            CurrentSpeed = 0f;
            if (dt <= 0f) return;
            float speed = (isRunning ? runSpeed : moveSpeed) * Math.Clamp(pace, 0f, 1f);
            // Toward the offset aim point itself, so whatever the offset the walker gets there.
            if (speed > 0f) transform.position = MoveTowards(pos, randFinishPos, speed * dt);
            CurrentSpeed = speed;
            return;
        }
        Advance();
    }

    private void Advance()
    {
        if (forward)
        {
            if (targetPoint == targetPointsTotal)
            {
                if (loop) { finishPos = walkPath!.LaneStart(w); targetPoint = 0; }
                else walkPath!.Replace(this);
                return;
            }
            targetPoint++;
        }
        else
        {
            if (targetPoint < 0) return;
            if (targetPoint == 0)
            {
                if (loop) { targetPoint = targetPointsTotal; finishPos = PointAt(targetPoint); }
                else walkPath!.Replace(this);
                return;
            }
            targetPoint--;
        }
        finishPos = PointAt(targetPoint);
    }

    private Vector3 PointAt(int index) => walkPath?.Point(w, index) ?? transform.position;

    private void Face() => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);

    // Falls on its back over 0.6 s and stays down.
    private void Fall(float dt)
    {
        if (DeadFor >= 0.6f) return;
        DeadFor = Math.Min(0.6f, DeadFor + dt);
        float t = DeadFor / 0.6f;
        var target = body ?? transform;
        target.localRotation = _bodyRest * MathUtil.FromEuler(-88f * t * t, 0f, 0f);
        if (body != null) body.localPosition = _bodyRestPosition + new Vector3(0f, lyingLift * t * t, 0f);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d * (maxStep / len);
    }

    /// <summary>
    /// The player touched it: its drift stops, and a car of the vehicle kit deals its speed (km/h) × 2.5,
    /// whatever the defence. <paramref name="other"/> is the touching collider's object.
    /// </summary>
    public void Touch(GameObject other)
    {
        if (IsPlayer(other)) PlayerContact(other);
    }

    /// <summary>As <see cref="Touch"/>, for a caller that already knows <paramref name="other"/> is the player's.</summary>
    public void PlayerContact(GameObject other)
    {
        StopDrift();
        if (_touching) return;
        _touching = true;
        var car = other.GetComponentInParent<CarController>();
        if (car != null) GetComponent<Health>()?.Damage(car.speed * 2.5f, car.gameObject);
    }

    /// <summary>The contact with the player ended.</summary>
    public void Untouch()
    {
        _touching = false;
        StopDrift();
    }

    public bool IsTouching => _touching;

    private void StopDrift()
    {
        if (GetComponent<Rigidbody>() is { } rb) { rb.velocity = Vector3.Zero; rb.angularVelocity = Vector3.Zero; }
    }

    private static bool IsPlayer(GameObject other) =>
        other.CompareTag("Player") || (other.transform.parent is { } p && p.gameObject.CompareTag("Player"));

    protected internal override void OnCollisionEnter(Collision collision) => Touch(collision.gameObject);

    protected internal override void OnCollisionExit(Collision collision)
    {
        if (IsPlayer(collision.gameObject)) Untouch();
    }
}
