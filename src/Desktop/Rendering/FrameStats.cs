using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// What the last drawn frame cost, pass by pass, for the render benchmark. Software GL rasterises
/// when the queued work is flushed, so by default most of a frame's cost lands on the buffer swap;
/// with <see cref="FinishEachPass"/> set, each pass waits for the GL to finish so its time is its own.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Wait for the GL after each pass (slower frames, honest split).</summary>
    public bool FinishEachPass { get; set; }

    public double ExtractMs, WorldMs, UiMs, TextMs, MapMs, SwapMs;
    public int WorldCalls, WorldTriangles, WorldVisible, WorldItems;
    public int UiCommands, TextCommands, MapCommands;

    /// <summary>A timestamp after the queued drawing is done, when finishing each pass; otherwise just now.</summary>
    public long Mark()
    {
        if (FinishEachPass) Finish();
        return Stopwatch.GetTimestamp();
    }

    public static double Since(long t0) => Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

    private static bool _noGl;

    /// <summary>Flushes raylib's batch and waits until the GL has drawn everything queued.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (_noGl) return;
        try { glFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noGl = true; }
    }

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
