using System.Collections.Concurrent;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Work handed from background threads (downloads) to the frame loop. Anything may post; only the
/// engine runs the queue, once a frame before the updates, so results touch game state on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly Log _log;

    public MainThreadQueue(Log log) { _log = log; }

    public int PendingCount => _pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public void RunPending()
    {
        int n = _pending.Count;
        for (int i = 0; i < n && _pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { _log.Error($"main-thread work failed: {e}"); }
        }
    }
}
