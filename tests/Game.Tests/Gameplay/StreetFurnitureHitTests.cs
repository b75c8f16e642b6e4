/*
 * Drives the player's car into the nearest kerbside lamp or tree and checks that the prop is
 * knocked while the car keeps most of its speed. The approach is worked out from the prop and the
 * lane point given by Road; the car is put there at rest and the forward key held until the hit.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class StreetFurnitureHitTests
{
    [Theory]
    [InlineData("Lamp")]
    [InlineData("Tree")]
    public void Running_down_a_kerbside_prop_knocks_it_over_and_the_car_drives_on(string prop)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel();
        gm.Fuel.FuelAmount = 1000f;
        // The nearest such prop on a pavement; the car comes at it from the road at a slant.
        var target = g.Engine.FindObjectsOfType<Knockable>()
            .Where(k => k.gameObject.name == prop && MathF.Abs(k.transform.position.Y - 0.15f) < 0.01f)
            .OrderBy(k => Vector3.Distance(k.transform.position, car.transform.position)).First();
        var foot = target.transform.position;
        var toRoad = Vector3.Normalize(Road(g, foot) - foot);
        // A quarter turn of toRoad, which is flat because Road keeps the prop's height: (1, 0, 0)
        // becomes (0, 0, -1).
        var along = new Vector3(toRoad.Z, 0, -toRoad.X);
        // 3 m towards the road and 14 m back along it puts the car about 14.3 m away, coming in at
        // some 12 degrees.
        var start = foot + toRoad * 3f - along * 14f;
        var dir = Vector3.Normalize(foot - start);
        car.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        car.transform.SetPositionAndRotation(start with { Y = -0.2f }, MathUtil.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, 0));
        g.Host.Step(5);
        car.Halt();
        float before = 0f;
        g.Engine.Input.SetKey(GameControls.KeyOf(g.Engine, GameControls.Forward), true);
        // Speed is read ahead of each step, so before ends up holding the value from just before
        // the hit. The limit of 300 steps ends the run if the prop is never reached.
        for (int i = 0; i < 300 && !target.Knocked; i++) { before = car.speed; g.Host.Step(); }
        Assert.True(target.Knocked, $"{prop} at {foot} knocked; car at {car.transform.position}");
        g.Host.Step(3);
        Assert.True(car.speed > before * 0.8f, $"kept its speed: {before:0} -> {car.speed:0} km/h");
        g.Host.StepSeconds(0.5f);
        g.Engine.Input.SetKey(GameControls.KeyOf(g.Engine, GameControls.Forward), false);
        Assert.True(car.speed > 15f, $"still going: {car.speed:0} km/h");
    }

    // The nearest lane point: the road is on that side of a kerbside prop.
    private static Vector3 Road(GameHarness g, Vector3 p) => g.Gm.Wreck.RoadSpots!(p).First() with { Y = p.Y };
}
