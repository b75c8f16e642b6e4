/*
 * Checks which widget receives a pointer click when several overlap, and what counts as a click at
 * all. The tests build overlapping or neighbouring widgets with UiBench, step the host, then
 * either click at a screen point, set the mouse state by hand, or ask the host to click a widget
 * by name. Results are read from the bench's click list or from the widgets' own values.
 */
using System.Numerics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

public sealed class PointerRoutingTests : IDisposable
{
    /// <summary>
    /// Middle is the centre of a widget placed at At with Size: 100 + 200/2 = 200 and 100 + 100/2 =
    /// 150.
    /// </summary>
    private static readonly Vector2 At = new(100, 100), Size = new(200, 100), Middle = new(200, 150);
    private readonly UiBench _ui = new();

    /// <summary>
    /// Ways to place or configure a second widget that shares the screen area of "under"; None
    /// leaves it out.
    /// </summary>
    public enum Cover
    {
        None, LaterSibling, EarlierSibling, NotARaycastTarget, GroupLetsPointerThrough, Inactive,
        HigherCanvasMadeFirst, LowerCanvasMadeLater, NonInteractableButton,
    }

    [Theory]
    [InlineData(Cover.None, "under")]
    [InlineData(Cover.LaterSibling, "cover")]
    [InlineData(Cover.EarlierSibling, "under")]
    [InlineData(Cover.NotARaycastTarget, "under")]
    [InlineData(Cover.GroupLetsPointerThrough, "under")]
    [InlineData(Cover.Inactive, "under")]
    [InlineData(Cover.HigherCanvasMadeFirst, "cover")]
    [InlineData(Cover.LowerCanvasMadeLater, "under")]
    [InlineData(Cover.NonInteractableButton, "")]
    public void TheTopmostRaycastTargetTakesTheClick(Cover cover, string clicked)
    {
        // Made before the main canvas on purpose: it must win through its sorting order of 5
        // against 1, not through creation order.
        if (cover == Cover.HigherCanvasMadeFirst) _ui.Button("cover", _ui.Canvas("top", sortingOrder: 5).transform, At, Size);
        var canvas = _ui.Canvas("main", sortingOrder: 1);
        if (cover == Cover.EarlierSibling) _ui.Button("cover", canvas.transform, At, Size);
        _ui.Button("under", canvas.transform, At, Size);
        switch (cover)
        {
            case Cover.LaterSibling:
                _ui.Button("cover", canvas.transform, At, Size);
                break;
            case Cover.NotARaycastTarget:
                // The image still lies on top, but with raycastTarget off the pointer passes
                // through to "under".
                _ui.Panel("cover", canvas.transform, At, Size).GetComponent<Image>()!.raycastTarget = false;
                break;
            case Cover.GroupLetsPointerThrough:
                // The group's own full-screen image covers "under" too, so blocksRaycasts must let
                // the pointer through both that image and the button inside it.
                var group = _ui.Panel("group", canvas.transform, Vector2.Zero, new(1280, 720));
                group.AddComponent<CanvasGroup>().blocksRaycasts = false;
                _ui.Button("cover", group.transform, At, Size);
                break;
            case Cover.Inactive:
                _ui.Button("cover", canvas.transform, At, Size).gameObject.SetActive(false);
                break;
            case Cover.LowerCanvasMadeLater:
                // Created last, yet sorting order 0 keeps it below the main canvas at 1.
                _ui.Button("cover", _ui.Canvas("bottom", sortingOrder: 0).transform, At, Size);
                break;
            case Cover.NonInteractableButton:
                // A disabled button still catches the pointer, so neither button is clicked and
                // the expected text is empty.
                _ui.Button("cover", canvas.transform, At, Size).interactable = false;
                break;
        }
        _ui.Host.Step();

        _ui.Host.ClickAt(Middle);

        // Joining the names also exposes a click that reached both widgets, which would read
        // "cover,under".
        Assert.Equal(clicked, string.Join(",", _ui.Clicks));
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOverTheSameWidget()
    {
        var canvas = _ui.Canvas("canvas");
        _ui.Button("a", canvas.transform, new(0, 0), new(100, 100));
        _ui.Button("b", canvas.transform, new(200, 0), new(100, 100));
        _ui.Host.Step();
        var input = _ui.Engine.Input;

        // Steps after each change, so the press, the move and the release are seen in separate
        // frames.
        void Drag(Vector2 from, Vector2 to)
        {
            input.mousePosition = from;
            input.SetMouseButton(Core.MouseButton.Left, true);
            _ui.Host.Step();
            input.mousePosition = to;
            _ui.Host.Step();
            input.SetMouseButton(Core.MouseButton.Left, false);
            _ui.Host.Step();
        }

        // Pressed on "a" and released on "b", then pressed in the gap between x 100 and 200 and
        // released on "a": neither pair is a click.
        Drag(new(50, 50), new(250, 50));
        Drag(new(150, 50), new(50, 50));
        Assert.Empty(_ui.Clicks);

        Drag(new(50, 50), new(60, 60));
        Assert.Equal(new[] { "a" }, _ui.Clicks);
    }

    [Fact]
    public void HostClickRefusesWidgetsAPlayerCouldNotClick()
    {
        var canvas = _ui.Canvas("canvas");
        _ui.Button("covered", canvas.transform, At, Size);
        // A plain panel has no click action, but as a later sibling its image covers the button
        // beneath.
        _ui.Panel("sheet", canvas.transform, At, Size);
        _ui.Button("disabled", canvas.transform, new(600, 100), Size).interactable = false;
        var hidden = _ui.Button("hidden", canvas.transform, new(600, 400), Size);
        _ui.Button("fine", canvas.transform, new(900, 400), Size);
        _ui.Host.Step();
        hidden.gameObject.SetActive(false);

        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => _ui.Host.Click("covered")).Message);
        Assert.Throws<InvalidOperationException>(() => _ui.Host.Click("disabled"));
        Assert.Throws<InvalidOperationException>(() => _ui.Host.Click("hidden"));
        _ui.Host.Click("fine");
        Assert.Equal(new[] { "fine" }, _ui.Clicks);
    }

    [Fact]
    public void TogglesFlipAndSlidersFollowTheDrag()
    {
        var canvas = _ui.Canvas("canvas");
        var toggle = _ui.Panel("toggle", canvas.transform, new(0, 0), new(100, 100)).AddComponent<Toggle>();
        var mark = _ui.Engine.CreateObject("mark", toggle.transform);
        toggle.checkmark = mark;
        // Starts from a known off state, so one click must switch on both the toggle and its
        // checkmark.
        toggle.SetIsOnWithoutNotify(false);
        var slider = _ui.Panel("slider", canvas.transform, new(200, 0), new(400, 50)).AddComponent<Slider>();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        _ui.Host.Step();

        _ui.Host.Click("toggle");
        Assert.True(toggle.isOn && mark.activeSelf);

        var input = _ui.Engine.Input;
        // The slider spans x 200 to 600, so 300 gives (300 - 200) / 400 = 0.25.
        input.mousePosition = new(300, 25);
        input.SetMouseButton(Core.MouseButton.Left, true);
        _ui.Host.Step();
        input.mousePosition = new(900, 25); // past the end clamps
        _ui.Host.Step();
        input.SetMouseButton(Core.MouseButton.Left, false);
        _ui.Host.Step();

        // Exactly two values: releasing the button where the drag ended reports no third change.
        Assert.Equal(new[] { 0.25f, 1f }, values);
    }

    public void Dispose() => _ui.Dispose();
}
