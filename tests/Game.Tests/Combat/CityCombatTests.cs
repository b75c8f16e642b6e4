/*
 * Plays combat inside a headless city: crosshair, shooting, punching, getting hurt, dying and an
 * enemy's attack. Most tests begin with Armed, which sets up combat and returns the GameManager,
 * and several use TargetAhead to put a post with Health on the crosshair line. They then send
 * input or call the weapon directly, step the host and read health or display state. The timed
 * checks rely on simulated seconds, so step lengths belong to what is tested.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Combat;

public class CityCombatTests
{
    /// <summary>
    /// The frame after SetupCombat lets the components run once before a test reads them.
    /// </summary>
    private static GameManager Armed(GameHarness g)
    {
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.SetupCombat();
        g.Host.Step();
        return gm;
    }

    /// <summary>A returning player who owns and selected the SMG-18, in the city.</summary>
    private static GameHarness InCityWithSmg()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        prefs.SetInt("LastSmg", 1);
        return GameHarness.InCity(prefs);
    }

    /// <summary>A wide post with hit points, wider than the SMG's scatter there, on the crosshair <paramref name="metres"/> ahead of the player.</summary>
    private static Health TargetAhead(GameHarness g, GameManager gm, float metres)
    {
        gm.Arms.PlayerWeapons!.aimView!.GetAimRay(out var origin, out var dir);
        var flat = Vector3.Normalize(dir with { Y = 0f });
        var feet = gm.CurrentCharacter!.transform.position;
        // Solves for the ray length at which the horizontal distance from the player, not from the
        // camera, equals metres. With the camera 4 m behind, 12 m wanted and a horizontal share of
        // 0.8, t is (12 + 4) / 0.8 = 20. The aim must not be vertical, or the division has no
        // meaning.
        float t = (metres - Vector3.Dot(origin - feet, flat)) / Vector3.Dot(dir, flat);
        var go = g.Engine.CreateObject("TestTarget");
        // Just X and Z are kept from the ray; the height is tied to the player's feet, so camera
        // pitch cannot lift the post out of reach.
        go.transform.position = (origin + dir * t) with { Y = feet.Y + 1.2f };
        go.AddComponent(new Collider { size = new Vector3(1.6f, 2f, 0.8f) });
        return go.AddComponent(new Health());
    }

    [Fact]
    public void The_crosshair_shows_with_a_gun_in_hand_over_what_a_shot_would_strike()
    {
        using var g = GameHarness.InCity();
        var gm = Armed(g);
        var reticle = g.Engine.FindObjectsOfType<AimReticle>().Single();
        g.Host.StepSeconds(0.2f);
        Assert.False(reticle.Showing); // bare hands
        gm.Arms.GunTypeButtonID(1);
        var target = TargetAhead(g, gm, 12f);
        // Gives the crosshair time to notice both the gun and the newly placed target.
        g.Host.Step(3);
        Assert.True(reticle.Showing);

        // The crosshair's spot on screen is the target's: project the target and compare.
        var view = gm.CharacterCamera!.GetComponent<Platform.Graphics.Camera>()!;
        Assert.True(view.WorldToScreen(target.transform.position, g.Engine.Input.screenSize, out var onScreen));
        var at = reticle.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Only the horizontal position is compared, because the target's height was set from the
        // feet and need not match the ray.
        Assert.True(MathF.Abs(at.X - onScreen.X) < 40f, $"crosshair x {at.X}, target x {onScreen.X}");

        // A hit flashes it.
        Assert.False(reticle.Flashing);
        // Firing directly gives its result within the call, so damage and flash are checked
        // without stepping; 0.3 seconds later the flash must be over.
        Assert.True(gm.Arms.PlayerWeapons!.TryFire());
        Assert.True(target.currentHealth < target.maxHealth);
        Assert.True(reticle.Flashing);
        g.Host.StepSeconds(0.3f);
        Assert.False(reticle.Flashing);

        gm.Arms.GunTypeButtonID(0);
        g.Host.Step(2);
        Assert.False(reticle.Showing);
    }

    [Fact]
    public void Getting_hurt_flashes_the_view_red_for_a_moment()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var flash = g.Engine.FindObjectsOfType<DamageFlash>().Single();
        g.Host.Step();
        Assert.Equal(0f, flash.Alpha);
        gm.CurrentCharacter!.GetComponent<Health>()!.Damage(10f);
        g.Host.Step();
        Assert.True(flash.Alpha > 0.2f);
        // The flash fades by itself and must be fully gone after this wait, not merely fainter.
        g.Host.StepSeconds(0.6f);
        Assert.Equal(0f, flash.Alpha);
    }

    [Fact]
    public void Clicking_with_the_smg_in_hand_shoots_the_target_in_front()
    {
        using var g = InCityWithSmg();
        var gm = Armed(g);
        gm.Arms.GunTypeButtonID(2);
        Assert.Equal("SMG-18", gm.Arms.PlayerWeapons!.Current?.name);
        var socket = gm.CharacterMesh!.transform.Find(WeaponViewBuilder.SocketName)!;
        Assert.Equal("SMG-18", WeaponViewBuilder.Held(socket)?.name);

        var target = TargetAhead(g, gm, 6f);
        g.Host.Step(2);
        var input = g.Engine.Input;
        input.mousePosition = new Vector2(640f, 360f);
        input.SetMouseButton(MouseButton.Left, true);
        g.Host.StepSeconds(0.5f);
        input.SetMouseButton(MouseButton.Left, false);
        g.Host.Step();
        // Requires more damage than three rounds deal, which shows that a held button keeps
        // firing. At 10 damage per round, health would have to be below 70.
        Assert.True(target.currentHealth < 100f - 3 * gm.Arms.PlayerWeapons.Current!.damage, $"health {target.currentHealth}");

        gm.Arms.GunTypeButtonID(0);
        g.Host.Step();
        // Choosing bare hands must also remove the weapon model from the hand socket.
        Assert.Null(WeaponViewBuilder.Held(socket));
    }

    [Fact]
    public void A_click_on_the_face_of_the_weapons_panel_is_no_shot()
    {
        using var g = InCityWithSmg();
        var gm = Armed(g);
        gm.Arms.GunTypeButtonID(2);
        g.Host.StepSeconds(0.5f);
        // Counted before the panel opens, so a round lost to either of the two clicks below would
        // show.
        int rounds = gm.Arms.PlayerWeapons!.RoundsLeft;
        g.Host.Click("WeaponsButton");
        // The title lets the pointer through to the panel under it, between the weapon buttons.
        var title = g.Host.Get("GunsTitle").GetComponent<RectTransform>()!.ScreenRect.Center;
        g.Host.ClickAt(title);
        g.Host.StepSeconds(0.3f);
        Assert.Equal(rounds, gm.Arms.PlayerWeapons.RoundsLeft);
        // The click must not close the panel either; otherwise the unchanged round count would
        // prove less.
        Assert.True(gm.Arms.GunsPanel!.activeSelf);
    }

    [Fact]
    public void The_punch_key_punches_with_bare_hands()
    {
        using var g = GameHarness.InCity();
        var gm = Armed(g);
        // The target stands 1.1 m away to be within reach of a fist.
        var target = TargetAhead(g, gm, 1.1f);
        g.Host.Step(2);
        g.Host.Press(target.Engine.Session().Bindings[GameControls.Punch]);
        // Exact equality shows that one press lands one punch, with no second hit.
        Assert.Equal(100f - gm.Arms.PlayerMelee!.damage, target.currentHealth);
    }

    [Fact]
    public void Dying_on_foot_restarts_the_city_after_the_delay()
    {
        using var g = GameHarness.InCity();
        var gm = Armed(g);
        // Far more than the 100 points of full health, so this single call kills.
        gm.CurrentCharacter!.GetComponent<Health>()!.Damage(1000f);
        var loading = gm.Engine.Single<LoadingScene>()!.loading!.gameObject;
        var message = g.Host.Get<Text>("RestartingText");
        Assert.Equal("Restarting Scene...", message.text);
        // Together with the half second below, this pins the restart delay between 2.7 and 3.2
        // seconds: at first the old manager is still in place and nothing loads, then the loading
        // view is up.
        g.Host.StepSeconds(2.7f);
        Assert.False(loading.activeSelf);
        Assert.Same(gm, message.Engine.Single<GameManager>());
        g.Host.StepSeconds(0.5f);
        Assert.True(loading.activeSelf);
        Assert.True(message.Engine.Session().IsGameplay);
        // The identity check skips the dead player's city, which would otherwise end the wait
        // immediately.
        g.Host.StepUntil(() => message.Engine.Single<GameManager>() is { IsStarted: true } again && again != gm, 30f, "city restarted");
        Assert.Equal(100f, message.Engine.Single<GameManager>()!.PlayerHealth);
        Assert.False(message.gameObject.activeSelf);
    }

    [Fact]
    public void An_enemy_placed_near_the_player_runs_up_and_shoots()
    {
        using var g = GameHarness.InCity();
        var gm = Armed(g);
        var player = gm.CurrentCharacter!;
        // Flattened so that the enemy starts level with the player, 14 m away in the direction of
        // aim.
        var dir = Vector3.Normalize(gm.Arms.PlayerWeapons!.AimDirection with { Y = 0f });
        var enemy = g.Engine.CreateObject("TestEnemy");
        enemy.transform.SetPositionAndRotation(player.transform.position + dir * 14f, Quaternion.Identity);
        enemy.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, freezeRotation = true });
        enemy.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 0.9f, 0), size = new Vector3(0.6f, 1.8f, 0.6f) });
        enemy.AddComponent(new Health());
        enemy.AddComponent(new CharacterMotor());
        var items = enemy.AddComponent(new ItemManager());
        // Fixed seeds make the random sequences repeat from run to run, so the outcome does not
        // hang on luck.
        var gun = enemy.AddComponent(new WeaponHolder { definitions = WeaponItems.All(CatalogueLoader.Default()), random = new Random(5) });
        items.Equip(0);
        enemy.AddComponent(new AiShooter { preferredDistance = 5f, random = new Random(5) });

        g.Host.StepSeconds(4f);
        // The band surrounds the preferred distance of 5 m. Starting at 14 m, the enemy has to
        // close at least 7.5 m in the four seconds and then stop short of the player.
        Assert.InRange(Vector3.Distance(enemy.transform.position, player.transform.position), 4f, 6.5f);
        Assert.True(gm.PlayerHealth < 100f, $"health {gm.PlayerHealth}");
    }
}
