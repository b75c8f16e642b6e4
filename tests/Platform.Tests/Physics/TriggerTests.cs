using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private readonly Engine _engine = TestWorld.Create();

    /// <summary>Walks a kinematic body at a steady velocity through MovePosition.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.position + Velocity * Time.deltaTime);
        }
    }

    private (Collider Zone, ContactLog ZoneLog, Collider Player, ContactLog PlayerLog) ZoneAndPlayer(Vector3 feet)
    {
        var zone = _engine.Box("zone", new Vector3(0f, 2f, 10f), new Vector3(4f, 4f, 4f), trigger: true);
        var player = _engine.Capsule("player", feet);
        player.WithBody(80f, kinematic: true);
        return (zone, zone.Log(), player, player.Log());
    }

    [Fact]
    public void AKinematicBodyWalkedThroughAZoneGetsEnterThenStaysThenOneExit()
    {
        var (zone, zoneLog, player, playerLog) = ZoneAndPlayer(Vector3.Zero);
        player.gameObject.AddComponent(new Walker { Velocity = new Vector3(0f, 0f, 5f) });
        // A static box inside the zone: two statics never report to each other.
        _engine.Box("bench", new Vector3(0f, 0.5f, 10f), Vector3.One);
        float enteredAt = float.NaN;
        zoneLog.OnEnter = (_, _) => enteredAt = player.transform.position.Z;

        _engine.Run(200);

        // The capsule (radius 0.3) reaches the zone's near face at z = 8 with its centre at 7.7.
        Assert.InRange(enteredAt, 7.7f, 7.8f + 1e-3f);
        Assert.Equal("TriggerEnter:player", zoneLog.Events[0]);
        Assert.Equal("TriggerExit:player", zoneLog.Events[^1]);
        int stays = zoneLog.Events.Count - 2;
        Assert.InRange(stays, 44, 47);
        Assert.All(zoneLog.Events.Skip(1).Take(stays), e => Assert.Equal("TriggerStay:player", e));
        Assert.Equal(zoneLog.Events.Select(e => e.Replace("player", "zone")), playerLog.Events);
    }

    public enum Ending { WalkOut, DeactivatePlayer, DisablePlayerCollider, DestroyPlayer, DestroyPlayerCollider, DeactivateZone }

    // Destroy takes effect at the end of the frame, so that frame's step still sees the overlap.
    [Theory]
    [InlineData(Ending.WalkOut, 0)]
    [InlineData(Ending.DeactivatePlayer, 0)]
    [InlineData(Ending.DisablePlayerCollider, 0)]
    [InlineData(Ending.DestroyPlayer, 1)]
    [InlineData(Ending.DestroyPlayerCollider, 1)]
    [InlineData(Ending.DeactivateZone, 0)]
    public void HoweverAnOverlapEndsItEndsWithExactlyOneExit(Ending ending, int staysBeforeExit)
    {
        var (zone, zoneLog, player, playerLog) = ZoneAndPlayer(new Vector3(0f, 0f, 10f));
        _engine.Run(3);
        Assert.Equal(new[] { "TriggerEnter:player", "TriggerStay:player", "TriggerStay:player" }, zoneLog.Events);

        switch (ending)
        {
            case Ending.WalkOut: player.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0f, 0f, 20f)); break;
            case Ending.DeactivatePlayer: player.gameObject.SetActive(false); break;
            case Ending.DisablePlayerCollider: player.enabled = false; break;
            case Ending.DestroyPlayer: _engine.Destroy(player.gameObject); break;
            case Ending.DestroyPlayerCollider: _engine.Destroy(player); break;
            case Ending.DeactivateZone: zone.gameObject.SetActive(false); break;
        }
        _engine.Run(4);

        var survivor = ending == Ending.DeactivateZone ? playerLog : zoneLog;
        string other = ending == Ending.DeactivateZone ? "zone" : "player";
        var expected = new[] { "TriggerEnter", "TriggerStay", "TriggerStay" }
            .Concat(Enumerable.Repeat("TriggerStay", staysBeforeExit)).Append("TriggerExit").Select(e => $"{e}:{other}");
        Assert.Equal(expected, survivor.Events);
    }

    [Fact]
    public void ASwitchedOffColliderEntersAgainWhenItComesBack()
    {
        var (_, zoneLog, player, _) = ZoneAndPlayer(new Vector3(0f, 0f, 10f));
        _engine.Run(2);
        player.gameObject.SetActive(false);
        _engine.Run(2);
        player.gameObject.SetActive(true);
        _engine.Run(2);

        Assert.Equal(new[] { "TriggerEnter:player", "TriggerStay:player", "TriggerExit:player", "TriggerEnter:player", "TriggerStay:player" }, zoneLog.Events);
    }

    [Fact]
    public void HandlersMayDestroyAndSwitchOffObjectsWhileCallbacksAreGoingOut()
    {
        var player = _engine.Capsule("player", Vector3.Zero);
        player.WithBody(80f, kinematic: true);
        var playerLog = player.Log();
        var pickups = new List<Collider>();
        for (int i = 0; i < 3; i++)
        {
            var pickup = _engine.Shape("pickup" + i, ColliderShape.Sphere, new Vector3(0.4f * (i - 1), 1f, 0.2f), new Vector3(0.5f), trigger: true);
            // Each pickup takes itself away and knocks out the next one the moment it is touched.
            pickup.Log().OnEnter = (log, _) =>
            {
                log.Destroy(log.gameObject);
                foreach (var p in pickups) if (p != log.GetComponent<Collider>()) p.gameObject.SetActive(false);
            };
            pickups.Add(pickup);
        }

        _engine.Run(5);

        Assert.NotEmpty(playerLog.Events);
        foreach (var p in pickups)
        {
            var mine = playerLog.Events.Where(e => e.EndsWith(":" + p.name, StringComparison.Ordinal)).ToList();
            Assert.True(mine.Count == 0 || mine.SequenceEqual(new[] { "TriggerEnter:" + p.name, "TriggerExit:" + p.name }), string.Join(", ", mine));
        }
        var left = new List<Collider>();
        _engine.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 2f, left, hitTriggers: true);
        Assert.Equal(new[] { "player" }, left.Select(c => c.name));
        Assert.StartsWith("TriggerEnter:pickup", playerLog.Events[0]);
        Assert.EndsWith(playerLog.Events[0].Split(':')[1], playerLog.Events[1]);
    }

    [Fact]
    public void DoorTriggersOnACarTellAPlayerWhichSideOfTheCarTheyStandAt()
    {
        var car = _engine.CreateObject("car");
        car.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        car.transform.localRotation = MathUtil.FromEuler(0f, 90f, 0f);
        car.AddComponent(new Collider { size = new Vector3(1.8f, 1.4f, 4.4f) });
        car.AddComponent(new Rigidbody { mass = 1200f, freezeRotation = true });
        var carLog = car.AddComponent(new ContactLog());
        foreach (var (name, tag, x) in new[] { ("DoorLeft", "EnterCarLeft", -1.4f), ("DoorRight", "EnterCarRight", 1.4f) })
        {
            var door = _engine.Box(name, new Vector3(x, 0f, 0f), new Vector3(1f, 1.4f, 1.2f), trigger: true, parent: car.transform);
            door.gameObject.tag = tag;
        }
        // The car's left (its -X) faces world +Z after the quarter turn.
        var player = _engine.Capsule("player", new Vector3(0f, 0f, 1.5f));
        player.WithBody(80f);
        var playerLog = player.Log();
        string? side = null;
        playerLog.OnEnter = (_, other) => side = other.tag;

        _engine.Run(10);

        Assert.Equal("EnterCarLeft", side);
        Assert.Equal("TriggerEnter:DoorLeft", playerLog.Events[0]);
        Assert.DoesNotContain(playerLog.Events, e => e.Contains("DoorRight") || e.Contains("car"));
        Assert.Equal("TriggerEnter:player", carLog.Events[0]);
        Assert.DoesNotContain(carLog.Events, e => e.Contains("Door"));
        Assert.Equal(0.7f, car.transform.position.Y, tolerance: 0.01);
    }
}
