using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Kits.Effects;

/// <summary>
/// Types the label of this object's <see cref="Text"/> in, one character at a time: after
/// <see cref="delay"/>, character k shows once k / (<see cref="charactersPerSecond"/> × <see cref="speedFactor"/>)
/// seconds have passed, so the whole text takes its length over that rate. Optionally the label pops in
/// (grows from <see cref="popScale"/> and fades up) as typing starts. The callback of a Play runs once,
/// in the frame the last character shows; a Play cut short by <see cref="Stop"/>, another Play or the
/// label's text being set from outside never calls back. While not playing the label is left alone.
/// Each visible length's string is built once per text and reused, so replays allocate nothing.
/// </summary>
public sealed class TextAnimation : Component
{
    public float charactersPerSecond = 40f;

    /// <summary>Multiplies the typing rate; may change while playing (0 holds the typing still).</summary>
    public float speedFactor = 1f;

    /// <summary>Seconds between Play and the first character; the label is empty meanwhile.</summary>
    public float delay;

    /// <summary>Count real time, so the text still types while the game is paused.</summary>
    public bool unscaled;

    /// <summary>Grow and fade the whole label in as typing starts.</summary>
    public bool pop;
    public float popDuration = 0.18f;
    public float popScale = 0.8f;

    private Text? _text;
    private string _full = "";
    private string?[] _prefixes = [];
    private string? _written;
    private int _shown = -1;
    private double _progress;
    private double _delayLeft;
    private float _popElapsed;
    private bool _playing;
    private bool _popping;
    private bool _lookChanged;
    private float _baseAlpha = 1f;
    private Vector3 _baseScale = Vector3.One;
    private Action? _onComplete;

    /// <summary>Typing (or waiting for its delay); false once the last character shows.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The text being typed, or last typed.</summary>
    public string FullText => _full;

    private Text? Label => _text ??= GetComponent<Text>();

    /// <summary>Types the label's current text from its first character (a running animation restarts).</summary>
    public void Play(Action? onComplete = null) => Play(_playing ? _full : Label?.text ?? "", onComplete);

    /// <summary>Types <paramref name="text"/> into the label from its first character.</summary>
    public void Play(string text, Action? onComplete = null)
    {
        var label = Label;
        if (label == null)
        {
            // Nothing to show; still call back so whatever waits on the text (a tutorial step) goes on.
            Log.Warn($"{this}: no Text to animate; showing nothing");
            onComplete?.Invoke();
            return;
        }
        if (!_lookChanged) { _baseAlpha = label.color.A; _baseScale = transform.localScale; }
        SetFull(text ?? "");
        _onComplete = onComplete;
        _progress = 0;
        _delayLeft = float.IsFinite(delay) ? Math.Max(delay, 0f) : 0f;
        _playing = true;
        _popping = pop;
        _popElapsed = 0f;
        _shown = -1;
        ShowCount(0);
        if (_popping) ApplyPop(0f);
        else RestoreLook();
    }

    /// <summary>Shows the whole text at once without calling back.</summary>
    public void Stop()
    {
        if (!_playing && !_popping) return;
        _onComplete = null;
        Finish();
    }

    /// <summary>Shows the whole text at once and, if it was still typing, calls back.</summary>
    public void Complete()
    {
        if (!_playing && !_popping) return;
        bool wasTyping = _playing;
        var callback = _onComplete;
        _onComplete = null;
        Finish();
        if (wasTyping && callback != null) Engine.Guard(callback, this);
    }

    protected internal override void Update()
    {
        if (!_playing && !_popping) return;
        var label = Label;
        if (label == null) return;
        if (_playing && !ReferenceEquals(label.text, _written))
        {
            // Someone set the text themselves: theirs is the newer intent, so step aside and keep it.
            _playing = false;
            _popping = false;
            _onComplete = null;
            RestoreLook();
            return;
        }

        double dt = unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 1e-6) return;
            dt = Math.Max(0, -_delayLeft); // the part of this frame after the delay ran out
            _delayLeft = 0;
        }

        if (_popping)
        {
            _popElapsed += (float)dt;
            if (_popElapsed >= popDuration) { _popping = false; RestoreLook(); }
            else ApplyPop(_popElapsed / popDuration);
        }

        if (!_playing) return;
        double rate = (double)charactersPerSecond * speedFactor;
        if (double.IsFinite(rate)) _progress += dt * Math.Max(rate, 0);
        else _progress = _full.Length;
        int count = (int)Math.Min(_full.Length, Math.Floor(_progress + 1e-6));
        ShowCount(count);
        if (count < _full.Length) return;
        _playing = false;
        var callback = _onComplete;
        _onComplete = null;
        if (callback != null) Engine.Guard(callback, this);
    }

    private void Finish()
    {
        _playing = false;
        _popping = false;
        ShowCount(_full.Length);
        RestoreLook();
    }

    private void SetFull(string text)
    {
        if (string.Equals(text, _full, StringComparison.Ordinal) && _prefixes.Length == text.Length + 1) return;
        _full = text;
        if (_prefixes.Length >= text.Length + 1) Array.Clear(_prefixes);
        else _prefixes = new string?[text.Length + 1];
    }

    private void ShowCount(int count)
    {
        // Never split a surrogate pair: half a character would draw as garbage.
        if (count > 0 && count < _full.Length && char.IsHighSurrogate(_full[count - 1])) count++;
        if (count == _shown) return;
        _shown = count;
        string s = count >= _full.Length ? _full : _prefixes[count] ??= _full.Substring(0, count);
        _written = s;
        Label!.text = s;
    }

    private void ApplyPop(float t)
    {
        var label = Label!;
        _lookChanged = true;
        label.color = label.color.WithAlpha(_baseAlpha * Easing.Evaluate(Ease.OutQuad, t));
        float s = popScale + (1f - popScale) * Easing.Evaluate(Ease.OutBack, t);
        transform.localScale = _baseScale * s;
    }

    private void RestoreLook()
    {
        // Only undo what the pop did, so a label faded or scaled by someone else is left as they set it.
        if (!_lookChanged) return;
        _lookChanged = false;
        var label = Label!;
        label.color = label.color.WithAlpha(_baseAlpha);
        transform.localScale = _baseScale;
    }
}
