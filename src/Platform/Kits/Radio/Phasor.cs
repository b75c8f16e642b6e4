namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>A sine oscillator by rotation: a few multiplies a sample, no table or library call.</summary>
public struct Phasor
{
    private float _sin, _cos, _stepSin, _stepCos;

    /// <summary>The cosine of the current phase (for a second harmonic: sin 2x = 2 sin x cos x).</summary>
    public readonly float Cos => _cos;

    /// <summary>Back to phase 0, as at the start of a note.</summary>
    public void Reset() { _sin = 0f; _cos = 1f; }

    /// <summary>Sets the frequency and pulls the amplitude back to 1 against rounding drift.</summary>
    public void Tune(float freq, int rate)
    {
        float w = 2 * MathF.PI * freq / rate;
        _stepSin = MathF.Sin(w);
        _stepCos = MathF.Cos(w);
        float r = MathF.Sqrt(_sin * _sin + _cos * _cos);
        if (r > 0f) { _sin /= r; _cos /= r; } else _cos = 1f;
    }

    /// <summary>The next sample's sine.</summary>
    public float Next()
    {
        float s = _sin * _stepCos + _cos * _stepSin;
        _cos = _cos * _stepCos - _sin * _stepSin;
        _sin = s;
        return s;
    }
}
