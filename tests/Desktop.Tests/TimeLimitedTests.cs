/*
 * Checks that a shutdown step which hangs cannot hold up the exit. The first class drives
 * TimeLimited.Run directly with steps that return, throw or block. The second disposes a whole
 * DesktopHost whose audio backend blocks in Dispose, and expects the profile on disk all the same.
 */
using PelicanHarbor.Desktop.Host;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>The shutdown step that may hang (closing the audio device) runs under a time limit.</summary>
public sealed class TimeLimitedTests
{
    [Fact]
    public void A_step_that_returns_is_done_and_one_that_throws_says_why()
    {
        bool ran = false;
        // The one-minute limit is far above what the step needs, so a slow machine does not turn
        // Done into TimedOut.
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
        // The step blocks on an event that is set only after the outcome is known, so the 50 ms
        // limit must be what ends the call.
        var outcome = TimeLimited.Run(() =>
        {
            worker = Thread.CurrentThread;
            started.Set();
            release.Wait();
        }, TimeSpan.FromMilliseconds(50), out var error);
        Assert.Equal(TimeLimited.Outcome.TimedOut, outcome);
        Assert.Null(error);
        // On a busy machine the limit can pass before the thread has run at all. The step stores
        // worker before it sets started, so after this wait worker is not null.
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)));
        Assert.True(worker!.IsBackground);
        Assert.True(worker.IsAlive);
        // Lets the thread finish, and the join waits for it, before the events it uses are
        // disposed.
        release.Set();
        Assert.True(worker.Join(TimeSpan.FromMinutes(1)));
    }
}

/// <summary>The game's exit when the sound server has gone: closing the device never returns.</summary>
public sealed class AudioCloseTests
{
    private sealed class HangingAudio : PelicanHarbor.Platform.Audio.IAudioBackend
    {
        public readonly ManualResetEventSlim Closing = new();
        private readonly ManualResetEventSlim _never = new();
        public bool HasDevice => true;
        public void Start(int voice, PelicanHarbor.Platform.Audio.AudioClip clip, float volume, float pitch, bool loop) { }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPaused(int voice, bool paused) { }
        public void Update() { }
        public void Dispose()
        {
            Closing.Set();
            // Nothing sets this event, so the call blocks for good.
            _never.Wait();
        }
    }

    [Fact]
    public void A_device_whose_close_never_returns_is_left_behind_after_the_profile_is_written()
    {
        string dir = Path.Combine(Path.GetTempPath(), "audio-close-" + Guid.NewGuid().ToString("N")[..8]);
        var lines = new List<string>();
        using var log = new PelicanHarbor.Platform.Core.Log();
        // The host is disposed on a pool thread, so lines can arrive while the test reads the
        // list; both sides take the lock.
        log.Line += (_, line) => { lock (lines) lines.Add(line); };
        var audio = new HangingAudio();
        var host = new DesktopHost(dir, log, audio);
        host.Engine.Prefs.SetInt("TotalCash", 4242);

        // Run on another thread so that a hang fails the assertion below instead of stalling the
        // test run.
        var closing = Task.Run(host.Dispose);
        // A generous bound that only a hang would pass: the close itself gives up after 2 s.
        Assert.True(closing.Wait(TimeSpan.FromSeconds(60)), "the exit waited on the audio device");
        Assert.True(audio.Closing.IsSet);
        Assert.True(host.AudioCloseTimedOut);
        Assert.Contains("\"TotalCash\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        lock (lines) Assert.Contains(lines, l => l.Contains("did not finish within 2 s", StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }
}
