/*
 * Tests gangsters and their squads in a small arena rather than the city: sight, alerting, aim,
 * deaths and showing by index. Squad builds the group most tests use, and the arena supplies the
 * player, walls and weapon catalogue. Time advances only through the host's steps, so shots and
 * alerts are read after stepping, while damage and death counts are checked straight after the
 * call that causes them.
 */
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Missions;

public class GangsterTests
{
    /// <summary>
    /// Lines up gangsters 3 m apart along X, facing +Z with yaw 0. Following is switched off before
    /// the target is set, so the group keeps the target given here instead of looking for the
    /// game's current player.
    /// </summary>
    private static GangsterGroup Squad(Engine e, int count, Transform target)
    {
        var places = Enumerable.Range(0, count).Select(i => (new Vector3(i * 3f, 0f, 0f), 0f)).ToList();
        var group = GangsterGroup.Spawn(e, null, "Squad", places, weaponItemId: 0, EnemyArena.Catalogue);
        group.followPlayer = false;
        group.RetargetAll(target);
        group.ShowAll();
        return group;
    }

    [Theory]
    [InlineData(16f, false, true)]   // ahead and in range
    [InlineData(45f, false, false)]  // beyond its sight
    [InlineData(16f, true, false)]   // behind a wall
    public void A_gangster_notices_and_shoots_the_player_it_can_see(float metres, bool wall, bool shoots)
    {
        using var host = EnemyArena.Host();
        var e = host.Engine;
        var player = EnemyArena.Player(e, new Vector3(0f, 0f, metres));
        // Half way to the player: with 16 m between them the wall stands at 8 m, across the line
        // of sight.
        if (wall) EnemyArena.Wall(e, metres / 2f);
        var gangster = Squad(e, 1, player.transform).Gangsters[0];
        int shots = 0;
        gangster.weapon!.Fired += () => shots++;
        host.StepSeconds(5f);
        Assert.Equal(shoots, gangster.IsAlerted);
        Assert.Equal(shoots, shots > 0);
        // Kept in his sights, sooner or later he hits.
        if (shoots) host.StepUntil(() => player.currentHealth < player.maxHealth, 30f, "a hit");
        // CurrentInaccuracy starts from the inaccuracyDegrees setting and must have dropped below
        // it while the player stayed in view.
        if (shoots) Assert.True(gangster.CurrentInaccuracy < gangster.inaccuracyDegrees, "aim tightens in sight");
    }

    [Fact]
    public void A_gangster_sees_only_ahead_but_turns_on_whoever_hurts_it()
    {
        using var host = EnemyArena.Host();
        var e = host.Engine;
        // The gangster faces +Z, so a player at Z = -10 is straight behind him: near enough to be
        // seen, but outside his view.
        var player = EnemyArena.Player(e, new Vector3(0f, 0f, -10f));
        var gangster = Squad(e, 1, player.transform).Gangsters[0];
        int shots = 0;
        gangster.weapon!.Fired += () => shots++;
        host.StepSeconds(2f);
        Assert.False(gangster.IsAlerted);
        // The second argument names who did the damage, which is how the gangster learns where to
        // turn.
        gangster.GetComponent<Health>()!.Damage(5f, player.gameObject);
        host.StepSeconds(3f);
        Assert.True(gangster.IsAlerted);
        Assert.True(shots > 0);
        // He began at yaw 0 and must now face about 180. The absolute value lets a yaw given as
        // -175 pass as 175.
        Assert.InRange(MathF.Abs(gangster.transform.eulerAngles.Y), 170f, 190f);
    }

    [Fact]
    public void Punches_and_shots_kill_gangsters_and_the_squad_counts_each_death_once()
    {
        using var host = EnemyArena.Host();
        var e = host.Engine;
        // The player stands 1.1 m in front of gangster 0 and is turned to face him, so the punch
        // lands on him and not on the others, 3 m and 6 m to the side.
        var player = EnemyArena.Player(e, new Vector3(0f, 0f, 1.1f));
        player.transform.rotation = MathUtil.FromEuler(0f, 180f, 0f);
        var melee = player.gameObject.AddComponent(new Melee());
        var group = Squad(e, 3, player.transform);
        var deaths = new List<int>();
        group.GangsterDied += (_, i) => deaths.Add(i);
        host.Step(2);

        var first = group.Gangsters[0].GetComponent<Health>()!;
        Assert.True(melee.Punch());
        Assert.Equal(first.maxHealth - melee.damage, first.currentHealth);
        first.Damage(1000f);
        // A second blow to a dead gangster must raise no second event: deaths still holds index 0
        // once, and two of the three remain alive.
        first.Damage(1000f);
        Assert.Equal(new[] { 0 }, deaths);
        Assert.Equal(2, group.AliveCount);

        // Two in the same frame (a rocket), then the dead hit again.
        group.Gangsters[1].GetComponent<Health>()!.Damage(1000f);
        group.Gangsters[2].GetComponent<Health>()!.Damage(1000f);
        group.Gangsters[2].GetComponent<Health>()!.Damage(1000f);
        Assert.Equal(new[] { 0, 1, 2 }, deaths);
        Assert.Equal(0, group.AliveCount);

        host.StepSeconds(1f);
        var body = group.Gangsters[0].body!;
        Assert.True(MathF.Abs(body.up.Y) < 0.1f, "lying down");
        // Thirteen seconds after the deaths the bodies are gone from the scene, yet the Gangsters
        // list still holds the entries and the alive count stays at 0.
        host.StepSeconds(12f);
        Assert.All(group.Gangsters, g => Assert.False(g.gameObject.IsAlive()));
        Assert.Equal(0, group.AliveCount);
    }

    [Fact]
    public void A_squad_shows_by_index_and_wakes_together()
    {
        using var host = EnemyArena.Host();
        var e = host.Engine;
        var player = EnemyArena.Player(e, new Vector3(0f, 0f, 14f));
        // Yaw 0 looks towards the player at Z = 14 and yaw 180 looks away, so gangsters 1 to 4
        // cannot spot him for themselves.
        var places = Enumerable.Range(0, 5).Select(i => (new Vector3(i * 4f, 0f, 0f), i == 0 ? 0f : 180f)).ToList();
        var group = GangsterGroup.Spawn(e, null, "Squad", places, 8, EnemyArena.Catalogue);
        group.followPlayer = false;
        group.RetargetAll(player.transform);
        group.ShowIndices(0, 2);
        // Indices 7 to 9 lie past the five gangsters and must be ignored without an exception. The
        // range is inclusive, so the call before it shows 0, 1 and 2.
        group.ShowIndices(7, 9);
        Assert.Equal(new[] { true, true, true, false, false }, group.Gangsters.Select(g => g.gameObject.activeSelf));
        // Only the first faces the player; the others hear of it from him.
        host.StepSeconds(1f);
        Assert.All(group.Gangsters.Take(3), g => Assert.True(g.IsAlerted));
        Assert.Equal("SMG-18", group.Gangsters[0].weapon!.Current?.name);
    }
}
