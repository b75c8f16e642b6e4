/*
 * Runs the computer-controlled shooter against a player and checks how it moves, notices, aims,
 * fires and dies. The helpers put a rifle-armed character with a motor at the origin facing +Z,
 * and a second character tagged "Player" elsewhere. The AiShooter is given no reference to its
 * target. Time passes only through Steps, with 60 frames to the second, so the frame counts below
 * can be read against the delays set in the helpers.
 */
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
        // With inaccuracy at zero a missed or held shot comes from range, sight or timing, not
        // from chance.
        return gun.gameObject.AddComponent(new AiShooter { preferredDistance = preferredDistance, reactionDelay = 0.3f, inaccuracyDegrees = 0f });
    }

    private static Health Player(Engine e, float z)
    {
        var player = Arena.Character(e, "Player", new Vector3(0f, 0f, z));
        // The tag is what marks this character as the target; without it the enemy has nothing to
        // chase.
        player.tag = "Player";
        return player.GetComponent<Health>()!;
    }

    [Fact]
    public void It_chases_the_player_and_stops_at_its_distance()
    {
        using var e = TestWorld.Create();
        var ai = Enemy(e, 6f);
        var player = Player(e, 20f);
        // Five seconds at one 20-point shot per 0.1 s can cost about 1000 points. The default 100
        // would be gone after five hits and end the chase early.
        player.maxHealth = player.currentHealth = 100000f;
        e.Steps(60);
        Assert.InRange(ai.transform.position.Z, 3f, 12f);
        e.Steps(240);
        float gap = Vector3.Distance(ai.transform.position, player.transform.position);
        // Starting 20 m apart, it must have walked about 14 m and then held the 6 m gap to within
        // half a metre.
        Assert.InRange(gap, 5.5f, 6.5f);
        Assert.True(player.currentHealth < player.maxHealth);
    }

    [Fact]
    public void It_turns_to_the_player_and_fires_after_its_reaction_delay()
    {
        using var e = TestWorld.Create();
        // The preferred distance of 30 m exceeds the 12 m to the player, so the enemy turns on the
        // spot and does not walk.
        var ai = Enemy(e, 30f);
        var player = Player(e, 0f);
        player.transform.position = new Vector3(12f, 0f, 0f);
        // 0.2 s is still inside the 0.3 s reaction delay, so no shot may have landed.
        e.Steps(12);   // 0.2 s
        Assert.Equal(100f, player.currentHealth);
        e.Steps(48);
        // The player stands on +X, which is a yaw of 90° from the starting +Z.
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
        // The player is nearer than the preferred distance, so even without a line of sight it
        // stays exactly where it was.
        Assert.Equal(Vector3.Zero, ai.transform.position);
    }

    [Fact]
    public void When_killed_it_stops_falls_over_and_goes_away()
    {
        using var e = TestWorld.Create();
        var ai = Enemy(e, 4f);
        Player(e, 20f);
        // Half a second is enough for it to be on the move, which gives the later position check
        // something to stop.
        e.Steps(30);
        ai.GetComponent<Health>()!.Damage(1000f);
        var where = ai.transform.position;
        e.Steps(60);
        Assert.Equal(where, ai.transform.position);
        // An upright body has up.Y at 1; near 0 it lies on its side. The body is still there a
        // second after death and gone within six.
        Assert.True(Math.Abs(ai.transform.up.Y) < 0.1f, "lying down");
        Assert.True(ai.IsAlive());
        e.Steps(300);
        Assert.False(ai.gameObject.IsAlive());
    }
}

public class AiShooterWatchTests
{
    private static AiShooter Watcher(Engine e)
    {
        // The rifle reaches 40 m, twice the sight range, so it is sight and not the weapon that
        // limits noticing.
        var gun = Arena.Shooter(e, Arena.Rifle(range: 40f));
        gun.gameObject.AddComponent(new CharacterMotor());
        return gun.gameObject.AddComponent(new AiShooter
        {
            preferredDistance = 30f, reactionDelay = 0.2f, sightRange = 20f, viewDegrees = 60f,
            inaccuracyDegrees = 8f, steadyInaccuracyDegrees = 1f, aimSettleSeconds = 2f,
        });
    }

    /// <summary>
    /// The cases place viewDegrees on each side of straight ahead: with 60, a bearing of 45° is
    /// seen and 90° is not. Were it the full width of the cone, 45° would fall outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f, true)]     // straight ahead, in range
    [InlineData(45f, 15f, true)]    // inside the cone
    [InlineData(90f, 15f, false)]   // beside it
    [InlineData(0f, 25f, false)]    // too far
    public void With_a_sight_range_it_notices_only_a_target_in_its_cone_and_range(float bearing, float metres, bool notices)
    {
        using var e = TestWorld.Create();
        var ai = Watcher(e);
        // Turns a point straight ahead round the vertical axis; bearing 90 and 15 m give (15, 0,
        // 0).
        var at = Vector3.Transform(new Vector3(0f, 0f, metres), MathUtil.FromEuler(0f, bearing, 0f));
        var player = Arena.Character(e, "Player", at);
        player.tag = "Player";
        e.Steps(60);
        Assert.Equal(notices, ai.IsAlerted);
        // Unaware, it keeps watching its own way.
        if (!notices) Assert.Equal(0f, ai.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void Its_aim_tightens_the_longer_the_target_stays_in_sight_and_it_gives_up_far_away()
    {
        using var e = TestWorld.Create();
        var ai = Watcher(e);
        var player = Arena.Character(e, "Player", new Vector3(0f, 0f, 12f));
        player.tag = "Player";
        // The target has to outlive about three seconds of fire, or the aim could not settle.
        player.GetComponent<Health>()!.currentHealth = 1e6f;
        int alerts = 0;
        ai.Alerted += _ => alerts++;
        e.Steps(30);
        Assert.True(ai.IsAlerted);
        float early = ai.CurrentInaccuracy;
        // Three seconds in all, past the 2 s settling time, so the spread has gone from near 8°
        // down to its steady 1°.
        e.Steps(150);
        Assert.True(ai.CurrentInaccuracy < early);
        Assert.Equal(1f, ai.CurrentInaccuracy, 3);
        // The event marks the change to alerted; it does not repeat while the target stays in
        // view.
        Assert.Equal(1, alerts);
        // 80 m is beyond both the sight range and the rifle's reach.
        player.transform.position = new Vector3(0f, 0f, 80f);
        e.Steps(30);
        Assert.False(ai.IsAlerted);
    }
}
