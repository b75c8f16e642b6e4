/*
 * Checks the pixel rectangles that one host step computes from anchors, offsets and sizes, for
 * single elements and for nested ones. Window size is set on the engine's input before the step,
 * since the layout pass reads it then.
 */
using System.Numerics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly UiBench _ui = new();

    /// <summary>
    /// The scale is the smaller of width/1280 and height/720. At 640x360 it is 0.5: the centre is
    /// 320, the offset adds 50, and half of the 100 pixel width comes off, giving x 320. On a
    /// stretched axis the size is added to the parent's: 2560 - 40 * 2 = 2480.
    /// </summary>
    [Theory]
    // window, anchor preset, position, size -> pixels (x, y, w, h)
    [InlineData(1280, 720, Anchor.TopLeft, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(2560, 1440, Anchor.TopLeft, 10, 20, 100, 50, 20, 40, 200, 100)]
    [InlineData(1920, 720, Anchor.TopRight, -10, 10, 100, 50, 1810, 10, 100, 50)]
    [InlineData(1280, 720, Anchor.BottomRight, -10, -10, 100, 50, 1170, 660, 100, 50)]
    [InlineData(1280, 1440, Anchor.Center, 0, 0, 100, 100, 590, 670, 100, 100)]
    [InlineData(640, 360, Anchor.Center, 100, 0, 200, 100, 320, 155, 100, 50)]
    [InlineData(1920, 1080, Anchor.StretchTop, 0, 10, -20, 60, 15, 15, 1890, 90)]
    [InlineData(2560, 1440, Anchor.Stretch, -10, -10, -40, -60, 20, 40, 2480, 1320)]
    public void ElementsAreScaledByTheSmallerWindowRatioAndPlacedYDown(
        int width, int height, Anchor anchor, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        var canvas = _ui.Canvas("canvas");
        var rt = _ui.Engine.CreateObject("box", canvas.transform).AddComponent<RectTransform>().Set(anchor, new(x, y), new(w, h));
        _ui.Engine.Input.screenSize = new Vector2(width, height);

        _ui.Host.Step();

        Assert.Equal(new Rect(ex, ey, ew, eh), rt.ScreenRect);
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParentAndHiddenOnesAreSkipped()
    {
        _ui.Engine.Input.screenSize = new Vector2(2560, 1440);
        var canvas = _ui.Canvas("canvas");
        var parent = _ui.Panel("parent", canvas.transform, new(10, 20), new(300, 200));
        var child = _ui.Panel("child", parent.transform, new(5, 5), new(10, 10));
        var stretched = _ui.Engine.CreateObject("fill", parent.transform).AddComponent<RectTransform>().Stretch(left: 10, top: 0, right: 10, bottom: 50);
        _ui.Host.Step();

        // The scale is 2 and offsets add up through the parent: x is (10 + 5) * 2 = 30 and y is
        // (20 + 5) * 2 = 50. The fill is (300 - 10 - 10) * 2 = 560 wide.
        Assert.Equal(new Rect(30, 50, 20, 20), child.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(new Rect(40, 40, 560, 300), stretched.ScreenRect);

        parent.SetActive(false);
        _ui.Host.Step();
        // The child of a hidden parent is not stamped by the new pass, so a differing stamp marks
        // its rectangle as out of date.
        Assert.NotEqual(_ui.Engine.Ui.LayoutStamp, child.GetComponent<RectTransform>()!.Stamp);
    }

    public void Dispose() => _ui.Dispose();
}
