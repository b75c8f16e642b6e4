using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Physics;

public sealed class BodyMotionTests
{
    private readonly Engine _engine = TestWorld.Create();

    [Theory]
    [InlineData(ColliderShape.Box, 0.5f)]
    [InlineData(ColliderShape.Sphere, 0.5f)]
    [InlineData(ColliderShape.Capsule, 0.9f)]
    public void ABodyDroppedFromHeightLandsOnTheGroundAndStaysThere(ColliderShape shape, float halfHeight)
    {
        var size = shape == ColliderShape.Capsule ? new Vector3(0.6f, 1.8f, 0.6f) : Vector3.One;
        var body = _engine.Shape("falling", shape, new Vector3(3f, 20f, -2f), size).WithBody(mass: 5f);

        _engine.Run(150);
        Assert.Equal(halfHeight, body.position.Y, tolerance: 0.005);
        Assert.True(body.velocity.Length() < 1e-3f, $"still moving at {body.velocity}");
        Assert.True(body.isGrounded);

        _engine.Run(100);
        Assert.Equal(halfHeight, body.position.Y, tolerance: 0.005);
        Assert.Equal(new Vector3(3f, 0f, -2f), body.position with { Y = 0f });
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsDocumentedAndPositionFollowsTheNewVelocity(ForceMode mode, float expectedSpeed)
    {
        var body = _engine.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One).WithBody(mass: 2f, gravity: false);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        _engine.Run(1);

        Assert.Equal(expectedSpeed, body.velocity.X, tolerance: 1e-4);
        Assert.Equal(expectedSpeed * Phys.Step, body.position.X, tolerance: 1e-5);
        _engine.Run(1);
        Assert.Equal(expectedSpeed, body.velocity.X, tolerance: 1e-4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeRotationKeepsABodyUprightWhileItStillYaws(bool freeze)
    {
        var body = _engine.Box("car", new Vector3(0f, 5f, 0f), new Vector3(1.8f, 1.4f, 4.4f)).WithBody(gravity: false);
        body.freezeRotation = freeze;
        body.angularDrag = 0f;
        body.angularVelocity = new Vector3(0.5f, 1f, 0.5f);

        _engine.Run(50);

        var up = body.transform.up;
        if (freeze)
        {
            Assert.Equal(1f, up.Y, tolerance: 1e-4);
            Assert.Equal(57.3f, body.transform.eulerAngles.Y, tolerance: 0.1);
        }
        else Assert.True(up.Y < 0.95f, $"up {up}");
    }

    [Fact]
    public void KinematicBodiesIgnoreGravityAndGoWhereTheyAreMovedWithTheImpliedVelocity()
    {
        var lift = _engine.Box("lift", new Vector3(0f, 2f, 0f), new Vector3(3f, 0.2f, 3f)).WithBody(kinematic: true);

        lift.MovePosition(new Vector3(0f, 2.1f, 0f));
        _engine.Run(1);
        Assert.Equal(new Vector3(0f, 2.1f, 0f), lift.position);
        Assert.Equal(5f, lift.velocity.Y, tolerance: 1e-3);

        _engine.Run(10);
        Assert.Equal(new Vector3(0f, 2.1f, 0f), lift.position);
        Assert.Equal(Vector3.Zero, lift.velocity);
    }
}
