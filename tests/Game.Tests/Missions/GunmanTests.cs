/*
 * Checks the stationary gunman's firing rhythm and death, and the life of his bullets. Guarded
 * sets up a gunman at the origin with the player out of range, and the tests move the player
 * between Inside and Outside to start or break off an approach. Timed behaviour is bracketed by
 * stepping to just before the moment and then just past it, so the order and length of the steps
 * carry the meaning. The bullet tests launch the bullet themselves, with no gunman involved.
 */
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Missions;

public class GunmanTests
{
    /// <summary>
    /// Distances from the gunman at the origin: 10 m is within his range and 40 m is beyond it.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, 10f), Outside = new(0f, 0f, 40f);

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on a
    /// discarded name.
    /// </summary>
    private static (HeadlessHost, EnemyShooting, Platform.Kits.Shooter.Health) Guarded()
    {
        var host = EnemyArena.Host();
        var player = EnemyArena.Player(host.Engine, Outside);
        var gunman = GunmanBuilder.Build(host.Engine, null, "Gunman", Vector3.Zero, 0f, EnemyArena.Catalogue);
        gunman.character = player.gameObject;
        host.Step(2);
        return (host, gunman, player);
    }

    [Fact]
    public void A_gunman_fires_3_s_after_the_player_comes_in_then_every_3_s_and_each_approach_waits_afresh()
    {
        var (host, gunman, player) = Guarded();
        using var _ = host;
        host.StepSeconds(4f);
        Assert.Equal(0, gunman.ShotsFired);

        player.transform.position = Inside;
        // 2.9 s and then 0.2 s bracket the 3 s wait: no shot at 2.9, one at 3.1. The next 3 s end
        // at 6.1, just past the second shot at 6.
        host.StepSeconds(2.9f);
        Assert.Equal(0, gunman.ShotsFired);
        Assert.True(gunman.anim!.IsInState("Idle"));
        host.StepSeconds(0.2f);
        Assert.Equal(1, gunman.ShotsFired);
        Assert.True(gunman.anim.IsInState("firing"));
        host.StepSeconds(3f);
        Assert.Equal(2, gunman.ShotsFired);
        // At least one bullet must have struck by now. The comparison is not exact because the
        // second may have struck as well.
        Assert.True(player.currentHealth <= player.maxHealth - GunmanBuilder.BulletDamage, $"health {player.currentHealth}");

        player.transform.position = Outside;
        host.StepSeconds(1.5f);
        player.transform.position = Inside;
        // If the earlier countdown had carried on through the absence, a third shot would come
        // before these 2.9 s were up.
        host.StepSeconds(2.9f);
        Assert.Equal(2, gunman.ShotsFired);
        host.StepSeconds(0.2f);
        Assert.Equal(3, gunman.ShotsFired);

        // Paused, nothing counts down.
        host.Engine.Time.timeScale = 0f;
        // Unpaused, seven seconds would hold two more shots at one every 3 s.
        host.StepSeconds(7f);
        Assert.Equal(3, gunman.ShotsFired);
    }

    [Fact]
    public void A_dead_gunman_falls_stays_down_and_fires_no_more()
    {
        var (host, gunman, player) = Guarded();
        using var _ = host;
        int deaths = 0;
        gunman.Died += _ => deaths++;
        player.transform.position = Inside;
        // Five steps let the approach begin but end long before the 3 s wait, so he dies with a
        // shot pending. The 8 s that follow would cover two shots had he lived.
        host.Step(5);
        gunman.GetComponent<Platform.Kits.Shooter.Health>()!.Damage(1000f);
        host.StepSeconds(8f);
        Assert.True(gunman.isDead);
        Assert.Equal(1, deaths);
        Assert.Equal(0, gunman.ShotsFired);
        Assert.True(gunman.anim!.IsInState("dying"));
        Assert.True(MathF.Abs(gunman.transform.Find("Mesh")!.up.Y) < 0.1f, "lying down");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_hurts_the_player_and_goes_at_once_or_stops_at_a_wall_and_goes_4_s_later(bool atPlayer)
    {
        using var host = EnemyArena.Host();
        var e = host.Engine;
        var player = EnemyArena.Player(e, new Vector3(0f, 0f, 6f), health: 100f);
        // The wall at 3 m stands half way between the muzzle and the player at 6 m, so the bullet
        // meets it first.
        if (!atPlayer) EnemyArena.Wall(e, 3f);
        var lines = new List<string>();
        e.Log.Line += (_, line) => lines.Add(line);
        var bullet = e.Instantiate(GunmanBuilder.Bullet, new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        // At 30 m/s the bullet needs about 0.2 s to reach the player, well within the 1 s limit
        // below.
        bullet.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 30f);
        var hit = bullet.GetComponentInChildren<EnemyBullet>()!;
        host.StepUntil(() => hit.HasHit, 1f, "bullet hit");
        if (atPlayer)
        {
            Assert.False(bullet.IsAlive());
            Assert.Equal(100f - GunmanBuilder.BulletDamage, player.currentHealth);
            Assert.Contains("Player Detected", lines);
            return;
        }
        Assert.Equal(100f, player.currentHealth);
        float z = bullet.transform.position.Z;
        host.StepSeconds(3.9f);
        Assert.True(bullet.IsAlive());
        // Compared to two decimals: the bullet must stay where it stopped, not slide or pass
        // through the wall.
        Assert.Equal(z, bullet.transform.position.Z, 2);
        host.StepSeconds(0.2f);
        Assert.False(bullet.IsAlive());
        Assert.Equal(100f, player.currentHealth);
    }

    [Fact]
    public void A_bullet_that_strikes_nothing_is_gone_4_s_after_it_was_fired()
    {
        using var host = EnemyArena.Host();
        // Fired level from 30 m up, it has nothing in its way, so only its lifetime can remove it.
        var bullet = host.Engine.Instantiate(GunmanBuilder.Bullet, new Vector3(0f, 30f, 0f), Quaternion.Identity);
        bullet.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 30f);
        host.StepSeconds(3.9f);
        Assert.True(bullet.IsAlive());
        host.StepSeconds(0.2f);
        Assert.False(bullet.IsAlive());
    }
}
