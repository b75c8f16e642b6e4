using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>The city's cameras beside its buildings: never inside one, and nothing solid between them and the player.</summary>
public class CameraWallTests
{
    // Distance from a camera to the corners of its 0.1 m near plane at a 62° view in a 16:9 window.
    private const float NearCorner = 0.16f;

    private static List<Collider> Buildings(GameHarness g) =>
        g.Engine.FindObjectsOfType<Collider>().Where(c => c.gameObject.name == "Body" && c.transform.parent?.gameObject.name == "Building").ToList();

    // The street face of the building nearest to p: a point in its middle at ground level, the way out of it and the way along it.
    private static (Vector3 middle, Vector3 outward, Vector3 along) StreetFace(List<Collider> buildings, Vector3 p)
    {
        var b = buildings.OrderBy(c => Vector3.DistanceSquared(c.ClosestPoint(p) with { Y = 0f }, p with { Y = 0f })).First().bounds;
        var faces = new[]
        {
            (new Vector3(b.max.X, 0f, b.center.Z), Vector3.UnitX), (new Vector3(b.min.X, 0f, b.center.Z), -Vector3.UnitX),
            (new Vector3(b.center.X, 0f, b.max.Z), Vector3.UnitZ), (new Vector3(b.center.X, 0f, b.min.Z), -Vector3.UnitZ),
        };
        var (middle, outward) = faces.OrderByDescending(f => Vector3.Dot(p - f.Item1, f.Item2)).First();
        return (middle, outward, new Vector3(outward.Z, 0f, -outward.X));
    }

    private static void AssertClear(GameHarness g, Vector3 camera, Vector3 seen, Transform own, List<Collider> buildings, string when)
    {
        foreach (var b in buildings)
        {
            var box = b.bounds;
            var nearest = Vector3.Clamp(camera, box.min, box.max);
            Assert.True(Vector3.Distance(nearest, camera) >= NearCorner, $"{when}: the camera at {camera} is in or against the building at {box.center}");
        }
        var to = seen - camera;
        var hits = new List<RaycastHit>();
        g.Engine.Physics.RaycastAll(camera, to, to.Length(), hits, hitTriggers: true);
        foreach (var h in hits)
        {
            var c = h.collider;
            if (c == null || c.transform.IsChildOf(own)) continue;
            bool solid = c.isTrigger ? c.GetComponent<ViewBlocker>() != null : c.attachedRigidbody == null;
            Assert.False(solid, $"{when}: {c.name} stands between the camera at {camera} and {seen}");
        }
    }

    [Theory]
    [InlineData("along a wall, turning away from it")]
    [InlineData("reversing into a wall")]
    public void The_chase_camera_beside_a_building_stays_outside_it_and_keeps_the_car_in_sight(string drive)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel();
        var buildings = Buildings(g);
        var (middle, outward, along) = StreetFace(buildings, car.transform.position);
        var right = new Vector3(along.Z, 0f, -along.X);
        bool reversing = drive.StartsWith("reversing");
        // On the pavement a quarter of a metre off the wall, or three and a half metres out with its back to it.
        var at = middle + outward * (reversing ? 3.5f : 1.2f) - along * 4f;
        var facing = reversing ? outward : along;
        car.Halt();
        car.transform.SetPositionAndRotation(at + new Vector3(0, 0.2f, 0), MathUtil.FromEuler(0f, MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg, 0f));
        g.Engine.Physics.SyncTransforms();
        gm.VehicleCamera!.Snap();
        var input = g.Engine.Input;
        var keys = reversing ? new[] { Key.S } : new[] { Key.W, Vector3.Dot(right, -outward) > 0f ? Key.A : Key.D };
        foreach (var k in keys) input.SetKey(k, true);
        for (int f = 0; f < 180; f++)
        {
            g.Host.Step();
            AssertClear(g, gm.VehicleCamera.transform.position, car.transform.position + new Vector3(0, 1f, 0), car.transform, buildings, $"{drive}, frame {f}");
        }
        foreach (var k in keys) input.SetKey(k, false);
    }

    [Fact]
    public void The_aim_view_with_the_shoulder_against_a_building_stays_outside_it_and_keeps_the_player_in_sight()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(1);
        var buildings = Buildings(g);
        var body = gm.CurrentCharacter!.transform;
        var (middle, outward, _) = StreetFace(buildings, body.position);
        // Facing along the wall with it at his right shoulder.
        var facing = new Vector3(outward.Z, 0f, -outward.X);
        float yaw = MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg;
        gm.CharacterController!.Teleport(middle + outward * 0.32f + new Vector3(0, 0.15f, 0), MathUtil.FromEuler(0f, yaw, 0f));
        var cam = gm.CharacterCamera!.GetComponent<Platform.Kits.Shooter.ThirdPersonCamera>()!;
        cam.SnapBehind(yaw);
        var input = g.Engine.Input;
        input.SetMouseButton(MouseButton.Right, true);
        g.Host.StepSeconds(0.4f);
        // The view turned away from the wall and back toward it, which swings the camera into it.
        for (float turn = 0f; turn >= -100f; turn -= 5f) Check(turn);
        for (float turn = -100f; turn <= 60f; turn += 5f) Check(turn);
        input.SetMouseButton(MouseButton.Right, false);

        void Check(float turn)
        {
            cam.yaw = yaw + turn;
            g.Host.Step(2);
            AssertClear(g, cam.transform.position, body.position + new Vector3(0, 1.5f, 0), body, buildings, $"aiming {turn}° off the wall");
        }
    }
}
