/*
 * Judges the traffic by what the player can see, over a TrafficRig that gives access to the game,
 * the spawner and the list of cars. Visible decides from the camera, the drawn distance and a ray
 * whether a car is in sight; Watch remembers the visible cars of one frame and demands them in the
 * next. Tests of vanishing cars call Watch.Frame in turn with the steps of the game. The last two
 * tests check where cars are put down, against the player's car and one another.
 */
using System.Numerics;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Population;

/// <summary>No traffic car vanishes, or is swapped, while the player can see it; none appears on his car.</summary>
public class TrafficInViewTests
{
    /// <summary>
    /// The picture size used when a point is projected; a pixel outside it counts as off screen.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    // Seen as the renderer would show it: on screen, within the drawn distance, its middle not behind the city.
    private static bool Visible(TrafficRig rig, GameObject car)
    {
        var area = rig.Spawner.SpawnArea!;
        var cam = area.ViewCamera();
        if (cam == null) return false;
        // One point stands for the whole car: with its middle hidden or off screen the car counts
        // as unseen, even if an end of it shows.
        var mid = car.transform.position + new Vector3(0, 1.3f, 0);
        if (!cam.WorldToScreen(mid, Screen, out var px) || px.X < 0 || px.Y < 0 || px.X > Screen.X || px.Y > Screen.Y) return false;
        var eye = cam.transform.position;
        float d = Vector3.Distance(eye, mid);
        if (d > area.DrawnDistance(cam)) return false;
        // The ray stops 0.3 m short of the car's middle. The pedestrian layer is masked out, and a
        // hit on something with a rigidbody does not count as cover, so moving things in between
        // do not make a car unseen.
        bool blocked = rig.G.Engine.Physics.Raycast(eye, (mid - eye) / d, d - 0.3f, out var hit, ~(1 << SpawnerSystem.PedestrianLayer))
            && hit.collider?.attachedRigidbody == null;
        return !blocked;
    }

    // Every car seen in one frame is still out in the next.
    private sealed class Watch
    {
        private readonly TrafficRig _rig;
        private readonly List<GameObject> _seen = new();
        /// <summary>
        /// Number of checks made, so a test can show that there was something to watch.
        /// </summary>
        public int Checked;

        public Watch(TrafficRig rig) => _rig = rig;

        /// <summary>
        /// Call it once for each step of the game. The old list is checked before the new one is
        /// taken, so the first call checks nothing.
        /// </summary>
        public void Frame()
        {
            foreach (var car in _seen)
            {
                Checked++;
                // Both are asked, since a car could be switched off while still listed, or dropped
                // from the list while still active.
                Assert.True(car.activeInHierarchy && _rig.Cars.Contains(car), $"{car.name} at {car.transform.position} went while in view");
            }
            _seen.Clear();
            foreach (var car in _rig.Cars) if (Visible(_rig, car)) _seen.Add(car);
        }
    }

    private static ThirdPersonCamera FootCamera(TrafficRig rig) => rig.Gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;

    /// <summary>
    /// Yaw in degrees, 0 along +Z and 90 along +X: from the origin to (5, 0, 0) it is Atan2(5, 0),
    /// which is 90.
    /// </summary>
    private static float YawTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void A_car_past_the_cull_distance_stays_while_the_camera_looks_at_it_and_goes_once_it_looks_away()
    {
        using var rig = new TrafficRig();
        var g = rig.G;
        g.Engine.Render.fog = false;
        // Halted cars hold their places, so the chosen one goes out of sight only when the camera
        // turns.
        foreach (var c in rig.Cars) c.GetComponent<LaneCar>()!.halted = true;
        var car = rig.Cars[0];
        var cam = FootCamera(rig);
        bool found = false;
        // Tries one lane point after another until the car can be seen from where the player
        // stands, as a building may be in between.
        foreach (var lane in g.Engine.FindObjectsOfType<WaypointPath>())
        {
            for (int i = 0; i < lane.Count && !found; i++)
            {
                var p = lane.PointAt(i);
                float d = Vector2.Distance(new(p.X, p.Z), new(rig.PlayerAt.X, rig.PlayerAt.Z));
                // 65 to 95 m keeps the car beyond the 50 m from which it could be culled later on.
                if (d < 65f || d > 95f) continue;
                car.transform.position = p;
                cam.SnapBehind(YawTo(rig.PlayerAt, p), 4f);
                g.Host.Step(2);
                found = Visible(rig, car);
            }
            if (found) break;
        }
        Assert.True(found, "a car in sight down a street");
        // Culled from 50 m on, so this car is past the cull distance.
        rig.Optimizer.cullingDistance = 150;
        var watch = new Watch(rig);
        for (int f = 0; f < 180; f++)
        {
            watch.Frame();
            Assert.True(rig.Cars.Contains(car), $"frame {f}: visible {Visible(rig, car)} seen {rig.Spawner.IsInView(car)} at {car.transform.position} cam {rig.Spawner.SpawnArea!.ViewCamera()!.transform.position}");
            g.Host.Step();
        }
        // 180 calls, the first with nothing to check, make 179 checks for a single car in constant
        // view.
        Assert.True(watch.Checked > 100);

        // Looking away, it goes back to the pool (and may come out again elsewhere as a new car).
        var was = car.transform.position;
        cam.SnapBehind(cam.yaw + 180f, 4f);
        bool gone = false;
        for (int f = 0; f < 60 && !gone; f++)
        {
            g.Host.Step();
            // A halted car does not drive 5 m, so such a jump means it was taken back and put out
            // again.
            gone = !rig.Cars.Contains(car) || Vector3.Distance(car.transform.position, was) > 5f;
        }
        Assert.True(gone, "culled once out of sight");
    }

    [Fact]
    public void Two_cars_run_into_each_other_in_view_stay_and_pull_apart_the_one_behind_waiting()
    {
        using var rig = new TrafficRig();
        var g = rig.G;
        var cam = FootCamera(rig);
        var (a, b) = (rig.Cars[0].GetComponent<LaneCar>()!, rig.Cars[1].GetComponent<LaneCar>()!);
        // A on its lane 25 m in front of the camera, B driven into its back.
        var lane = a.path!;
        // The point 25 m ahead is moved onto A's lane, and the segment found with it gives the
        // direction in which both cars face.
        var at = lane.NearestPoint(rig.PlayerAt + Vector3.Normalize(cam.transform.forward with { Y = 0f }) * 25f, out int segment, out _);
        var dir = lane.DirectionAt(segment);
        var rot = MathUtil.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg, 0);
        a.transform.SetPositionAndRotation(at, rot);
        a.SetPath(lane);
        b.transform.SetPositionAndRotation(at - dir * 2.5f, rot);
        b.SetPath(lane);
        cam.SnapBehind(YawTo(rig.PlayerAt, at), 4f);
        g.Host.Step(2);
        // With neither car in sight, the spawner would be free to take them away and the test
        // would prove nothing.
        Assert.True(Visible(rig, a.gameObject) || Visible(rig, b.gameObject), "in sight");
        var watch = new Watch(rig);
        for (int f = 0; f < 240; f++) { watch.Frame(); g.Host.Step(); }
        Assert.Contains(a.gameObject, rig.Cars);
        Assert.Contains(b.gameObject, rig.Cars);
        Assert.False(LaneCar.BoxesOverlap(a.Solid!, b.Solid!), "still inside one another");
        // The one in front drove off first.
        Assert.True(Vector3.Dot(a.transform.position - b.transform.position, dir) > 4f);
    }

    [Fact]
    public void Two_minutes_round_the_city_take_no_car_away_in_view()
    {
        using var rig = new TrafficRig(DensityLevel.High, frameTime: 1f / 30f);
        var watch = new Watch(rig);
        var cam = FootCamera(rig);
        // Each pass turns the camera 1.5 degrees, a full turn in 240 passes, so cars keep coming
        // into view and leaving it.
        foreach (int f in rig.Drive(120f, 12f, seed: 5))
        {
            // Looking round as he goes.
            cam.yaw += 1.5f;
            watch.Frame();
        }
        Assert.True(watch.Checked > 2000, $"only {watch.Checked} sightings");
    }

    [Fact]
    public void No_car_is_put_down_on_the_players_car_even_where_it_was_parked_this_frame()
    {
        using var rig = new TrafficRig();
        var s = rig.Spawner;
        var own = rig.Gm.CurrentActiveVehicle!;
        // A start pose in the spawn ring, out of sight: the player's car is put down on it, and at once
        // every free pose is tried, many times over.
        var cam = s.SpawnArea!.ViewCamera()!;
        var point = s.ALL_TSi_Object.First(p =>
        {
            float d = Vector3.Distance(p.position, rig.PlayerAt);
            return d > 40f && d < 140f && !s.SpawnArea.IsSeen(p.position, p.forward);
        });
        // The free poses are gathered before the player's car is moved, so the pose it is about to
        // take can still be on offer and has to be refused at the moment of spawning.
        s.RefreshFreePoints(rig.PlayerAt, s.ALL_TSi_Object.Length);
        own.transform.SetPositionAndRotation(point.position with { Y = -0.2f }, point.rotation);
        // Far more than the 60 calls below can add, so that the wanted number of cars does not
        // hold back a spawn.
        s.MinTrafficCar = s.MaxTrafficCar = 400;
        s.TriesPerSpawn = 1000;
        // No step is run between the move and these calls, so the spawner must go by where the
        // player's car is now.
        for (int i = 0; i < 60; i++) s.SpawnNewTrafficCar();
        // Enough cars must have come out for the distance check to mean something.
        Assert.True(rig.Cars.Count > 40, $"{rig.Cars.Count} cars");
        foreach (var car in rig.Cars)
            Assert.True(Vector3.Distance(car.transform.position, own.transform.position) > 5f, $"{car.name} put down on the player's car");
    }

    [Fact]
    public void At_the_citys_start_no_car_stands_on_the_players_car_or_another_car()
    {
        using var rig = new TrafficRig(DensityLevel.High);
        var own = rig.Gm.CurrentActiveVehicle!;
        var ownBox = own.GetComponent<Platform.Physics.Collider>()!;
        foreach (var car in rig.Cars)
        {
            var box = car.GetComponent<LaneCar>()!.Solid!;
            Assert.False(LaneCar.BoxesOverlap(box, ownBox), $"{car.name} on the player's car");
            // Each car is held against each other one; against itself it is left out, as a box
            // overlaps itself.
            foreach (var other in rig.Cars)
                if (other != car) Assert.False(LaneCar.BoxesOverlap(box, other.GetComponent<LaneCar>()!.Solid!), $"{car.name} on {other.name}");
        }
    }
}
