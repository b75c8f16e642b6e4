/*
 * Runs a whole city through GameHarness and checks the arcs the hit indicator lights when a shot
 * lands. The direction tests place a gangster 14 m out at a known bearing from the active camera,
 * step until the target's health drops, then check both the indicator's Arcs and the shapes it
 * paints. Bearings are degrees clockwise from the view, so 0 is up on screen and 90 is to the
 * right. The last test covers the opposite case, damage that must light nothing.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Hud;

/// <summary>The HUD shows where a hit came from, against the way the camera looks, on foot and in the car.</summary>
public class HitDirectionTests
{
    private static HitDirectionIndicator Indicator(GameHarness g) => g.Host.Get<HitDirectionIndicator>("HitDirection");

    // A gangster 14 m from the player, at a bearing from the view (degrees, clockwise, 0 ahead), who has seen him.
    private static GangsterGroup GangsterAt(GameHarness g, Transform player, Transform view, float bearing)
    {
        // Height is dropped from the camera's forward first, so its tilt plays no part and the
        // bearing is measured on the ground plane.
        float yaw = HitScan.YawOf(view.forward with { Y = 0f }) + bearing;
        var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, yaw, 0f));
        var feet = (player.position + dir * 14f) with { Y = 0f };
        // He stands in direction yaw from the player, so yaw + 180 turns him round to face the
        // player.
        var squad = GangsterGroup.Spawn(g.Engine, null, "Shooters", new[] { (feet, yaw + 180f) }, weaponItemId: 0, Game.Garage.CatalogueLoader.Default());
        squad.ShowAll();
        squad.AlertAll();
        return squad;
    }

    /// <summary>
    /// Health is read at the call, so only a drop after that counts, and StepUntil gets 30 s for
    /// it. The extra step gives the HUD a frame with the hit already in.
    /// </summary>
    private static void UntilHit(GameHarness g, Health health)
    {
        float before = health.currentHealth;
        g.Host.StepUntil(() => health.currentHealth < before, 30f, "the player was hit");
        g.Host.Step();
    }

    // Where the arcs are painted, relative to the middle of the screen.
    private static Vector2 PaintedOffset(GameHarness g)
    {
        var indicator = Indicator(g);
        var rect = indicator.rectTransform!.ScreenRect;
        var shapes = indicator.Paint(rect, g.Engine.Ui.Scale).ToArray().Where(s => s.Kind == MapShapeKind.Rect).ToArray();
        Assert.NotEmpty(shapes);
        var sum = Vector2.Zero;
        foreach (var s in shapes) sum += s.Rect.Center;
        return sum / shapes.Length - rect.Center;
    }

    /// <summary>
    /// Checks the bearing twice. An arc in the list must lie within 35° and still have an alpha
    /// above 0.5, and the painted offset must have a dot product above 0.8 with the wanted
    /// direction, which is within about 37°.
    /// </summary>
    private static void AssertArcTowards(GameHarness g, float bearing)
    {
        var arcs = Indicator(g).Arcs.ToList();
        Assert.NotEmpty(arcs);
        Assert.Contains(arcs, a => MathF.Abs(Wrap(a.degrees - bearing)) < 35f && a.alpha > 0.5f);
        // Painted on that side: ahead is up, to the right is right.
        var at = PaintedOffset(g);
        // Screen Y grows downwards, hence the minus: a bearing of 90 gives (1, 0), the right side,
        // and 180 gives (0, 1), the bottom.
        var want = new Vector2(MathF.Sin(bearing * MathUtil.Deg2Rad), -MathF.Cos(bearing * MathUtil.Deg2Rad));
        Assert.True(Vector2.Dot(Vector2.Normalize(at), want) > 0.8f, $"painted at {at}, the shooter is at {bearing}°");
    }

    /// <summary>
    /// Brings an angle into -180 to below 180, so that 350 and -10 compare as equal. C#'s % keeps
    /// the sign, and + 540 makes the second remainder positive: -350 becomes 190, then 10; 270
    /// becomes 810, then 90, then -90.
    /// </summary>
    private static float Wrap(float d) => (d % 360f + 540f) % 360f - 180f;

    [Theory]
    [InlineData(-90f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_gangsters_hit_on_foot_lights_the_side_he_shoots_from_and_fades_in_a_second(float bearing)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var health = gm.CurrentCharacter!.GetComponent<Health>()!;
        // The target needs health to spare, since shots keep coming during the waits and a death
        // would end the scene under test.
        health.maxHealth = health.currentHealth = 100000f;
        Assert.Equal(0, Indicator(g).Count);
        var squad = GangsterAt(g, gm.CurrentCharacter.transform, gm.CharacterCamera!.transform, bearing);
        UntilHit(g, health);
        AssertArcTowards(g, bearing);
        var indicator = Indicator(g);
        var rect = indicator.rectTransform!.ScreenRect;
        // One paint before the count starts, so that anything allocated on first use is left out;
        // the ten paints after it must allocate nothing on this thread.
        indicator.Paint(rect, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) indicator.Paint(rect, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // No more shots: the arc is gone a second later.
        squad.gameObject.SetActive(false);
        g.Host.StepSeconds(1.1f);
        Assert.Equal(0, Indicator(g).Count);
        Assert.Empty(Indicator(g).Arcs);
    }

    /// <summary>
    /// Here the car is the target: its own Health is watched and the bearing is taken from
    /// VehicleCamera instead of CharacterCamera. At 180 the shooter is behind the view, so the arc
    /// belongs at the bottom.
    /// </summary>
    [Fact]
    public void In_the_car_a_hit_from_behind_lights_the_bottom_of_the_ring()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var car = g.AtTheWheel(seconds: 2f);
        var health = car.GetComponent<Health>()!;
        health.maxHealth = health.currentHealth = 100000f;
        GangsterAt(g, car.transform, gm.VehicleCamera!.transform, 180f);
        UntilHit(g, health);
        AssertArcTowards(g, 180f);
    }

    /// <summary>
    /// Tries damage with a wall as its source, with no source, and with the wall against the car.
    /// The wall stands 5 m to one side, so a direction could be worked out from it, yet the count
    /// must stay 0.
    /// </summary>
    [Fact]
    public void A_crash_or_a_hit_with_no_shooter_shows_no_direction()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var wall = g.Engine.CreateObject("Wall");
        wall.transform.position = gm.CurrentCharacter!.transform.position + new Vector3(5f, 0f, 0f);
        gm.CurrentCharacter.GetComponent<Health>()!.Damage(5f, wall);
        gm.CurrentCharacter.GetComponent<Health>()!.Damage(5f);
        gm.CurrentActiveVehicle!.GetComponent<Health>()!.Damage(5f, wall);
        g.Host.Step();
        Assert.Equal(0, Indicator(g).Count);
    }
}
