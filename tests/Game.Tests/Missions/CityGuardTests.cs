/*
 * Checks that the city's gunmen stand clear of other colliders, near a container, and are not
 * shooting when the city starts.
 */
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Missions;

public class CityGuardTests
{
    [Fact]
    public void Gunmen_guard_the_container_yards_standing_in_the_open()
    {
        using var g = GameHarness.InCity();
        var gunmen = g.Engine.FindObjectsOfType<EnemyShooting>();
        Assert.InRange(gunmen.Count, 2, 6);
        var near = new List<Collider>();
        foreach (var gunman in gunmen)
        {
            var at = gunman.transform.position;
            // The sphere is half a metre wide each way around a point 1.2 m above the feet, which
            // keeps the ground out of the result. The gunman's own colliders are allowed for
            // below.
            g.Engine.Physics.OverlapSphere(at + new Vector3(0f, 1.2f, 0f), 0.5f, near);
            Assert.All(near, c => Assert.True(c.transform.IsChildOf(gunman.transform), $"{gunman.name} stands in {c.name}"));
            g.Engine.Physics.OverlapSphere(at, 18f, near);
            Assert.Contains(near, c => c.name == "Container");
            Assert.False(gunman.isShooting, "nobody guards the player's start");
        }
    }
}
