/*
 * Checks that a frame updating a thousand objects allocates no managed memory once the engine has
 * warmed up.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class FrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    [Fact]
    public void SteadyFrameWithAThousandUpdatingObjectsAllocatesNothing()
    {
        var engine = TestWorld.Create();
        for (int i = 0; i < 1000; i++) engine.Add<Ticker>("ticker" + i);
        // First-frame work such as Start happens here, outside the measurement.
        engine.Steps(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Steps(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 100 + 60 frames: updates really ran while measuring.
        Assert.Equal(160, engine.FindObjectOfType<Ticker>()!.Ticks);
    }
}
