/*
 * Tests icons that fly from one box to another on a layer over the canvas, using the shared flight
 * rig. A frame is stepped before most flights so the boxes have a layout to measure from. Play
 * then starts the flight, the bench steps it, and the tests read the icons' positions and active
 * flags. The rig counts single arrivals while the journal records that count when the final
 * callback runs.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Effects;

public sealed class FlyingIconsTests : IDisposable
{
    private readonly FlightRig _rig = new();
    private readonly List<int> _journal = new();
    private EffectsBench Bench => _rig.Bench;
    private FlyingIcons Flights => _rig.Flights;
    private IEnumerable<GameObject> Icons => _rig.Icons;

    [Theory]
    // window -> wallet centre in the layer's reference space
    [InlineData(1280, 720, 1140, 60)]
    [InlineData(2560, 1440, 1140, 60)]
    [InlineData(1920, 720, 1780, 60)]
    public void EveryIconLandsOnTheDestinationAndHidesThenTheCallbackRuns(int width, int height, float x, float y)
    {
        Bench.Engine.Input.screenSize = new Vector2(width, height);
        Bench.Frames(1);

        Flights.Play(8, _rig.From, _rig.To, onAllArrived: () => _journal.Add(_rig.Arrived));
        Assert.Single(Icons, i => i.activeSelf); // staggered: the rest wait their turn

        Bench.Host.StepUntil(() => _journal.Count > 0, maxSeconds: 3f, what: "all icons arrived");
        // Extra frames after the callback would expose a second call or an icon that moves on
        // after landing.
        Bench.Frames(30);

        Assert.Equal(8, Icons.Count());
        Assert.All(Icons, i =>
        {
            Assert.False(i.activeSelf);
            Assert.Equal(new Vector2(x, y), i.GetComponent<RectTransform>()!.anchoredPosition);
        });
        // One entry with the value 8: the final callback ran once, after all the single arrivals
        // were counted.
        Assert.Equal([8], _journal);
    }

    [Fact]
    public void JumpingIconsArcAboveTheStraightLine()
    {
        Bench.Frames(1);
        Assert.True(Flights.TryGetLayerPoint(_rig.From, out var start));
        Assert.True(Flights.TryGetLayerPoint(_rig.To, out var end));

        Flights.Play(1, _rig.From, _rig.To);
        Bench.Frames(22); // about half the flight

        var p = Icons.Single().GetComponent<RectTransform>()!.anchoredPosition;
        // The height of the straight line at the icon's current X. Y grows downwards, so an icon
        // above the line has a smaller Y.
        float lineY = start.Y + (end.Y - start.Y) * (p.X - start.X) / (end.X - start.X);
        Assert.True(p.Y < lineY - 40f, $"icon at {p} is not above the line from {start} to {end}");
    }

    [Fact]
    public void IconsAreBuiltOnceAndTheSameSeedFliesTheSamePaths()
    {
        Bench.Frames(1);
        Flights.Play(8, _rig.From, _rig.To);
        Bench.Frames(10);
        var midFlight = _rig.IconPositions();
        // Lets the first flight end, so the later Play finds idle icons to reuse.
        Bench.Frames(120);
        var built = Icons.ToArray();

        using var other = new FlightRig();
        other.Bench.Frames(1);
        other.Flights.Play(8, other.From, other.To);
        other.Bench.Frames(10);
        // Asks for fewer icons than were built. The list must stay the same eight objects in the
        // same order, with none added or removed.
        Flights.Play(5, _rig.From, _rig.To);

        Assert.Equal(midFlight, other.IconPositions());
        Assert.Equal(built, Icons);
    }

    [Fact]
    public void AnUnplacedDestinationSkipsTheFlightButStillCallsBack()
    {
        // An inactive destination has no usable place on the layer.
        _rig.To.gameObject.SetActive(false);
        Bench.Frames(1);

        Flights.Play(8, _rig.From, _rig.To, onAllArrived: () => _journal.Add(_rig.Arrived));

        // The callback runs inside Play, with no step after it and no arrivals, so a caller
        // waiting for it does not hang.
        Assert.Equal([0], _journal);
        Assert.Empty(Icons);
        Assert.Contains(Bench.Host.LogLines, l => l.Contains("cannot fly icons", StringComparison.Ordinal));
    }

    public void Dispose() => _rig.Dispose();
}
