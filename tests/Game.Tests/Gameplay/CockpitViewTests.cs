/*
 * Checks that the first-person camera of each garage and traffic car looks out over the road and
 * not into the car's own parts. The test builds a car, snaps a ChaseCamera to its seat view and
 * casts a fan of rays against the shapes still drawn. Hits does the ray test in each shape's local
 * space, where the shape is a unit box. Leaving the seat view must then bring the hidden parts
 * back.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class CockpitViewTests
{
    /// <summary>
    /// The garage names come from the catalogue, so a car added there is tested without a change
    /// here. Traffic cars have only a key, written as "Traffic 1" to "Traffic 4".
    /// </summary>
    public static TheoryData<string> CarNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in CatalogueLoader.Load(GameHarness.ContentDir, Log.Silent()).Cars) data.Add(c.CarName);
        for (int key = 1; key <= 4; key++) data.Add($"Traffic {key}");
        return data;
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void The_seat_view_of_every_car_sees_the_road_ahead_not_its_own_body(string carName)
    {
        using var g = new GameHarness();
        var e = g.Engine;
        // "Traffic " is eight characters long, so "Traffic 3"[8..] leaves "3" for the key.
        var item = carName.StartsWith("Traffic ") ? TrafficCarBuilder.Item(int.Parse(carName[8..]))
            : CatalogueLoader.Load(GameHarness.ContentDir, Log.Silent()).Cars.Single(c => c.CarName == carName);
        var car = PlayerCarBuilder.Build(e, null, "Car", item);
        var camObject = e.CreateObject("Chase");
        var chase = camObject.AddComponent(new ChaseCamera { target = car, mode = ChaseCamera.FirstPerson });
        e.Step(0.02f);
        chase.Snap();
        e.Step(0.02f);

        // Taken into the car's own space, the eye can be checked against half the width and length
        // whichever way the car points.
        var eye = car.transform.InverseTransformPoint(chase.transform.position);
        var look = CarModelBuilder.FromLook(item.Look);
        Assert.InRange(eye.X, -look.Width / 2f, look.Width / 2f);
        Assert.InRange(eye.Z, -look.Length / 2f, look.Length / 2f);
        var shapes = car.gameObject.GetComponentsInChildren<ShapeRenderer>();
        foreach (float yaw in new[] { -20f, 0f, 20f })
            foreach (float pitch in new[] { -2f, 0f, 6f, 14f })
            {
                // The right-hand rotation is applied first, so yaw and pitch are offsets within
                // the camera's own frame. Three yaws and four pitches make twelve rays.
                var dir = Vector3.Transform(Vector3.UnitZ, chase.transform.rotation * MathUtil.FromEuler(-pitch, yaw, 0));
                foreach (var s in shapes)
                    if (s.enabled && s.gameObject.activeInHierarchy)
                        Assert.False(Hits(s.transform, chase.transform.position, dir), $"{carName}: {s.gameObject.name} in the way at yaw {yaw}, pitch {pitch}");
            }

        chase.mode = 0;
        e.Step(0.02f);
        Assert.All(car.GetComponent<CockpitView>()!.hidden, r => Assert.True(r.enabled));
    }

    /// <summary>Whether a ray meets the unit box under the transform within 15 m.</summary>
    private static bool Hits(Transform t, Vector3 origin, Vector3 dir)
    {
        // A transform squashed flat has no inverse and is treated as never hit.
        if (!Matrix4x4.Invert(t.localToWorldMatrix, out var inv)) return false;
        var o = Vector3.Transform(origin, inv);
        // The direction is scaled to 15 m before it is transformed, so the ray parameter runs from
        // 0 at the eye to 1 at 15 m, whatever the shape's scale.
        var d = Vector3.TransformNormal(dir * 15f, inv);
        // The span from near to far is what remains of the ray inside the box after each axis. It
        // starts at 0, so an eye inside the box counts as a hit.
        float near = 0f, far = 1f;
        for (int k = 0; k < 3; k++)
        {
            float ok = k == 0 ? o.X : k == 1 ? o.Y : o.Z, dk = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise the axis sets no limit. This also avoids dividing by nearly
            // zero.
            if (MathF.Abs(dk) < 1e-9f) { if (ok < -0.5f || ok > 0.5f) return false; continue; }
            // With ok = -2 and dk = 5 the ray enters at 0.3 and leaves at 0.5; a negative dk gives
            // them in reverse, hence the swap.
            float a = (-0.5f - ok) / dk, b = (0.5f - ok) / dk;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        return true;
    }
}
