/*
 * Follows one person's weapon through a swap between two holders, the main one on foot and a
 * second one in a seat. The second is linked by standsInFor and shares items and definitions with
 * the first; only one of their objects is active at a time. The test fires once from each and
 * checks the rounds, events and damage.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Shooter;

/// <summary>A second holder firing for the same person from elsewhere (a car's seat).</summary>
public class StandInHolderTests
{
    [Fact]
    public void A_stand_in_shares_the_magazine_reports_on_the_main_holder_and_shoots_through_its_ignored_root()
    {
        using var e = TestWorld.Create();
        var rifle = Arena.Rifle();
        rifle.magazineSize = 10;
        var main = Arena.Shooter(e, rifle);
        // A box round the stand-in, as a car round its driver; the shots must pass through it.
        var car = e.CreateObject("Car");
        // The box spans x 2 to 4 and z -2 to 2, so the seat at x = 3 is inside it and a shot along
        // +Z has to leave through the front.
        car.transform.position = new Vector3(3f, 1.2f, 0f);
        car.AddComponent(new Collider { size = new Vector3(2f, 1.5f, 4f) });
        // Gives the car hit points, so a shot stopped by the box would show as damage.
        var carHealth = car.AddComponent(new Health());
        var seat = e.CreateObject("Seat");
        seat.transform.position = new Vector3(3f, 0f, 0f);
        seat.SetActive(false);
        var standIn = seat.AddComponent(new WeaponHolder
        {
            items = main.items, definitions = main.definitions, standsInFor = main, ignoreRoot = car.transform, random = new Random(3),
        });
        var target = Arena.Target(e, 9f, x: 3f);
        Arena.Settle(e);

        // Fired from x = 0, this shot passes beside the car and the target and only uses up one
        // round.
        Assert.True(main.Fire(Vector3.UnitZ));
        main.gameObject.SetActive(false);
        seat.SetActive(true);
        Assert.Equal(9, standIn.RoundsLeft);
        int fired = 0, hits = 0;
        // Subscribed on the main holder, whose object is inactive by now; the second holder's shot
        // must still be reported here, once each.
        main.Fired += () => fired++;
        main.Hit += (_, _) => hits++;
        Assert.True(standIn.Fire(Vector3.UnitZ));
        Assert.Equal((1, 1), (fired, hits));
        // One 20-point hit: only the shot from the seat reached the target.
        Assert.Equal(80f, target.currentHealth);
        Assert.Equal(carHealth.maxHealth, carHealth.currentHealth);

        seat.SetActive(false);
        main.gameObject.SetActive(true);
        // Ten less one shot from each holder, so both draw on one count and no round returns with
        // the swap.
        Assert.Equal(8, main.RoundsLeft);
    }
}
