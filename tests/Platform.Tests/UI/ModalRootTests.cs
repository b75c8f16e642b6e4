using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class ModalRootTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 80);
    private readonly UiBench _ui = new();

    private sealed class KeyReader : Component
    {
        public bool SawW;
        protected internal override void Update() => SawW |= Engine.Input.GetKeyDown(Key.W);
    }

    [Fact]
    public void Under_a_modal_root_only_its_widgets_take_pointer_and_keys_and_the_game_reads_no_press()
    {
        var game = _ui.Canvas("game", sortingOrder: 5);
        _ui.Button("under", game.transform, new(0, 0), Size, Key.O);
        // Drawn lower than the game's canvas, yet the only thing that answers while it is the modal root.
        var ad = _ui.Canvas("ad", sortingOrder: 0);
        _ui.Button("ad close", ad.transform, new(300, 0), Size, Key.Enter);
        var reader = _ui.Engine.CreateObject("reader").AddComponent(new KeyReader());
        int backs = 0;
        _ui.Engine.Ui.modalRoot = ad;
        _ui.Engine.Ui.modalBack = () => backs++;
        _ui.Host.Step();

        _ui.Host.Press(Key.O);
        _ui.Host.ClickAt(new(100, 40));
        _ui.Host.Press(Key.W);
        _ui.Host.Press(Key.Escape);
        Assert.Empty(_ui.Clicks);
        Assert.False(reader.SawW);
        Assert.Equal(1, backs);
        _ui.Host.Press(Key.Enter);
        Assert.Equal(new[] { "ad close" }, _ui.Clicks);

        _ui.Engine.Ui.modalRoot = null;
        _ui.Host.Press(Key.O);
        _ui.Host.Press(Key.W);
        Assert.Equal(new[] { "ad close", "under" }, _ui.Clicks);
        Assert.True(reader.SawW);
    }

    public void Dispose() => _ui.Dispose();
}
