using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    /// <summary>Drives back and forth along Z, turning round whenever a wall stops it.</summary>
    private sealed class Shuttle : Component
    {
        public float Speed = 15f;
        private float _direction = 1f;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (MathF.Abs(rb.velocity.Z) < 1f && Time.time > 0.1) _direction = -_direction;
            rb.velocity = rb.velocity with { Z = _direction * Speed };
        }
    }

    /// <summary>Walks a kinematic body to and fro through the zones.</summary>
    private sealed class Pacer : Component
    {
        private float _t;

        protected internal override void FixedUpdate()
        {
            _t += Time.deltaTime;
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.position with { Z = 20f * MathF.Sin(_t) });
        }
    }

    private sealed class Counter : Component
    {
        public int Calls;
        protected internal override void OnTriggerEnter(Collider other) => Calls++;
        protected internal override void OnTriggerStay(Collider other) => Calls++;
        protected internal override void OnTriggerExit(Collider other) => Calls++;
        protected internal override void OnCollisionEnter(Collision collision) => Calls++;
        protected internal override void OnCollisionStay(Collision collision) => Calls++;
        protected internal override void OnCollisionExit(Collision collision) => Calls++;
    }

    private sealed class Gunner : Component
    {
        public readonly List<RaycastHit> Hits = new();
        public readonly List<Collider> Near = new();
        public int Found;

        protected internal override void Update()
        {
            for (int i = 0; i < 20; i++)
            {
                float a = i * 0.3f;
                if (Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(a), -0.02f, MathF.Sin(a)), 100f, out _)) Found++;
            }
            Found += Engine.Physics.RaycastAll(new Vector3(-30f, 1f, 3f), Vector3.UnitX, 60f, Hits, hitTriggers: true);
            Found += Engine.Physics.OverlapSphere(Vector3.Zero, 12f, Near);
            if (Engine.Physics.SphereCast(new Vector3(0f, 1f, -25f), 0.4f, Vector3.UnitZ, 50f, out _)) Found++;
        }
    }

    [Fact]
    public void ASteadyStepWithContactsTriggersAndQueriesAllocatesNothing()
    {
        var e = TestWorld.Create();
        for (int x = -2; x <= 2; x++)
        {
            e.Box($"wallN{x}", new Vector3(x * 6f, 1.5f, 24f), new Vector3(5f, 3f, 0.3f));
            e.Box($"wallS{x}", new Vector3(x * 6f, 1.5f, -24f), new Vector3(5f, 3f, 0.3f));
            e.Box($"zone{x}", new Vector3(x * 6f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).gameObject.AddComponent(new Counter());
        }
        for (int i = 0; i < 40; i++) e.Box($"kerb{i}", new Vector3(-40f + i * 2f, 0.1f, 30f), new Vector3(1.8f, 0.2f, 0.4f));
        var counters = new List<Counter>();
        for (int x = -2; x <= 2; x++)
        {
            var car = e.Box($"car{x}", new Vector3(x * 6f + 1.5f, 0.7f, x * 3f), new Vector3(1.8f, 1.4f, 4.4f));
            car.WithBody(1200f).gameObject.AddComponent(new Shuttle { Speed = 12f + x });
            counters.Add(car.gameObject.AddComponent(new Counter()));
            var walker = e.Capsule($"walker{x}", new Vector3(x * 6f - 1.5f, 0f, 0f));
            walker.WithBody(80f, kinematic: true).gameObject.AddComponent(new Pacer());
            counters.Add(walker.gameObject.AddComponent(new Counter()));
        }
        var gunner = e.CreateObject("gunner").AddComponent(new Gunner());

        e.Run(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(counters, c => Assert.True(c.Calls > 0, $"{c.name} heard nothing"));
        Assert.True(gunner.Found > 0);
    }
}
