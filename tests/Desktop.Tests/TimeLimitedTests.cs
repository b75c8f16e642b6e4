using PelicanHarbor.Desktop.Host;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>The shutdown step that may hang (closing the audio device) runs under a time limit.</summary>
public sealed class TimeLimitedTests
{
    [Fact]
    public void A_step_that_returns_is_done_and_one_that_throws_says_why()
    {
        bool ran = false;
        Assert.Equal(TimeLimited.Outcome.Done, TimeLimited.Run(() => ran = true, TimeSpan.FromMinutes(1), out var none));
        Assert.True(ran);
        Assert.Null(none);

        Assert.Equal(TimeLimited.Outcome.Failed, TimeLimited.Run(() => throw new InvalidOperationException("device gone"), TimeSpan.FromMinutes(1), out var error));
        Assert.Equal("device gone", error!.Message);
    }

    [Fact]
    public void A_step_that_never_returns_is_left_behind_at_the_limit_on_a_thread_that_cannot_hold_the_process()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Thread? worker = null;
        var outcome = TimeLimited.Run(() =>
        {
            worker = Thread.CurrentThread;
            started.Set();
            release.Wait();
        }, TimeSpan.FromMilliseconds(50), out var error);
        Assert.Equal(TimeLimited.Outcome.TimedOut, outcome);
        Assert.Null(error);
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)));
        Assert.True(worker!.IsBackground);
        Assert.True(worker.IsAlive);
        release.Set();
        Assert.True(worker.Join(TimeSpan.FromMinutes(1)));
    }
}
