/*
 * Checks in the running city that bodies keep apart. One test walks the player into a standing
 * person, a fighter or a corpse and records the closest approach; the other watches the city's
 * walkers for pairs that stay overlapped. City gives the streets a second to run before either
 * begins. Distances come from Flat, which ignores height, so a difference in ground level does not
 * count as separation.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Population;

public class PedestrianBlockingTests
{
    private static GameHarness City()
    {
        var g = GameHarness.InCity(GameHarness.ReturningProfile());
        g.Host.StepSeconds(1f);
        return g;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    // Who stands 2.5 m ahead of the player walking on -> whether they hold him at their edge (he may slide
    // round them, or they step aside) rather than letting him through.
    [Theory]
    [InlineData("person", true)]
    [InlineData("corpse", false)]
    [InlineData("fighter", true)]
    public void The_player_on_foot_stops_at_a_person_but_walks_over_a_corpse(string who, bool blocks)
    {
        using var g = City();
        var gm = g.Engine.Single<GameManager>()!;
        var s = gm.Engine.Single<SpawnerSystem>()!;
        var me = gm.CurrentCharacter!.transform;
        // Walk east along the pavement the player starts on.
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        // A yaw of 90 degrees turns the camera toward +X, so holding W walks the player along dir,
        // straight at whoever is placed there.
        cam.yaw = 90f;
        var dir = Vector3.UnitX;
        var start = me.position;
        Transform them;
        if (who == "fighter")
        {
            var fighter = g.Engine.Instantiate(s.SideWalkPeoples[0].CharacterFighter!, start + dir * 2.5f, Quaternion.Identity, s.AllWalkingPeopleParent!.transform);
            // Standing its ground: its body alone is to hold the player.
            fighter.GetComponent<AiShooter>()!.enabled = false;
            them = fighter.transform;
        }
        else
        {
            var p = s.AllPeoples[0];
            p.health!.maxHealth = p.health.currentHealth = 1e6f;
            // Standing: it does not walk off its lane's way while the player comes.
            p.mover!.moveSpeed = p.mover.runSpeed = 0f;
            p.transform.position = start + dir * 2.5f;
            // The damage has to exceed the million points of health set above, or the person would
            // live and still block the way.
            if (who == "corpse") p.health.Damage(2e6f);
            them = p.transform;
        }
        g.Engine.Input.SetKey(Key.W, true);
        float closest = float.MaxValue;
        for (int f = 0; f < 90; f++)
        {
            g.Host.Step();
            closest = MathF.Min(closest, Flat(me.position, them.position));
        }
        g.Engine.Input.SetKey(Key.W, false);
        if (blocks)
        {
            // The lower bound shows that the player did not pass through; the upper one shows that
            // he really came up to the body and was not stopped short of it.
            Assert.InRange(closest, 0.5f, 0.8f);
        }
        else
        {
            Assert.True(closest < 0.3f, $"{who}: kept {closest:0.00} m away");
            // The dot product measures how far past the body he is along his way: it begins at
            // -2.5 and must end above 1.
            Assert.True(Vector3.Dot(me.position - them.position, dir) > 1f, $"{who}: the player did not get past");
        }
    }

    [Fact]
    public void The_citys_walkers_do_not_stay_inside_one_another()
    {
        using var g = City();
        var s = g.Engine.Single<SpawnerSystem>()!;
        // Pairs whose bodies overlap, and for how many frames in a row.
        var inside = new Dictionary<(Pedestrian, Pedestrian), int>();
        int longest = 0;
        for (int f = 0; f < 900; f++)
        {
            g.Host.Step();
            var live = s.CurrentPeoplesInRange;
            var now = new HashSet<(Pedestrian, Pedestrian)>();
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                {
                    var a = live[i];
                    var b = live[j];
                    if (a.IsDead || b.IsDead || Flat(a.transform.position, b.transform.position) >= 2f * CrowdSpacing.Radius - 0.1f) continue;
                    // Ordering the two by hash code gives a pair one key whichever way round the
                    // live list holds them; otherwise a reordered list could split one overlap
                    // into two shorter counts.
                    var key = a.GetHashCode() < b.GetHashCode() ? (a, b) : (b, a);
                    now.Add(key);
                    inside[key] = inside.GetValueOrDefault(key) + 1;
                    longest = Math.Max(longest, inside[key]);
                }
            // Pairs that came apart this frame lose their count, so only unbroken overlaps add up:
            // three frames inside, one apart and one inside again gives a longest of 3, not 4. The
            // keys are copied because entries are removed during the loop.
            foreach (var key in inside.Keys.ToList())
                if (!now.Contains(key)) inside.Remove(key);
        }
        Assert.True(longest <= 3, $"two walkers inside one another for {longest} frames");
    }
}
