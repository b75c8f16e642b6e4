using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Platform.Tests.Shooter;

public class AiShooterTests
{
    private static AiShooter Enemy(Engine e, float preferredDistance)
    {
        var gun = Arena.Shooter(e, Arena.Rifle());
        gun.gameObject.AddComponent(new CharacterMotor());
        return gun.gameObject.AddComponent(new AiShooter { preferredDistance = preferredDistance, reactionDelay = 0.3f, inaccuracyDegrees = 0f });
    }

    private static Health Player(Engine e, float z)
    {
        var player = Arena.Character(e, "Player", new Vector3(0f, 0f, z));
        player.tag = "Player";
        return player.GetComponent<Health>()!;
    }

    [Fact]
    public void It_chases_the_player_and_stops_at_its_distance()
    {
        using var e = TestWorld.Create();
        var ai = Enemy(e, 6f);
        var player = Player(e, 20f);
        player.maxHealth = player.currentHealth = 100000f;
        e.Steps(60);
        Assert.InRange(ai.transform.position.Z, 3f, 12f);
        e.Steps(240);
        float gap = Vector3.Distance(ai.transform.position, player.transform.position);
        Assert.InRange(gap, 5.5f, 6.5f);
        Assert.True(player.currentHealth < player.maxHealth);
    }

    [Fact]
    public void It_turns_to_the_player_and_fires_after_its_reaction_delay()
    {
        using var e = TestWorld.Create();
        var ai = Enemy(e, 30f);
        var player = Player(e, 0f);
        player.transform.position = new Vector3(12f, 0f, 0f);
        e.Steps(12);   // 0.2 s
        Assert.Equal(100f, player.currentHealth);
        e.Steps(48);
        Assert.InRange(ai.transform.eulerAngles.Y, 89f, 91f);
        Assert.True(player.currentHealth < 100f);
    }

    [Fact]
    public void It_holds_fire_behind_a_wall()
    {
        using var e = TestWorld.Create();
        var ai = Enemy(e, 30f);
        var player = Player(e, 12f);
        Arena.Wall(e, 6f);
        e.Steps(120);
        Assert.False(ai.HasLineOfSight);
        Assert.Equal(100f, player.currentHealth);
        Assert.Equal(Vector3.Zero, ai.transform.position);
    }

    [Fact]
    public void When_killed_it_stops_falls_over_and_goes_away()
    {
        using var e = TestWorld.Create();
        var ai = Enemy(e, 4f);
        Player(e, 20f);
        e.Steps(30);
        ai.GetComponent<Health>()!.Damage(1000f);
        var where = ai.transform.position;
        e.Steps(60);
        Assert.Equal(where, ai.transform.position);
        Assert.True(Math.Abs(ai.transform.up.Y) < 0.1f, "lying down");
        Assert.True(ai.IsAlive());
        e.Steps(300);
        Assert.False(ai.gameObject.IsAlive());
    }
}
