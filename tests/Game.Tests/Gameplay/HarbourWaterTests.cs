/*
 * Checks what happens to cars, people and loose objects that leave the land for the water. The
 * city layout, reached through the game manager's Wreck, supplies land bounds, piers, water level
 * and roads, so positions are worked out from the layout and not fixed. A player's car is wrecked
 * and fails the mission, a walker is put back ashore, and other things sink to a set depth.
 * OpenQuay finds a clear starting place for the tests that head north off the quay.
 */
using System.Numerics;
using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class HarbourWaterTests
{
    [Fact]
    public void A_car_driven_off_the_quay_sinks_is_wrecked_and_the_next_car_waits_on_the_nearest_road()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel();
        var city = gm.Wreck.Water!.city!;
        var start = OpenQuay(g, city);
        // Stops the car before it is moved, so no earlier speed is carried into the run.
        car.Halt();
        car.transform.SetPositionAndRotation(start, Quaternion.Identity);
        g.Engine.Input.SetKey(GameControls.KeyOf(g.Engine, GameControls.Forward), true);
        float lowest = float.MaxValue;
        var ui = g.Engine.Single<MainUIManager>()!;
        // The lowest height is gathered inside the condition, which runs as the host steps, so the
        // dip is caught at whatever moment it happens before the panel opens.
        g.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, car.transform.position.Y);
            return ui.MissionFailedPanel!.activeSelf;
        }, 10f, "the failure panel");
        g.Engine.Input.SetKey(GameControls.KeyOf(ui.Engine, GameControls.Forward), false);
        // Kept as a plain position because it outlives this car: it is compared after the reset,
        // and again in the new city to find the nearest road.
        var sank = car.transform.position;
        Assert.True(sank.Z > city.LandBounds.Max.Z, $"off the quay: {sank}");
        Assert.True(lowest < city.WaterLevel - 1f, $"under the surface: lowest {lowest}");
        Assert.True(car.GetComponent<Health>()!.IsDead);
        Assert.False(car.EngineRunning);
        Assert.Equal("CAR DESTROYED", g.Missions.MissionFailedTitle!.text);
        // R does not fish a sunken wreck out.
        gm.Wreck.ResetCurrentCar();
        Assert.Equal(sank, car.transform.position);

        // The result panel takes clicks after its first moment.
        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds);
        g.Host.Click("MissionContinueButton");
        // Comparing with the old manager matters: without it the condition could be met at once by
        // the city being left.
        g.Host.StepUntil(() => g.Engine.Single<GameManager>() != gm && g.Engine.Single<GameManager>() is { IsStarted: true }, 30f, "a new city");
        var fresh = g.Engine.Single<GameManager>()!;
        var freshCity = fresh.Wreck.Water!.city!;
        var p = fresh.CurrentActiveVehicle!.transform.position;
        // The lane is looked up from where the old car sank, not from where the new one stands,
        // which ties the new car's place to the accident. Heights are zeroed below so the 15 m is
        // measured on the map.
        var nearestRoad = freshCity.NearestLane(sank)!.NearestPoint(sank);
        Assert.True(freshCity.IsOnRoad(p), $"on a road: {p}");
        Assert.True(Vector3.Distance(p with { Y = 0 }, nearestRoad with { Y = 0 }) < 15f, $"{p} by the nearest road point {nearestRoad}");
        Assert.InRange(p.Y, -0.25f, 0.2f);
        Assert.False(fresh.CurrentActiveVehicle.GetComponent<Health>()!.IsDead);
        var walker = fresh.CurrentCharacter!.transform.position;
        Assert.True(Vector3.Distance(walker, p) < 4f && freshCity.IsLand(walker, 1f), $"the player by the car: {walker}");
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test. "pier side" has no arm of its own and
    /// takes the default, as would any new name added here.
    /// </summary>
    public static TheoryData<string> Shores => new() { "quay", "west shore", "pier side" };

    [Theory]
    [MemberData(nameof(Shores))]
    public void Walking_into_the_water_puts_the_player_back_on_the_land(string shore)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var city = gm.Wreck.Water!.city!;
        var land = city.LandBounds;
        var pier = city.Piers[0];
        // Each start is just inside an edge and faces the water. For the quay, OpenQuay gives a
        // point 12 m inside the land's Max.Z, so adding 10 leaves 2 m to walk; with Max.Z at 100
        // that is 88, then 98. The west start is 2 m in and faces -X, the pier start 1.5 m in and
        // faces +X.
        var (edge, bearing) = shore switch
        {
            "quay" => (OpenQuay(g, city) + new Vector3(0f, 0f, 10f), 0f),
            "west shore" => (new Vector3(land.Min.X + 2f, 0f, 0f), -90f),
            _ => (new Vector3(pier.Max.X - 1.5f, 0f, pier.Center.Z), 90f),
        };
        gm.CharacterController!.Teleport(edge, MathUtil.FromEuler(0f, bearing, 0f));
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        // Camera and body get the same bearing, so the forward key leads to the water whichever of
        // them the walk follows.
        cam.yaw = bearing;
        var body = gm.CurrentCharacter!.transform;
        float lowest = float.MaxValue;
        g.Engine.Input.SetKey(GameControls.KeyOf(gm.Engine, GameControls.Forward), true);
        // Walked on until the water is reached; let go there, as a player would.
        for (int i = 0; i < 120 && lowest >= city.WaterLevel; i++)
        {
            g.Host.Step();
            lowest = MathF.Min(lowest, body.position.Y);
        }
        g.Engine.Input.SetKey(GameControls.KeyOf(gm.Engine, GameControls.Forward), false);
        g.Host.StepSeconds(1f);
        var p = body.position;
        // The final position is back on land and cannot show that the player ever got wet; the
        // lowest height seen during the walk does.
        Assert.True(lowest < city.WaterLevel, $"went into the water: lowest {lowest}");
        Assert.True(city.IsLand(p, 1f), $"back on the land: {p}");
        Assert.InRange(p.Y, -0.05f, 0.2f);
        Assert.True(Vector3.Distance(p with { Y = 0 }, edge with { Y = 0 }) < 8f, $"near where it went in: {p}");
        // Missing health, full minus current: the dip must cost nothing.
        Assert.Equal(0f, gm.CurrentCharacter.GetComponent<Health>()!.maxHealth - gm.PlayerHealth);
    }

    /// <summary>
    /// The crate on land is the control case, showing that the ground does hold things up; the
    /// other rows lie outside the land bounds. "harbour" takes the default arm of the position
    /// switch.
    /// </summary>
    public static TheoryData<string, string> Drops => new()
    {
        { "crate", "land" }, { "crate", "west" }, { "crate", "south" }, { "crate", "east" }, { "crate", "harbour" },
        { "ai car", "harbour" }, { "gangster", "east" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void Only_the_land_holds_things_up_and_whatever_goes_in_is_dealt_with(string what, string where)
    {
        using var g = GameHarness.InCity();
        var e = g.Engine;
        var city = e.Single<GameManager>()!.Wreck.Water!.city!;
        var land = city.LandBounds;
        var at = where switch
        {
            "land" => new Vector3(land.Min.X + 10f, 1f, land.Center.Z),
            "west" => new Vector3(land.Min.X - 20f, 1f, land.Center.Z),
            "south" => new Vector3(land.Center.X, 1f, land.Min.Z - 20f),
            "east" => new Vector3(land.Max.X + 20f, 1f, land.Center.Z),
            _ => new Vector3(land.Center.X + 3f, 1f, land.Max.Z + 100f),
        };
        Transform thing = what switch
        {
            "ai car" => MissionCarBuilder.Build(e, e.CreateObject("Missions").transform, "AiCar", new CarModelBuilder.Style(Color.Hex("#B3202A"), 4.4f, 1.85f, 0.5f, 0.42f, 1.9f, -0.3f, 0.34f), 40f, 200f).transform,
            "gangster" => GangsterBuilder.Build(e, null, "Gangster", at, 0f, -1, CatalogueLoader.Default(), 3).transform,
            _ => Crate(e),
        };
        // Sets the start for all three kinds, since only the gangster's builder is given the
        // position.
        thing.position = at;
        // An AI car out on its errand, heading on across the water.
        thing.gameObject.GetComponent<RouteDriver>()?.Drive(new[] { at, at + new Vector3(0f, 0f, 60f) });
        g.Host.StepSeconds(1.5f);
        if (where == "land")
        {
            Assert.InRange(thing.position.Y, -0.1f, 0.6f);
            return;
        }
        // A gangster is returned to land within the first 1.5 seconds, so the sinking checks below
        // do not apply to it.
        if (what == "gangster")
        {
            Assert.True(city.IsLand(thing.position, 1f), $"put back ashore: {thing.position}");
            return;
        }
        Assert.True(thing.position.Y < city.WaterLevel, $"fell into the water: {thing.position}");
        g.Host.StepSeconds(8f);
        var sinking = thing.gameObject.GetComponent<Sinking>();
        Assert.True(sinking is { Settled: true }, "came to rest on the bottom");
        // Two more seconds after settling show that it stays at that depth. With a water level of
        // -1 and a depth of 3, for example, Y must lie between -4.5 and -3.5.
        g.Host.StepSeconds(2f);
        Assert.InRange(thing.position.Y, city.WaterLevel - Sinking.Depth - 0.5f, city.WaterLevel - Sinking.Depth + 0.5f);
        if (what == "ai car") Assert.True(thing.gameObject.GetComponent<Health>()!.IsDead);
    }

    /// <summary>
    /// The rigidbody lets the box fall and the collider lets the land stop it; it has no game
    /// behaviour of its own.
    /// </summary>
    private static Transform Crate(Engine e)
    {
        var crate = e.CreateObject("Crate");
        crate.AddComponent(new Rigidbody { mass = 40f });
        crate.AddComponent(new Collider { shape = ColliderShape.Box, size = new Vector3(1f, 1f, 1f) });
        return crate.transform;
    }

    /// <summary>A place on the quay 10 m from its edge with a clear run north into the water (no crane leg, no pier ahead).</summary>
    private static Vector3 OpenQuay(GameHarness g, CityLayout city)
    {
        float edge = city.LandBounds.Max.Z;
        for (float x = city.LandBounds.Min.X + 30f; x < city.LandBounds.Max.X - 30f; x += 3f)
        {
            // Skips any x within 4 m of a pier's side: a pier centred on 50 with a half width of 6
            // rules out everything between 40 and 60.
            if (city.Piers.Any(p => MathF.Abs(p.Center.X - x) < p.HalfExtents.X + 4f)) continue;
            // The sphere spans heights 0.4 to 3.2 m, so it passes over flat ground and kerbs but
            // meets anything a car would hit. Cast 30 m from 12 m inside the edge, it also covers
            // the first 18 m beyond it.
            var origin = new Vector3(x, 1.8f, edge - 12f);
            if (!g.Engine.Physics.SphereCast(origin, 1.4f, Vector3.UnitZ, 30f, out _)) return origin with { Y = 0f };
        }
        // Failing here names the cause, where a fallback position would make the water tests fail
        // for an unclear reason.
        throw new InvalidOperationException("no open stretch of quay");
    }
}
