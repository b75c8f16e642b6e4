/*
 * Follows key bindings from a JSON file in a temporary folder to the menu buttons, the badges on
 * them and the controls screen. Tests that need screens start from MenuWithControls, then click or
 * press keys and read back the live binding, the widgets and the file. The others check the tables
 * of actions, pages, defaults and key names without bringing up a menu.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>Menu keys come from controls.json like the city's, and buttons show the key they answer to.</summary>
public sealed class MenuKeyBindingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each its own folder and no
    /// test reads a file that another one wrote.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "phd-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never call MenuWithControls create no folder, and Directory.Delete throws on
        // a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it. The JSON may name only some of the
    /// actions, or none at all, as with an empty object.
    /// </summary>
    private GameHarness MenuWithControls(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, InputBindings.FileName), json);
        var g = new GameHarness(GameHarness.ReturningProfile());
        // Loading comes before Boot so that the menu starts with these bindings in place. The same
        // folder is where the tests later look for the rewritten file.
        g.Engine.Session().Bindings.Load(_dir, new Log());
        g.Boot();
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        g.Host.StepUntil(g.MenuReady, 20f, "menu ready");
        return g;
    }

    [Fact]
    public void Every_action_sits_once_on_a_controls_page_and_every_page_fits_its_two_columns()
    {
        var listed = GameControls.Pages.SelectMany(p => p.Rows.Select(r => r.Action)).ToList();
        // Equal counts prove that no action is listed twice. The check after it takes the listed
        // actions away from those with a default key, so an action without a row is left over and
        // fails.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Empty(GameControls.Defaults.Keys.Except(listed));
        foreach (var (title, rows) in GameControls.Pages)
            Assert.True(rows.Length <= 2 * Game.Profile.ControlsPanelBuilder.RowsPerColumn, $"{title} has {rows.Length} rows");
    }

    [Fact]
    public void A_rebound_confirm_key_plays_from_the_menu_and_the_old_key_does_nothing()
    {
        using var g = MenuWithControls("""{ "ui.confirm": "K", "menu.garage": "Alpha9" }""");
        var play = g.Host.Get<Button>("MainMenuPlayButton");
        Assert.Equal(Key.K, play.EffectiveShortcut);
        Assert.Equal("K", play.transform.Find("KeyBadge")!.Find("KeyName")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(Key.Alpha9, g.Host.Get<Button>("MainMenuShopButton").EffectiveShortcut);

        // The steps after the press give a screen change time to show, so the check below can't
        // pass just by looking too early.
        g.Host.Press(Key.Enter);
        g.Host.Step(3);
        Assert.True(g.Engine.Find("MainMenuPlayButton") != null, "Enter no longer plays");

        g.Host.Press(Key.K);
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 5f, "garage shown by K");
        // Every action is written back so the player can see what to change.
        string written = File.ReadAllText(Path.Combine(_dir, InputBindings.FileName));
        // The JSON given at the start had no entry for this action, so finding one proves that the
        // file was rewritten and not just left in place.
        Assert.Contains("\"ui.back\"", written);
        Assert.Contains("\"ui.confirm\": \"K\"", written);
    }

    [Fact]
    public void The_controls_screen_rebinds_a_key_for_every_button_at_once_and_writes_the_file()
    {
        using var g = MenuWithControls("{}");
        g.Host.Click("MainMenuSettingsButton");
        g.Host.Click("SettingsControlsButton");
        var panel = g.Host.Get<Game.Profile.ControlsPanel>("ControlsPanel");
        g.Host.Click("ControlsTab2");
        g.Host.Click("ControlKey_ui.confirm");
        // Clicking a row puts the panel into a waiting state: WaitingFor holds the action until
        // the next key press ends the wait, either by binding that key or, for Escape, by
        // cancelling.
        Assert.Equal(GameControls.Confirm, panel.WaitingFor);
        Assert.Equal("press a key", g.Host.Get("ControlKey_ui.confirm").transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);

        // Esc only cancels the wait (it would quit the game otherwise), and keys reach no button meanwhile.
        g.Host.Press(Key.Escape);
        Assert.Null(panel.WaitingFor);
        Assert.False(g.Engine.Services.QuitRequested);
        g.Host.Click("ControlKey_ui.confirm");
        g.Host.Press(Key.Backspace);
        Assert.Null(panel.WaitingFor);
        Assert.True(panel.gameObject.activeInHierarchy, "Backspace was taken as the new key, not as DONE");
        Assert.Equal(Key.Backspace, GameControls.KeyOf(panel.Engine, GameControls.Confirm));
        // Binding the same action again replaces Backspace with K. The file is read right after
        // the press, so a rebinding has to be saved at once and not when the panel closes.
        g.Host.Click("ControlKey_ui.confirm");
        g.Host.Press(Key.K);
        Assert.Equal(Key.K, GameControls.KeyOf(panel.Engine, GameControls.Confirm));
        Assert.Contains("\"ui.confirm\": \"K\"", File.ReadAllText(Path.Combine(_dir, InputBindings.FileName)));

        g.Host.Click("ControlsCloseButton");
        g.Host.Click("SettingsCloseButton");
        g.Host.StepUntil(g.MenuReady, 5f, "menu again");
        // The badge is checked apart from the shortcut: the game was not restarted after the
        // rebinding, so the cap has to pick up K by itself, and the press below proves that the
        // button does too.
        var cap = g.Host.Get<Button>("MainMenuPlayButton").transform.Find("KeyBadge")!.gameObject.GetComponent<KeyCap>()!;
        Assert.Equal(Key.K, cap.Shown);
        g.Host.Press(Key.K);
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 5f, "garage shown by the new key");

        GameControls.ResetToDefaults(g.Engine);
        Assert.Equal(Key.Enter, GameControls.KeyOf(cap.Engine, GameControls.Confirm));
    }

    [Fact]
    public void No_row_of_any_controls_page_overlaps_another_or_leaves_the_box_at_1280x720()
    {
        using var g = MenuWithControls("{}");
        g.Host.Click("MainMenuSettingsButton");
        g.Host.Click("SettingsControlsButton");
        var box = g.Host.Get("ControlsBox");
        for (int page = 0; page < GameControls.Pages.Length; page++)
        {
            g.Host.Click($"ControlsTab{page}");
            g.Host.Step();
            // The box's own widgets, with each page's group opened up into its rows.
            var parts = new List<(string name, Rect rect)>();
            foreach (var child in box.transform.children)
            {
                var go = child.gameObject;
                // Skipping inactive children keeps widgets that the selected tab hides from
                // counting as overlaps.
                if (!go.activeSelf) continue;
                // A page group is replaced by its direct children, while any other child stands
                // for itself. If the group were kept whole, its rows would never be compared with
                // each other.
                var items = go.name.StartsWith("ControlsPage") ? go.transform.children.Select(c => c.gameObject) : new[] { go };
                foreach (var item in items)
                    if (item.activeSelf && item.GetComponent<RectTransform>() is { } rt) parts.Add((item.name, rt.ScreenRect));
            }
            // Keeps the loops below from passing on an empty or short list: a page of 10 rows must
            // give at least 21 parts.
            Assert.True(parts.Count > GameControls.Pages[page].Rows.Length * 2, $"page {page} lists its rows");
            var inside = box.GetComponent<RectTransform>()!.ScreenRect;
            for (int i = 0; i < parts.Count; i++)
            {
                var r = parts[i].rect;
                Assert.True(r.X >= inside.X && r.Y >= inside.Y && r.Right <= inside.Right && r.Bottom <= inside.Bottom, $"page {page}: {parts[i].name} leaves the box");
                // Starting at i + 1 compares each pair once and never a part with itself. Parts
                // that only touch pass, as their intersection has no width or no height.
                for (int j = i + 1; j < parts.Count; j++)
                {
                    var o = r.Intersect(parts[j].rect);
                    Assert.True(o.Width <= 0 || o.Height <= 0, $"page {page}: {parts[i].name} overlaps {parts[j].name}");
                }
            }
        }
    }

    [Fact]
    public void The_default_keys_never_clash_and_a_key_taken_twice_at_the_same_time_does()
    {
        // A headless host with preferences held in memory is enough here, since only the engine's
        // session and its bindings are asked.
        using var host = new Platform.Hosting.HeadlessHost(new Platform.Storage.MemoryPreferenceStore());
        var engine = host.Engine;
        foreach (var action in GameControls.Defaults.Keys)
        {
            Assert.True(GameControls.LiveIn.ContainsKey(action), $"{action} says where it is live");
            Assert.True(GameControls.ClashOf(engine, action) == null, $"{action} clashes with {GameControls.ClashOf(engine, action)}");
        }
        try
        {
            // W already drives forward, which is live at the wheel together with the horn, so
            // ClashOf names Forward. Rebind itself accepts the shared key; the clash is only
            // reported when asked for.
            engine.Session().Bindings.Rebind(GameControls.Horn, Key.W);
            Assert.Equal(GameControls.Forward, GameControls.ClashOf(engine, GameControls.Horn));
            // The dialogs' yes key at the wheel is fine: the two are never live together.
            engine.Session().Bindings.Rebind(GameControls.Horn, Key.Y);
            Assert.Null(GameControls.ClashOf(engine, GameControls.Horn));
        }
        finally { engine.Session().Bindings.ResetToDefaults(); }
    }

    /// <summary>
    /// Digits lose their Alpha prefix and the left Shift its side, while None gives an empty text
    /// and not a word.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, "1")]
    [InlineData(Key.Enter, "Enter")]
    [InlineData(Key.LeftShift, "Shift")]
    [InlineData(Key.Backspace, "Bksp")]
    [InlineData(Key.Up, "↑")]
    [InlineData(Key.None, "")]
    public void Key_names_on_screen_are_short(Key key, string shown) => Assert.Equal(shown, KeyNames.Display(key));
}
