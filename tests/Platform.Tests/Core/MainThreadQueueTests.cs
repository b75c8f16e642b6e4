/*
 * Checks that work posted to the main-thread queue waits for the frame loop, runs once on the
 * thread that steps the engine, and that an exception in one item is logged without stopping the
 * items behind it.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_in_the_next_frame_on_the_frame_loop_thread()
    {
        using var engine = new Engine(new EngineOptions());
        int frameThread = Environment.CurrentManagedThreadId, ranOn = -1, runs = 0;
        var worker = new Thread(() => engine.MainThread.Post(() => { ranOn = Environment.CurrentManagedThreadId; runs++; }));
        worker.Start();
        // Joining first makes the zero check meaningful: the post has surely happened, yet nothing
        // has run.
        worker.Join();
        Assert.Equal(0, runs);
        engine.Step(1f / 60f);
        // The second step shows that finished work leaves the queue.
        engine.Step(1f / 60f);
        Assert.Equal(1, runs);
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void A_failing_piece_of_work_is_logged_and_the_rest_still_runs()
    {
        var log = Log.Silent();
        var lines = new List<string>();
        // Listening to the event makes the log's lines visible to the test without a console or
        // file.
        log.Line += (_, l) => lines.Add(l);
        var queue = new MainThreadQueue(log);
        bool later = false;
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => later = true);
        queue.RunPending();
        Assert.True(later);
        Assert.Contains(lines, l => l.Contains("boom"));
    }
}
