namespace PelicanHarbor.Platform.Graphics;

/// <summary>
/// The distance a camera is shown at while walls hold it back: in at once when something gets in the
/// way (it must never be seen through), out again smoothly, and only once the way has stayed clear for
/// a moment, so a pole at the edge of the view, met and missed on alternate frames, does not make the
/// view pump in and out.
/// </summary>
public struct ViewDistance
{
    /// <summary>Seconds the way must stay clear before the camera goes back out after a wall pulled it in.</summary>
    public const float HoldSeconds = 0.25f;

    /// <summary>m/s² the speed back out builds up at once the wait is over.</summary>
    public const float RampPerSecond = 40f;

    private float _shown, _sinceBlocked;
    private bool _set;

    public readonly float Shown => _shown;

    /// <summary>Starts over at <paramref name="clear"/> (after a cut).</summary>
    public void Snap(float clear)
    {
        _shown = clear;
        _sinceBlocked = 1e6f;
        _set = true;
    }

    /// <summary>Forgets the distance; the next step takes its clear distance as it is.</summary>
    public void Reset() => _set = false;

    /// <summary>
    /// One frame: <paramref name="clear"/> is how far the camera can go, <paramref name="wanted"/> how far
    /// it would like to be; going out it moves at <paramref name="rate"/> times the gap per second, and
    /// at least <paramref name="minSpeed"/> m/s.
    /// </summary>
    public float Step(float clear, float wanted, float dt, float rate, float minSpeed)
    {
        if (!_set)
        {
            Snap(clear);
            // Starting held back counts as having just been pulled in.
            if (clear < wanted - 0.01f) _sinceBlocked = 0f;
            return _shown;
        }
        if (clear <= _shown)
        {
            // An obstacle holding the view starts the wait again; a view that is merely zooming in does not.
            if (clear < wanted - 0.01f) _sinceBlocked = 0f;
            _shown = clear;
            return _shown;
        }
        _sinceBlocked += Math.Max(0f, dt);
        if (_sinceBlocked < HoldSeconds) return _shown;
        // The way out starts gently, so a pole met again a moment later costs no visible jump.
        float ramp = (_sinceBlocked - HoldSeconds) * RampPerSecond;
        float gap = clear - _shown;
        float step = Math.Min(Math.Max(gap * rate, minSpeed), ramp) * Math.Max(0f, dt);
        _shown = step >= gap ? clear : _shown + step;
        return _shown;
    }
}
