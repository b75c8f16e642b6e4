/*
 * Checks that a panel carrying OpeningGrace ignores its button's shortcut and pointer clicks for
 * half a second after it is activated, then accepts both. One panel is opened twice on a headless
 * UiBench, and the second round shows that the wait starts afresh.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

public sealed class OpeningGraceTests : IDisposable
{
    private readonly UiBench _ui = new();

    [Fact]
    public void A_panel_takes_no_key_or_click_for_its_first_moment_in_real_time_and_again_each_time_it_opens()
    {
        var canvas = _ui.Canvas("ui");
        var panel = _ui.Panel("panel", canvas.transform, Vector2.Zero, new(1280, 720));
        _ui.Button("ok", panel.transform, new(100, 100), new(200, 80), Key.Enter);
        panel.AddComponent(new OpeningGrace { seconds = 0.5f });
        panel.SetActive(false);
        _ui.Host.Step();
        // The game under the panel is frozen: the grace still runs out.
        _ui.Engine.Time.timeScale = 0f;

        for (int round = 0; round < 2; round++)
        {
            _ui.Clicks.Clear();
            panel.SetActive(true);
            _ui.Host.Press(Key.Enter);
            _ui.Host.ClickAt(new(200, 140));
            _ui.Host.StepSeconds(0.4f);
            _ui.Host.Press(Key.Enter);
            Assert.Empty(_ui.Clicks);
            // 0.4 s plus 0.1 s reaches the 0.5 s grace, so the key and the click that were
            // swallowed above must now add one "ok" each.
            _ui.Host.StepSeconds(0.1f);
            _ui.Host.Press(Key.Enter);
            _ui.Host.ClickAt(new(200, 140));
            Assert.Equal(new[] { "ok", "ok" }, _ui.Clicks);
            panel.SetActive(false);
            _ui.Host.Step();
        }
    }

    public void Dispose() => _ui.Dispose();
}
