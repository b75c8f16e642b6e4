namespace PelicanHarbor.Desktop.Host;

/// <summary>
/// Runs a shutdown step on a worker thread and waits for it no longer than a limit. A native call that
/// never returns (closing the audio device once the sound server has gone) then cannot keep the
/// process alive: the caller hears that it timed out and ends the process itself.
/// </summary>
public static class TimeLimited
{
    public enum Outcome { Done, Failed, TimedOut }

    /// <summary>Runs <paramref name="step"/>; on <see cref="Outcome.Failed"/> <paramref name="error"/> says why.</summary>
    public static Outcome Run(Action step, TimeSpan limit, out Exception? error)
    {
        Exception? failure = null;
        // A background thread: one still stuck in the step does not hold the process open at exit.
        var worker = new Thread(() =>
        {
            try { step(); }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true, Name = "time-limited shutdown" };
        worker.Start();
        if (!worker.Join(limit))
        {
            error = null;
            return Outcome.TimedOut;
        }
        error = failure;
        return failure == null ? Outcome.Done : Outcome.Failed;
    }
}
