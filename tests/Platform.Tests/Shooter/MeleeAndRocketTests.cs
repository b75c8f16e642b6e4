/*
 * Tests the two attacks that are not plain gunshots: the punch, limited by reach, direction and
 * cooldown, and the rocket, a travelling object that explodes on contact. Each test sets up a
 * shooter at the origin facing +Z with boxes around it, settles the physics and attacks along that
 * line.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Platform.Tests.Shooter;

public class MeleeAndRocketTests
{
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.4f, true)]
    [InlineData(2.2f, false)]
    public void A_punch_reaches_only_what_is_close_in_front(float distance, bool hit)
    {
        using var e = TestWorld.Create();
        var melee = Arena.Shooter(e, null).melee!;
        var target = Arena.Target(e, distance);
        // A mirror of the target behind the shooter; a reach test that ignored direction would
        // hurt both.
        var behind = Arena.Target(e, -distance);
        Arena.Settle(e);
        Assert.True(melee.Punch());
        Assert.Equal(hit ? 100f - melee.damage : 100f, target.currentHealth);
        Assert.Equal(100f, behind.currentHealth);
    }

    [Fact]
    public void Punches_wait_for_the_cooldown()
    {
        using var e = TestWorld.Create();
        var melee = Arena.Shooter(e, null).melee!;
        Arena.Settle(e);
        Assert.True(melee.Punch());
        // 0.25 s is too soon and 0.52 s after the first punch is enough, so the cooldown lies
        // between the two.
        e.Steps(15);
        Assert.False(melee.Punch());
        e.Steps(16);
        Assert.True(melee.Punch());
    }

    [Fact]
    public void A_rocket_flies_explodes_on_a_wall_and_hurts_what_is_in_the_blast()
    {
        using var e = TestWorld.Create();
        var launcher = new WeaponDefinition { itemId = 21, damage = 100f, range = 100f, fireInterval = 1.5f, spreadDegrees = 0f, projectile = true, projectileSpeed = 30f, explosionRadius = 4f };
        var gun = Arena.Shooter(e, launcher);
        Arena.Wall(e, 20f);
        // The x offsets keep both boxes out of the rocket's path. This one is about 2.7 m from the
        // point of impact, inside the 4 m radius; the other is nearly 8 m short of it.
        var inBlast = Arena.Target(e, 18f, x: 2f);
        var outside = Arena.Target(e, 12f, x: 2.5f);
        var blasts = new List<Vector3>();
        Arena.Settle(e);
        Assert.True(gun.TryFire());
        // The rocket exists as soon as TryFire returns, which leaves time to subscribe before it
        // reaches the wall.
        var rocket = e.FindObjectOfType<Projectile>()!;
        rocket.Exploded += p => blasts.Add(p);

        e.Steps(20);   // a third of a second: still on its way
        Assert.Empty(blasts);
        // A third of a second at 30 m/s is about 10 m.
        Assert.InRange(rocket.transform.position.Z, 8f, 12f);
        e.Steps(30);
        Assert.Single(blasts);
        // The wall is 0.3 m thick, so its near face is at 19.85.
        Assert.InRange(blasts[0].Z, 19.5f, 20f);
        // Hurt but not killed by a 100-point blast: the damage falls off with distance.
        Assert.InRange(inBlast.currentHealth, 1f, 80f);
        Assert.Equal(100f, outside.currentHealth);
        Assert.Equal(100f, gun.GetComponent<Health>()!.currentHealth);
        // The rocket may linger after exploding, but has to be gone a second and a half later.
        e.Steps(90);
        Assert.False(rocket.IsAlive());
    }
}
