using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

/// <summary>While an overlay asks for reach, keys press only what the pointer could press.</summary>
public sealed class ShortcutReachTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 80);
    private readonly UiBench _ui = new();

    [Fact]
    public void Under_an_overlay_that_asks_for_reach_only_uncovered_buttons_take_their_keys()
    {
        var back = _ui.Canvas("back");
        _ui.Button("covered", back.transform, new(0, 0), Size, Key.Backspace);
        _ui.Button("in the hole", back.transform, new(600, 0), Size, Key.P);
        // A blocking panel over the first button only, as a mask leaves one button free.
        var overlay = _ui.Canvas("overlay", sortingOrder: 5);
        _ui.Panel("mask", overlay.transform, new(0, 0), new(300, 200));
        var owner = new object();
        _ui.Engine.Ui.RequireReach(owner, true);
        _ui.Host.Step();

        _ui.Host.Press(Key.Backspace);
        _ui.Host.Press(Key.P);
        Assert.Equal(new[] { "in the hole" }, _ui.Clicks);

        // Once the overlay lets go, keys act on covered buttons again, as they always did.
        _ui.Engine.Ui.RequireReach(owner, false);
        _ui.Host.Press(Key.Backspace);
        Assert.Equal(new[] { "in the hole", "covered" }, _ui.Clicks);
    }

    public void Dispose() => _ui.Dispose();
}
