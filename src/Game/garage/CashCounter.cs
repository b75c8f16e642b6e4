namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The amount a cash label shows. The stored cash always changes at once; only the label runs after it.
/// A reward asks for a count: the label waits a moment, then runs linearly to the stored cash. Any
/// change that lands while it runs (another reward, a purchase) moves the target, and the label runs on
/// from where it is, so nothing is lost or jumps. With no count running the label shows the cash as it is.
/// </summary>
public sealed class CashCounter
{
    private readonly float _wait, _duration;
    private float _waitLeft, _countLeft, _span;
    private int _from, _to;
    private bool _started;

    public CashCounter(float wait, float duration)
    {
        _wait = Math.Max(0f, wait);
        _duration = Math.Max(0f, duration);
    }

    /// <summary>What the label shows now.</summary>
    public int Shown { get; private set; }

    public bool Counting => _waitLeft > 0f || _countLeft > 0f;

    /// <summary>A reward was just added to the stored cash: count to it instead of showing it at once.</summary>
    public void Count()
    {
        // Still waiting for an earlier reward: that wait is this one's too. A label never shown has nothing to count from.
        if (_waitLeft > 0f || _duration <= 0f || !_started) return;
        bool running = _countLeft > 0f;
        _from = Shown;
        _span = _countLeft = _duration;
        // Mid-count the label runs on without stopping; from rest it waits first, as a reward's count does.
        if (!running) _waitLeft = _wait;
    }

    /// <summary>Moves the label on by <paramref name="dt"/> seconds towards <paramref name="stored"/>; true when what it shows changed.</summary>
    public bool Tick(float dt, int stored)
    {
        int before = Shown;
        if (!_started || !Counting)
        {
            bool first = !_started;
            _started = true;
            Shown = _to = stored;
            return first || Shown != before;
        }
        if (stored != _to)
        {
            // Re-aimed mid-count: from what it shows now, still ending when the count was due to end.
            _from = Shown;
            _to = stored;
            if (_waitLeft <= 0f) _span = _countLeft;
        }
        if (_waitLeft > 0f)
        {
            _waitLeft -= dt;
            if (_waitLeft > 0f) return false;
            dt = -_waitLeft;
            _waitLeft = 0f;
        }
        _countLeft -= dt;
        if (_countLeft <= 0f)
        {
            _countLeft = 0f;
            Shown = _to;
        }
        else
        {
            // Truncated towards where it started, so the label never passes the target before the end.
            double done = (_span - _countLeft) / _span;
            Shown = _from + (int)((_to - (long)_from) * done);
        }
        return Shown != before;
    }
}
