using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Game.Tests.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>Hijacking as a player does it: stand in a car's way until it stops, walk to its door, press the key.</summary>
public class HijackByKeyTests
{
    private static string Prompt(GameManager gm) => gm.ChangeToCar!.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text;

    // The lane car nearest the player with a lane ahead, and the player put down on its lane 25 m ahead.
    private static LaneCar StandInTheWayOfACar(TrafficRig rig)
    {
        var car = rig.Cars.Select(c => c.GetComponent<LaneCar>()!).Where(c => c.path != null)
            .OrderBy(c => Vector3.Distance(c.transform.position, rig.PlayerAt)).First();
        // The others keep still, so none comes between.
        foreach (var other in rig.Cars) if (other != car.gameObject) other.GetComponent<LaneCar>()!.halted = true;
        var ahead = car.path!.NearestPoint(car.transform.position + car.transform.forward * 25f);
        rig.Gm.CharacterController!.Teleport(ahead with { Y = 0.15f }, Quaternion.Identity);
        return car;
    }

    // The player's own car parked alongside the traffic car's left flank, its right door facing that car's left door.
    private static void ParkOwnCarAlongside(TrafficRig rig, LaneCar car)
    {
        var own = rig.Gm.CurrentActiveVehicle!;
        own.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        own.transform.SetPositionAndRotation((car.transform.position - car.transform.right * 4.9f) with { Y = -0.2f }, car.transform.rotation);
        rig.G.Host.Step(3);
    }

    private static Vector3 Between(TrafficRig rig, LaneCar car, float towardOwn)
    {
        var trafficDoor = car.GetComponent<TrafficVehicle>()!.EnterExitLeftPoint!.position;
        var ownDoor = rig.Gm.Properties!.EnterExitRightPoint!.position;
        return Vector3.Lerp(trafficDoor, ownDoor, towardOwn) with { Y = 0.15f };
    }

    [Fact]
    public void A_car_stops_for_the_player_in_its_lane_honks_and_at_its_door_the_key_hijacks_it_though_his_own_car_is_parked_by()
    {
        using var rig = new TrafficRig();
        var g = rig.G;
        var gm = rig.Gm;
        var car = StandInTheWayOfACar(rig);
        var vehicle = car.GetComponent<TrafficVehicle>()!;
        g.Host.StepUntil(() => car.Speed < 0.05f && car.BlockedByPerson, 12f, "the car stopped for the player");
        var front = car.transform.position + car.transform.forward * 2.2f;
        Assert.InRange(Vector3.Distance(front with { Y = 0 }, rig.PlayerAt with { Y = 0 }), 1.5f, 5f);
        g.Host.StepSeconds(0.5f);
        Assert.True(vehicle.Honks >= 1, "it honked");
        Assert.True(g.Engine.Audio.StartCounts.GetValueOrDefault("horn") >= 1, "the horn sounded");

        // He walks round to its door with his own car parked alongside; the stopped car waits for him.
        var old = gm.CurrentActiveVehicle!.gameObject;
        ParkOwnCarAlongside(rig, car);
        gm.CharacterController!.Teleport(Between(rig, car, 0.3f), car.transform.rotation);
        g.Host.StepSeconds(1.5f);
        Assert.True(car.Speed < 0.05f, "held at the door");
        Assert.True(gm.ChangeToCar!.activeSelf);
        Assert.Equal($"HIJACK: {vehicle.CarName.ToUpperInvariant()}", Prompt(gm));

        g.Host.Press(GameControls.KeyOf(car.Engine, GameControls.EnterExit));
        g.Host.StepSeconds(0.2f);
        Assert.Equal($"TrafficPlayerCar{vehicle.CarId}", gm.CurrentActiveVehicle!.name);
        Assert.False(car.gameObject.activeSelf);
        Assert.DoesNotContain(car.gameObject, rig.Cars);
        Assert.False(gm.LastControlIsCharacter);
        g.Host.StepSeconds(0.5f);
        Assert.True(old.IsDestroyed);
    }

    // Where between the two doors he stands (0 at the traffic car's, 1 at his own) -> which car the prompt
    // names and the button takes him into.
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, false)]
    public void The_prompt_names_the_car_whose_door_is_nearer_and_the_button_enters_that_one(float towardOwn, bool hijack)
    {
        using var rig = new TrafficRig();
        var g = rig.G;
        var gm = rig.Gm;
        var car = rig.Cars.First().GetComponent<LaneCar>()!;
        car.halted = true;
        var vehicle = car.GetComponent<TrafficVehicle>()!;
        var own = gm.CurrentActiveVehicle!;
        ParkOwnCarAlongside(rig, car);
        gm.CharacterController!.Teleport(Between(rig, car, towardOwn), car.transform.rotation);
        g.Host.Step(3);
        Assert.Equal(hijack ? vehicle.HijackPrompt : CarEntry.EnterOwnPrompt, Prompt(gm));
        Assert.Equal(hijack, gm.Entry.isTrafficCar);

        g.Host.Click("ChangeToCar");
        g.Host.StepSeconds(0.3f);
        Assert.False(gm.LastControlIsCharacter);
        if (hijack) Assert.Equal($"TrafficPlayerCar{vehicle.CarId}", gm.CurrentActiveVehicle!.name);
        else
        {
            Assert.Same(own, gm.CurrentActiveVehicle);
            Assert.True(car.gameObject.activeSelf);
            Assert.Contains(car.gameObject, rig.Cars);
        }
    }

    [Fact]
    public void Away_from_every_door_the_key_does_nothing_and_no_prompt_shows()
    {
        using var rig = new TrafficRig();
        var gm = rig.Gm;
        var own = gm.CurrentActiveVehicle!.transform.position;
        gm.CharacterController!.Teleport(own + new Vector3(0, 0.15f, 9f), Quaternion.Identity);
        rig.G.Host.Step(3);
        Assert.False(gm.ChangeToCar!.activeSelf);
        rig.G.Host.Press(GameControls.KeyOf(rig.G.Engine, GameControls.EnterExit));
        rig.G.Host.StepSeconds(0.5f);
        Assert.True(gm.LastControlIsCharacter);
    }
}
