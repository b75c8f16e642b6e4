/*
 * Checks how key presses and typed text are shared out between buttons, text fields, stacked
 * panels and game components, and how a UI event copes with a listener that removes itself. The
 * widget tests build their screen through UiBench and step the host once before sending input.
 * They then press, type or click and compare the names in the bench's click list, in order. That
 * list keeps growing during a test, so a later assertion repeats the earlier clicks.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

public sealed class KeyboardTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 80);
    private readonly UiBench _ui = new();

    [Fact]
    public void ShortcutActsLikeAClickAndTheTopmostWidgetWinsASharedKey()
    {
        var back = _ui.Canvas("back", sortingOrder: 0);
        var front = _ui.Canvas("front", sortingOrder: 3);
        _ui.Button("front button", front.transform, new(0, 0), Size, Key.Escape);
        _ui.Button("back button", back.transform, new(0, 0), Size, Key.Escape);
        _ui.Button("first sibling", back.transform, new(300, 0), Size, Key.Enter);
        _ui.Button("second sibling", back.transform, new(600, 0), Size, Key.Enter);
        _ui.Button("unshared", back.transform, new(900, 0), Size, Key.Space);
        _ui.Host.Step();

        // Escape is shared across canvases and goes to sortingOrder 3 rather than 0, although the
        // front button was created first. Enter is shared by two siblings on one canvas and goes
        // to the later one.
        _ui.Host.Press(Key.Escape);
        _ui.Host.Press(Key.Enter);
        _ui.Host.Press(Key.Space);

        Assert.Equal(new[] { "front button", "second sibling", "unshared" }, _ui.Clicks);
    }

    [Fact]
    public void A_field_shown_with_focus_on_show_takes_typing_at_once_and_Enter_also_presses_the_Enter_button()
    {
        var canvas = _ui.Canvas("canvas");
        var panel = _ui.Panel("panel", canvas.transform, new(0, 0), new(800, 400));
        var field = _ui.Field("name", panel.transform, new(10, 10));
        field.focusOnShow = true;
        _ui.Button("ok", panel.transform, new(400, 200), Size, Key.Enter);
        // Hidden before the first step, so the field cannot take focus until the panel is shown
        // again.
        panel.SetActive(false);
        _ui.Host.Step();
        Assert.Null(_ui.Engine.Ui.Focused);

        panel.SetActive(true);
        // Focus moves during SetActive itself, with no step in between; that is why text typed
        // straight afterwards reaches the field.
        Assert.Same(field, _ui.Engine.Ui.Focused);
        _ui.Engine.Input.TypeText("max");
        _ui.Host.Step();
        // One press does two jobs: it ends the editing, which clears the focus, and it also clicks
        // the button bound to Enter.
        _ui.Host.Press(Key.Enter);
        Assert.Equal("max", field.text);
        Assert.Null(_ui.Engine.Ui.Focused);
        Assert.Equal(new[] { "ok" }, _ui.Clicks);
    }

    /// <summary>
    /// Each row disables the front button by a different route: its own flag, its game object, a
    /// CanvasGroup on it, or its component. Escape would otherwise go to the canvas with order 1,
    /// so a click on the back button shows that the search went on past it.
    /// </summary>
    [Theory]
    [InlineData("not interactable", "back button")]
    [InlineData("inactive", "back button")]
    [InlineData("group not interactable", "back button")]
    [InlineData("component disabled", "back button")]
    public void AShortcutOnAWidgetThatCannotActFallsToTheNextOne(string state, string expected)
    {
        // Side by side: a widget drawn over another would hide it from the key as from the mouse.
        _ui.Button("back button", _ui.Canvas("back").transform, new(0, 0), Size, Key.Escape);
        var front = _ui.Button("front button", _ui.Canvas("front", sortingOrder: 1).transform, new(300, 0), Size, Key.Escape);
        switch (state)
        {
            case "not interactable": front.interactable = false; break;
            case "inactive": front.gameObject.SetActive(false); break;
            case "group not interactable": front.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "component disabled": front.enabled = false; break;
        }
        _ui.Host.Step();

        _ui.Host.Press(Key.Escape);

        Assert.Equal(new[] { expected }, _ui.Clicks);
    }

    [Fact]
    public void TypingGoesToTheFocusedFieldAndShortcutsWaitUntilEditingEnds()
    {
        var canvas = _ui.Canvas("canvas");
        var field = _ui.Field("name", canvas.transform, new(0, 0));
        _ui.Button("play", canvas.transform, new(400, 0), Size, Key.P);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        _ui.Host.Step();

        _ui.Host.Type("name", "pelican");
        // While the field has focus, P does not click the play button. Press adds no letter
        // either: had it typed one, Backspace would have removed that and left "pelican" instead
        // of "pelica".
        _ui.Host.Press(Key.P);
        _ui.Host.Press(Key.Backspace);
        Assert.Equal("pelica", field.text);
        Assert.Empty(_ui.Clicks);

        _ui.Host.Press(Key.Enter);
        Assert.Equal(new[] { "pelica" }, ended);
        Assert.Null(_ui.Engine.Ui.Focused);

        // With nothing focused, typed text is dropped, and P works as a shortcut again.
        _ui.Engine.Input.TypeText("zzz");
        _ui.Host.Press(Key.P);
        Assert.Equal("pelica", field.text);
        Assert.Equal(new[] { "play" }, _ui.Clicks);
    }

    /// <summary>
    /// The first row loses its tab, bell, carriage return and line feed, leaving three letters,
    /// well under 16. The second keeps the first 5 of 7 characters. A limit of 0 means no limit, so
    /// all 23 characters stay.
    /// </summary>
    [Theory]
    [InlineData(16, "a\tb\u0007c\r\n", "abc")]
    [InlineData(5, "harbour", "harbo")]
    [InlineData(0, "a very long name indeed", "a very long name indeed")]
    public void FieldsTakeOnlyPrintableCharactersUpToTheLimit(int limit, string typed, string expected)
    {
        var field = _ui.Field("field", _ui.Canvas("canvas").transform, new(0, 0));
        field.characterLimit = limit;
        _ui.Host.Step();

        _ui.Host.Type("field", typed);
        _ui.Host.Press(Key.Enter);

        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void ClickingElsewhereEndsFocus()
    {
        var canvas = _ui.Canvas("canvas");
        var field = _ui.Field("field", canvas.transform, new(0, 0));
        _ui.Host.Step();
        _ui.Host.Click("field");
        Assert.Same(field, _ui.Engine.Ui.Focused);

        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        _ui.Engine.Input.TypeText("ab");
        _ui.Host.Step();
        // This point is away from the field at the canvas origin. The click ends the editing, so
        // the "x" typed next has nowhere to go and the text stays "ab".
        _ui.Host.ClickAt(new(900, 600));
        _ui.Engine.Input.TypeText("x");
        _ui.Host.Step();

        Assert.Null(_ui.Engine.Ui.Focused);
        Assert.Equal("ab", field.text);
        Assert.Equal(new[] { "ab" }, ended); // a click away ends the editing like Enter does
    }

    [Fact]
    public void A_press_a_widget_answered_is_taken_so_the_game_and_lower_widgets_do_not_see_it_again()
    {
        var canvas = _ui.Canvas("canvas");
        var lower = _ui.Button("lower", canvas.transform, new(0, 0), Size, Key.F);
        var upper = _ui.Button("upper", canvas.transform, new(300, 0), Size, Key.F);
        // The upper button's handler swaps the screen: itself away, another F button in its place.
        var appeared = _ui.Button("appeared", canvas.transform, new(600, 0), Size, Key.F);
        // Must be hidden before the first press: as the latest sibling it would otherwise win F
        // over the upper button.
        appeared.gameObject.SetActive(false);
        upper.onClick.AddListener(() => { upper.gameObject.SetActive(false); appeared.gameObject.SetActive(true); });
        _ui.Host.Step();
        bool gameSaw = false;
        // Stands in for game code that polls the key in its own Update, to show whether the press
        // is still visible after a button used it.
        _ui.Engine.CreateObject("Reader").AddComponent(new KeyReader { key = Key.F, seen = () => gameSaw = true });

        _ui.Host.Press(Key.F);
        // By now the handler has put another F button on screen, and the lower one is also bound
        // to F. A single entry shows that neither answered the same press.
        Assert.Equal(new[] { "upper" }, _ui.Clicks);
        Assert.False(gameSaw, "the game read the press the button took");

        // The next press goes to the button now on screen, once however long it is held.
        _ui.Engine.Input.SetKey(Key.F, true);
        _ui.Host.Step();
        // Three more frames with the key held add no click; only the step in which it went down
        // counts.
        _ui.Host.Step(3);
        _ui.Engine.Input.SetKey(Key.F, false);
        _ui.Host.Step();
        Assert.Equal(new[] { "upper", "appeared" }, _ui.Clicks);
        // The lower button could have acted, so its absence from the clicks comes from the order
        // of the widgets and not from being disabled.
        Assert.True(lower.IsInteractable());
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void The_back_key_and_Escape_close_the_topmost_panel_only(Key key)
    {
        // Three full-size panels are stacked, with later siblings on top. Each press should reach
        // only the topmost visible one, in the order question, panel, screen.
        var canvas = _ui.Canvas("canvas");
        var screen = _ui.Panel("screen", canvas.transform, new(0, 0), new(1280, 720));
        var screenBack = _ui.Button("screen back", screen.transform, new(20, 20), Size, Key.Backspace);
        var panel = _ui.Panel("panel", canvas.transform, new(0, 0), new(1280, 720));
        var panelBack = _ui.Button("panel back", panel.transform, new(500, 300), Size, Key.Backspace);
        panelBack.onClick.AddListener(() => panel.SetActive(false));
        var question = _ui.Panel("question", canvas.transform, new(0, 0), new(1280, 720));
        var no = _ui.Button("no", question.transform, new(500, 400), Size, Key.N);
        // Lets this button answer the back key and Escape although its own shortcut is N. The
        // other two answer both keys because they are bound to Backspace.
        no.answersBack = true;
        no.onClick.AddListener(() => question.SetActive(false));
        _ui.Host.Step();

        _ui.Host.Press(key);
        Assert.Equal(new[] { "no" }, _ui.Clicks);
        // The first press hid the question, so the same key now reaches the panel below it.
        _ui.Host.Press(key);
        Assert.Equal(new[] { "no", "panel back" }, _ui.Clicks);
        _ui.Host.Press(key);
        Assert.Equal(new[] { "no", "panel back", "screen back" }, _ui.Clicks);
        Assert.True(screenBack.IsInteractable());
    }

    [Fact]
    public void A_covered_widget_takes_no_key_and_Escape_falls_back_to_the_pause_key_where_nothing_goes_back()
    {
        var canvas = _ui.Canvas("canvas");
        _ui.Button("pause", canvas.transform, new(0, 0), Size, Key.Tab);
        _ui.Button("covered", canvas.transform, new(300, 0), Size, Key.K);
        // The cover spans x 250 to 550 and y 0 to 100, which encloses the button at 300 to 500 by
        // 0 to 80. The pause button ends at x 200 and stays clear.
        _ui.Panel("cover", canvas.transform, new(250, 0), new(300, 100));
        _ui.Engine.Ui.escapeFallbackKey = Key.Tab;
        _ui.Host.Step();

        _ui.Host.Press(Key.K);
        Assert.Empty(_ui.Clicks);
        // No widget here is bound to Backspace or has answersBack set, so Escape is treated as Tab
        // and clicks pause.
        _ui.Host.Press(Key.Escape);
        Assert.Equal(new[] { "pause" }, _ui.Clicks);
    }

    private sealed class KeyReader : Component
    {
        public Key key;
        public Action? seen;
        protected internal override void Update() { if (Engine.Input.GetKeyDown(key)) seen?.Invoke(); }
    }

    [Fact]
    public void A_listener_that_removes_itself_while_the_event_fires_skips_no_other()
    {
        var ev = new PelicanHarbor.Platform.UI.UiEvent();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda has to name itself to be removed.
        Action? first = null;
        first = () => { calls.Add("first"); ev.RemoveListener(first!); };
        ev.AddListener(first);
        ev.AddListener(() => calls.Add("second"));
        // The first call must still reach "second" although the list shrinks during it. The second
        // call finds only that listener, which gives three entries in all.
        ev.Invoke();
        ev.Invoke();
        Assert.Equal(new[] { "first", "second", "second" }, calls);
        Assert.Equal(1, ev.ListenerCount);
    }

    public void Dispose() => _ui.Dispose();
}
