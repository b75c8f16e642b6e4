/*
 * Guards the effects against per-frame garbage. Typing, flying icons and two tweens are warmed up,
 * started again and then stepped for 30 frames while the thread's allocated bytes are compared.
 * The closing checks prove that the effects were still busy, since idle ones would pass without
 * testing anything.
 */
using System.Numerics;
using PelicanHarbor.Platform.Kits.Effects;

namespace PelicanHarbor.Platform.Tests.Effects;

public sealed class EffectsAllocationTests
{
    [Fact]
    public void SteadyFramesWithRunningEffectsAllocateNothing()
    {
        using var rig = new FlightRig();
        var bench = rig.Bench;
        const string line = "Deliver the parcel to the lighthouse before dusk";
        var label = bench.Label("tip");
        var typing = label.gameObject.AddComponent(new TextAnimation { charactersPerSecond = 16f, pop = true });
        var rect = bench.Box("panel", PelicanHarbor.Platform.UI.Anchor.Center, 0, 0, 100, 100);
        var tweener = Tweener.On(bench.Canvas);
        bench.Frames(1);

        // One full run builds the pooled icons and each shown length of the line; the replay reuses them.
        typing.Play(line);
        rig.Flights.Play(8, rig.From, rig.To);
        // The 48 characters at 16 per second take 3 s, or 192 frames, so 300 frames cover every
        // shown length.
        bench.Frames(300);
        typing.Play(line);
        rig.Flights.Play(8, rig.From, rig.To);
        tweener.Move(rect, Vector2.Zero, new Vector2(300f, 200f), 5f, Ease.OutBack);
        tweener.Scale(rect.transform, Vector3.One, new Vector3(2f), 5f, Ease.InOutSine, unscaled: true);
        // Keeps the cost of starting the effects out of the measurement.
        bench.Frames(5);

        // The counter covers the current thread alone, which is the one that steps the host.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bench.Frames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(typing.IsPlaying && rig.Flights.FlyingCount > 0 && tweener.ActiveCount == 2, "the effects stopped before the measured frames ended");
        // 5 + 30 frames are 0.547 s, and at 16 characters per second that is 8.75, so 8 characters
        // show.
        Assert.Equal(line[..8], label.text);
    }
}
