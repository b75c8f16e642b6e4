/*
 * These tests check where and when traffic cars and city patches are present around the player.
 * The count tests compare the live list with the density level, the 200 m test calls the start
 * place collection and the Optimizer's pass directly, and the long drive watches each newly listed
 * car frame by frame. The patch test works out again which patches should show and compares that
 * with their active flags. They move start places, cars or the player within the rig's city, so
 * each test builds its own rig.
 */
using System.Numerics;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Population;

public class TrafficSpawnTests
{
    [Theory]
    [InlineData(DensityLevel.Low)]
    [InlineData(DensityLevel.Normal)]
    [InlineData(DensityLevel.High)]
    public void The_city_starts_and_stays_at_the_levels_count_each_car_on_its_own_place(DensityLevel level)
    {
        using var rig = new TrafficRig(level);
        int count = PopulationDensity.TrafficCount(level);
        Assert.Equal(count, rig.Cars.Count);
        rig.AssertListSound();
        rig.G.Host.StepSeconds(5f);
        Assert.Equal(count, rig.Cars.Count);
        rig.AssertListSound();
        // Every pair is compared, at the cost of meeting each one twice; 3 m between positions
        // rules out two cars put on one start place.
        foreach (var a in rig.Cars)
            foreach (var b in rig.Cars)
                if (a != b) Assert.True(Vector3.Distance(a.transform.position, b.transform.position) > 3f, "two cars in one place");
    }

    [Fact]
    public void A_start_place_exactly_200_m_away_gets_no_car_and_a_car_exactly_200_m_away_is_culled()
    {
        using var rig = new TrafficRig();
        var s = rig.Spawner;
        var at = new Vector3(2000f, 0f, 2000f);
        var (edge, inside) = (s.ALL_TSi_Object[0], s.ALL_TSi_Object[1]);
        // The limit is strict: 200 m is already too far, while 199.99 m still counts. The other
        // start places must also lie out of reach of this spot, as the result has to be the one
        // inside place alone.
        edge.position = at + new Vector3(200f, 0, 0);
        inside.position = at + new Vector3(0, 0, 199.99f);
        s.CollectStartPoints(at);
        Assert.Equal(new[] { inside }, s.TSi_Objects);

        // The player on whole metres, so 200 m is exactly 200 m away.
        var p = rig.PlayerAt;
        p = new Vector3(MathF.Round(p.X), p.Y, MathF.Round(p.Z));
        rig.Gm.CharacterController!.Teleport(p, Quaternion.Identity);
        // All cars are parked in a row, at 30 m, 38 m and so on from the player. With 16 cars the
        // last stands at 150 m, so only the two moved afterwards test the limit.
        for (int i = 0; i < rig.Cars.Count; i++)
        {
            rig.Cars[i].GetComponent<LaneCar>()!.halted = true;
            rig.Cars[i].transform.position = p + new Vector3(-30f - 8f * i, 0, 0);
        }
        var (far, near) = (rig.Cars[3], rig.Cars[5]);
        far.transform.position = p + new Vector3(200f, 0, 0);
        near.transform.position = p + new Vector3(0, 0, 199.99f);
        // The pass is called directly, without stepping the host, so nothing moves between placing
        // the cars and judging them.
        rig.Optimizer.Pass(s);
        Assert.DoesNotContain(far, rig.Cars);
        Assert.False(far.activeSelf);
        Assert.Contains(near, rig.Cars);
        // A second pass over the same positions must keep the near car too.
        rig.Optimizer.Pass(s);
        Assert.Contains(near, rig.Cars);
    }

    [Fact]
    public void Ten_minutes_round_the_city_keep_the_count_with_a_bounded_pool_and_no_car_appearing_in_sight()
    {
        // At 30 frames a second the drive takes about 18,000 steps, with the player moving some
        // 0.47 m in each.
        using var rig = new TrafficRig(DensityLevel.Normal, frameTime: 1f / 30f);
        var pool = rig.Spawner.TrafficPooler!;
        // The cars of the city's start count as seen, so only those that come out during the drive
        // are judged.
        var seen = new HashSet<Platform.Core.GameObject>(rig.Cars);
        var screen = new Vector2(1280, 720);
        int samples = 0, full = 0, appeared = 0;
        foreach (int f in rig.Drive(600f, 14f))
        {
            foreach (var car in rig.Cars)
            {
                if (!seen.Add(car)) continue;
                appeared++;
                var pos = car.transform.position;
                Assert.True(Vector3.Distance(pos, rig.PlayerAt) >= 35f, "a car appeared next to the player");
                var cam = rig.Spawner.SpawnArea!.ViewCamera()!;
                var middle = pos + new Vector3(0, 1.3f, 0);
                // Only a car whose middle, 1.3 m above its position, falls within the picture
                // needs something in front of it.
                if (cam.WorldToScreen(middle, screen, out var px) && px.X >= 0 && px.X <= screen.X && px.Y >= 0 && px.Y <= screen.Y)
                {
                    var eye = cam.transform.position;
                    // The ray stops 0.3 m short of the car's middle and passes over pedestrians. A
                    // hit with a rigidbody does not count as cover, because a moving thing may
                    // clear the view at any moment.
                    bool blocked = rig.G.Engine.Physics.Raycast(eye, Vector3.Normalize(middle - eye), Vector3.Distance(eye, middle) - 0.3f, out var hit, ~(1 << SpawnerSystem.PedestrianLayer))
                        && hit.collider?.attachedRigidbody == null;
                    Assert.True(blocked, $"a car appeared in sight at {pos}");
                }
            }
            // Returned cars may come out again later as new ones.
            seen.RemoveWhere(c => !c.activeSelf);
            // After the first ten seconds (300 frames) one frame in 30 is sampled, which makes 590
            // samples; at least 561 of them must show the full count.
            if (f % 30 != 0 || f < 300) continue;
            samples++;
            if (rig.Cars.Count == rig.Spawner.MinTrafficCar) full++;
            Assert.InRange(rig.Cars.Count, rig.Spawner.MinTrafficCar - 2, rig.Spawner.MaxTrafficCar);
            rig.AssertListSound();
            Assert.Equal(rig.Cars.Count, pool.InUse);
        }
        Assert.True(full >= samples * 0.95, $"full {full} of {samples} seconds");
        Assert.True(appeared > 100, $"only {appeared} cars came and went");
        // The upper bound does not depend on the length of the drive, so cars have to be reused
        // and not made anew for each appearance.
        Assert.InRange(pool.Created, 26, 26 + rig.Spawner.MaxTrafficCar);
    }
}

public class CityPatchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Patches_go_off_only_where_neither_the_fog_nor_the_far_plane_would_show_them(bool fog)
    {
        using var rig = new TrafficRig();
        var o = rig.Optimizer;
        rig.G.Engine.Render.fog = fog;
        // In a corner of the city, so the far corner is well out of reach.
        var corner = o.Patches.OrderBy(p => p.center.X + p.center.Z).First().center with { Y = 0.15f };
        rig.Gm.CharacterController!.Teleport(corner, System.Numerics.Quaternion.Identity);
        rig.G.Host.Step(2);
        var at = rig.PlayerAt;
        // Whichever hides things sets the reach: the end of the fog when it is on, otherwise the
        // far plane, with the margin added to either.
        float seen = (fog ? rig.G.Engine.Render.fogEndDistance : o.FarPlane) + o.ViewMargin;
        foreach (var patch in o.Patches)
        {
            // Either condition keeps a patch on, so one whose centre is beyond the culling
            // distance still shows if the patch itself comes within reach.
            bool on = System.Numerics.Vector3.Distance(at, patch.center) < o.cullingDistance || patch.DistanceTo(at) < seen;
            Assert.Equal(on, patch.gameObject.activeSelf);
        }
        // With fog some patches must be off; without it none may be, so the far plane's reach has
        // to cover the whole city even from this corner.
        Assert.Equal(fog, o.Patches.Any(p => !p.gameObject.activeSelf));
    }
}
