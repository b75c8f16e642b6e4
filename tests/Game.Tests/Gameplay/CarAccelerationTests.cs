/*
 * Measures how the garage cars accelerate by driving them in a bare engine, without the city. Run
 * builds the named car from the catalogue, lets it settle, holds full throttle and returns three
 * figures; the theory prints them and checks them against limits given per car.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class CarAccelerationTests
{
    private readonly ITestOutputHelper _out;
    public CarAccelerationTests(ITestOutputHelper output) => _out = output;

    /// <summary>A garage car on flat open ground at full throttle: 0-100 km/h time, distance to 150 km/h, speed after a minute.</summary>
    private static (float to100, float metresTo150, float top) Run(string carName)
    {
        using var g = new GameHarness();
        var e = g.Engine;
        var item = CatalogueLoader.Load(GameHarness.ContentDir, Log.Silent()).Cars.Single(c => c.CarName == carName);
        var car = PlayerCarBuilder.Build(e, null, "Car", item);
        car.transform.position = new Vector3(0, 0.1f, 0);
        car.canControl = true;
        car.StartEngine();
        const float dt = 0.02f;
        // A hundred steps of 0.02 s give the car two seconds to drop from 0.1 m and come to rest,
        // so neither the start point nor the timing is taken in mid-fall.
        for (int i = 0; i < 100; i++) e.Step(dt);
        var start = car.transform.position;
        car.throttleInput = 1f;
        float to100 = float.NaN, metres150 = float.NaN;
        for (int i = 1; i <= 3000; i++)
        {
            e.Step(dt);
            // NaN means "not reached yet", so only the first crossing is recorded. A car that
            // never gets there returns NaN, which sorts below all numbers and fails
            // Assert.InRange.
            if (float.IsNaN(to100) && car.speed >= 100f) to100 = i * dt;
            if (float.IsNaN(metres150) && car.speed >= 150f) metres150 = Vector3.Distance(car.transform.position, start);
        }
        return (to100, metres150, car.speed);
    }

    [Theory]
    [InlineData("Cargo Runner", 4f, 6.5f, 190f)]   // the slowest garage car
    [InlineData("Harbour Hatch", 4f, 6.5f, 200f)]
    [InlineData("Marina GT", 2.4f, 3.6f, 255f)]    // the fastest
    public void Every_garage_car_passes_150_kmh_well_inside_a_long_city_street(string carName, float fastest100, float slowest100, float topAtLeast)
    {
        var (to100, metres, top) = Run(carName);
        _out.WriteLine($"{carName}: 0-100 km/h {to100:0.0} s, 150 km/h after {metres:0} m, top {top:0} km/h");
        Assert.InRange(to100, fastest100, slowest100);
        // The city's long streets run about 330 m from end to end.
        Assert.InRange(metres, 1f, 230f);
        Assert.True(top >= topAtLeast, $"top speed {top}");
    }
}
