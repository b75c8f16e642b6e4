/*
 * Tests the crowd around the player: how many people there are, where they are put down, and what
 * danger, injury and death do to them. City() writes the density into the saved preferences before
 * the game starts, while a later change goes through the session's profile. The tests then act on
 * people through their health or the player's weapon and car, and step the host so that spawner,
 * movers and timers can answer. Several timed rules are checked just before and just after their
 * limit.
 */
using PelicanHarbor.Platform.Core;
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Population;

namespace PelicanHarbor.Game.Tests.Population;

public class PedestrianSpawnerTests
{
    private static GameHarness City(DensityLevel level = DensityLevel.Normal)
    {
        var prefs = GameHarness.ReturningProfile();
        // Off is stored as a switch of its own, so the level key is written only when the switch
        // is on.
        prefs.SetInt("IsPadestrian", level == DensityLevel.Off ? 0 : 1);
        if (level != DensityLevel.Off) prefs.SetInt("pedestrianLevel", (int)level);
        var g = GameHarness.InCity(prefs);
        // The crowd must be complete after this second: one test expects exactly 100 people
        // straight away.
        g.Host.StepSeconds(1f);
        return g;
    }

    private static Transform Character(GameHarness g) => g.Engine.Single<GameManager>()!.CurrentCharacter!.transform;

    /// <summary>
    /// Distance on the ground alone, so a difference in height between player and pavement does not
    /// count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    // Level -> pedestrians kept round the player as he crosses the city.
    [Theory]
    [InlineData(DensityLevel.Off, 0)]
    [InlineData(DensityLevel.Low, 50)]
    [InlineData(DensityLevel.Normal, 100)]
    [InlineData(DensityLevel.High, 200)]
    public void The_count_stays_at_the_level_round_a_moving_player(DensityLevel level, int count)
    {
        using var g = City(level);
        var s = g.Engine.Single<SpawnerSystem>()!;
        var start = Character(g).position;
        // Each offset is from the start, not from the last stop, so the player jumps 110, 110 and
        // then 170 m between stops.
        foreach (var offset in new[] { Vector3.Zero, new Vector3(110f, 0, 0), new Vector3(110f, 0, 110f), new Vector3(-60f, 0, 110f) })
        {
            Character(g).position = start + offset;
            g.Host.StepSeconds(4f);
            // Up to a tenth may be missing while people are being replaced: 45 to 50 for Low, 180
            // to 200 for High, and exactly 0 for Off.
            Assert.InRange(s.AllPeoples.Count, count * 9 / 10, count);
            foreach (var p in s.AllPeoples)
            {
                Assert.True(p.gameObject.activeInHierarchy);
                Assert.True(Flat(p.transform.position, Character(g).position) < SpawnerSystem.PedestrianRange, $"{p.name} at {p.transform.position}");
                Assert.False(s.IsBlockedAt!(p.transform.position), $"{p.name} inside a building at {p.transform.position}");
            }
        }
        // Bodies are reused: the pool never holds many more than the level asks for.
        Assert.True(s.PedestrianPool!.Created <= Math.Max(104, count + 16), $"{s.PedestrianPool.Created} bodies built");
    }

    [Fact]
    public void A_new_level_takes_effect_in_the_city()
    {
        using var g = City(DensityLevel.Normal);
        var s = g.Engine.Single<SpawnerSystem>()!;
        Assert.Equal(100, s.AllPeoples.Count);
        // Only the profile is changed and no spawner method is called, so the spawner has to take
        // up the new level by itself during the steps that follow.
        s.Engine.Session().Profile.PedestrianDensity = DensityLevel.Low;
        g.Host.StepSeconds(3f);
        Assert.InRange(s.AllPeoples.Count, 45, 50);
        s.Engine.Session().Profile.PedestrianDensity = DensityLevel.Off;
        g.Host.StepSeconds(2f);
        Assert.Empty(s.AllPeoples);
    }

    // What raises the danger -> everyone near runs for its length, then walks again.
    [Theory]
    [InlineData("shot")]
    [InlineData("hurt")]
    public void Danger_makes_nearby_pedestrians_run_then_walk_again(string cause)
    {
        using var g = City();
        var s = g.Engine.Single<SpawnerSystem>()!;
        if (cause == "shot") s.Engine.Single<GameManager>()!.Arms.PlayerWeapons!.TryFire();
        else s.AllPeoples[0].health!.Damage(5f);
        // Checked before a step is taken, so the shot or the injury must raise the danger at once.
        Assert.True(s.IsDanger);
        g.Host.Step(2);
        Assert.NotEmpty(s.CurrentPeoplesInRange);
        Assert.All(s.CurrentPeoplesInRange, p => Assert.True(p.mover!.isRunning));
        // The two steps above have used up a little of the danger already; the extra 0.1 s makes
        // sure it has ended.
        g.Host.StepSeconds(SpawnerSystem.DangerSeconds + 0.1f);
        Assert.False(s.IsDanger);
        Assert.All(s.CurrentPeoplesInRange, p => Assert.True(p.mover!.isWalking && p.mover.animName == "walk"));
    }

    [Fact]
    public void A_killed_pedestrian_lies_still_then_leaves_one_to_three_bundles_of_cash()
    {
        using var g = City();
        var s = g.Engine.Single<SpawnerSystem>()!;
        // A fixed seed keeps the cash draws the same from run to run.
        s.Engine.Single<GameManager>()!.Cash.cashRandom = new Random(3);
        var p = s.AllPeoples.OrderBy(x => Flat(x.transform.position, Character(g).position)).First();
        p.health!.Damage(500f);
        // Taken after the blow and before any step. The comparison further down is exact, so the
        // body may not shift while it lies there.
        var at = p.transform.position;
        // It lies there for a few seconds, then the body goes.
        g.Host.StepSeconds(Pedestrian.RemoveAfterSeconds - 0.5f);
        Assert.Equal(at, p.transform.position);
        Assert.True(p.gameObject.activeSelf && p.IsDead);
        Assert.Equal("Anim_Death_Bwd2", p.mover!.animName);
        Assert.False(p.mover.isWalking || p.mover.isRunning);
        // 0.5 s short plus 0.7 s ends 0.2 s past the removal, by which time the cash must be there
        // too.
        g.Host.StepSeconds(0.7f);
        // The body went back to the pool (it may already walk again elsewhere).
        Assert.False(p.gameObject.activeSelf && p.IsDead);
        var cash = g.Engine.FindObjectsOfType<CashPickup>();
        Assert.InRange(cash.Count, 1, 3);
        // Offsets along world Z: two bundles lie 1 m to either side of the body, a third 2 m
        // along. Each place is looked for in the whole list, so the order in which the pickups are
        // found does not matter.
        float[] shifts = { 1f, -1f, 2f };
        for (int i = 0; i < cash.Count; i++)
            Assert.Contains(cash, c => Vector3.Distance(c.transform.position, at + new Vector3(0f, 0.45f, shifts[i])) < 1e-3f);
    }

    [Fact]
    public void A_cash_pickup_pays_once_and_an_untouched_one_goes_after_half_a_minute()
    {
        using var g = City();
        var gm = g.Engine.Single<GameManager>()!;
        int before = gm.Engine.Session().Profile.TotalCash;
        // Dropped where the player stands: his body picks it up; touching it again pays nothing.
        var touched = g.Engine.Instantiate(gm.Cash.CashPickup!, Character(g).position + new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
        // 30 m from the player, out of his reach, so only its age can remove it.
        var left = g.Engine.Instantiate(gm.Cash.CashPickup!, Character(g).position + new Vector3(30f, 0.45f, 0f), Quaternion.Identity);
        var pickup = touched.GetComponent<CashPickup>()!;
        g.Host.Step(3);
        Assert.True(pickup.Collected);
        pickup.CollectCash();
        g.Host.StepSeconds(3f);
        Assert.InRange(left.Engine.Session().Profile.TotalCash - before, 50, 199);
        Assert.False(touched.IsAlive());
        Assert.True(left.IsAlive());
        // 3 s and 27 s, with the three steps before them, take the untouched one just past 30 s.
        g.Host.StepSeconds(27f);
        Assert.False(left.IsAlive());
    }

    // (draw, killed outright, hit by the player) -> whether a fighter takes its place half a second later.
    [Theory]
    [InlineData(3, false, true, true)]
    [InlineData(9, false, true, true)]
    [InlineData(4, false, true, false)]
    [InlineData(7, true, true, false)]
    [InlineData(3, false, false, false)]
    public void A_hurt_pedestrian_may_turn_fighter_but_a_corpse_never(int draw, bool killed, bool byPlayer, bool fighter)
    {
        using var g = City();
        var s = g.Engine.Single<SpawnerSystem>()!;
        // The last case needs an attacker who is not the player, so a bare object stands in as the
        // source of the damage.
        var from = byPlayer ? Character(g).gameObject : g.Engine.CreateObject("StrayShooter");
        var p = s.AllPeoples[0];
        int draws = 0;
        GameObject? made = null;
        var at = Vector3.Zero;
        // The draw is replaced by a fixed value and a counter: chance is taken out, and a draw
        // that brought no fighter can be told from one that was not made.
        p.id!.draw = () => { draws++; return draw; };
        // The place is kept at the moment of the event, since the passer-by's object may be
        // somewhere else by the time of the check.
        p.id.FighterSpawned += (id, f) => { made = f; at = id.transform.position; };
        p.health!.Damage(killed ? 500f : 10f, from);
        p.health.Damage(10f, from); // a second blow never draws again
        // 0.4 s is before the half second and 0.6 s after it, so a fighter that comes too early
        // fails the test as well as one that does not come.
        g.Host.StepSeconds(0.4f);
        Assert.Null(made);
        g.Host.StepSeconds(0.2f);
        // Killed outright or hurt by someone else, it draws 0 times. Otherwise it draws once,
        // whether a 3 or 9 brings a fighter or a 4 brings none.
        Assert.Equal(killed || !byPlayer ? 0 : 1, draws);
        Assert.Equal(fighter, made != null);
        // Where the passer-by stood (it may have taken a step since).
        if (fighter) Assert.True(Flat(at, made!.transform.position) < 1.5f);
    }

    [Fact]
    public void Newcomers_appear_out_of_sight_and_away_from_the_player()
    {
        using var g = City();
        var s = g.Engine.Single<SpawnerSystem>()!;
        // Places before the jump. The list is taken anew after each frame, so a comparison spans a
        // single step, in which nobody walks 2 m.
        var last = s.AllPeoples.ToDictionary(p => p, p => p.transform.position);
        int checkedCount = 0;
        // A jump across the city: the crowd is put down anew, and none of it where the camera looks.
        Character(g).position += new Vector3(0f, 0f, 120f);
        for (int f = 0; f < 30; f++)
        {
            g.Host.Step();
            foreach (var p in s.AllPeoples)
            {
                // New, or a body from the pool put down somewhere else.
                bool placed = !last.TryGetValue(p, out var was) || Vector3.Distance(was, p.transform.position) > 2f;
                if (!placed) continue;
                checkedCount++;
                Assert.False(s.InView(p.transform.position), $"{p.name} put down in view at {p.transform.position}");
                Assert.True(Flat(p.transform.position, Character(g).position) >= SpawnerSystem.MinSpawnDistance - 0.1f);
            }
            last = s.AllPeoples.ToDictionary(p => p, p => p.transform.position);
        }
        // A crowd that stayed where it was would pass the loop unchecked, so enough placements
        // must have been seen.
        Assert.True(checkedCount > 50, $"only {checkedCount} put down");
        Assert.True(s.AllPeoples.Count >= 90);
    }

    [Fact]
    public void The_players_car_runs_a_pedestrian_down_by_its_speed()
    {
        using var g = City();
        var gm = g.Engine.Single<GameManager>()!;
        g.AtTheWheel(seconds: 1.5f);
        g.Engine.Input.SetKey(Key.W, true);
        g.Host.StepUntil(() => gm.CurrentActiveVehicle!.speed > 30f, 10f, "car at speed");
        var car = gm.CurrentActiveVehicle!;
        var p = gm.Engine.Single<SpawnerSystem>()!.AllPeoples[0];
        // Both values are raised so that the pedestrian outlives the blow and the loss can be
        // measured.
        p.health!.maxHealth = p.health.currentHealth = 1000f;
        // Read before the impact, as the car's speed may change in the two steps that follow.
        float speed = car.speed;
        p.transform.position = car.transform.position + car.transform.forward * 1.5f;
        g.Host.Step();
        g.Host.Step();
        g.Engine.Input.SetKey(Key.W, false);
        // The loss is 2.5 times the speed, within 15 percent: at 30 that is 75, accepted from
        // 63.75 to 86.25.
        Assert.InRange(1000f - p.health.currentHealth, speed * 2.5f * 0.85f, speed * 2.5f * 1.15f);
    }
}
