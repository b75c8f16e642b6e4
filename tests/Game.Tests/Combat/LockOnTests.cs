/*
 * Plays the lock-on feature in a headless city, frame by frame. Each test starts from Quiet, puts
 * people and walls at distances measured from the player along the camera's view, presses the
 * bound lock key and steps the host. Results are read from two places: PlayerLockOn holds the
 * target, while ThirdPersonCamera.lockOn is what the view turns toward, and the two can differ
 * while a target is hidden. State changes made directly, such as damage or a move, are followed by
 * a step before the outcome is asserted.
 */
using System.Numerics;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Tests.Combat;

/// <summary>The lock key: whom it takes, what the screen shows of it, and when it lets go.</summary>
public sealed class LockOnTests
{
    // The city without its crowd and traffic, so only the people a test puts down are about.
    private static GameHarness Quiet()
    {
        // The levels go into the profile before InCity starts the city with it. The caller owns
        // the returned harness and disposes it.
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("pedestrianLevel", 0);
        prefs.SetInt("trafficLevel", 0);
        var g = GameHarness.InCity(prefs);
        g.Host.Step(2);
        return g;
    }

    private static ThirdPersonCamera Cam(GameHarness g) => g.Engine.Single<GameManager>()!.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
    private static PlayerLockOn Lock(GameHarness g) => g.Engine.Single<GameManager>()!.GetComponent<PlayerLockOn>()!;

    // On the ground <paramref name="metres"/> along the view from the player, <paramref name="side"/> to its right.
    private static Vector3 Ahead(GameHarness g, float metres, float side = 0f)
    {
        var cam = Cam(g);
        // The camera may look up or down, so the height is dropped and the rest normalised;
        // otherwise a pitched view would shorten the distances.
        var f = cam.transform.forward with { Y = 0f };
        f = Vector3.Normalize(f);
        // A quarter turn in the ground plane: a view along +Z (0, 0, 1) gives right as +X (1, 0,
        // 0), so a negative side is to the left.
        var right = new Vector3(f.Z, 0f, -f.X);
        var me = cam.Engine.Single<GameManager>()!.CurrentPlayer!.position;
        return me + f * metres + right * side;
    }

    private static GameObject Passer(GameHarness g, Vector3 at)
    {
        var p = PedestrianBuilder.Body(g.Engine, null, 0);
        p.transform.position = at;
        return p;
    }

    private static AiShooter Gangster(GameHarness g, Vector3 at)
    {
        var catalogue = g.Engine.Single<MainUIManager>()!.Catalogue!;
        return GangsterBuilder.Build(g.Engine, null, "TestGangster", at, 0f, GangsterBuilder.WeaponId(catalogue, "pistol"), catalogue, 1);
    }

    // A wall across the line from the player to <paramref name="at"/>, half way.
    private static void WallBefore(GameHarness g, Vector3 at)
    {
        var me = g.Engine.Single<GameManager>()!.CurrentPlayer!.position;
        var go = g.Engine.CreateObject("TestWall");
        // The wall stands six tenths of the way, so 6 m out for a target at 10 m. Raising the
        // centre by 3 m, half its 6 m height, puts the bottom edge on the line between the two
        // positions.
        go.transform.position = Vector3.Lerp(me, at, 0.6f) + new Vector3(0, 3f, 0);
        var d = at - me;
        // Yaw turns the wall's thin Z axis along the line, leaving its 8 m width across it. With d
        // along +X, Atan2(1, 0) gives 90 degrees.
        go.transform.rotation = MathUtil.FromEuler(0f, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
        go.transform.localScale = new Vector3(8f, 6f, 0.5f);
        go.AddComponent(new Collider());
    }

    [Fact]
    public void The_lock_key_keeps_the_nearest_passer_by_in_view_until_pressed_again_or_the_target_dies()
    {
        using var g = Quiet();
        var cam = Cam(g);
        var near = Passer(g, Ahead(g, 5f));
        Passer(g, Ahead(g, 12f, 1f));
        // Nearer still, but behind the player: not in view.
        Passer(g, Ahead(g, -3f));

        // The key is looked up through GameControls instead of written out, so the test follows
        // the current binding; the later half rebinds it to K.
        g.Host.Press(GameControls.KeyOf(near.Engine, GameControls.Lock));
        Assert.Same(near.transform, cam.lockOn);
        Assert.False(Lock(g).TargetIsEnemy);
        g.Host.Press(GameControls.KeyOf(near.Engine, GameControls.Lock));
        Assert.Null(cam.lockOn);
        Assert.Null(Lock(g).Target);

        GameControls.Rebind(g.Engine, GameControls.Lock, Key.K);
        g.Host.Press(Key.K);
        Assert.Same(near.transform, cam.lockOn);
        // One blow far above ordinary health kills outright; the step after it gives the lock a
        // frame to notice.
        near.GetComponent<Health>()!.Damage(1e6f);
        g.Host.Step();
        Assert.Null(cam.lockOn);
        Assert.Null(Lock(g).Target);
    }

    [Fact]
    public void The_lock_takes_an_armed_gangster_over_a_nearer_passer_by_and_shows_it_on_screen()
    {
        using var g = Quiet();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(1);
        Passer(g, Ahead(g, 4f, -1f));
        // He is about 14.1 m away against the passer-by's 4.1 m, so choosing by distance alone
        // would fail here.
        var gangster = Gangster(g, Ahead(g, 14f, 2f));
        // One nearer, but behind a wall: not seen, so not taken.
        var hidden = Gangster(g, Ahead(g, 9f, -6f));
        // This wall ends about 7.6 m ahead and 0.3 m to the left, while the line to the other
        // gangster passes 1.1 m to the right there. Moving either man can close that gap and block
        // the wanted target too.
        WallBefore(g, hidden.transform.position);
        g.Host.Step();

        g.Host.Press(GameControls.KeyOf(hidden.Engine, GameControls.Lock));
        Assert.Same(gangster.transform, Lock(g).Target);
        Assert.True(Lock(g).TargetIsEnemy);
        // The turn toward the target takes time, so the screen position is only measured after a
        // second.
        g.Host.StepSeconds(1f);

        // The view has turned so the crosshair's middle is on the gangster's chest.
        var view = gm.CharacterCamera!.GetComponent<Camera>()!;
        var screen = g.Engine.Input.screenSize;
        Assert.True(view.WorldToScreen(PlayerLockOn.Chest(gangster.transform), screen, out var chest));
        // The tolerance scales with the window: at 1000 pixels high the chest must be within 60
        // pixels of the middle.
        Assert.True(Vector2.Distance(chest, screen / 2f) < screen.Y * 0.06f, $"chest at {chest}, middle {screen / 2f}");

        // Brackets round him, a LOCKED tag, and the crosshair in the lock's colour.
        var marker = g.Engine.FindObjectsOfType<LockOnMarker>()[0];
        Assert.True(marker.Showing);
        Assert.True(Vector2.Distance(marker.ScreenCentre, chest) < screen.Y * 0.08f);
        Assert.Equal("LOCKED", marker.label!.text);
        Assert.Equal(LockOnMarker.EnemyInk, marker.label.color);
        var reticle = g.Engine.FindObjectsOfType<AimReticle>()[0];
        Assert.True(reticle.Showing && reticle.Locked);
        Assert.Equal(LockOnMarker.EnemyInk, reticle.TickColor);

        g.Host.Press(GameControls.KeyOf(reticle.Engine, GameControls.Lock));
        // Another frame lets the marker and crosshair follow the release before they are read.
        g.Host.Step();
        Assert.False(marker.Showing);
        Assert.False(reticle.Locked);
    }

    /// <summary>
    /// Each case first proves the lock was taken, then removes one reason to keep it. Both the
    /// lock's target and the camera's must be gone at the end.
    /// </summary>
    [Theory]
    [InlineData("dies")]
    [InlineData("goes out of reach")]
    [InlineData("stays behind a wall")]
    public void The_lock_lets_go_of_a_target_that(string what)
    {
        using var g = Quiet();
        var cam = Cam(g);
        var gangster = Gangster(g, Ahead(g, 10f));
        g.Host.Press(GameControls.KeyOf(gangster.Engine, GameControls.Lock));
        Assert.Same(gangster.transform, cam.lockOn);
        switch (what)
        {
            case "dies":
                gangster.GetComponent<Health>()!.Damage(1e6f);
                break;
            case "goes out of reach":
                // The lock's own range is not enough to lose him: ReachMargin is added on top, and
                // 2 m more puts him clearly past the sum.
                gangster.transform.position = Ahead(g, Lock(g).range + PlayerLockOn.ReachMargin + 2f);
                break;
            case "stays behind a wall":
                WallBefore(g, gangster.transform.position);
                g.Host.Step(2);
                // Out of sight the camera stops turning toward him at once, but the lock waits a moment.
                Assert.Null(cam.lockOn);
                Assert.Same(gangster.transform, Lock(g).Target);
                // Waits past the lock's own grace time, read from the component so the test
                // follows a change to it; 0.2 s more keeps it off the exact boundary.
                g.Host.StepSeconds(Lock(g).hiddenSeconds + 0.2f);
                break;
        }
        g.Host.Step();
        Assert.Null(Lock(g).Target);
        Assert.Null(cam.lockOn);
    }

    [Fact]
    public void Gang_members_carry_a_red_marker_overhead_that_goes_at_their_death_and_passers_by_none()
    {
        using var g = Quiet();
        var gangster = Gangster(g, Ahead(g, 10f));
        var passer = Passer(g, Ahead(g, 6f));
        g.Host.Step();
        var mark = gangster.GetComponentInChildren<EnemyMark>();
        Assert.NotNull(mark);
        var look = mark!.GetComponent<ShapeRenderer>()!;
        Assert.True(look.unlit && mark.gameObject.activeInHierarchy);
        Assert.Equal(EnemyMark.Ink, look.color);
        Assert.True(mark.transform.position.Y - gangster.transform.position.Y > 2f, "over the head");
        // Passing true searches inactive children as well, so even a switched-off mark on a
        // passer-by would fail.
        Assert.Null(passer.GetComponentInChildren<EnemyMark>(true));
        // The city's guards are marked too.
        var guards = g.Engine.FindObjectsOfType<Game.Missions.EnemyShooting>(includeInactive: true);
        Assert.NotEmpty(guards);
        Assert.All(guards, guard => Assert.NotNull(guard.GetComponentInChildren<EnemyMark>(true)));

        gangster.GetComponent<Health>()!.Damage(1e6f);
        g.Host.Step();
        // The mark is switched off rather than looked up again, so the reference taken while he
        // lived is still the one to check.
        Assert.False(mark.gameObject.activeSelf);
    }
}
