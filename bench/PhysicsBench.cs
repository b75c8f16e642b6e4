/*
 * Builds a synthetic city and times the physics engine on it. Run fills the world through
 * BuildCity, warms it up, times 600 steps in which the Driver components keep cars and walkers
 * moving, then times transform syncs, and last hands the same world to MeasureRays. One seeded
 * Random passes through BuildCity and then MeasureRays, so an extra or reordered draw changes
 * everything placed or aimed after it and makes figures hard to compare between runs.
 */
using System.Diagnostics;
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Bench;

/// <summary>
/// Physics of a city: 3,000 static buildings, 50 trigger zones, 60 weaving cars (each with two door
/// triggers) and 40 walking characters. Times a frame of exactly one fixed step, its garbage, and
/// batches of 1,000 street-level ray casts of 100 m.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Distance in metres between the centres of neighbouring blocks; 50 by 60 blocks give the
    /// 3,000 buildings, spread over 1,176 m by 1,416 m.
    /// </summary>
    private const float Pitch = 24f;
    private const int BlocksX = 50, BlocksZ = 60;

    /// <summary>Holds a speed along its heading, weaves, and turns round when something stops it.</summary>
    private sealed class Driver : Component
    {
        public float Speed, Phase;
        private float _stuck;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            var forward = transform.forward;
            float along = Vector3.Dot(rb.velocity, forward);
            // Adds up time only while the speed along the heading stays under 30 % of the target;
            // one faster step clears it. A car with Speed 20 must stay below 6 m/s for more than
            // half a second before it turns.
            _stuck = along < Speed * 0.3f ? _stuck + Time.deltaTime : 0f;
            if (_stuck > 0.5f)
            {
                _stuck = 0f;
                // Half a turn about the vertical. forward was read before it, so the velocity set
                // below still follows the old heading in this step.
                rb.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * transform.rotation);
            }
            rb.angularVelocity = new Vector3(0f, 0.6f * MathF.Sin((float)Time.time * 0.7f + Phase), 0f);
            // The vertical speed is carried over, since overwriting it would cancel the fall that
            // gravity has built up.
            rb.velocity = forward * Speed + new Vector3(0f, rb.velocity.Y, 0f);
        }
    }

    public static void Run(Action<string, double, string> report)
    {
        using var host = new HeadlessHost(rethrow: false);
        var e = host.Engine;
        var rng = new Random(7);
        BuildCity(e, rng);

        var sw = Stopwatch.StartNew();
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500) e.Step(0.02f);

        const int frames = 600;
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            e.Step(0.02f);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        report("physics.city.step.p50", times[frames / 2], "ms");
        report("physics.city.step.p95", times[frames * 95 / 100], "ms");
        report("physics.city.step.alloc", allocated / (double)frames, "bytes");

        // What a change to the statics costs once warm (re-reading all 3,000 and refiling them).
        var rebuilds = new double[21];
        // An odd number of rounds gives a true middle value, index 10 of 21 after sorting.
        for (int i = 0; i < rebuilds.Length; i++)
        {
            sw.Restart();
            e.Physics.SyncTransforms();
            rebuilds[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(rebuilds);
        report("physics.city.static_rebuild", rebuilds[rebuilds.Length / 2], "ms");

        MeasureRays(report, e, rng);
    }

    private static void MeasureRays(Action<string, double, string> report, Engine e, Random rng)
    {
        const int rays = 1000, batches = 200;
        var origins = new Vector3[rays];
        var directions = new Vector3[rays];
        // Origins are drawn before the timing starts. In x they lie within 2 m of the middle of a
        // gap, 10 to 14 m from the nearest building centre on the left, while a building 16 m
        // square turned by 5 degrees reaches about 8.7 m, so no ray starts inside one.
        for (int i = 0; i < rays; i++)
        {
            // From the roads between blocks, roughly level, in any direction.
            float x = (rng.Next(BlocksX) + 0.5f) * Pitch + (float)(rng.NextDouble() - 0.5) * 4f;
            float z = rng.Next(BlocksZ) * Pitch + (float)rng.NextDouble() * Pitch;
            origins[i] = new Vector3(x, 1.5f, z);
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            // The vertical part runs from -0.03 to 0.01, so after 100 m a ray is between about
            // -1.5 m and 2.5 m high. The lowest building is 6 m, so no ray passes over a roof.
            directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), (float)(rng.NextDouble() * 0.04 - 0.03), MathF.Sin(a)));
        }
        var times = new double[batches];
        var sw = new Stopwatch();
        // Long enough for the JIT's second tier, as for the frames.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) Cast(e, origins, directions);
        // Hits from the warm-up are left out, which keeps the share below at hits per 200,000
        // timed rays.
        int hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < batches; b++)
        {
            sw.Restart();
            hits += Cast(e, origins, directions);
            times[b] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Each sample is a batch of 1,000 rays, so the figure in milliseconds also reads as
        // microseconds per ray.
        report("physics.raycast1000x100m.p50", times[batches / 2], "ms");
        report("physics.raycast1000x100m.p95", times[batches * 95 / 100], "ms");
        report("physics.raycast1000x100m.alloc", allocated / (double)batches, "bytes");
        report("physics.raycast1000x100m.hit_share", hits / (double)(rays * batches), "ratio");
    }

    private static int Cast(Engine e, Vector3[] origins, Vector3[] directions)
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
            if (e.Physics.Raycast(origins[i], directions[i], 100f, out _)) hits++;
        return hits;
    }

    private static void BuildCity(Engine e, Random rng)
    {
        var city = e.CreateObject("City");
        for (int bx = 0; bx < BlocksX; bx++)
        {
            for (int bz = 0; bz < BlocksZ; bz++)
            {
                var go = e.CreateObject("b", city.transform);
                go.transform.localPosition = new Vector3(bx * Pitch, 0f, bz * Pitch);
                float w = 8f + (float)rng.NextDouble() * 8f, d = 8f + (float)rng.NextDouble() * 8f, h = 6f + (float)rng.NextDouble() * 34f;
                go.transform.localRotation = MathUtil.FromEuler(0f, (float)rng.NextDouble() * 10f - 5f, 0f);
                // Raising the centre by half the height puts the base of the box at the object's
                // own level.
                go.AddComponent(new Collider { size = new Vector3(w, h, d), center = new Vector3(0f, h / 2f, 0f) });
            }
        }
        for (int i = 0; i < 50; i++)
        {
            var zone = e.CreateObject("zone", city.transform);
            zone.transform.localPosition = new Vector3((rng.Next(BlocksX) + 0.5f) * Pitch, 1f, rng.Next(BlocksZ) * Pitch);
            zone.AddComponent(new Collider { size = new Vector3(4f, 2f, 4f), isTrigger = true });
        }
        for (int i = 0; i < 60; i++)
        {
            var car = e.CreateObject("car");
            bool alongZ = i % 2 == 0;
            // Half a pitch off the block centres puts the lane in the gap between buildings: draw
            // 3 gives 3.5 * 24 = 84 m. Even cars run along Z and odd ones along X, so their paths
            // cross.
            float lane = (rng.Next(alongZ ? BlocksX : BlocksZ) + 0.5f) * Pitch;
            float at = (float)rng.NextDouble() * (alongZ ? BlocksZ : BlocksX) * Pitch;
            car.transform.localPosition = alongZ ? new Vector3(lane, 0.7f, at) : new Vector3(at, 0.7f, lane);
            car.transform.localRotation = MathUtil.FromEuler(0f, alongZ ? 0f : 90f, 0f);
            car.AddComponent(new Collider { size = new Vector3(1.8f, 1.4f, 4.4f) });
            car.AddComponent(new Rigidbody { mass = 1200f, freezeRotation = true });
            car.AddComponent(new Driver { Speed = 15f + (float)rng.NextDouble() * 15f, Phase = i });
            // The body is 1.8 m wide, so its side is at 0.9 m, and a 1 m wide door centred at 1.4
            // m starts right there.
            foreach (float side in new[] { -1.4f, 1.4f })
            {
                var door = e.CreateObject("door", car.transform);
                door.transform.localPosition = new Vector3(side, 0f, 0.3f);
                door.tag = side < 0 ? "EnterCarLeft" : "EnterCarRight";
                door.AddComponent(new Collider { size = new Vector3(1f, 1.4f, 1.2f), isTrigger = true });
            }
        }
        for (int i = 0; i < 40; i++)
        {
            var walker = e.CreateObject("walker");
            // 9 m from the block centre lies just outside the 8.7 m or so that the largest turned
            // building can reach.
            float x = rng.Next(BlocksX) * Pitch + 9f, z = rng.Next(BlocksZ) * Pitch;
            walker.transform.localPosition = new Vector3(x, 0.9f, z);
            walker.transform.localRotation = MathUtil.FromEuler(0f, i % 2 == 0 ? 0f : 180f, 0f);
            walker.AddComponent(new Collider { shape = ColliderShape.Capsule, size = new Vector3(0.6f, 1.8f, 0.6f) });
            walker.AddComponent(new Rigidbody { mass = 80f, freezeRotation = true });
            walker.AddComponent(new Driver { Speed = 1.5f + (float)rng.NextDouble() * 3f, Phase = i * 0.37f });
        }
    }
}
