using System.Numerics;
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Models;

/// <summary>
/// The clips of the dummy drivers: climbing in from either door, sitting, climbing out on the left, and
/// the traffic driver pulled from the seat who then runs. The climbs animate the body (the driver's first
/// child) inside the driver object, which stands at the door; the body's parts are not jointed, so the
/// motions are whole-body ones.
/// </summary>
public static class DriverAnimations
{
    public const string Idle = "Idle", EnterLeft = "LowDriverEnterLeft", EnterRight = "LowDriverEnterRight", Exit = "LowDriverExit", Drive = "LowDriverDrive";
    public const string Pulled = "Pulled From Seat", Run = "Run";

    /// <summary>Length of the climbs; the seat change happens 1.5 s after entering, so the climb ends just before.</summary>
    public const float ClimbSeconds = 1.4f;

    /// <summary>
    /// An animator on <paramref name="driver"/> for a car whose doors are at ±<paramref name="doorX"/> and
    /// driver's seat at ±<paramref name="seatX"/>, height <paramref name="seatY"/> (the car's local metres).
    /// </summary>
    public static Animator AddTo(GameObject driver, string body, float doorX, float seatX, float seatY, float seatZ)
    {
        var animator = driver.AddComponent(new Animator());
        driver.AddComponent(new Gameplay.DriverDoorSounds());
        animator.AddState(Idle, AnimationClip.Build(Idle, 1f, loop: true));
        // From the left door (at -doorX) the seat is inward, toward +X; from the right, toward -X.
        var into = new Vector3(doorX - seatX, seatY - 0.35f, seatZ);
        animator.AddState(EnterLeft, Climb(EnterLeft, body, into, inward: 90f));
        animator.AddState(EnterRight, Climb(EnterRight, body, into with { X = -into.X }, inward: -90f));
        animator.AddState(Exit, ClimbFromSeat(body, into));
        animator.AddState(Drive, AnimationClip.Build(Drive, 1f, loop: true).Move(body, (0f, into)).Rotate(body, (0f, Quaternion.Identity)));
        return animator;
    }

    /// <summary>
    /// An animator on a traffic driver's body: "Pulled From Seat" is a short stagger that goes on into a
    /// running lean and sway (the hijack moves the body forward itself).
    /// </summary>
    public static Animator AddPulledTo(GameObject body)
    {
        var animator = body.AddComponent(new Animator());
        animator.AddState(Idle, AnimationClip.Build(Idle, 1f, loop: true));
        animator.AddState(Pulled, AnimationClip.Build(Pulled, 0.4f)
            .Rotate("", (0f, Quaternion.Identity), (0.15f, Roll(-14f) * Pitch(-10f)), (0.4f, Pitch(14f))));
        animator.AddState(Run, Running(""));
        animator.AddTransition(Pulled, Run, exitTime: 1f);
        return animator;
    }

    private static AnimationClip Climb(string name, string body, Vector3 seat, float inward) =>
        AnimationClip.Build(name, ClimbSeconds)
            .Event(0.05f, Gameplay.DriverDoorSounds.Open).Event(1.2f, Gameplay.DriverDoorSounds.Close)
            .Move(body, (0f, Vector3.Zero), (0.35f, new Vector3(seat.X * 0.35f, 0.02f, seat.Z * 0.5f)),
                (0.75f, new Vector3(seat.X * 0.7f, -0.3f, seat.Z)), (1.15f, seat), (ClimbSeconds, seat))
            .Rotate(body, (0f, Quaternion.Identity), (0.35f, Yaw(inward * 0.8f)), (0.75f, Yaw(inward) * Pitch(18f)),
                (1.15f, Quaternion.Identity), (ClimbSeconds, Quaternion.Identity));

    // Exits are always on the left: the body starts in the seat and steps out to the door.
    private static AnimationClip ClimbFromSeat(string body, Vector3 seat) =>
        AnimationClip.Build(Exit, ClimbSeconds)
            .Event(0.05f, Gameplay.DriverDoorSounds.Open).Event(1.3f, Gameplay.DriverDoorSounds.Close)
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
