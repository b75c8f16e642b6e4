/*
 * Shared set-up for the effect tests: a headless host with a canvas, a callback counter, and a
 * scene for flying icons. The flight rig builds on the bench, placing a start box, a destination
 * box and a flight layer on its canvas. Tests advance time through the bench's frame method and
 * dispose the outermost object they made, which passes the call down to the host.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Effects;

/// <summary>A headless host with one window-filling canvas, stepped at 1/64 s so frame sums are exact.</summary>
internal sealed class EffectsBench : IDisposable
{
    /// <summary>
    /// 1/64 is a power of two and has an exact float value, so 16 frames add up to exactly 0.25 s.
    /// With 1/60 the sums would drift and checks at a boundary frame could miss by one.
    /// </summary>
    public const float Frame = 1f / 64f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);
    public Engine Engine => Host.Engine;
    public UiFactory Ui { get; }
    public GameObject Canvas { get; }

    public EffectsBench()
    {
        // The order matters: the factory needs the host's engine, which the property initializer
        // has already made, and the canvas needs the factory.
        Ui = new UiFactory(Engine);
        Canvas = Ui.Canvas("canvas", 0);
    }

    public Text Label(string name, string text = "") => Ui.Label(Canvas.transform, name, text).At(Anchor.TopLeft, 100, 100, 400, 60);

    public RectTransform Box(string name, Anchor anchor, float x, float y, float w, float h) =>
        Ui.Group(Canvas.transform, name).At(anchor, x, y, w, h).GetComponent<RectTransform>()!;

    /// <summary>Steps the given number of frames.</summary>
    public void Frames(int n) => Host.Step(n);

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts calls of a callback.</summary>
internal sealed class Calls
{
    public int Count { get; private set; }
    /// <summary>
    /// Each read gives a new delegate, but they all raise the count of this same instance.
    /// </summary>
    public Action Callback => () => Count++;
}

/// <summary>A reward box in the middle, a wallet at the top right and a flight layer over the canvas.</summary>
internal sealed class FlightRig : IDisposable
{
    public EffectsBench Bench { get; } = new();
    public FlyingIcons Flights { get; }
    public RectTransform From { get; }
    public RectTransform To { get; }
    public int Arrived { get; private set; }

    /// <summary>
    /// The boxes are made before the flight layer, which makes the layer a later child of the
    /// canvas than they are.
    /// </summary>
    public FlightRig()
    {
        From = Bench.Box("reward", Anchor.Center, 0, 100, 80, 80);
        To = Bench.Box("wallet", Anchor.TopRight, -80, 40, 120, 40);
        // The template runs this builder to make an icon under the parent it is given, so a test
        // needs no asset on disk.
        var coin = new Template("coin", (engine, parent) =>
        {
            var go = engine.CreateObject("coin", parent);
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(30, 30);
            go.AddComponent(new Image { color = Color.Yellow });
            return go;
        });
        // The fixed seed makes the paths repeatable, so two rigs can be compared position by
        // position.
        Flights = Bench.Ui.Group(Bench.Canvas.transform, "flights").AddComponent(new FlyingIcons { icon = coin, seed = 7 });
        Flights.onIconArrived = () => Arrived++;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows icons built later and includes hidden
    /// ones. Call ToArray to keep a snapshot.
    /// </summary>
    public IEnumerable<GameObject> Icons => Flights.transform.children.Select(t => t.gameObject);

    public Vector2[] IconPositions() => Icons.Select(i => i.GetComponent<RectTransform>()!.anchoredPosition).ToArray();

    public void Dispose() => Bench.Dispose();
}
