using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Gameplay;

/// <summary>Menu keys come from controls.json like the city's, and buttons show the key they answer to.</summary>
public sealed class MenuKeyBindingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "phd-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private GameHarness MenuWithControls(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, InputBindings.FileName), json);
        var g = new GameHarness(GameHarness.ReturningProfile());
        GameControls.Bindings.Load(_dir, new Log());
        g.Boot();
        g.WaitForScene(Game.Scenes.SceneIds.Menu);
        g.Host.StepUntil(GameHarness.MenuReady, 20f, "menu ready");
        return g;
    }

    [Fact]
    public void A_rebound_confirm_key_plays_from_the_menu_and_the_old_key_does_nothing()
    {
        using var g = MenuWithControls("""{ "ui.confirm": "K", "menu.garage": "Alpha9" }""");
        var play = g.Host.Get<Button>("MainMenuPlayButton");
        Assert.Equal(Key.K, play.shortcut);
        Assert.Equal("K", play.transform.Find("KeyBadge")!.Find("KeyName")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(Key.Alpha9, g.Host.Get<Button>("MainMenuShopButton").shortcut);

        g.Host.Press(Key.Enter);
        g.Host.Step(3);
        Assert.True(g.Engine.Find("MainMenuPlayButton") != null, "Enter no longer plays");

        g.Host.Press(Key.K);
        g.Host.StepUntil(() => g.Engine.Find("GaragePlayButton") != null, 5f, "garage shown by K");
        // Every action is written back so the player can see what to change.
        string written = File.ReadAllText(Path.Combine(_dir, InputBindings.FileName));
        Assert.Contains("\"ui.back\"", written);
        Assert.Contains("\"ui.confirm\": \"K\"", written);
    }

    [Theory]
    [InlineData(Key.Alpha1, "1")]
    [InlineData(Key.Enter, "Enter")]
    [InlineData(Key.LeftShift, "Shift")]
    [InlineData(Key.Backspace, "Bksp")]
    [InlineData(Key.Up, "↑")]
    [InlineData(Key.None, "")]
    public void Key_names_on_screen_are_short(Key key, string shown) => Assert.Equal(shown, KeyNames.Display(key));
}
