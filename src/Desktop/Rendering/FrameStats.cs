using System.Diagnostics;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// What the last drawn frame cost, for the render benchmark. Software GL rasterises when the queued
/// work is flushed, so most of a frame's cost lands on the buffer swap and the times here are only
/// the CPU side of each pass; the benchmark finds each pass's whole cost by leaving it out for a
/// block of frames (the switches below).
/// </summary>
public sealed class FrameStats
{
    public bool DrawWorld = true, DrawUi = true, DrawMap = true, DrawText = true;

    public double ExtractMs, UiExtractMs, BatchMs, WorldMs, UiMs, SwapMs;
    public int WorldCalls, WorldTriangles, WorldVisible, WorldItems;
    public int UiCommands, TextCommands, MapCommands;

    public static double Since(long t0) => Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
}
