using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Animation;

public sealed partial class Animator
{
    // A tiny looping clip under a long frame reports at most this many passes; the rest are skipped.
    private const int MaxWrapsPerFrame = 4;

    private struct Playhead
    {
        public AnimatorState? State;
        public float Time; // seconds into the clip, 0..Length
        public int Loops;

        public static Playhead At(AnimatorState state, float normalizedTime)
        {
            var clip = state.Clip;
            if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
            if (!clip.Loop) return new Playhead { State = state, Time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length };
            var head = new Playhead { State = state, Time = normalizedTime * clip.Length };
            head.Time = Wrap(head.Time, clip.Length, ref head.Loops);
            return head;
        }
    }

    private readonly HashSet<string> _reportedStates = new(StringComparer.Ordinal);
    private Playhead _current, _from;
    private bool _fading, _fromFrozen;
    private float _fadeElapsed, _fadeDuration;
    private int _serial; // bumped on every change of state, so callbacks that switch state stop the old playback

    /// <summary>Switches to a state at once, at <paramref name="normalizedTime"/> of its clip. A missing state is logged and the current one keeps playing.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (TryFindState(state, out var s)) Switch(s, 0f, normalizedTime);
    }

    /// <summary>Blends from the current pose to a state over <paramref name="duration"/> seconds; nothing happens if it is already the current state.</summary>
    public void CrossFade(string state, float duration, float normalizedTime = 0f)
    {
        if (TryFindState(state, out var s) && s != _current.State) Switch(s, duration, normalizedTime);
    }

    protected internal override void LateUpdate()
    {
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Tick(dt * (float.IsFinite(speed) ? speed : 0f));
    }

    /// <summary>One step of playback: time and crossfade advance, events and ends are reported, a transition may be taken, then the pose is written.</summary>
    private void Tick(float dt)
    {
        if (_current.State == null) return;
        EnsureBound();
        if (_fading)
        {
            _fadeElapsed += MathF.Abs(dt);
            if (_fadeElapsed >= _fadeDuration) EndFade();
            else if (!_fromFrozen) Advance(ref _from, dt * _from.State!.Speed, report: false);
        }
        int serial = _serial;
        Advance(ref _current, dt * _current.State.Speed, report: true);
        if (serial == _serial) TakeTransition();
        WritePose();
    }

    private void Switch(AnimatorState to, float blend, float normalizedTime)
    {
        if (!(blend > 0f) || !float.IsFinite(blend)) EndFade();
        else
        {
            if (_fading)
            {
                // Interrupted mid-blend: fade from the pose as it stands rather than pop back to either state.
                FreezeOutput();
                _fromFrozen = true;
                _from = default;
            }
            else
            {
                _from = _current;
                _fromFrozen = false;
            }
            _fading = true;
            _fadeElapsed = 0f;
            _fadeDuration = blend;
        }
        _current = Playhead.At(to, normalizedTime);
        _serial++;
    }

    private void EndFade()
    {
        _fading = false;
        _fromFrozen = false;
        _from = default;
    }

    private void TakeTransition()
    {
        var state = _current.State!;
        float normalized = NormalizedTime;
        for (int i = 0; i < _anyTransitions.Count; i++)
        {
            var t = _anyTransitions[i];
            if (t.To != state && t.CanTake(normalized)) { Take(t); return; }
        }
        for (int i = 0; i < state.Transitions.Count; i++)
        {
            var t = state.Transitions[i];
            if (t.CanTake(normalized)) { Take(t); return; }
        }
    }

    private void Take(AnimatorTransition t)
    {
        t.ConsumeTriggers();
        Switch(t.To, t.BlendDuration, 0f);
    }

    /// <summary>
    /// Moves a playhead by <paramref name="d"/> seconds of clip time. Events count on the half-open span from the
    /// old time (so a frame that lands exactly on one reports it once, next frame); a clip's end closes the span.
    /// The time is stored before each report so a callback that switches state is not overwritten.
    /// </summary>
    private void Advance(ref Playhead h, float d, bool report)
    {
        if (d == 0f || !float.IsFinite(d)) return;
        var clip = h.State!.Clip;
        float len = clip.Length;
        float start = h.Time;
        float t = start + d;
        if (!clip.Loop)
        {
            if (d > 0f ? start >= len : start <= 0f) return;
            bool ends = d > 0f ? t >= len : t <= 0f;
            h.Time = Math.Clamp(t, 0f, len);
            if (!report) return;
            bool same = d > 0f ? Fire(clip, start, h.Time, true, ends) : Fire(clip, h.Time, start, ends, true);
            if (same && ends) StateEnded?.Invoke(h.State.Name);
            return;
        }
        int wraps = 0;
        while (d > 0f ? t >= len : t < 0f)
        {
            if (++wraps > MaxWrapsPerFrame) { t = Wrap(t, len, ref h.Loops); break; }
            float from = h.Time;
            t += d > 0f ? -len : len;
            h.Time = d > 0f ? 0f : len;
            h.Loops += d > 0f ? 1 : -1;
            if (report && !(d > 0f ? Fire(clip, from, len, true, false) : Fire(clip, 0f, from, true, true))) return;
        }
        float last = h.Time;
        h.Time = t;
        if (report) { if (d > 0f) Fire(clip, last, t, true, false); else Fire(clip, t, last, false, true); }
    }

    /// <summary>Reports the events between <paramref name="lo"/> and <paramref name="hi"/>; false once a callback switched state.</summary>
    private bool Fire(AnimationClip clip, float lo, float hi, bool includeLo, bool includeHi)
    {
        var events = clip.Events;
        int serial = _serial;
        for (int i = 0; i < events.Count; i++)
        {
            float at = events[i].Time;
            if (at < lo || at > hi || !includeLo && at == lo || !includeHi && at == hi) continue;
            Dispatch(events[i].Name);
            if (serial != _serial) return false;
        }
        return true;
    }

    private void Dispatch(string name)
    {
        EventFired?.Invoke(name);
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IAnimationEventReceiver receiver || !c.isActiveAndEnabled) continue;
            // One broken listener must not silence the others or stop the animation.
            try { receiver.OnAnimationEvent(name); }
            catch (Exception e) when (!Engine.RethrowExceptions) { Log.Error($"{c} failed on animation event '{name}': {e}"); }
        }
    }

    private bool TryFindState(string state, out AnimatorState found)
    {
        if (_states.TryGetValue(state ?? "", out found!)) return true;
        if (_reportedStates.Add(state ?? ""))
            Warn($"{Owner}: no state '{state}' to play; staying in '{CurrentStateName}'");
        return false;
    }

    private static float Wrap(float t, float len, ref int loops)
    {
        float passes = MathF.Floor(t / len);
        loops += (int)passes;
        t -= passes * len;
        return t >= len || t < 0f ? 0f : t;
    }
}
