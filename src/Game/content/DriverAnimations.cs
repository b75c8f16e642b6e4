using System.Numerics;
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Content;

/// <summary>
/// The clips of the dummy drivers: climbing in from either door, climbing out on the left, and the
/// pulled driver's run. They animate the body (the driver's first child) inside the driver object,
/// which stands at the door; the body's parts are not jointed, so the motions are whole-body ones.
/// </summary>
public static class DriverAnimations
{
    public const string Idle = "Idle", ClimbInLeft = "ClimbInLeft", ClimbInRight = "ClimbInRight", ClimbOut = "ClimbOut", Run = "Run";

    /// <summary>Length of the climbs; the seat change happens 1.5 s after entering, so the climb ends just before.</summary>
    public const float ClimbSeconds = 1.4f;

    /// <summary>
    /// An animator on <paramref name="driver"/> for a car whose doors are at ±<paramref name="doorX"/> and
    /// driver's seat at ±<paramref name="seatX"/>, height <paramref name="seatY"/> (the car's local metres).
    /// </summary>
    public static Animator AddTo(GameObject driver, string body, float doorX, float seatX, float seatY, float seatZ)
    {
        var animator = driver.AddComponent(new Animator());
        animator.AddState(Idle, AnimationClip.Build(Idle, 1f, loop: true));
        // From the left door (at -doorX) the seat is inward, toward +X; from the right, toward -X.
        var into = new Vector3(doorX - seatX, seatY - 0.35f, seatZ);
        animator.AddState(ClimbInLeft, Climb(ClimbInLeft, body, into, inward: 90f));
        animator.AddState(ClimbInRight, Climb(ClimbInRight, body, into with { X = -into.X }, inward: -90f));
        animator.AddState(ClimbOut, ClimbFromSeat(body, into));
        animator.AddState(Run, Running(body));
        return animator;
    }

    private static AnimationClip Climb(string name, string body, Vector3 seat, float inward) =>
        AnimationClip.Build(name, ClimbSeconds)
            .Move(body, (0f, Vector3.Zero), (0.35f, new Vector3(seat.X * 0.35f, 0.02f, seat.Z * 0.5f)),
                (0.75f, new Vector3(seat.X * 0.7f, -0.3f, seat.Z)), (1.15f, seat), (ClimbSeconds, seat))
            .Rotate(body, (0f, Quaternion.Identity), (0.35f, Yaw(inward * 0.8f)), (0.75f, Yaw(inward) * Pitch(18f)),
                (1.15f, Quaternion.Identity), (ClimbSeconds, Quaternion.Identity));

    // Exits are always on the left: the body starts in the seat and steps out to the door.
    private static AnimationClip ClimbFromSeat(string body, Vector3 seat) =>
        AnimationClip.Build(ClimbOut, ClimbSeconds)
            .Move(body, (0f, seat), (0.4f, new Vector3(seat.X * 0.7f, -0.3f, seat.Z)),
                (0.9f, new Vector3(seat.X * 0.3f, 0.02f, seat.Z * 0.5f)), (ClimbSeconds, Vector3.Zero))
            .Rotate(body, (0f, Quaternion.Identity), (0.4f, Yaw(-90f) * Pitch(18f)), (0.9f, Yaw(-60f)), (ClimbSeconds, Quaternion.Identity));

    // Only the body's lean and sway: the hijack moves the body forward itself.
    private static AnimationClip Running(string body) =>
        AnimationClip.Build(Run, 0.5f, loop: true)
            .Rotate(body, t => Pitch(14f) * Roll(6f * MathF.Sin(t / 0.5f * MathF.Tau)) * Yaw(8f * MathF.Sin(t / 0.5f * MathF.Tau)));

    private static Quaternion Yaw(float deg) => MathUtil.FromEuler(0, deg, 0);
    private static Quaternion Pitch(float deg) => MathUtil.FromEuler(deg, 0, 0);
    private static Quaternion Roll(float deg) => MathUtil.FromEuler(0, 0, deg);
}
