using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Tutorials;

/// <summary>The guide's mask holds for keys as it does for the pointer: only the button in focus answers.</summary>
public sealed class FocusMaskKeyTests
{
    [Fact]
    public void Keys_of_buttons_under_the_mask_do_nothing_and_the_focused_buttons_key_works()
    {
        using var g = new GameHarness().ToNameEntry().EnterName().DressAndFinalize();
        var ui = g.Engine.Single<MainUIManager>()!;
        g.Host.StepSeconds(3f);
        Assert.True(ui.Guide.BlackScreen!.activeSelf);
        // Back, the cars tab and play are all hidden by the mask.
        foreach (var key in new[] { Key.Backspace, Key.Alpha3, Key.Enter })
        {
            g.Host.Press(key);
            g.Host.StepSeconds(0.5f);
            Assert.True(ui.GaragePanel!.activeSelf, $"{key} left the garage under the mask");
            Assert.Equal("SmgPanel", ui.Store.CurrentActivePanel());
        }
        g.Host.Press(Key.P);
        Assert.True(ui.Engine.Session().Profile.GetIsSmgUnlock(1));

    }
}
