/*
 * Brings the HUD into its crowded states (radio open at the wheel, tutorial hints, full-screen
 * map, a mission under way) and compares the screen rectangles of named objects. Each test starts
 * from a saved profile, clicks or presses its way to the state, and mostly ends in AssertApart.
 * The hint tests go through GameplayTutorial in order with WaitForHint, because a hint has to be
 * dismissed or acted on before the next is waited for. Where the window size varies it is set
 * before the later steps, so the boxes are laid out for it when they are measured.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Tutorials;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Platform.UI;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Hud;

/// <summary>The HUD's boxes on screen together: none covers another, at the reference size and in a bigger window.</summary>
public class HudLayoutTests
{
    private static GameplayTutorial Tut(GameHarness g) => g.Engine.Single<GameplayTutorial>()!;

    /// <summary>
    /// A returning player's preferences with the SMG unlocked and stored as the last one, so the
    /// weapon row has a magazine to count.
    /// </summary>
    private static MemoryPreferenceStore WithSmg()
    {
        var p = GameHarness.ReturningProfile();
        p.SetInt("Smg1Unlock", 1);
        p.SetInt("LastSmg", 1);
        return p;
    }

    /// <summary>
    /// Sets the three tutorial flags back to 0 so that the hints run. A test can put one flag back
    /// to 1 to leave out that part, as the radio hint test does.
    /// </summary>
    private static MemoryPreferenceStore FirstVisit()
    {
        var p = WithSmg();
        foreach (var key in new[] { "IsGameplayTutorial", "IsCharacterTutorial", "IsOnFirstTime" }) p.SetInt(key, 0);
        return p;
    }

    // What is on screen now under this name (active and laid out this frame), or null.
    private static RectTransform? Shown(GameHarness g, string name) =>
        g.Engine.Find(name) is { activeInHierarchy: true } go && go.GetComponent<RectTransform>() is { } rt && rt.Stamp == g.Engine.Ui.LayoutStamp ? rt : null;

    /// <summary>
    /// The first box must be on screen or the check fails. The others are passed over when hidden,
    /// which lets callers hand in the whole of HudBoxes whatever the state. A test that depends on
    /// one of the others being there has to assert that itself.
    /// </summary>
    private static void AssertApart(GameHarness g, string a, params string[] others)
    {
        var ra = Shown(g, a);
        Assert.True(ra != null, $"{a} is not shown");
        foreach (var b in others)
        {
            if (Shown(g, b) is not { } rb) continue;
            var o = ra!.ScreenRect.Intersect(rb.ScreenRect);
            // Boxes overlap only if the shared part has both width and height, so two that merely
            // touch along an edge pass.
            Assert.True(o.Width <= 0f || o.Height <= 0f, $"{a} {ra.ScreenRect} covers {b} {rb.ScreenRect}");
        }
    }

    /// <summary>
    /// These are looked up by object name, and a name that is not found counts as hidden. Rename an
    /// entry here together with its object, or its check silently drops out.
    /// </summary>
    private static readonly string[] HudBoxes =
    {
        "MissionDescriptionBox", "DirectionArrowObject", "TimerObject", "GunName", "AmmoText", "GunsPanel", "RadioObjects",
        "RadioButton", "WeaponsButton", "GameplayGarageButton", "MissionsButton", "PauseButton", "HealthObject", "FuelObject",
        "GameplayCash", "MinimapView", "MapButton", "WantedStars", "ChangeToCar", "ChangeToCharacter", "Speedometer", "ControlsHintBox",
    };

    /// <summary>
    /// Waits for the hint to be the current one and for its gate to open, then steps once more so
    /// the boxes are laid out before they are measured.
    /// </summary>
    private static void WaitForHint(GameHarness g, int step)
    {
        g.Host.StepUntil(() => Tut(g).Shown == step && Tut(g).IsGateOpen, 5f, $"hint {step}");
        g.Host.Step();
    }

    /// <summary>
    /// The first two sizes share one shape and differ in scale, while 2560 by 1080 is wider in
    /// proportion, which changes the room between the left and right edges.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_radio_panel_at_the_wheel_covers_neither_the_mission_text_nor_the_weapon_row(int width, int height)
    {
        using var g = GameHarness.InCity(WithSmg());
        g.Engine.Input.screenSize = new Vector2(width, height);
        g.Gm.Arms.GunTypeButtonID(2);
        Start(g, 9);
        g.Host.StepUntil(() => g.Ui.RadioButton!.activeInHierarchy, 3f, "the radio at the wheel");
        g.Host.Click("RadioButton");
        g.Host.Step(2);
        // A box always overlaps itself, so its own name is taken out of the list.
        AssertApart(g, "RadioObjects", HudBoxes.Where(n => n != "RadioObjects").ToArray());
        AssertApart(g, "MissionDescriptionBox", HudBoxes.Where(n => n != "MissionDescriptionBox").ToArray());
        Assert.Equal("30 / 30", g.Host.Get<Text>("AmmoText").text);
    }

    /// <summary>
    /// Opens the panels in both orders: whichever is clicked second must close the one already
    /// open.
    /// </summary>
    [Fact]
    public void The_radio_and_the_weapons_panel_are_never_open_together()
    {
        using var g = GameHarness.InCity();
        g.AtTheWheel();
        Assert.True(g.Ui.RadioButton!.activeInHierarchy, "the radio at the wheel");
        g.Host.Click("RadioButton");
        g.Host.Click("WeaponsButton");
        Assert.True(g.Gm.Arms.GunsPanel!.activeSelf);
        Assert.False(g.Ui.RadioObjects!.activeSelf);
        g.Host.Click("RadioButton");
        Assert.True(g.Ui.RadioObjects.activeSelf);
        Assert.False(g.Gm.Arms.GunsPanel.activeSelf);
    }

    /// <summary>
    /// Steps through the hints up to the weapons one with the Next button, then finishes that one
    /// with the weapons key itself, which leaves the panel open under the map hint. The last part
    /// repeats the check over the full-screen map.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hints_keep_off_the_weapons_panel_the_full_map_and_the_mission_text(int width, int height)
    {
        using var g = GameHarness.InCity(FirstVisit());
        g.Engine.Input.screenSize = new Vector2(width, height);
        for (int step = 0; step < GameplayHints.Weapons; step++)
        {
            WaitForHint(g, step);
            // The hint's text must also keep off its own arrow, and the arrow in turn must keep
            // off the boxes, the one it points at included.
            AssertApart(g, "GameplayTutorialDescription", HudBoxes.Append("ArrowPointer").ToArray());
            AssertApart(g, "ArrowPointer", HudBoxes);
            g.Host.Click("GameplayTutorialNextButton");
        }
        WaitForHint(g, GameplayHints.Weapons);
        AssertApart(g, "ArrowPointer", HudBoxes);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.Weapons));
        // The weapons hint is done; the map's comes up over the open weapons panel.
        WaitForHint(g, GameplayHints.Map);
        Assert.True(g.Gm.Arms.GunsPanel!.activeSelf);
        AssertApart(g, "GameplayTutorialDescription", HudBoxes.Append("GunsTitle").ToArray());

        g.Host.Press(Key.Alpha0);
        g.Host.Press(GameControls.KeyOf(g.Engine, GameControls.Map));
        g.Host.StepSeconds(0.5f);
        var map = g.Host.Get<MinimapView>("MinimapView");
        Assert.True(map.IsFullScreen);
        // Opening the map does not end the map hint, so its text is still up and has to find room
        // among the map's buttons, legend and icons.
        Assert.Equal(GameplayHints.Map, Tut(g).Shown);
        AssertApart(g, "GameplayTutorialDescription", "MapButton", "MapShopButton", "MapLegend", "ArrowPointer");
        var box = Shown(g, "GameplayTutorialDescription")!.ScreenRect;
        // Half an icon in window pixels plus a 2 px margin: an iconSize of 20 at scale 1.5 gives
        // 17, so a square of 34 px is kept clear.
        float half = map.iconSize * 0.5f * g.Engine.Ui.Scale + 2f;
        // The icons are tested as squares around IconPosition, the point where the map draws them,
        // rather than by object name as AssertApart would.
        foreach (var item in g.Engine.Kit<MapItemRegistry>().Items.Where(i => i.visible))
        {
            var p = map.IconPosition(item);
            var icon = new Rect(p.X - half, p.Y - half, 2f * half, 2f * half);
            var o = box.Intersect(icon);
            Assert.True(o.Width <= 0f || o.Height <= 0f, $"the hint {box} covers the icon of {item.gameObject.name} at {p}");
        }
    }

    /// <summary>
    /// With the character tutorial already marked as done, the hints start at step 8 once F is
    /// pressed. Clicking the radio button completes the radio hint and leaves the panel open, so
    /// the exit hint has to keep off it.
    /// </summary>
    [Fact]
    public void The_radio_hint_done_the_next_hint_keeps_off_the_open_radio_panel()
    {
        var prefs = FirstVisit();
        prefs.SetInt("IsCharacterTutorial", 1);
        using var g = GameHarness.InCity(prefs);
        g.Host.Press(Key.F);
        for (int step = 8; step < GameplayHints.Radio; step++)
        {
            WaitForHint(g, step);
            AssertApart(g, "GameplayTutorialDescription", HudBoxes.Append("ArrowPointer").ToArray());
            AssertApart(g, "ArrowPointer", HudBoxes);
            g.Host.Click("GameplayTutorialNextButton");
        }
        WaitForHint(g, GameplayHints.Radio);
        AssertApart(g, "ArrowPointer", HudBoxes);
        g.Host.Click("RadioButton");
        WaitForHint(g, GameplayHints.Exit);
        Assert.True(g.Ui.RadioObjects!.activeSelf);
        AssertApart(g, "GameplayTutorialDescription", HudBoxes);
    }

    [Fact]
    public void A_hint_during_a_mission_keeps_off_its_text_and_arrow()
    {
        using var g = GameHarness.InCity(FirstVisit());
        WaitForHint(g, 0);
        // Hint 0 was shown but never dismissed, which is why it comes back once the player is on
        // foot again.
        Start(g, 9);
        // Back on foot, where the walking hint shows again.
        GetOut(g);
        WaitForHint(g, 0);
        // AssertApart would pass over a hidden mission box, so its presence is asserted first.
        Assert.True(Shown(g, "MissionDescriptionBox") != null);
        AssertApart(g, "GameplayTutorialDescription", HudBoxes);
    }
}
