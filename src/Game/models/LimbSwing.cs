using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Models;

/// <summary>
/// Swings the legs and arms of a part-built character while it moves: every left or right piece of the
/// trousers, shoes, sleeves and hands turns about the hip or the shoulder, legs against arms, with a
/// stride that grows with speed. Whatever outfit is worn, its pieces move, because they all are found.
/// </summary>
public sealed class LimbSwing : Component
{
    private const float HipY = 0.92f, ShoulderY = 1.45f;
    private static readonly string[] LegPieces = { "Leg", "Hem", "Short", "Shin", "Pocket", "Boot", "Sole", "Shoe", "Laces", "Foot" };
    private static readonly string[] ArmPieces = { "Sleeve", "SleeveStripe", "Forearm", "Hand", "Glove", "Cuff", "Strap" };

    private readonly struct Piece(Transform t, Vector3 position, Quaternion rotation, float side, bool arm)
    {
        public readonly Transform T = t;
        public readonly Vector3 Position = position;
        public readonly Quaternion Rotation = rotation;
        public readonly float Side = side;
        public readonly bool Arm = arm;
    }

    private readonly List<Piece> _pieces = new();
    private float _phase, _amount;

    /// <summary>Speed source; without one, <see cref="speed"/> is used (the pulled driver's run).</summary>
    public CharacterMotor? motor;
    public float speed;

    /// <summary>What the right hand holds; it rises with the arm when the character aims.</summary>
    public Transform? rightHandItem;

    /// <summary>How far the right arm is raised to aim, 0 (down) to 1 (held out at the aim).</summary>
    public float AimRaise => _raise;

    private const float RaisedDegrees = -82f;
    private float _raise;
    private Vector3 _itemRest, _itemWritten;

    /// <summary>Running for its life: the arms go up over the head and flail (a passer-by fleeing danger).</summary>
    public bool panic;

    /// <summary>How far the arms are up in panic, 0 to 1.</summary>
    public float Panic => _panic;

    private const float PanicDegrees = -155f;
    private float _panic;

    public int PieceCount => _pieces.Count;

    /// <summary>How far the current stride swings, 0 (standing) to 1 (sprinting).</summary>
    public float Amount => _amount;

    /// <summary>Finds the limb pieces under <paramref name="model"/> in their resting pose.</summary>
    public LimbSwing Collect(Transform model)
    {
        _pieces.Clear();
        Visit(model);
        return this;
    }

    private void Visit(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            string n = c.gameObject.name;
            if (n.Length > 1 && (n[^1] == 'L' || n[^1] == 'R'))
            {
                string stem = n[..^1];
                bool leg = Array.IndexOf(LegPieces, stem) >= 0, arm = Array.IndexOf(ArmPieces, stem) >= 0;
                if (leg || arm) _pieces.Add(new Piece(c, c.localPosition, c.localRotation, n[^1] == 'L' ? 1f : -1f, arm));
            }
            Visit(c);
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || _pieces.Count == 0) return;
        float v = motor != null ? motor.PlanarSpeed : speed;
        bool airborne = motor != null && !motor.IsGrounded;
        float want = Math.Clamp(v / 6.5f, 0f, 1f);
        if (v > 0.2f) want = Math.Max(want, 0.45f);
        _amount = MathUtil.MoveTowards(_amount, want, dt * 4f);
        // Quicker steps when faster; the phase runs on only while there is a stride to show.
        if (_amount > 0f) _phase = (_phase + dt * (5f + v * 1.2f)) % MathF.Tau;
        else _phase = 0f;

        float s = MathF.Sin(_phase);
        float legAngle = airborne ? 22f : s * (18f + 22f * _amount) * Math.Min(1f, _amount * 2.2f);
        float armAngle = airborne ? -30f : -s * (14f + 20f * _amount) * Math.Min(1f, _amount * 2.2f);
        // Facing the aim (aiming or firing) holds the right arm out toward it.
        _raise = MathUtil.MoveTowards(_raise, motor is { faceInput: true } ? 1f : 0f, dt * 7f);
        float raisedAngle = MathUtil.Lerp(-armAngle, RaisedDegrees, _raise);
        _panic = MathUtil.MoveTowards(_panic, panic ? 1f : 0f, dt * 5f);
        foreach (var p in _pieces)
        {
            float a = p.Arm && p.Side < 0f ? raisedAngle : (p.Arm ? armAngle : legAngle) * p.Side;
            if (p.Arm && _panic > 0f) a = MathUtil.Lerp(a, PanicDegrees + 28f * s * p.Side, _panic);
            var pivot = new Vector3(0f, p.Arm ? ShoulderY : HipY, 0f);
            var r = MathUtil.FromEuler(a, 0f, 0f);
            p.T.localPosition = pivot + Vector3.Transform(p.Position - pivot, r);
            p.T.localRotation = r * p.Rotation;
        }
        MoveHeldItem(raisedAngle);
    }

    // The item keeps pointing ahead while the hand carries it up; one on the shoulder stays put.
    private void MoveHeldItem(float angle)
    {
        var item = rightHandItem;
        if (item == null) return;
        if (item.localPosition != _itemWritten) _itemRest = item.localPosition;
        if (_itemRest.Y > ShoulderY - 0.2f) return;
        var pivot = new Vector3(0f, ShoulderY, 0f);
        _itemWritten = pivot + Vector3.Transform(_itemRest - pivot, MathUtil.FromEuler(angle, 0f, 0f));
        item.localPosition = _itemWritten;
    }
}
