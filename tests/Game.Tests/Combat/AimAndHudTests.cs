/*
 * Plays a headless game to check weapon text, firing, reloading, the aim view, the crosshair and
 * pointer capture. Tests start a city through GameHarness, set input or camera state directly,
 * then step the host so the game can react before they assert. Step counts and durations are part
 * of the checks: some assertions hold just before a turn finishes, others after a blend or reload
 * has ended. Weapon categories are chosen by number through Arms.GunTypeButtonID.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Combat;

/// <summary>
/// A harness is created per test and disposed with it, so saved preferences, input and camera
/// changes do not carry over.
/// </summary>
public class AimAndHudTests
{
    /// <summary>
    /// Both entries matter: one unlocks the SMG and the other selects it. With the unlock alone,
    /// category 2 shows P-195 instead, as a test below checks.
    /// </summary>
    private static GameHarness CityWithSmg()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        prefs.SetInt("LastSmg", 1);
        return GameHarness.InCity(prefs);
    }

    /// <summary>
    /// Gives an empty string when the object is missing or inactive, so callers treat hidden and
    /// blank text alike. An active object must carry a Text component.
    /// </summary>
    private static string Shown(GameHarness g, string name) =>
        g.Engine.Find(name) is { activeInHierarchy: true } go ? go.GetComponent<Text>()!.text : "";

    [Fact]
    public void The_hud_names_the_weapon_in_hand_and_a_new_city_starts_with_hands()
    {
        using var g = CityWithSmg();
        var gm = g.Engine.Single<GameManager>()!;
        Assert.Equal("Hands", Shown(g, "GunName"));
        Assert.Equal("", Shown(g, "AmmoText"));
        gm.Arms.GunTypeButtonID(2);
        // One frame passes before reading, since the HUD picks up the new weapon while the game
        // steps.
        g.Host.Step();
        Assert.Equal("SMG-18", Shown(g, "GunName"));
        Assert.Equal("30 / 30", Shown(g, "AmmoText"));

        // The HUD outlives the city: a restart (bare hands again) must not leave the SMG's name on it.
        gm.Engine.Single<MainUIManager>()!.Hud.RestartButtonFn();
        // Waiting for IsStarted alone would succeed at once on the old city, so the manager must
        // also be a different object.
        g.Host.StepUntil(() => gm.Engine.Single<GameManager>() is { IsStarted: true } city && city != gm, 30f, "city restarted");
        g.Host.Step();
        // An EquippedId of -1 means that no item is in hand.
        Assert.Equal(-1, gm.Engine.Single<GameManager>()!.Arms.PlayerItemManager!.EquippedId);
        Assert.Equal("Hands", Shown(g, "GunName"));
        Assert.Equal("", Shown(g, "AmmoText"));
    }

    [Fact]
    public void A_category_with_no_selection_names_the_weapon_it_falls_back_to()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        using var g = GameHarness.InCity(prefs);
        // The profile has the unlock but no LastSmg entry, which is what forces the fallback.
        g.Engine.Single<GameManager>()!.Arms.GunTypeButtonID(2);
        g.Host.Step();
        Assert.Equal("P-195", Shown(g, "GunName"));
    }

    [Fact]
    public void Firing_counts_rounds_down_and_the_reload_key_refills_the_magazine()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(1);
        g.Host.Step();
        Assert.Equal("12 / 12", Shown(g, "AmmoText"));
        var label = g.Engine.Find("AmmoText")!.GetComponent<Text>()!;
        var before = label.text;
        g.Host.Step(5);
        // Compares references, not characters: a label rebuilt each frame with equal text would
        // fail, which guards against needless string allocation.
        Assert.Same(before, label.text);   // no new text while nothing changes

        // The punch binding also fires the gun in hand, so one press takes the count from 12 to
        // 11.
        g.Host.Press(label.Engine.Session().Bindings[GameControls.Punch]);
        g.Host.StepSeconds(0.4f);
        Assert.Equal("11 / 12", Shown(g, "AmmoText"));
        g.Host.Press(Key.R);
        Assert.Equal("RELOADING", Shown(g, "AmmoText"));
        // The refill must be finished within 1.3 seconds of the reload starting.
        g.Host.StepSeconds(1.3f);
        Assert.Equal("12 / 12", Shown(g, "AmmoText"));
    }

    [Fact]
    public void Firing_turns_the_character_quickly_to_the_crosshair_and_the_shot_lands_there()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(1);
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        var body = gm.CurrentCharacter!.transform;
        // Look a quarter turn away from where the character faces.
        cam.yaw = body.eulerAngles.Y + 90f;
        // The camera needs a few frames to reach the new yaw. The target is placed 6 m along the
        // aim ray, so a ray read too early would put it in the wrong place.
        g.Host.Step(3);
        cam.GetAimRay(out var origin, out var dir);
        var go = g.Engine.CreateObject("SideTarget");
        go.transform.position = origin + dir * 6f;
        go.AddComponent(new Collider { size = new Vector3(1.6f, 2f, 1.6f) });
        var target = go.AddComponent(new Health());
        g.Host.Step();

        var input = g.Engine.Input;
        input.mousePosition = new Vector2(640f, 600f);
        input.SetMouseButton(MouseButton.Left, true);
        // Two frames are enough to start the turn but not to finish it. More steps here would
        // break the two checks below, which expect over 10 degrees left and an unhurt target.
        g.Host.Step(2);
        input.SetMouseButton(MouseButton.Left, false);
        var motor = gm.CharacterController!;
        Assert.True(motor.FacingError > 10f, "turns, not snaps");
        Assert.Equal(100f, target.currentHealth);   // the shot waits for the turn
        g.Host.StepSeconds(0.2f);
        // The shot does not need exact facing: the target is hurt by now although up to 25 degrees
        // of error is still accepted.
        Assert.True(motor.FacingError < 25f, $"facing error {motor.FacingError}");
        Assert.True(target.currentHealth < 100f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_right_button_or_left_trigger_holds_the_aim_view_where_the_character_faces_the_aim_and_strafes(bool pad)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(1);
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        var input = g.Engine.Input;
        input.gamepadConnected = pad;
        // Lets one test body cover both devices; the trigger is analogue, so 1 is a full pull and
        // 0 a release.
        void Hold(bool on) { if (pad) input.leftTrigger = on ? 1f : 0f; else input.SetMouseButton(MouseButton.Right, on); }
        cam.yaw = gm.CurrentCharacter!.transform.eulerAngles.Y + 60f;
        Hold(true);
        g.Host.StepSeconds(0.4f);
        // AimBlend runs from 0, the normal view, to 1, the full aim view, and must get there
        // within 0.4 seconds.
        Assert.Equal(1f, cam.AimBlend);
        var motor = gm.CharacterController!;
        Assert.True(motor.FacingError < 1f);
        // Distance is measured from a point 1.7 m above the character's position, so the limit
        // tests how close the camera comes to the head and not to the feet.
        Assert.True(Vector3.Distance(cam.transform.position, gm.CurrentCharacter.transform.position + new Vector3(0f, 1.7f, 0f)) < 2.8f);
        // The right arm is held out at the aim, the weapon in it at shoulder height.
        Assert.Equal(1f, gm.CharacterMesh!.GetComponent<Game.Models.LimbSwing>()!.AimRaise);
        Assert.True(gm.CharacterMesh.transform.Find(Game.Models.WeaponViewBuilder.SocketName)!.localPosition.Y > 1.3f);

        // Walking right while aiming steps sideways: the character keeps facing the aim.
        var start = gm.CurrentCharacter.transform.position;
        input.SetKey(g.Engine.Session().Bindings[GameControls.Right], true);
        g.Host.StepSeconds(0.5f);
        input.SetKey(g.Engine.Session().Bindings[GameControls.Right], false);
        // The camera's right is the X axis turned by its yaw. Projecting the movement on it
        // ignores drift forwards; 0.8 m in half a second means a sideways pace above 1.6 m/s.
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(0f, cam.yaw, 0f));
        Assert.True(Vector3.Dot(gm.CurrentCharacter.transform.position - start, right) > 0.8f);
        Assert.True(motor.FacingError < 1f);

        Hold(false);
        g.Host.StepSeconds(1f);
        Assert.Equal(0f, cam.AimBlend);
        // Letting go must also clear the motor's flag, not just bring the camera back.
        Assert.False(motor.faceInput);
    }

    /// <summary>
    /// The cases vary the pitch, the turn away from the starting yaw and the aim view, with the
    /// last combining a large turn with aiming.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0f, false)]
    [InlineData(12f, 0f, false)]
    [InlineData(60f, 120f, false)]
    [InlineData(12f, 200f, true)]
    public void The_crosshair_is_never_on_the_player(float pitch, float turn, bool aiming)
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(1);
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        cam.pitch = pitch;
        cam.yaw += turn;
        if (aiming) g.Engine.Input.SetMouseButton(MouseButton.Right, true);
        g.Host.StepSeconds(0.5f);
        var reticle = g.Engine.FindObjectsOfType<AimReticle>().Single();
        Assert.True(reticle.Showing);
        var point = gm.Arms.PlayerWeapons!.AimPoint;
        Assert.False(AimReticle.CrossesBody(cam.transform.position, point, gm.CurrentCharacter!.transform.position));
        // The aim point must also be away from the character itself, which the sight line check
        // alone would not show.
        Assert.True(Vector3.Distance(point, gm.CurrentCharacter.transform.position) > 0.8f);
    }

    [Fact]
    public void A_sight_line_through_the_body_is_seen_as_on_the_player()
    {
        var feet = new Vector3(3f, 0f, 3f);
        // The body stands a third of the way along this line, where its height is 1.6 - 0.4 / 3,
        // about 1.47 m: chest to head level, so it crosses.
        Assert.True(AimReticle.CrossesBody(feet + new Vector3(0f, 1.6f, -3f), feet + new Vector3(0f, 1.2f, 6f), feet));
        // The same line moved 0.6 m sideways passes beside the body.
        Assert.False(AimReticle.CrossesBody(feet + new Vector3(0.6f, 1.6f, -3f), feet + new Vector3(0.6f, 1.2f, 6f), feet));
        // Here the height over the feet is 2.5 - 0.3 / 3 = 2.4 m, which clears the head.
        Assert.False(AimReticle.CrossesBody(feet + new Vector3(0f, 2.5f, -3f), feet + new Vector3(0f, 2.2f, 6f), feet));
    }

    [Fact]
    public void A_captured_pointer_looks_around_without_a_button_and_a_free_one_only_with_the_right_button()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var cam = gm.CharacterCamera!.GetComponent<ThirdPersonCamera>()!;
        var input = g.Engine.Input;
        g.Host.Step();
        Assert.True(input.cursorLockWanted);

        float yaw = cam.yaw;
        input.mousePosition += new Vector2(40f, 0f);
        g.Host.Step();
        Assert.Equal(yaw, cam.yaw);   // free pointer, no button: it only points

        // cursorLockWanted is the game's request, while cursorLocked is the state it is given. The
        // test sets the latter by hand, then repeats the same 40-unit move, which must now turn
        // the view.
        input.cursorLocked = true;
        input.mousePosition += new Vector2(40f, 0f);
        g.Host.Step();
        Assert.True(cam.yaw > yaw + 1f);

        // Paused, the pointer is handed back for the panel's buttons.
        g.Host.Press(g.Engine.Session().Bindings[GameControls.Pause]);
        g.Host.Step();
        Assert.False(input.cursorLockWanted);
    }
}
