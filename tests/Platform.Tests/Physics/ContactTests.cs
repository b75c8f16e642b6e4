using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Physics;

public sealed class ContactTests
{
    private readonly Engine _engine = TestWorld.Create();

    [Theory]
    [InlineData(ColliderShape.Box, 50f, 0.3f)]
    [InlineData(ColliderShape.Box, 60f, 0.1f)]
    [InlineData(ColliderShape.Capsule, 60f, 0.3f)]
    [InlineData(ColliderShape.Sphere, 40f, 0.3f)]
    public void AFastBodyStopsAtAThinWallAndBothSidesHearOfTheImpact(ColliderShape shape, float speed, float thickness)
    {
        var size = shape switch
        {
            ColliderShape.Box => new Vector3(1.8f, 1.4f, 4.4f),
            ColliderShape.Capsule => new Vector3(0.6f, 1.8f, 0.6f),
            _ => Vector3.One,
        };
        const float mass = 1200f, wallZ = 12f;
        // A tenth of a second out, so ground friction barely slows it before the hit.
        float start = wallZ - thickness / 2f - size.Z / 2f - speed * 0.1f;
        var car = _engine.Shape("car", shape, new Vector3(0f, size.Y / 2f, start), size).WithBody(mass);
        var wall = _engine.Box("wall", new Vector3(0f, 1.5f, wallZ), new Vector3(12f, 3f, thickness));
        var carLog = car.GetComponent<Collider>()!.Log();
        var wallLog = wall.Log();
        car.velocity = new Vector3(0f, 0f, speed);

        _engine.Run(30);

        float front = car.position.Z + size.Z / 2f;
        Assert.InRange(front, wallZ - thickness / 2f - 0.05f, wallZ - thickness / 2f + 0.02f);
        Assert.Equal(0f, car.velocity.Z, tolerance: 0.01);
        Assert.Same(wall, carLog.EnterOther);
        Assert.Equal(speed, carLog.EnterRelativeVelocity.Z, tolerance: 1.0);
        Assert.Equal(-1f, carLog.EnterNormal.Z, tolerance: 1e-3);
        Assert.Equal(-mass * speed, carLog.EnterImpulse.Z, tolerance: mass * 1.0);
        Assert.Equal("CollisionEnter:car", wallLog.Events[0]);
        Assert.Equal(-carLog.EnterRelativeVelocity, wallLog.EnterRelativeVelocity);
        Assert.DoesNotContain("CollisionExit:car", wallLog.Events);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference car, WeakReference wall) CrashThenDestroy()
    {
        var car = _engine.Box("car", new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.4f)).WithBody(1200f);
        var wall = _engine.Box("wall", new Vector3(0f, 1.5f, 4f), new Vector3(12f, 3f, 0.3f));
        car.velocity = new Vector3(0f, 0f, 20f);
        _engine.Run(20);
        _engine.Destroy(car.gameObject);
        _engine.Destroy(wall.gameObject);
        return (new WeakReference(car.gameObject), new WeakReference(wall.gameObject));
    }

    [Fact]
    public void AContactThatEndedKeepsNothingAliveInThePoolItGoesBackTo()
    {
        var (car, wall) = CrashThenDestroy();
        _engine.Run(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(car.IsAlive || wall.IsAlive, "a pooled contact still holds a destroyed object");
    }

    [Fact]
    public void ACarGlancingOffAWallSlidesAlongIt()
    {
        var car = _engine.Box("car", new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.4f)).WithBody(1200f);
        _engine.Box("wall", new Vector3(4f, 1.5f, 20f), new Vector3(0.3f, 3f, 60f));
        car.velocity = new Vector3(10f, 0f, 20f);

        _engine.Run(25);

        Assert.True(car.position.X + 0.9f <= 3.85f + 0.02f, $"car at {car.position}");
        Assert.Equal(0f, car.velocity.X, tolerance: 0.01);
        Assert.InRange(car.velocity.Z, 12f, 20f);
    }

    [Theory]
    [InlineData(1000f, 1000f)]
    [InlineData(2000f, 500f)]
    [InlineData(80f, 1200f)]
    public void OverlappingBodiesArePushedApartInInverseProportionToTheirMass(float massA, float massB)
    {
        var a = _engine.Box("a", new Vector3(0f, 5f, 0f), new Vector3(2f, 1.4f, 4f)).WithBody(massA, gravity: false);
        var b = _engine.Box("b", new Vector3(1.5f, 5f, 0f), new Vector3(2f, 1.4f, 4f)).WithBody(massB, gravity: false);

        _engine.Run(1);

        float share = massB / (massA + massB);
        Assert.Equal(-0.5f * share, a.position.X, tolerance: 1e-3);
        Assert.Equal(1.5f + 0.5f * (1f - share), b.position.X, tolerance: 1e-3);
        Assert.Equal(Vector3.Zero, a.velocity);
    }

    [Theory]
    [InlineData(1000f, 1000f, false)]
    [InlineData(2000f, 500f, false)]
    [InlineData(500f, 2000f, false)]
    [InlineData(1000f, 1000f, true)]
    public void ACarRunningIntoAnotherSharesItsMomentum(float massA, float massB, bool bKinematic)
    {
        var a = _engine.Box("a", new Vector3(0f, 5f, 0f), new Vector3(2f, 1.4f, 4f)).WithBody(massA, gravity: false);
        var b = _engine.Box("b", new Vector3(0f, 5f, 4.2f), new Vector3(2f, 1.4f, 4f)).WithBody(massB, kinematic: bKinematic, gravity: false);
        a.velocity = new Vector3(0f, 0f, 10f);

        _engine.Run(10);

        if (bKinematic)
        {
            Assert.Equal(0f, a.velocity.Z, tolerance: 1e-3);
            Assert.Equal(4.2f, b.position.Z, tolerance: 1e-5);
            Assert.True(a.position.Z <= 0.21f);
            return;
        }
        Assert.Equal(massA * 10f, massA * a.velocity.Z + massB * b.velocity.Z, tolerance: massA * 0.01);
        Assert.Equal(a.velocity.Z, b.velocity.Z, tolerance: 1e-3);
        Assert.True(b.position.Z - a.position.Z >= 4f - 0.02f, "overlapping after the hit");
    }

    [Fact]
    public void ACharacterLandingOnARoofKeepsOneLastingContact()
    {
        var roof = _engine.Box("roof", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 3f, 10f));
        var player = _engine.Capsule("player", new Vector3(1f, 6f, 1f));
        var body = player.WithBody(80f);
        var log = player.Log();

        _engine.Run(100);

        Assert.Equal(3f + 0.9f, body.position.Y, tolerance: 0.005);
        Assert.True(body.isGrounded);
        Assert.Equal("CollisionEnter:roof", log.Events[0]);
        Assert.All(log.Events.Skip(1), e => Assert.Equal("CollisionStay:roof", e));
        Assert.Equal(Vector3.UnitY, log.EnterNormal);
        Assert.Same(roof, log.EnterOther);
    }

    [Theory]
    [InlineData(8, 0.5f)]
    [InlineData(0, 3.5f)]
    public void IgnoredLayerPairsPassThroughEachOther(int bodyLayer, float restingY)
    {
        _engine.Physics.IgnoreLayerCollision(8, 9);
        _engine.Box("platform", new Vector3(0f, 2.5f, 0f), new Vector3(6f, 1f, 6f), layer: 9);
        var crate = _engine.Box("crate", new Vector3(0f, 6f, 0f), Vector3.One, layer: bodyLayer).WithBody();

        _engine.Run(150);

        Assert.Equal(restingY, crate.position.Y, tolerance: 0.005);
        Assert.True(_engine.Physics.GetIgnoreLayerCollision(9, 8));
    }
}
