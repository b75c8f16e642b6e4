/*
 * Checks that ChaseCamera keeps a clear view of the car near walls, and that it sits and turns as
 * expected in the open. Rig builds a world with a car and a camera, Drive adds the obstacles for a
 * named scene and returns the car's pose for each frame, and Place applies a pose. The tests place
 * the car first and step the engine afterwards, so the camera reacts to the new pose before it is
 * checked.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests.Vehicles;

public sealed class ChaseCameraTests
{
    private const float Dt = 1f / 60f;

    private static (Engine e, CarController car, ChaseCamera cam) Rig(int mode)
    {
        var e = TestWorld.Create();
        var go = Cars.OnGround(e, Vector3.Zero);
        // Moved by the test along a path, frame by frame.
        var body = go.GetComponent<Rigidbody>()!;
        // Kinematic and without gravity, the body stays exactly where Place puts it.
        body.isKinematic = true;
        body.useGravity = false;
        var car = go.AddComponent(new CarController());
        var camGo = e.CreateObject("ChaseCam");
        camGo.AddComponent(new Camera { fieldOfView = 62f });
        var cam = camGo.AddComponent(new ChaseCamera { target = car, mode = mode });
        return (e, car, cam);
    }

    private static void Place(CarController car, float x, float z, float yaw) =>
        car.transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0, yaw, 0));

    // Car poses frame by frame for each drive, and the walls it passes.
    private static (List<Collider> walls, List<(float x, float z, float yaw)> path) Drive(Engine e, string drive)
    {
        var walls = new List<Collider>();
        var path = new List<(float, float, float)>();
        switch (drive)
        {
            case "along a wall":
                // A façade 0.2 m from the car's right flank; the car weaves hard away from it and back.
                walls.Add(e.Box("Facade", new Vector3(2.2f, 6f, 0f), new Vector3(2f, 12f, 200f)));
                // 0.25 m per frame is 15 m/s at 60 frames per second. The absolute sine keeps the
                // yaw between 0 and -40, always away from the wall on the right.
                for (int i = 0; i < 240; i++) path.Add((0f, -60f + i * 0.25f, -40f * MathF.Abs(MathF.Sin(i * 0.05f))));
                break;
            case "round a corner":
                // A right turn round the corner of a building on the inside of the turn.
                walls.Add(e.Box("Corner", new Vector3(21f, 6f, -21f), new Vector3(38f, 12f, 38f)));
                for (float z = -30f; z < -4f; z += 0.2f) path.Add((0f, z, 0f));
                // A quarter circle of radius 4 about (4, -4), from (0, -4) to (4, 0), so it joins
                // both straights. The building's corner at (2, -2) is about 1.2 m inside that
                // path.
                for (float a = 0f; a <= 90f; a += 1.5f)
                {
                    float r = a * MathUtil.Deg2Rad;
                    path.Add((4f - 4f * MathF.Cos(r), -4f + 4f * MathF.Sin(r), a));
                }
                for (float x = 4f; x < 30f; x += 0.2f) path.Add((x, 0f, 90f));
                break;
            case "reversing into a corner":
                // The wall's near face is at z -6. The car stops at z -3.3, so a camera 7 m behind
                // it would be beyond the wall.
                walls.Add(e.Box("Back", new Vector3(0f, 6f, -7f), new Vector3(20f, 12f, 2f)));
                walls.Add(e.Box("Side", new Vector3(3f, 6f, -2f), new Vector3(2f, 12f, 12f)));
                for (int i = 0; i < 120; i++) path.Add((0.4f * i / 120f, 0f - 3.3f * i / 120f, -12f * i / 120f));
                // One more second at rest, so the view is also checked while it settles.
                for (int i = 0; i < 60; i++) path.Add((0.4f, -3.3f, -12f));
                break;
            case "a container behind":
                // 2.6 high and 12.2 wide, it stands between the car and the camera's usual place 7
                // m back.
                walls.Add(e.Box("Container", new Vector3(0f, 1.3f, -4f), new Vector3(12.2f, 2.6f, 2.44f)));
                for (int i = 0; i < 60; i++) path.Add((0f, 0f, 0f));
                break;
            case "a lamp post behind":
                var post = e.Box("LampPost", new Vector3(0.1f, 2.8f, -4f), new Vector3(0.5f, 5.6f, 0.5f), trigger: true);
                // The post is a trigger and stops no car; ViewBlocker is added so that the camera
                // still treats it as an obstacle.
                post.gameObject.AddComponent(new ViewBlocker());
                walls.Add(post);
                for (int i = 0; i < 60; i++) path.Add((0f, 0f, 0f));
                break;
        }
        return (walls, path);
    }

    [Theory]
    [InlineData("along a wall", 0)]
    [InlineData("along a wall", 1)]
    [InlineData("round a corner", 0)]
    [InlineData("round a corner", 1)]
    [InlineData("reversing into a corner", 0)]
    [InlineData("reversing into a corner", 1)]
    [InlineData("a container behind", 0)]
    [InlineData("a lamp post behind", 0)]
    [InlineData("a lamp post behind", 1)]
    public void The_view_is_never_from_inside_a_wall_and_nothing_solid_hides_the_car(string drive, int mode)
    {
        var (e, car, cam) = Rig(mode);
        var (walls, path) = Drive(e, drive);
        Place(car, path[0].x, path[0].z, path[0].yaw);
        // Car and camera both start at the beginning of the path, so the loop does not judge a
        // camera catching up from where Rig left it.
        cam.Snap();
        foreach (var (x, z, yaw) in path)
        {
            Place(car, x, z, yaw);
            e.Steps(1, Dt);
            // Checked after each frame, because a view that is blocked for a single frame is
            // already a failure. The sight line ends 1 m above the car's origin.
            ViewChecks.AssertClear(e, cam.transform.position, car.transform.position + new Vector3(0, 1f, 0), car.transform, walls);
        }
    }

    [Fact]
    public void Out_in_the_open_the_view_sits_behind_and_above_and_a_passing_car_leaves_it_there()
    {
        var (e, car, cam) = Rig(0);
        e.Steps(2, Dt);
        // In the car's local space, negative Z is behind it, whatever its heading.
        var behind = car.transform.InverseTransformPoint(cam.transform.position);
        Assert.Equal(-7f, behind.Z, 1);
        Assert.Equal(2.6f, behind.Y, 1);
        // It stands at z -4 like the container, but it is lower and carries a Rigidbody, and the
        // camera must not move in for it.
        var other = e.Box("OtherCar", new Vector3(0f, 0.9f, -4f), new Vector3(4.2f, 1.6f, 2f));
        other.gameObject.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        e.Steps(10, Dt);
        Assert.Equal(-7f, car.transform.InverseTransformPoint(cam.transform.position).Z, 1);
    }

    [Fact]
    public void The_view_swings_round_after_the_car_with_a_little_lag_and_settles_behind_it()
    {
        var (e, car, cam) = Rig(0);
        e.Steps(2, Dt);
        Place(car, 0f, 0f, 90f);
        e.Steps(3, Dt);
        var f = cam.transform.forward;
        // Atan2 of X over Z gives the yaw: 0 looks along +Z and 90 along +X.
        float seen = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        // After three frames, 0.05 s, the view must have begun to turn but not yet have arrived.
        Assert.InRange(seen, 5f, 80f);
        e.Steps(90, Dt);
        f = cam.transform.forward;
        Assert.Equal(90f, MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg, 0);
    }
}
