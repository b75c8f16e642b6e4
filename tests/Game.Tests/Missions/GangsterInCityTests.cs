/*
 * Puts two gangsters in the real city, without a mission, and checks that they hurt the player on
 * foot and then the car once he drives it. The squad is spawned, shown and alerted by hand, and
 * nothing here retargets it, so its change of target from character to car must come from the
 * game's own following of the player.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Missions;

public class GangsterInCityTests
{
    [Fact]
    public void Gangsters_in_the_city_shoot_the_player_on_foot_and_then_the_car_he_drives()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var player = gm.CurrentCharacter!;
        var car = gm.CurrentActiveVehicle!;
        // Up the street from the parked car, looking back at it.
        var street = Vector3.Normalize(car.transform.forward with { Y = 0f });
        var at = car.transform.position + street * 16f;
        // Adding 180 degrees to the street's yaw turns both gangsters back towards the car. The
        // second stands 2 m aside along world X, whatever way the street runs.
        var places = new[] { (at, 180f + HitScan.YawOf(street)), (at + new Vector3(2f, 0f, 0f), 180f + HitScan.YawOf(street)) };
        var squad = GangsterGroup.Spawn(g.Engine, null, "TestSquad", places, weaponItemId: 0, Game.Garage.CatalogueLoader.Default());
        squad.ShowAll();
        squad.AlertAll();
        // Six seconds of fire must wound the player but not kill him, as he has to take the wheel
        // next.
        player.GetComponent<Health>()!.maxHealth = 100000f;
        player.GetComponent<Health>()!.currentHealth = 100000f;
        g.Host.StepSeconds(6f);
        Assert.True(gm.PlayerHealth < 100000f, "the player was hit on foot");

        g.AtTheWheel(seconds: 2f);
        Assert.Same(car.transform, gm.CurrentPlayer);
        Assert.All(squad.Gangsters, s => Assert.Same(car.transform, s.target));
        var carHealth = car.GetComponent<Health>()!;
        float before = carHealth.currentHealth;
        g.Host.StepSeconds(6f);
        Assert.True(carHealth.currentHealth < before, $"car health {carHealth.currentHealth}");
    }
}
