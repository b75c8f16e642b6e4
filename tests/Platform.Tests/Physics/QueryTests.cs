using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Physics;

public sealed class QueryTests
{
    private readonly Engine _engine = TestWorld.Create();

    /// <summary>A box (faces at x 9 and 11), a ball (x 19..21), a post (x 29.5..30.5, top at 3) and a crate turned 45° at z 10.</summary>
    private void Street()
    {
        _engine.Box("box", new Vector3(10f, 1f, 0f), new Vector3(2f));
        _engine.Shape("ball", ColliderShape.Sphere, new Vector3(20f, 1f, 0f), new Vector3(2f));
        _engine.Shape("post", ColliderShape.Capsule, new Vector3(30f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
        _engine.Box("crate", new Vector3(0f, 1f, 10f), new Vector3(2f), yawDegrees: 45f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, "box", 9f, -1f, 0f, 0f)]
    [InlineData(15f, 1f, 0f, 1f, 0f, 0f, "ball", 4f, -1f, 0f, 0f)]
    [InlineData(10f, 1f, 0f, 1f, 0f, 0f, "ball", 9f, -1f, 0f, 0f)] // starts inside the box: the box does not count
    [InlineData(40f, 1f, 0f, -1f, 0f, 0f, "post", 9.5f, 1f, 0f, 0f)]
    [InlineData(30f, 10f, 0f, 0f, -1f, 0f, "post", 7f, 0f, 1f, 0f)]
    [InlineData(20f, 10f, 0f, 0f, -1f, 0f, "ball", 8f, 0f, 1f, 0f)]
    [InlineData(0.3f, 1f, 0f, 0f, 0f, 1f, "crate", 8.885786f, 0.7071068f, 0f, -0.7071068f)]
    [InlineData(5f, 3f, 5f, 0f, -1f, 0f, null, 3f, 0f, 1f, 0f)] // the ground
    public void ARayHitsTheNearestShapeWithItsNormalAndDistance(float ox, float oy, float oz, float dx, float dy, float dz,
        string? expected, float distance, float nx, float ny, float nz)
    {
        Street();
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        Assert.True(_engine.Physics.Raycast(origin, direction, 100f, out var hit));

        Assert.Equal(expected, hit.collider?.name);
        Assert.Equal(expected == null, hit.isGround);
        Assert.Equal(distance, hit.distance, tolerance: 1e-4);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.normal) < 1e-4f, $"normal {hit.normal}");
        Assert.True(Vector3.Distance(origin + direction * distance, hit.point) < 1e-4f);
        Assert.False(_engine.Physics.Raycast(origin, direction, distance - 0.01f, out _));
    }

    [Theory]
    [InlineData(~0, false, "glass")]
    [InlineData(~(1 << 8), false, "wall")]
    [InlineData(1 << 8, false, "glass")]
    [InlineData(~0, true, "zone")]
    [InlineData(1 << 8, true, "glass")]
    [InlineData(1 << 3, true, null)]
    public void RaysSkipMaskedLayersAndTriggersUnlessAskedFor(int mask, bool hitTriggers, string? expected)
    {
        _engine.Box("zone", new Vector3(5f, 1f, 0f), new Vector3(2f), trigger: true);
        _engine.Box("glass", new Vector3(10f, 1f, 0f), new Vector3(0.1f, 2f, 2f), layer: 8);
        _engine.Box("wall", new Vector3(15f, 1f, 0f), new Vector3(1f, 2f, 2f));

        bool found = _engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 50f, out var hit, mask, hitTriggers);

        Assert.Equal(expected != null, found);
        Assert.Equal(expected, hit.collider?.name);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        Street();
        var hits = new List<RaycastHit>();

        int count = _engine.Physics.RaycastAll(new Vector3(35f, 1f, 0f), -Vector3.UnitX, 100f, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "post", "ball", "box" }, hits.Select(h => h.collider!.name));
        Assert.Equal(new[] { 4.5f, 14f, 24f }, hits.Select(h => h.distance));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 8.5f, -1f, 0f)]   // square onto the face
    [InlineData(0f, 1f, 1.3f, 8.6f, -0.8f, 0.6f)] // grazing the box's vertical edge at (9, 1)
    public void ASphereCastStopsWhereTheSphereFirstTouches(float ox, float oy, float oz, float distance, float nx, float nz)
    {
        Street();

        Assert.True(_engine.Physics.SphereCast(new Vector3(ox, oy, oz), 0.5f, Vector3.UnitX, 100f, out var hit));

        Assert.Equal("box", hit.collider?.name);
        Assert.Equal(distance, hit.distance, tolerance: 1e-3);
        Assert.True(Vector3.Distance(new Vector3(nx, 0f, nz), hit.normal) < 1e-3f, $"normal {hit.normal}");
        Assert.Equal(9f, hit.point.X, tolerance: 1e-3);
    }

    [Fact]
    public void OverlapSphereFindsWhatTouchesIt()
    {
        Street();
        var found = new List<Collider>();

        Assert.Equal(1, _engine.Physics.OverlapSphere(new Vector3(10f, 1f, 2f), 1.2f, found));
        Assert.Equal("box", found[0].name);
        Assert.Equal(0, _engine.Physics.OverlapSphere(new Vector3(10f, 1f, 2f), 0.9f, found));
        Assert.Equal(2, _engine.Physics.OverlapSphere(new Vector3(15f, 1f, 0f), 5f, found));
    }

    [Fact]
    public void QueriesSeeBodiesWhereTheLastStepLeftThemAndNotOnceSwitchedOff()
    {
        var car = _engine.Box("car", new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.4f));
        var body = car.WithBody(1200f);
        body.velocity = new Vector3(10f, 0f, 0f);
        _engine.Run(50);
        float x = body.position.X;
        Assert.InRange(x, 5f, 10f);

        Assert.True(_engine.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(car, hit.collider);
        Assert.Same(body, hit.rigidbody);
        Assert.Equal(10f - 1.4f, hit.distance, tolerance: 1e-3);

        car.enabled = false;
        Assert.True(_engine.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, out hit));
        Assert.True(hit.isGround);
    }
}
