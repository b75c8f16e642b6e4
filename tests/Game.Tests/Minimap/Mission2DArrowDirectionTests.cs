/*
 * Checks the mission arrow on its own, in a headless engine with a camera, a target and a HUD
 * object carrying the glyph and the label. The test framework makes a new instance of the class
 * for each case, so the constructor is the shared setup and no state passes between tests. A test
 * moves the target or the view, steps the host, then reads the label, the distance, the glyph's
 * direction or the log.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Minimap;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Minimap;

public sealed class Mission2DArrowDirectionTests : IDisposable
{
    /// <summary>
    /// Whole log lines are compared, so the constant has to carry the level prefix as well as the
    /// arrow's own message.
    /// </summary>
    private const string Missing = "[Error] " + Mission2DArrowDirection.MissingMessage;

    private readonly HeadlessHost _host = new();
    private readonly Transform _view, _target;
    private readonly Text _label;
    private readonly ArrowGraphic _glyph;
    private readonly Mission2DArrowDirection _arrow;

    public Mission2DArrowDirectionTests()
    {
        var e = _host.Engine;
        _view = e.CreateObject("Camera").transform;
        _target = e.CreateObject("Target").transform;
        var hud = e.CreateObject("DirectionArrowObject");
        _glyph = e.CreateObject("DirectionArrow", hud.transform).AddComponent(new ArrowGraphic());
        _label = e.CreateObject("DistanceText", hud.transform).AddComponent(new Text());
        _arrow = hud.AddComponent(new Mission2DArrowDirection { Arrow = _glyph.transform, DistanceText = _label, target = _target });
        _arrow.AttachTo(_view);
    }

    private int MissingLines() => _host.LogLines.Count(l => l == Missing);

    [Theory]
    [InlineData(37.8f, "37 m")]
    [InlineData(0.4f, "0 m")]
    [InlineData(120.99f, "120 m")]
    public void The_label_shows_the_whole_metres_to_the_target(float metres, string shown)
    {
        _target.position = new Vector3(0, 0, metres);
        _host.Step();

        // The label cuts the fraction off and does not round: 120.99 shows as 120 m and 0.4 as 0
        // m, while Distance keeps the fraction.
        Assert.Equal(shown, _label.text);
        Assert.Equal(metres, _arrow.Distance, 3);
    }

    [Fact]
    public void The_label_is_only_rewritten_when_the_whole_metre_changes()
    {
        _target.position = new Vector3(0, 0, 37.2f);
        _host.Step();
        var first = _label.text;
        _target.position = new Vector3(0, 0, 37.9f);
        _host.Step();
        // Same compares references, not characters. Both 37.2 and 37.9 give 37 m, so the very same
        // string must still be there, which shows that no new one was made.
        Assert.Same(first, _label.text);

        _target.position = new Vector3(0, 0, 38.1f);
        _host.Step();
        Assert.Equal("38 m", _label.text);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 0f)]      // target to the right of the view
    [InlineData(0f, -10f, 0f, -1f, 0f)]    // to the left
    [InlineData(0f, 0f, 10f, 0f, -1f)]     // ahead: up
    [InlineData(0f, 0f, -10f, 0f, 1f)]     // behind: down
    [InlineData(90f, 0f, 10f, -1f, 0f)]    // the view faces east, so north is on its left
    [InlineData(90f, 10f, 0f, 0f, -1f)]    // and east is ahead
    public void The_arrow_turns_to_the_target_relative_to_the_view(float viewYaw, float x, float z, float dx, float dy)
    {
        // The yaw is in degrees, and 90 turns the view from +Z to +X. A target at +Z is then on
        // its left, giving (-1, 0). Y grows down the screen, which is why straight ahead is -1.
        _view.rotation = MathUtil.FromEuler(0, viewYaw, 0);
        _target.position = new Vector3(x, 0, z);
        _host.Step();

        var d = _glyph.Direction;
        Assert.InRange(d.X, dx - 1e-3f, dx + 1e-3f);
        Assert.InRange(d.Y, dy - 1e-3f, dy + 1e-3f);
    }

    [Fact]
    public void A_missing_target_or_view_point_is_logged_once_and_leaves_no_stale_distance()
    {
        _arrow.SetTarget(_target);
        _host.Step();
        Assert.NotEqual("", _arrow.DistanceText!.text);

        _arrow.SetTarget(null);
        _host.Step(3);
        // Three frames ran without a target but only one line may appear, so the message marks the
        // change to missing and not each frame spent in that state.
        Assert.Equal(1, MissingLines());
        Assert.Equal("", _arrow.DistanceText.text);
        Assert.Equal(0f, _arrow.Distance);

        _arrow.SetTarget(_target);
        _host.Step(2);
        // Getting the target back adds no line, but it does arm the message again: the loss of the
        // view point below has to bring the count to two.
        Assert.Equal(1, MissingLines());
        Assert.NotEqual("", _arrow.DistanceText.text);

        // A view point whose city was unloaded counts as missing, and is said once again.
        _host.Engine.Destroy(_arrow.CharacterCamPositionPoint!.gameObject);
        _host.Step(4);
        Assert.Equal(2, MissingLines());
    }

    [Fact]
    public void Switching_the_arrow_off_sets_the_distance_to_zero()
    {
        _target.position = new Vector3(0, 0, 37.8f);
        _host.Step();
        Assert.True(_arrow.Distance > 37f);

        _arrow.gameObject.SetActive(false);

        // No frame is stepped after switching off, so the reset has to happen as the object is
        // deactivated and not in a later update.
        Assert.Equal(0f, _arrow.Distance);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        _target.position = new Vector3(3, 0, 37.2f);
        // These frames write the label and get first-use allocations out of the way before the
        // measuring starts.
        _host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // The target creeps from 37.2 to 37.79 along Z with X at 3, so the distance goes from
            // about 37.3 to 37.9. It stays inside one whole metre, and the label has no reason to
            // be rewritten.
            _target.position = new Vector3(3, 0, 37.2f + i * 0.01f);
            _host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("37 m", _label.text);
    }

    public void Dispose() => _host.Dispose();
}
