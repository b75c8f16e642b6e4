/*
 * Checks that the third-person camera keeps clear of the scene: what pulls it in, what it ignores,
 * how it eases back and when it changes shoulder. Rig puts a character at the origin facing +Z
 * with the camera behind him, at Z of about -4.6 when nothing is in the way and yaw and pitch are
 * 0. Tests add boxes, step frames and compare the camera's position with the box faces, less
 * CameraClearance.Radius.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests.Shooter;

public sealed class ThirdPersonCameraTests
{
    private static (Engine e, GameObject body, ThirdPersonCamera cam) Rig(float yaw = 0f, float pitch = 0f)
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var body = Arena.Character(e, "Hero", Vector3.Zero);
        var go = e.CreateObject("Cam");
        go.AddComponent(new Camera { fieldOfView = 60f });
        var cam = go.AddComponent(new ThirdPersonCamera { target = body.transform, yaw = yaw, pitch = pitch });
        // No frame has run yet, so a test can place its walls before the camera first takes its
        // position.
        return (e, body, cam);
    }

    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it_and_it_eases_back_once_it_is_gone()
    {
        var (e, _, cam) = Rig();
        e.Steps(2);
        Assert.Equal(-4.6f, cam.transform.position.Z, 2);

        // A building face 2 m behind the character.
        var wall = e.Box("Wall", new Vector3(0, 2, -2.5f), new Vector3(10, 6, 1));
        e.Steps(2);
        float z = cam.transform.position.Z;
        // The wall's near face is at -2. The camera must stay a clearance radius in front of it,
        // yet still behind the character.
        Assert.InRange(z, -2f + CameraClearance.Radius - 0.01f, -0.5f);

        wall.gameObject.SetActive(false);
        // Three frames, 0.05 s, fall within the wait before the camera starts to move out.
        e.Steps(3);
        Assert.Equal(z, cam.transform.position.Z, 3);   // a moment's wait first, so an edge does not pump
        e.Steps(20);
        Assert.True(cam.transform.position.Z < z, "moving back out");
        Assert.True(cam.transform.position.Z > -4.5f, "but not in one jump");
        e.Steps(90);
        Assert.Equal(-4.6f, cam.transform.position.Z, 2);
    }

    [Fact]
    public void A_car_passing_behind_does_not_pull_the_camera_in_nor_hide_the_wall_behind_it()
    {
        var (e, _, cam) = Rig();
        var car = e.Box("Car", new Vector3(0, 1, -2f), new Vector3(4, 2, 1.5f));
        // The rigid body is what sets this box apart from the walls in these tests: a thing that
        // moves does not count as an obstacle.
        car.gameObject.AddComponent(new Platform.Physics.Rigidbody { isKinematic = true });
        e.Steps(3);
        Assert.Equal(-4.6f, cam.transform.position.Z, 2);

        // The wall's near face is at -3.5, ahead of the -4.6 resting place. The search has to go
        // on past the car, since stopping at that first ignored hit would miss the wall.
        e.Box("Wall", new Vector3(0, 2, -4f), new Vector3(10, 6, 1));
        e.Steps(2);
        Assert.True(cam.transform.position.Z > -3.5f + CameraClearance.Radius - 0.01f, $"in front of the wall behind the car: {cam.transform.position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_marked_post_behind_pulls_the_camera_in_and_a_plain_trigger_volume_does_not(bool marked)
    {
        var (e, _, cam) = Rig();
        var post = e.Box("Post", new Vector3(0.4f, 2.8f, -2.6f), new Vector3(0.5f, 5.6f, 0.5f), trigger: true);
        // Both cases use the same trigger box; only the ViewBlocker makes it count.
        if (marked) post.gameObject.AddComponent(new ViewBlocker());
        // A streaming volume the whole scene stands in.
        e.Box("Volume", new Vector3(0, 10, 0), new Vector3(100, 40, 100), trigger: true);
        e.Steps(3);
        // -2.35 is the near face of the post: its centre at -2.6 plus half of its 0.5 m depth.
        if (marked) Assert.True(cam.transform.position.Z > -2.35f, $"in front of the post: {cam.transform.position}");
        else Assert.Equal(-4.6f, cam.transform.position.Z, 2);
    }

    [Fact]
    public void A_post_met_and_missed_on_alternate_frames_leaves_the_view_still()
    {
        var (e, _, cam) = Rig();
        var post = e.Box("Post", new Vector3(0.4f, 2.8f, -2.6f), new Vector3(0.5f, 5.6f, 0.5f), trigger: true);
        post.gameObject.AddComponent(new ViewBlocker());
        e.Steps(3);
        float z = cam.transform.position.Z;
        for (int i = 0; i < 60; i++)
        {
            // Off on even frames, on on odd ones. A gap lasts a single frame, shorter than the
            // wait before easing out, so the camera must not move at all.
            post.enabled = i % 2 == 1;
            e.Steps(1);
            Assert.Equal(z, cam.transform.position.Z, 3);
        }
    }

    // A wall at the right shoulder: turning the view toward it swings the camera round into it.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-30f, false)]
    [InlineData(-60f, false)]
    [InlineData(-90f, false)]
    [InlineData(0f, true)]
    [InlineData(-30f, true)]
    [InlineData(-60f, true)]
    [InlineData(30f, true)]
    public void With_the_shoulder_against_a_wall_the_camera_stays_on_the_near_side_clear_of_the_near_plane(float yaw, bool aiming)
    {
        var (e, body, cam) = Rig(yaw, 12f);
        // The near face is at x = 0.3, the radius of the character's capsule, so he touches the
        // wall. A negative yaw swings the camera toward +X, into it.
        var walls = new[] { e.Box("Wall", new Vector3(0.8f, 3f, 0f), new Vector3(1f, 6f, 30f)) };
        cam.aiming = aiming;
        // Checked from the very first frame and while the aim blends in, so the camera may not cut
        // through the wall even briefly.
        for (int i = 0; i < 40; i++)
        {
            e.Steps(1);
            ViewChecks.AssertClear(e, cam.transform.position, body.transform.position + new Vector3(0, 1.5f, 0), body.transform, walls);
            Assert.True(cam.transform.position.X < 0.3f - CameraClearance.Radius + 0.01f, $"on the character's side of the wall: {cam.transform.position}");
        }
    }

    [Fact]
    public void Squeezed_by_a_wall_at_the_right_the_view_moves_to_the_left_shoulder_and_back_once_the_wall_is_gone()
    {
        // The view turned 40° off a wall at the right shoulder: straight back is into the wall.
        var (e, body, cam) = Rig(-40f, 8f);
        var wall = e.Box("Wall", new Vector3(0.8f, 3f, 0f), new Vector3(1f, 6f, 30f));
        cam.aiming = true;
        e.Steps(90);
        // -1 is the left shoulder and 1 the right, the side it returns to when there is room.
        Assert.Equal(-1f, cam.ShoulderSide);
        var head = body.transform.position + new Vector3(0, cam.aimHeight, 0);
        Assert.True(Vector3.Distance(cam.transform.position, head) > 1f, $"room behind him: {cam.transform.position}");
        // The middle of the view passes him on the left, clear of his body.
        var toHead = head - cam.transform.position;
        // Takes the part along the view direction out of toHead. What is left is how far the head
        // lies off the middle of the view; its share along the camera's right must exceed the
        // body's 0.3 m radius.
        var across = toHead - cam.transform.forward * Vector3.Dot(toHead, cam.transform.forward);
        Assert.True(Vector3.Dot(across, Vector3.Transform(Vector3.UnitX, cam.transform.rotation)) > 0.3f, "he stands right of the middle");

        wall.gameObject.SetActive(false);
        // A second and a half covers both the wait and the move back across.
        e.Steps(90);
        Assert.Equal(1f, cam.ShoulderSide);
        Assert.True(Vector3.Dot(cam.transform.position - head, Vector3.Transform(Vector3.UnitX, cam.transform.rotation)) > 0.5f, "back past the right shoulder");
    }

    // A doorway-like niche: walls left, right and behind, open in front of the character.
    [Theory]
    [InlineData(-20f)]
    [InlineData(12f)]
    [InlineData(60f)]
    public void Turning_round_in_a_niche_never_puts_the_camera_in_a_wall(float pitch)
    {
        // With yaw 180 the camera starts on the +Z side, where the back wall's face is only 0.8 m
        // from the character. The side walls leave a gap 2 m wide, and -Z is open.
        var (e, body, cam) = Rig(180f, pitch);
        var walls = new[]
        {
            e.Box("Back", new Vector3(0f, 4f, 2f), new Vector3(4f, 8f, 2.4f)),
            e.Box("Left", new Vector3(-3.5f, 4f, 0f), new Vector3(5f, 8f, 6f)),
            e.Box("Right", new Vector3(3.5f, 4f, 0f), new Vector3(5f, 8f, 6f)),
        };
        foreach (bool aiming in new[] { false, true })
        {
            cam.aiming = aiming;
            // 36 steps of 10° make a full turn, once in the plain view and once aiming. The yaw
            // runs on to 530, past 360, without being wrapped here.
            for (int step = 0; step < 36; step++)
            {
                cam.yaw = 180f + step * 10f;
                // Two frames per step is a quick turn, so the camera is checked while still moving
                // rather than once it has settled.
                e.Steps(2);
                ViewChecks.AssertClear(e, cam.transform.position, body.transform.position + new Vector3(0, 1.5f, 0), body.transform, walls);
            }
        }
    }
}
