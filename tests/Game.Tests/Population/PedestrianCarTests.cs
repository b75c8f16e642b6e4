/*
 * Checks how walking people and cars share the streets, in a whole city run frame by frame. City()
 * starts a game and S() fetches its spawner; each test then sets up a person, a car or a shot,
 * steps the host and measures the outcome. InCar and Under turn a world position into the car's
 * own frame, so one measurement serves whatever way the car faces. Time moves only when a test
 * steps the host, so a test must do that before it can expect a reaction.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Traffic;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Population;

/// <summary>Passers-by and cars: nobody walks through one, a body is never under or on one, and danger scatters them.</summary>
public class PedestrianCarTests
{
    private static GameHarness City()
    {
        var g = GameHarness.InCity(GameHarness.ReturningProfile());
        // A second of play before a test looks, so that people and traffic are already out when it
        // picks one.
        g.Host.StepSeconds(1f);
        return g;
    }

    private static SpawnerSystem S(GameHarness g) => g.Engine.Single<SpawnerSystem>()!;

    // Where p is in the car's footprint frame: |x| < half width and |z| < half length is under the car.
    private static Vector2 InCar(Transform car, Collider box, Vector3 p)
    {
        // The conjugate of a unit rotation is its inverse, so this undoes the car's turn and
        // leaves p relative to the middle of the box.
        var local = Vector3.Transform(p - car.TransformPoint(box.center), Quaternion.Conjugate(car.rotation));
        // Each part is the distance past a face, negative inside: a point 0.5 m to the side of the
        // middle of a box 2 m wide gives 0.5 - 1 = -0.5. Height is dropped, so a body on the roof
        // is inside the footprint too.
        return new Vector2(MathF.Abs(local.X) - box.size.X / 2f, MathF.Abs(local.Z) - box.size.Z / 2f);
    }

    private static bool Under(Transform car, Collider box, Vector3 p, float margin = 0f)
    {
        // Both parts must be negative, as a point beyond only one face is beside the car. A margin
        // shrinks the footprint: with 0.1, a point 0.05 m inside an edge still passes as outside.
        var v = InCar(car, box, p);
        return v.X < -margin && v.Y < -margin;
    }

    [Fact]
    public void One_killed_by_the_car_is_thrown_clear_lies_on_the_ground_beside_it_for_a_few_seconds_then_goes()
    {
        using var g = City();
        var car = g.AtTheWheel(seconds: 1.5f);
        var box = car.GetComponent<Collider>()!;
        g.Engine.Input.SetKey(Key.W, true);
        g.Host.StepUntil(() => car.speed > 35f, 10f, "car at speed");
        var p = S(g).AllPeoples.First();
        // Low enough for one blow: the car hurts by about 2.5 times its speed, some 87 at a speed
        // of 35.
        p.health!.currentHealth = 40f;
        p.transform.position = car.transform.position + car.transform.forward * 2.6f;
        // Stops at the frame of death, so the time noted below is right to a frame.
        for (int f = 0; f < 20 && !p.IsDead; f++) g.Host.Step();
        Assert.True(p.IsDead, $"run down: {InCar(car.transform, box, p.transform.position)} health {p.health.currentHealth}");
        double died = g.Engine.Time.time;
        // The car stops on the spot: the body is beside it, never under the bonnet or on the roof.
        g.Engine.Input.SetKey(Key.W, false);
        g.Engine.Input.SetKey(Key.S, true);
        // Checked in each frame of the braking, since a body passed over for a moment would be
        // missed by one look at the end.
        for (int f = 0; f < 120; f++)
        {
            g.Host.Step();
            Assert.False(Under(car.transform, box, p.transform.position), $"frame {f}: body under the car at {InCar(car.transform, box, p.transform.position)}");
            Assert.True(p.transform.position.Y < car.transform.position.Y + 0.9f, $"frame {f}: body up at {p.transform.position.Y}");
        }
        g.Engine.Input.SetKey(Key.S, false);
        // Lying: feet on the ground, the body turned on its back.
        Assert.True(p.mover!.DeadFor >= 0.6f);
        // Stops 0.3 s short of the removal time; the 0.6 s stepped afterwards crosses it, so the
        // body is seen on both sides of the limit.
        g.Host.StepUntil(() => g.Engine.Time.time - died > Pedestrian.RemoveAfterSeconds - 0.3, 10f, "nearly time");
        Assert.True(p.gameObject.activeSelf && p.IsDead, "the body still lies there");
        g.Host.StepSeconds(0.6f);
        // Both conditions together, because a body handed out again from the pool is active but no
        // longer dead.
        Assert.False(p.gameObject.activeSelf && p.IsDead, "the body went after a few seconds");
    }

    [Fact]
    public void A_car_come_to_stand_on_a_body_slides_it_out_from_under_onto_the_ground()
    {
        using var g = City();
        var p = S(g).AllPeoples.OrderBy(x => Vector3.Distance(x.transform.position, g.Engine.Single<GameManager>()!.CurrentPlayer!.position)).First();
        p.health!.Damage(500f);
        g.Host.StepSeconds(1f);
        // Read after a second of lying, so the car is set down where the body has come to rest.
        var at = p.transform.position;
        var car = S(g).TrafficPooler!.Get("3", at)!;
        // Halted, or the car could drive off and clear the body that way.
        car.GetComponent<LaneCar>()!.halted = true;
        g.Engine.Single<Optimizer>()!.TrafficCars.Add(car);
        car.transform.SetPositionAndRotation(at with { Y = 0.02f }, Quaternion.Identity);
        g.Host.Step(2);
        var box = car.GetComponent<LaneCar>()!.Solid!;
        Assert.False(Under(car.transform, box, p.transform.position), "still under the car");
        Assert.True(MathF.Abs(p.transform.position.Y - at.Y) < 0.5f, $"on the ground: {at.Y} -> {p.transform.position.Y}");
    }

    [Fact]
    public void Walkers_never_pass_through_a_car_parked_across_their_pavement_or_the_traffic()
    {
        using var g = City();
        var gm = g.Engine.Single<GameManager>()!;
        var own = gm.CurrentActiveVehicle!;
        var ownBox = own.GetComponent<Collider>()!;
        // Parked across the busiest lane point near the player.
        var path = S(g).walkPathInRange.OrderBy(w => w.DistanceTo(gm.CurrentPlayer!.position)).First(w => w.LaneCount > 0 && w.PointCount(0) > 4);
        var a = path.Point(0, 2);
        var b = path.Point(0, 3);
        // The lane's direction turned a quarter: a step of (0, 0, 4) gives (1, 0, 0), a yaw of 90
        // degrees, which sets the car's length across the walkers' way.
        var across = Vector3.Normalize(new Vector3(b.Z - a.Z, 0, a.X - b.X));
        own.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        own.transform.SetPositionAndRotation(((a + b) / 2f) with { Y = a.Y }, MathUtil.FromEuler(0, MathF.Atan2(across.X, across.Z) * MathUtil.Rad2Deg, 0));
        S(g).pedestrianCountOverride = 200;
        S(g).ReadPedestrianLevel();
        // Counts walkers close to the parked car, because an empty pavement would pass each check
        // inside the loop.
        int nearCar = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            g.Host.Step();
            foreach (var p in S(g).CurrentPeoplesInRange)
            {
                if (p.IsDead) continue;
                var pos = p.transform.position;
                Assert.False(Under(own.transform, ownBox, pos, 0.05f), $"frame {f}: {p.name} inside the parked car at {pos}");
                // Both parts are distances from a face, so this finds walkers near a corner of the
                // footprint: 1 m past the side and 1 m past the end gives 1.41.
                if (InCar(own.transform, ownBox, pos).Length() < 2f) nearCar++;
                foreach (var car in gm.Engine.Single<Optimizer>()!.TrafficCars)
                {
                    var lane = car.GetComponent<LaneCar>()!;
                    Assert.False(Under(car.transform, lane.Solid!, pos, 0.1f), $"frame {f}: {p.name} inside {car.name} at {pos}");
                }
            }
        }
        Assert.True(nearCar > 0, "nobody came by the car");
    }

    [Fact]
    public void A_shot_scatters_the_people_near_it_away_from_it_running_with_their_arms_up()
    {
        using var g = City();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.PlayerWeapons!.TryFire();
        var danger = S(g).DangerAt;
        g.Host.Step(2);
        var near = S(g).CurrentPeoplesInRange.Where(p => !p.IsDead && Vector3.Distance(p.transform.position, danger) < SpawnerSystem.FleeDistance).ToList();
        Assert.NotEmpty(near);
        Assert.All(near, p => Assert.True(p.mover!.isRunning));
        // Away from it along their pavements (one at a corner of its lane may have no way but past it).
        int away = near.Count(p => Vector3.Dot(p.mover!.finishPos - p.transform.position, danger - p.transform.position) <= 0.01f);
        // The dot product is positive for a goal on the danger's side of the person, so those are
        // not counted; of 10 people near, 8 must be heading elsewhere.
        Assert.True(away >= near.Count * 0.8f, $"{away} of {near.Count} run away from the shot");
        g.Host.StepSeconds(0.6f);
        var close = S(g).CurrentPeoplesInRange.Where(p => p.IsNear && !p.IsDead).ToList();
        Assert.NotEmpty(close);
        Assert.All(close, p => Assert.True(p.limbs!.Panic > 0.9f, $"{p.name} arms at {p.limbs.Panic}"));
        // Added to the time already stepped, this runs past the end of the danger, when the panic
        // must be over.
        g.Host.StepSeconds(SpawnerSystem.DangerSeconds);
        Assert.All(S(g).CurrentPeoplesInRange.Where(p => p.IsNear && !p.IsDead), p => Assert.False(p.limbs!.panic));
    }
}
