using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions.Kinds;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Combat;

public class SeatShootingTests
{
    /// <summary>A returning player who owns the SMG-18, in the city, armed.</summary>
    private static GameHarness InCityArmed()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        prefs.SetInt("LastSmg", 1);
        var g = GameHarness.InCity(prefs);
        // A lane car passing the window would take the shots meant for the test's targets.
        g.Host.Get("Traffic").SetActive(false);
        g.Gm.Arms.SetupCombat();
        // The pointer rests over the view, off the HUD's buttons, as a player's does while aiming.
        g.Engine.Input.mousePosition = g.Engine.Input.screenSize * new Vector2(0.5f, 0.35f);
        g.Host.Step();
        return g;
    }

    private static SeatShooting Seat(GameHarness g) => g.Gm.GetComponent<SeatShooting>()!;

    /// <summary>Holds the aim and turns the view until its middle is on <paramref name="point"/>.</summary>
    private static void AimAt(GameHarness g, Vector3 point)
    {
        g.Engine.Input.SetMouseButton(MouseButton.Right, true);
        var cam = g.Gm.VehicleCamera!;
        for (int i = 0; i < 4; i++)
        {
            g.Host.Step();
            var d = point - cam.transform.position;
            float carYaw = HitScan.YawOf(g.Gm.CurrentActiveVehicle!.transform.forward);
            cam.aimYaw = MathUtil.DeltaAngle(carYaw, HitScan.YawOf(d));
            cam.aimPitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        }
        g.Host.Step();
    }

    /// <summary>One click of the fire button, then frames enough for a pistol to be ready again.</summary>
    private static void Click(GameHarness g, int frames = 30)
    {
        g.Engine.Input.SetMouseButton(MouseButton.Left, true);
        g.Host.Step();
        g.Engine.Input.SetMouseButton(MouseButton.Left, false);
        g.Host.Step(frames);
    }

    private static Health Target(GameHarness g, Vector3 at, Vector3 size)
    {
        var go = g.Engine.CreateObject("SeatTarget");
        go.transform.position = at;
        go.AddComponent(new Collider { size = size });
        return go.AddComponent(new Health());
    }

    /// <summary>
    /// Out of the driver's window at a car ahead, a person at the left and one at the right (across the
    /// cabin): each shot hits, the crosshair is on, the arm and weapon are out, and the car he sits in
    /// is never hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f, 1.8f, 1.4f)]
    [InlineData(-3.5f, 0f, 0.6f, 1.8f)]
    [InlineData(3.5f, 1f, 0.6f, 1.8f)]
    public void Shots_from_the_wheel_hit_what_the_crosshair_is_on_and_never_the_own_car(float right, float ahead, float width, float height)
    {
        using var g = InCityArmed();
        var car = g.AtTheWheel();
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.WeaponSlots[1]));
        var own = car.GetComponent<Health>()!;
        var t = car.transform;
        var target = Target(g, t.TransformPoint(new Vector3(right, height / 2f, ahead)), new Vector3(width, height, width));
        AimAt(g, target.transform.position);
        var seat = Seat(g);
        Assert.True(seat.CanFire);
        Assert.True(seat.ArmLook!.activeInHierarchy, "the arm and weapon are at the window");
        Assert.True(g.Engine.FindObjectsOfType<AimReticle>().Single(r => r.seat).Showing, "the crosshair is up");

        for (int shot = 0; shot < 3; shot++) Click(g);
        Assert.True(target.currentHealth < target.maxHealth, "hit");
        Assert.Equal(own.maxHealth, own.currentHealth);
        Assert.False(seat.HintShowing);
        // A blow from the seat's gun is the player's, so passers-by and the police see who did it.
        Assert.True(Game.Population.Pedestrian.IsPlayers(seat.ArmLook.transform.parent!.gameObject));
    }

    /// <summary>Bare hands and the weapons a seat has no room for do not fire from it; aiming says so.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Guntype.AR)]
    [InlineData(Guntype.Rpgs)]
    public void Bare_hands_and_heavy_weapons_do_not_fire_from_the_seat(Guntype? type)
    {
        using var g = InCityArmed();
        if (type is { } t) g.Gm.Arms.PlayerItemManager!.Equip(g.Ui.Catalogue!.WeaponsOf(t)[0].ItemId);
        var car = g.AtTheWheel();
        var target = Target(g, car.transform.TransformPoint(new Vector3(0f, 0.8f, 10f)), new Vector3(2f, 1.6f, 2f));
        int fired = 0;
        g.Gm.Arms.PlayerWeapons!.Fired += () => fired++;
        AimAt(g, target.transform.position);
        for (int shot = 0; shot < 3; shot++) Click(g);
        var seat = Seat(g);
        Assert.False(seat.CanFire);
        Assert.Equal(0, fired);
        Assert.Equal(target.maxHealth, target.currentHealth);
        Assert.False(seat.ArmLook!.activeInHierarchy);
        Assert.True(seat.HintShowing);
        Assert.True(g.Engine.Find("SeatAimHint") is { activeInHierarchy: true }, "the hint is on screen");
        // The key of a heavier weapon leaves the one in hand as it was; the SMG's arms it.
        int held = g.Gm.Arms.PlayerItemManager!.EquippedId;
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.WeaponSlots[5]));
        Assert.Equal(held, g.Gm.Arms.PlayerItemManager.EquippedId);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.WeaponSlots[2]));
        g.Host.Step();
        Assert.True(seat.CanFire);
    }

    [Fact]
    public void The_seat_empties_and_reloads_the_magazine_the_weapon_has_on_foot()
    {
        using var g = InCityArmed();
        g.Gm.Arms.GunTypeButtonID(1);
        g.Host.Step();
        var foot = g.Gm.Arms.PlayerWeapons!;
        int size = foot.Current!.magazineSize;
        Assert.True(size > 3);
        foot.Fire(foot.transform.forward);
        var car = g.AtTheWheel();
        AimAt(g, car.transform.TransformPoint(new Vector3(0f, 1f, 20f)));
        var seat = Seat(g).Weapons!;
        Assert.Equal(size - 1, seat.RoundsLeft);

        // The reload key reloads while aiming, and the car's reset on the same key stands aside.
        Assert.False(g.Ui.RespawnButton!.activeInHierarchy);
        var resetAt = car.transform.position;
        Click(g);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.Reload));
        Assert.True(seat.IsReloading);
        Assert.Equal(resetAt, car.transform.position);
        g.Host.StepSeconds(seat.Current!.reloadSeconds + 0.1f);
        Assert.Equal(size, seat.RoundsLeft);

        for (int shot = 0; shot < size; shot++) Click(g);
        Assert.True(seat.IsReloading, "an empty magazine reloads");
        Assert.Equal(0, seat.RoundsLeft);
        g.Host.StepSeconds(seat.Current.reloadSeconds + 0.1f);
        Assert.Equal(size, seat.RoundsLeft);

        // What is left goes back out with him.
        Click(g);
        g.Engine.Input.SetMouseButton(MouseButton.Right, false);
        GetOut(g);
        Assert.Equal(size - 1, g.Gm.Arms.HandWeapons!.RoundsLeft);
        Assert.Same(foot, g.Gm.Arms.HandWeapons);
    }

    /// <summary>The pose, the aim ray and the crosshair are worked out every frame while aiming.</summary>
    [Fact]
    public void Aiming_at_the_wheel_allocates_nothing_per_frame()
    {
        using var g = InCityArmed();
        g.Gm.Arms.GunTypeButtonID(2);
        var car = g.AtTheWheel();
        AimAt(g, car.transform.TransformPoint(new Vector3(-3f, 1f, 15f)));
        Click(g);
        var cam = g.Gm.VehicleCamera!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            cam.lookInput = new Vector2(1f, 0f);
            g.Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Seat(g).CanFire);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Shooting_the_getaway_car_to_a_wreck_from_the_wheel_wins_the_chase()
    {
        using var g = InCityArmed();
        Start(g, 5);
        var m = Script<ChaseMission>(g, 5);
        g.Host.StepSeconds(2f);
        Assert.False(g.Gm.LastControlIsCharacter);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.WeaponSlots[2]));
        var mine = g.Gm.CurrentActiveVehicle!;
        var armour = mine.GetComponent<Health>()!;
        armour.maxHealth = armour.currentHealth = 1e6f;
        for (int burst = 0; burst < 60 && !m.CarHealth!.IsDead; burst++)
        {
            var car = m.Car!.transform;
            mine.transform.SetPositionAndRotation((car.position - car.forward * 12f) with { Y = 0.05f }, car.rotation);
            mine.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
            AimAt(g, car.position + new Vector3(0f, 0.7f, 0f));
            g.Engine.Input.SetMouseButton(MouseButton.Left, true);
            g.Host.Step(20);
            g.Engine.Input.SetMouseButton(MouseButton.Left, false);
        }
        Assert.True(m.CarHealth!.IsDead, "wrecked");
        Assert.True(armour.currentHealth == armour.maxHealth, "his own car was never hit");
        g.Host.Step();
        Assert.Contains("Mission Complete", g.Host.LogLines);
    }
}
