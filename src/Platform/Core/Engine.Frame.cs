namespace PelicanHarbor.Platform.Core;

public sealed partial class Engine
{
    private readonly record struct DelayedDestroy(EngineObject Target, double Due);

    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<DelayedDestroy> _delayedDestroys = new();

    /// <summary>Raised at the very end of a frame, after the destroy queue (the renderer draws after it).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// One frame: input, scene loading, work posted from other threads, starts, fixed steps (physics and
    /// triggers), UI pointer events, starts of what those made, Update, timed sequences, LateUpdate,
    /// end-of-frame waits, the destroy queue, audio, the preference store's tick, then UI layout.
    /// </summary>
    public void Step(float realDeltaSeconds) => Step(realDeltaSeconds, realDeltaSeconds);

    /// <summary>
    /// One frame as above; <paramref name="wallFrameSeconds"/> is how long the whole last frame really
    /// took on the host (start to next start, drawing and buffer swap included), for frame-rate readouts.
    /// </summary>
    public void Step(float realDeltaSeconds, float wallFrameSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Time.SetWallFrame(wallFrameSeconds);
        Input.BeginFrame();
        Scenes.Process();
        MainThread.RunPending();
        RunStarts();
        RunFixedSteps();
        Ui.ProcessInput();
        RunStarts();
        RunPhase(_updates, static c => c.Update());
        Scheduler.RunTimed();
        RunPhase(_lateUpdates, static c => c.LateUpdate());
        Scheduler.RunEndOfFrame();
        RunDestroyQueue();
        Audio.Update(Time.unscaledDeltaTime);
        Prefs.Tick(Time.unscaledTime);
        Input.EndFrame();
        Ui.Layout();
        FrameEnded?.Invoke();
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Started || c.IsDestroyed || !c.IsEnabledAndActive) continue;
                try { c.RunStart(); }
                catch (Exception e) when (!RethrowExceptions) { Log.Error($"{c} failed in Start: {e}"); }
            }
        }
        // The batch is scratch: kept filled, it would hold the last started scene in memory after it is gone.
        _startBatch.Clear();
    }

    private void RunFixedSteps()
    {
        if (Time.timeScale == 0f) return;
        Time.FixedAccumulator += Time.ScaledDelta;
        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-7)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > Time.MaxFixedStepsPerFrame) { Time.FixedAccumulator = 0; break; }
            Time.InFixedStep = true;
            try
            {
                RunPhase(_fixedUpdates, static c => c.FixedUpdate());
                Physics.Step(Time.FixedDeltaTime);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    private void RunPhase(List<Component> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsEnabledAndActive || !c.Started) continue;
            if (RethrowExceptions) { call(c); continue; }
            try { call(c); }
            catch (Exception e) { Log.Error($"{c} failed: {e}"); }
        }
    }

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add(new DelayedDestroy(obj, Time.time + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void RunDestroyQueue()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.time;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due > now) continue;
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        // Destroying can queue more (OnDestroy handlers); keep going until quiet.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyImmediate(go); break;
                case Component c: DestroyImmediate(c); break;
            }
        }
        _destroyQueue.Clear();
        if (_needsCompaction) Compact();
    }

    /// <summary>Destroys at once. Prefer <see cref="Destroy"/> inside frame callbacks.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        DisableTree(go);
        DestroyTree(go);
        if (go.transform.parent == null) go.scene.RemoveRoot(go);
        go.transform.DetachFromParent();
    }

    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        c.Deactivate();
        FinishComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private static void DisableTree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].Deactivate();
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) DisableTree(kids[i].gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) DestroyTree(kids[i].gameObject);
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
        go.RefreshActive();
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Scheduler.ForgetOwner(c);
        if (c.Awakened)
        {
            try { c.OnDestroy(); }
            catch (Exception e) when (!RethrowExceptions) { Log.Error($"{c} failed in OnDestroy: {e}"); }
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        c.IsEnabledAndActive = false;
        _needsCompaction = true;
    }

    private void Compact()
    {
        _needsCompaction = false;
        _all.RemoveAll(IsGone);
        _updates.RemoveAll(IsGone);
        _lateUpdates.RemoveAll(IsGone);
        _fixedUpdates.RemoveAll(IsGone);
        Physics.Compact();
    }
}
