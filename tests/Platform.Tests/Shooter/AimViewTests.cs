/*
 * Covers the aiming view from the camera to the shot: how the camera eases over the shoulder,
 * where its aim ray starts and runs, and whether a weapon hits what that ray points at. Further
 * tests cover a character turning to face the aim and the magazine bookkeeping. Rig builds a
 * camera behind a character at the origin who faces +Z, and steps two frames so the camera has
 * taken its place before anything is measured.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Platform.Tests.Shooter;

public sealed class AimViewTests
{
    private static (Engine e, GameObject body, ThirdPersonCamera cam) Rig(float pitch = 12f)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var body = Arena.Character(e, "Hero", Vector3.Zero);
        var go = e.CreateObject("Cam");
        go.AddComponent(new Camera { fieldOfView = 60f });
        var cam = go.AddComponent(new ThirdPersonCamera { target = body.transform, pitch = pitch });
        e.Steps(2);
        return (e, body, cam);
    }

    /// <summary>
    /// Valid only while the body stays at the origin and the view looks along +Z; the camera's
    /// distance behind him is then its negative Z.
    /// </summary>
    private static float Behind(ThirdPersonCamera cam) => -cam.transform.position.Z;

    [Fact]
    public void Holding_aim_eases_the_view_in_over_the_shoulder_and_letting_go_eases_it_back()
    {
        var (e, _, cam) = Rig();
        var fov = cam.GetComponent<Camera>()!;
        float far = Behind(cam);
        Assert.True(cam.transform.position.X > 0.4f, "the plain view already looks past the right shoulder");

        cam.aiming = true;
        // Four frames land inside the blend; an instant switch would already read 1 here.
        e.Steps(4);
        Assert.InRange(cam.AimBlend, 0.05f, 0.95f);
        Assert.True(Behind(cam) < far && Behind(cam) > cam.aimDistance, "zooms in smoothly, not in one jump");
        e.Steps(12);
        // Compared without tolerance: the blend has to arrive at exactly 1 within 16 frames, and
        // at exactly 0 on the way back, not merely creep toward them.
        Assert.Equal(1f, cam.AimBlend);
        Assert.Equal(cam.aimFieldOfView, fov.fieldOfView, 2);
        Assert.True(Behind(cam) < cam.aimDistance + 0.1f, $"close behind: {Behind(cam)}");

        cam.aiming = false;
        e.Steps(4);
        Assert.InRange(cam.AimBlend, 0.05f, 0.95f);
        e.Steps(40);
        Assert.Equal(0f, cam.AimBlend);
        // 60 is the field of view that Rig gave the camera, so the plain value is remembered
        // through the zoom and restored.
        Assert.Equal(60f, fov.fieldOfView, 2);
        Assert.Equal(far, Behind(cam), 2);
    }

    /// <summary>
    /// A larger pitch looks further down, so pushing up lowers it: 12 becomes 7, or 17 when
    /// inverted. The 5 units of input count as 5 degrees in that one frame.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Pushing_the_look_up_looks_up_unless_inverted(bool invert, float pitchChange)
    {
        var (e, _, cam) = Rig();
        cam.invertY = invert;
        cam.lookInput = new Vector2(0f, 5f);   // the look pushed up
        e.Steps(1);
        Assert.Equal(12f + 5f * pitchChange, cam.pitch, 3);
    }

    [Theory]
    [InlineData(-20f, false)]
    [InlineData(12f, false)]
    [InlineData(60f, false)]
    [InlineData(12f, true)]
    public void The_aim_ray_runs_through_the_middle_of_the_view_and_starts_beyond_the_character(float pitch, bool aiming)
    {
        var (e, body, cam) = Rig(pitch);
        cam.aiming = aiming;
        // Half a second completes the aim blend, so the ray is checked in the settled view.
        e.Steps(30);
        cam.GetAimRay(out var origin, out var dir);
        // The dot product of two unit vectors is 1 when they are parallel; this bound allows under
        // one degree between them.
        Assert.True(Vector3.Dot(dir, cam.transform.forward) > 0.9999f);
        // Past the character's middle, in depth, by more than his body's half-width.
        Assert.True(Vector3.Dot(origin - (body.transform.position + Vector3.UnitY), dir) >= ThirdPersonCamera.AimRayClearance - 1e-3f);
        // And the line of sight never goes through him: it passes to his right.
        var eye = cam.transform.position;
        // Samples the line from the eye, not from the ray's origin, every 5 cm for 10 m. Heights
        // outside the body are skipped. The body stands at the world origin, so the length of (X,
        // Z) is the distance from its axis, and 0.45 leaves 0.15 m beyond the capsule's 0.3 m
        // radius.
        for (float t = 0f; t < 10f; t += 0.05f)
        {
            var p = eye + dir * t;
            if (p.Y is < 0f or > 1.95f) continue;
            Assert.True(new Vector2(p.X, p.Z).Length() > 0.45f, $"passes through the body at {p}");
        }
    }

    [Fact]
    public void Shots_go_where_the_crosshair_points_and_ignore_the_shooter()
    {
        using var e = TestWorld.Create();
        var gun = Arena.Shooter(e, Arena.Rifle());
        var go = e.CreateObject("Cam");
        go.AddComponent(new Camera());
        gun.aimView = go.AddComponent(new ThirdPersonCamera { target = gun.transform });
        // A narrow post right of the shooter's line, but on the crosshair's.
        e.Steps(2);
        gun.aimView.GetAimRay(out var origin, out var dir);
        // Follows the ray to the plane Z = 8. With origin.Z at 1 and dir.Z at 0.98 that is 7 /
        // 0.98, about 7.14 m along it.
        var onRay = origin + dir * (8f - Vector3.Dot(origin, Vector3.UnitZ)) / dir.Z;
        var target = Arena.Target(e, onRay.Z, x: onRay.X, width: 0.3f);
        // Arena.Target puts the box at chest height, so it is moved to the height of the ray,
        // before Settle lets the physics see it.
        target.transform.position = target.transform.position with { Y = onRay.Y };
        Arena.Settle(e);
        // The ray stops at the front face, 0.2 m before the box's centre, hence the tolerance.
        Assert.InRange(Vector3.Distance(gun.AimPoint, onRay), 0f, 0.4f);
        Assert.True(gun.TryFire());
        Assert.Equal(80f, target.currentHealth);
        Assert.Equal(100f, gun.GetComponent<Health>()!.currentHealth);
    }

    [Fact]
    public void Facing_the_aim_turns_the_character_quickly_but_not_at_once_and_walking_then_strafes()
    {
        using var e = TestWorld.Create();
        var body = Arena.Character(e, "Hero", Vector3.Zero);
        var motor = body.AddComponent(new CharacterMotor());
        e.Steps(2);
        motor.faceInput = true;
        motor.faceYaw = 90f;
        e.Steps(2);
        // From 90° of error, two frames must show some turning but not the whole turn.
        Assert.InRange(motor.FacingError, 20f, 80f);
        e.Steps(10);
        Assert.True(motor.FacingError < 0.5f);

        // Forward in the view's frame (heading 0) with the body kept facing the aim: a sidestep.
        motor.viewYaw = 0f;
        motor.moveInput = new Vector2(0f, 1f);
        e.Steps(30);
        Assert.True(motor.FacingError < 0.5f);
        // The body faces +X while the input moves it along +Z, so movement follows viewYaw and not
        // the facing.
        Assert.True(body.transform.position.Z > 0.5f, $"moved forward: {body.transform.position}");
    }

    [Fact]
    public void Reloading_by_hand_refills_the_magazine_and_each_weapon_keeps_its_own_rounds()
    {
        using var e = TestWorld.Create();
        var rifle = Arena.Rifle();
        // The size is set before the weapon is equipped, so the holder starts with five rounds.
        rifle.magazineSize = 5;
        rifle.reloadSeconds = 1f;
        var gun = Arena.Shooter(e, rifle);
        var pistol = new WeaponDefinition { itemId = 0, name = "Pistol", magazineSize = 12, fireInterval = 0.1f };
        gun.definitions[0] = pistol;
        var items = gun.GetComponent<ItemManager>()!;
        Arena.Settle(e);
        Assert.False(gun.Reload());   // full
        gun.TryFire();
        // Seven frames are 0.117 s, just past the 0.1 s fire interval; a shot sooner would be
        // refused and leave four rounds.
        e.Steps(7);
        gun.TryFire();
        Assert.Equal(3, gun.RoundsLeft);

        items.Equip(0);
        Assert.Equal(12, gun.RoundsLeft);
        items.Equip(3);
        Assert.Equal(3, gun.RoundsLeft);   // swapping does not refill

        Assert.True(gun.Reload());
        Assert.False(gun.TryFire());
        // 62 frames are 1.03 s, just over the one-second reload.
        e.Steps(62);
        Assert.False(gun.IsReloading);
        Assert.Equal(5, gun.RoundsLeft);
    }
}
