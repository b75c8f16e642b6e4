/*
 * Checks that the HUD's car reset moves a car from a place where it cannot stay to a lane. The
 * test seats the player, puts the car on water, in a building or at the quay edge, presses reset
 * and lets it settle for two seconds. LandOf supplies the land area, used both to choose the bad
 * spot and to judge the landing place.
 */
using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class CarResetTests
{
    [Theory]
    [InlineData("water")]     // out past the piers, on the water
    [InlineData("building")]  // inside a building's walls
    [InlineData("quay edge")] // on the quay, but its nose out over the water
    public void A_reset_where_the_car_cannot_stay_puts_it_on_a_free_road_spot(string where)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel();
        var land = LandOf(g);
        // Requiring no attached rigidbody rules out colliders named "Body" that belong to moving
        // things such as cars.
        var building = g.Engine.FindObjectsOfType<Collider>().First(c => c.gameObject.name == "Body" && c.attachedRigidbody == null).bounds;
        var at = where switch
        {
            "water" => new Vector3(land.Center.X, 0, land.Max.Z + 40f),
            "quay edge" => new Vector3(land.Center.X + 3f, 0, gm.Wreck.Water!.city!.LandBounds.Max.Z - 2.2f),
            _ => building.center with { Y = 0f },
        };
        car.transform.SetPositionAndRotation(at, Quaternion.Identity);
        g.Host.Step();
        g.Engine.Single<MainUIManager>()!.Hud.CarResetButtonFn();
        g.Host.StepSeconds(2f);
        var p = car.transform.position;
        Assert.True(land.ContainsXZ(p), $"back on land: {p}");
        // RoadSpots is asked from where the car ended up, and its first spot must lie within 1 m.
        // Both heights are zeroed so that only the distance over the ground counts.
        Assert.True(Vector3.Distance(p with { Y = 0 }, gm.Wreck.RoadSpots!(p).First() with { Y = 0 }) < 1f, $"on a lane: {p}");
        Assert.InRange(p.Y, -0.25f, 0.2f);
    }

    private static CityBox LandOf(GameHarness g)
    {
        // Starting from the extremes lets the first patch set both corners. Patches centred at x =
        // 0 and x = 20 with half extents of 10 give a box from -10 to 30.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var patch in g.Engine.FindObjectsOfType<CityPatch>())
        {
            min = Vector3.Min(min, patch.center - patch.halfExtents);
            max = Vector3.Max(max, patch.center + patch.halfExtents);
        }
        return CityBox.FromMinMax(min, max);
    }
}
