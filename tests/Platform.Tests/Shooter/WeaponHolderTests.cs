/*
 * Fires a weapon holder inside a small physics world and reads the outcome from target health,
 * events, magazine state and effect objects. Each test creates its own world, has Arena build the
 * shooter, lets the world settle and only then calls TryFire. Time moves only when a test asks for
 * Steps, at 60 to the second, so waits are counted in steps rather than in real time.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Shooter;

public class WeaponHolderTests
{
    [Theory]
    [InlineData(8f, 30f, true)]
    [InlineData(29f, 30f, true)]
    [InlineData(32f, 30f, false)]
    public void A_shot_reaches_a_target_only_within_range(float distance, float range, bool hit)
    {
        using var e = TestWorld.Create();
        var gun = Arena.Shooter(e, Arena.Rifle(range));
        var target = Arena.Target(e, distance);
        Arena.Settle(e);
        // TryFire reports that a shot went off, not that it hit: the row with 32 against a range
        // of 30 also expects true here, and an untouched 100 below.
        Assert.True(gun.TryFire());
        Assert.Equal(hit ? 80f : 100f, target.currentHealth);
    }

    [Fact]
    public void A_shot_stops_at_the_nearest_target_and_reports_it()
    {
        using var e = TestWorld.Create();
        var gun = Arena.Shooter(e, Arena.Rifle());
        var near = Arena.Target(e, 6f);
        var far = Arena.Target(e, 9f);
        var hits = new List<(Health, float)>();
        gun.Hit += (h, d) => hits.Add((h, d));
        Arena.Settle(e);
        gun.TryFire();
        Assert.Equal(80f, near.currentHealth);
        Assert.Equal(100f, far.currentHealth);
        // Comparing the whole list also proves that the event came once, carrying the 20 damage
        // dealt, and that the farther target was not reported.
        Assert.Equal(new[] { (near, 20f) }, hits);
    }

    [Fact]
    public void The_shooter_own_colliders_do_not_stop_its_shots()
    {
        using var e = TestWorld.Create();
        var gun = Arena.Shooter(e, Arena.Rifle());
        // A shield carried right in the line of fire.
        var shield = e.CreateObject("Shield", gun.transform);
        // The shield is a child of the gun's transform, which is what makes its collider the
        // shooter's own, and it stands between the gun and the target 5 away.
        shield.transform.localPosition = new Vector3(0f, 1.4f, 0.5f);
        shield.AddComponent(new Collider { size = new Vector3(0.6f, 0.6f, 0.1f) });
        var ownHealth = gun.GetComponent<Health>()!;
        var target = Arena.Target(e, 5f);
        Arena.Settle(e);
        gun.TryFire();
        Assert.Equal(80f, target.currentHealth);
        Assert.Equal(100f, ownHealth.currentHealth);
    }

    [Fact]
    public void The_fire_interval_holds_back_the_next_shot()
    {
        using var e = TestWorld.Create();
        var gun = Arena.Shooter(e, Arena.Rifle());
        int fired = 0;
        gun.Fired += () => fired++;
        Arena.Settle(e);
        Assert.True(gun.TryFire());
        e.Steps(3);   // 0.05 s
        Assert.False(gun.TryFire());
        e.Steps(4);   // 0.117 s
        // A refused attempt must not restart the wait: only 0.067 s have passed since the refusal,
        // but 0.117 s since the last real shot.
        Assert.True(gun.TryFire());
        // Held for a second at 60 frames: one shot per 0.1 s.
        fired = 0;
        for (int i = 0; i < 60; i++) { gun.TryFire(); e.Steps(1); }
        // One second at 0.1 s a shot gives about ten. The slack of one covers the first frames,
        // which the shot just above still holds back.
        Assert.InRange(fired, 9, 11);
    }

    [Fact]
    public void An_empty_magazine_reloads_before_firing_again()
    {
        using var e = TestWorld.Create();
        var def = Arena.Rifle();
        def.magazineSize = 2;
        def.reloadSeconds = 1f;
        var gun = Arena.Shooter(e, def);
        Arena.Settle(e);
        Assert.True(gun.TryFire());
        // Seven steps are 0.117 s, so the fire interval is over and the second shot tests the
        // magazine alone.
        e.Steps(7);
        Assert.True(gun.TryFire());
        // The shot that takes the last round starts the reload itself; no further trigger pull is
        // needed.
        Assert.True(gun.IsReloading);
        e.Steps(30);
        Assert.False(gun.TryFire());
        // The first 30 steps are half of the one-second reload; with these 32 the total is 62
        // steps, or 1.03 s.
        e.Steps(32);
        Assert.True(gun.TryFire());
        Assert.Equal(1, gun.RoundsLeft);
    }

    [Theory]
    [InlineData(2f, 2f, 40f, 40f)]
    [InlineData(8f, 1f, 5f, 35f)]
    public void A_shotgun_lands_every_pellet_close_up_and_only_some_farther_away(float distance, float width, float least, float most)
    {
        using var e = TestWorld.Create();
        // Eight pellets of 5 damage make 40 when all land. At distance 2 a target 2 wide covers
        // about 27 degrees to each side, well beyond the spread; at distance 8 a width of 1 covers
        // under 4, so between one and seven pellets, 5 to 35 damage, are expected to hit.
        var def = new WeaponDefinition { itemId = 18, damage = 5f, range = 40f, fireInterval = 0.8f, spreadDegrees = 10f, pellets = 8 };
        var gun = Arena.Shooter(e, def);
        var target = Arena.Target(e, distance, width: width);
        Arena.Settle(e);
        gun.TryFire();
        Assert.InRange(100f - target.currentHealth, least, most);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Shots_flash_and_leave_a_tracer_only_at_high_quality(int quality, bool tracer)
    {
        using var e = TestWorld.Create();
        e.Render.SetQualityLevel(quality);
        var gun = Arena.Shooter(e, Arena.Rifle());
        Arena.Target(e, 10f);
        Arena.Settle(e);
        gun.TryFire();
        // The flash is expected at both quality levels; only the tracer depends on quality, and
        // its object must exist even when it stays inactive.
        Assert.True(gun.transform.Find("MuzzleFlash")!.gameObject.activeSelf);
        Assert.Equal(tracer, gun.transform.Find("Tracer")!.gameObject.activeSelf);
        e.Steps(10);
        Assert.False(gun.transform.Find("MuzzleFlash")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_item_manager_picks_the_weapon_and_bare_hands_punch()
    {
        using var e = TestWorld.Create();
        var gun = Arena.Shooter(e, null);
        // Definitions are looked up by item id, so the rifle stored under 3 is what Equip(3)
        // selects below.
        gun.definitions[3] = Arena.Rifle();
        var items = gun.GetComponent<ItemManager>()!;
        var target = Arena.Target(e, 0.9f);
        Arena.Settle(e);

        items.Equip(3);
        Assert.Equal("Rifle", gun.Current?.name);
        items.Unequip();
        Assert.Null(gun.Current);
        // With no current weapon TryFire still returns true, because it punches with the melee
        // definition; the target at 0.9 is within that reach.
        Assert.True(gun.TryFire());
        Assert.Equal(100f - gun.melee!.damage, target.currentHealth);
    }
}
