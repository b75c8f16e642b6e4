/*
 * Coroutines and delayed calls sit in two lists that two passes a frame walk: RunTimed for timed
 * waits and due calls, RunEndOfFrame for sequences parked until the frame ends. Start runs a
 * sequence at once up to its first wait; later passes ask Ready whether that wait is over, and
 * Step then resumes it until Park records a new one. Stopping or cancelling only sets a flag, so
 * it can happen while a pass is walking the lists. Flagged entries are removed at the end of
 * RunTimed's loops, which keeps indexes stable during them.
 */
using System.Collections;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Runs timed sequences (coroutines) and delayed or repeating calls. Game-time work stands still
/// while the time scale is 0; unscaled sequences keep going. A repeating call fires at most once a frame.
/// </summary>
public sealed class Scheduler
{
    private sealed class Invocation
    {
        public required Component Owner;
        public required Action Action;
        /// <summary>
        /// Game-clock time at which the call is next due, moved forward after each firing of a
        /// repeating call.
        /// </summary>
        public double Due;
        public float Period; // negative: fires once
        public string? Name;
        public bool Dead;
    }

    private static readonly Predicate<Coroutine> CoroutineDone = c => c.IsFinished;
    private static readonly Predicate<Invocation> InvocationDone = i => i.Dead;

    private readonly Engine _engine;
    private readonly List<Coroutine> _routines = new();
    private readonly List<Invocation> _invocations = new();

    internal Scheduler(Engine engine) { _engine = engine; }

    public int RunningCount
    {
        get
        {
            // Finished sequences stay listed until the next RunTimed clears them, so the list's
            // own count could be too high.
            int n = 0;
            foreach (var co in _routines) if (!co.IsFinished) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine, unscaled);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            // Same as stopping at once: an inactive owner cannot run sequences.
            co.IsFinished = true;
            _engine.Log.Warn($"coroutine not started: {owner} is inactive");
            return co;
        }
        // Listed before its first step, so a StopOwnedBy made from inside that step finds it.
        _routines.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsFinished = true;

    internal void StopOwnedBy(Component owner, bool onlyCoroutines)
    {
        foreach (var co in _routines) if (co.Owner == owner) co.IsFinished = true;
        if (!onlyCoroutines) CancelInvokes(owner);
    }

    /// <summary>
    /// A negative delay counts as 0. A call added while RunTimed is firing others lies beyond that
    /// pass's count and waits for the next pass.
    /// </summary>
    internal void Invoke(Component owner, Action action, float delay, float period, string? name = null) =>
        _invocations.Add(new Invocation { Owner = owner, Action = action, Due = _engine.Time.time + Math.Max(delay, 0f), Period = period, Name = name });

    /// <summary>Cancels the owner's calls scheduled under <paramref name="name"/>, leaving its other calls alone.</summary>
    internal void CancelInvokes(Component owner, string name)
    {
        foreach (var inv in _invocations) if (inv.Owner == owner && inv.Name == name) inv.Dead = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var inv in _invocations) if (!inv.Dead && inv.Owner == owner && inv.Name == name) return true;
        return false;
    }

    internal void CancelInvokes(Component owner)
    {
        foreach (var inv in _invocations) if (inv.Owner == owner) inv.Dead = true;
    }

    /// <summary>The frame's pass over waiting sequences and due calls, run after Update.</summary>
    internal void RunTimed()
    {
        bool frozen = _engine.Time.timeScale == 0f;
        // The count is taken up front: sequences started during the pass have already run their
        // first step in Start and must not be visited again here.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsFinished || co.Wait == Coroutine.WaitKind.EndOfFrame) continue;
            if (frozen && !co.Unscaled) continue;
            if (Ready(co)) Step(co);
        }

        if (!frozen)
        {
            double now = _engine.Time.time;
            int n = _invocations.Count;
            for (int i = 0; i < n; i++)
            {
                var inv = _invocations[i];
                if (inv.Dead || now < inv.Due) continue;
                // Only destruction of the owner cancels a call here; unlike a coroutine, it still
                // fires while its owner is inactive.
                if (inv.Owner.IsDestroyed) { inv.Dead = true; continue; }
                // The entry is retired or rescheduled before the action runs, so an action that
                // cancels itself is not overridden afterwards, and IsInvoking is already false
                // inside a call that fires once.
                if (inv.Period < 0f) inv.Dead = true;
                else
                {
                    inv.Due += inv.Period;
                    // Missed periods are skipped, not caught up. With Due 1.0 and Period 0.5,
                    // firing at 1.2 gives 1.5, but firing at 2.1 leaves 1.5 in the past, so Due
                    // becomes 2.6.
                    if (inv.Due <= now) inv.Due = now + inv.Period;
                }
                _engine.Guard(inv.Action, inv.Owner);
            }
            _invocations.RemoveAll(InvocationDone);
        }
        _routines.RemoveAll(CoroutineDone);
    }

    /// <summary>Resumes sequences that wait for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        bool frozen = _engine.Time.timeScale == 0f;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsFinished || co.Wait != Coroutine.WaitKind.EndOfFrame) continue;
            if (frozen && !co.Unscaled) continue;
            // Each sequence is stepped once here, so one that yields another end-of-frame wait
            // resumes in the next frame's pass, not in this one.
            Step(co);
        }
    }

    /// <summary>Ends everything owned by a destroyed component.</summary>
    internal void ForgetOwner(Component owner) => StopOwnedBy(owner, onlyCoroutines: false);

    private bool Ready(Coroutine co)
    {
        var t = _engine.Time;
        switch (co.Wait)
        {
            case Coroutine.WaitKind.NextFrame: return t.frameCount >= co.ResumeFrame;
            // The small tolerance keeps rounding in the summed clock from delaying a wake-up by a
            // frame.
            case Coroutine.WaitKind.GameTime: return t.time >= co.WakeAt - 1e-9;
            case Coroutine.WaitKind.RealTime: return t.unscaledTime >= co.WakeAt - 1e-9;
            // The fallbacks differ because While negates its result: in both cases a fallback
            // answer ends the wait instead of leaving the sequence stuck.
            case Coroutine.WaitKind.Until: return _engine.Guard(co.Condition!, co.Owner, fallback: true);
            case Coroutine.WaitKind.While: return !_engine.Guard(co.Condition!, co.Owner, fallback: false);
            case Coroutine.WaitKind.Async: return co.Operation!.isDone;
            // Stopped or failed sequences count as finished too, so the waiter goes on. If the
            // awaited one sits later in the list and ends in this pass, the waiter resumes a frame
            // later.
            case Coroutine.WaitKind.Other: return co.Other!.IsFinished;
            default: return true;
        }
    }

    /// <summary>
    /// Runs the innermost enumerator on the stack until something has to be waited for or the whole
    /// sequence ends.
    /// </summary>
    private void Step(Coroutine co)
    {
        while (!co.IsFinished)
        {
            // Checked on every turn because the previous MoveNext may have destroyed or
            // deactivated the owner. Deactivation ends the sequence for good; it does not pause
            // it.
            if (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy) { co.IsFinished = true; return; }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) when (!_engine.RethrowExceptions)
            {
                _engine.Log.Error($"timed sequence of {co.Owner} failed: {e}");
                // A failure in a nested enumerator ends the whole sequence, including the parents
                // below it on the stack.
                co.IsFinished = true;
                return;
            }
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsFinished = true; return; }
                continue; // the parent sequence goes on in the same frame
            }
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it should continue at once.</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        var t = _engine.Time;
        co.Condition = null; co.Operation = null; co.Other = null;
        switch (yielded)
        {
            case null:
                co.Wait = Coroutine.WaitKind.NextFrame;
                // Yielding null in frame 10 sets 11, so a sequence started during Update is not
                // resumed by the RunTimed pass of that same frame.
                co.ResumeFrame = t.frameCount + 1;
                return true;
            case WaitForSeconds w:
                // An unscaled sequence must measure on the unscaled clock, since game time would
                // not advance while the time scale is 0.
                if (co.Unscaled) { co.Wait = Coroutine.WaitKind.RealTime; co.WakeAt = t.unscaledTime + w.Seconds; }
                else { co.Wait = Coroutine.WaitKind.GameTime; co.WakeAt = t.time + w.Seconds; }
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = Coroutine.WaitKind.RealTime;
                // For a sequence that is not unscaled the wait can run out during a freeze, but
                // RunTimed resumes it only once the time scale is no longer 0.
                co.WakeAt = t.unscaledTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                co.Wait = Coroutine.WaitKind.Until; co.Condition = u.Condition;
                return true;
            case WaitWhile ww:
                co.Wait = Coroutine.WaitKind.While; co.Condition = ww.Condition;
                return true;
            case AsyncOperation op:
                // Waiting on something already done costs no frame: false makes Step carry on
                // immediately.
                if (op.isDone) return false;
                co.Wait = Coroutine.WaitKind.Async; co.Operation = op;
                return true;
            case Coroutine other:
                if (other.IsFinished) return false;
                co.Wait = Coroutine.WaitKind.Other; co.Other = other;
                return true;
            case IEnumerator nested:
                // The nested enumerator becomes the top of the stack and, as false is returned,
                // takes its first step in this same call.
                co.Stack.Push(nested);
                return false;
            default:
                // Anything else counts as one frame, which is what a stray value most likely meant.
                co.Wait = Coroutine.WaitKind.NextFrame;
                co.ResumeFrame = t.frameCount + 1;
                return true;
        }
    }
}
