/*
 * Checks that while a canvas is set as the modal root, it alone receives clicks and shortcuts, and
 * game components polling the input see nothing. Small reader components play the game's part by
 * recording what reaches their Update. The tests set modalRoot, step once, send input, and compare
 * the clicks, the readers and the callbacks for back and for unanswered input; two of them also
 * clear the root to see input return to the game.
 */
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
        /// <summary>
        /// Or-ing keeps the flag set once a press was seen, so the test may check it frames later.
        /// </summary>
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
        // This point is inside the "under" button, which covers 0 to 200 by 0 to 80, so only the
        // modal root keeps it from being clicked.
        _ui.Host.ClickAt(new(100, 40));
        _ui.Host.Press(Key.W);
        // No widget of the modal canvas answers Escape, so it goes to modalBack, and exactly once.
        _ui.Host.Press(Key.Escape);
        Assert.Empty(_ui.Clicks);
        Assert.False(reader.SawW);
        Assert.Equal(1, backs);
        _ui.Host.Press(Key.Enter);
        Assert.Equal(new[] { "ad close" }, _ui.Clicks);

        // Clearing the root is enough to give input back: the same two keys now reach the button
        // and the reader.
        _ui.Engine.Ui.modalRoot = null;
        _ui.Host.Press(Key.O);
        _ui.Host.Press(Key.W);
        Assert.Equal(new[] { "ad close", "under" }, _ui.Clicks);
        Assert.True(reader.SawW);
    }

    // Reads the left button as the game does, after the UI had its turn.
    private sealed class MouseReader : Component
    {
        /// <summary>
        /// Counts rather than flags, so that one leaked frame of a press, a hold or a release shows
        /// up.
        /// </summary>
        public int Downs, Ups, HeldFrames;
        protected internal override void Update()
        {
            var input = Engine.Input;
            if (input.GetMouseButtonDown(MouseButton.Left)) Downs++;
            if (input.GetMouseButtonUp(MouseButton.Left)) Ups++;
            if (input.GetMouseButton(MouseButton.Left)) HeldFrames++;
        }
    }

    [Theory]
    [InlineData(false)] // pressed and let go in the next frame
    [InlineData(true)]  // held for a while on the close button first
    public void A_click_that_closes_the_modal_screen_is_the_screens_and_the_game_sees_none_of_it(bool held)
    {
        var ad = _ui.Canvas("ad");
        var close = _ui.Button("ad close", ad.transform, new(300, 0), Size);
        close.onClick.AddListener(() => _ui.Engine.Ui.modalRoot = null);
        var reader = _ui.Engine.CreateObject("reader").AddComponent(new MouseReader());
        _ui.Engine.Ui.modalRoot = ad;
        _ui.Host.Step();

        // The middle of the close button, which spans x 300 to 500 and y 0 to 80.
        _ui.Engine.Input.mousePosition = new Vector2(400, 40);
        _ui.Engine.Input.SetMouseButton(MouseButton.Left, true);
        _ui.Host.Step(held ? 10 : 1);
        _ui.Engine.Input.SetMouseButton(MouseButton.Left, false);
        _ui.Host.Step();
        Assert.Equal(new[] { "ad close" }, _ui.Clicks);
        Assert.Null(_ui.Engine.Ui.modalRoot);
        // The root is already null once the release is handled, yet the reader must not see that
        // release: the whole click belongs to the screen where it began.
        Assert.Equal((0, 0, 0), (reader.Downs, reader.Ups, reader.HeldFrames));

        // The next click is the game's again.
        _ui.Host.ClickAt(new Vector2(900, 600));
        // An ordinary click gives the game one press, one release and one held frame.
        Assert.Equal((1, 1, 1), (reader.Downs, reader.Ups, reader.HeldFrames));
    }

    [Fact]
    public void A_key_or_click_under_the_modal_screen_that_none_of_its_widgets_takes_is_reported()
    {
        var ad = _ui.Canvas("ad");
        _ui.Panel("ad backdrop", ad.transform, Vector2.Zero, new(1280, 720));
        _ui.Button("ad close", ad.transform, new(300, 0), Size, Key.Enter);
        int unanswered = 0;
        _ui.Engine.Ui.modalRoot = ad;
        _ui.Engine.Ui.modalUnanswered = () => unanswered++;
        _ui.Host.Step();

        _ui.Host.Press(Key.W);
        // Only the backdrop panel lies at this point. It takes no click, so this counts as
        // unanswered, as W did, making two.
        _ui.Host.ClickAt(new(900, 600));
        Assert.Equal(2, unanswered);
        _ui.Host.ClickAt(new(400, 40));
        _ui.Host.Press(Key.Enter);
        // The button answered both the click and Enter, so the count stays at 2.
        Assert.Equal(2, unanswered);
        Assert.Equal(new[] { "ad close", "ad close" }, _ui.Clicks);
    }

    public void Dispose() => _ui.Dispose();
}
