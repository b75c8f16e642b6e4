namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>
/// Shapes keyboard and pad steering by an assist level. Level 0 passes the input straight through (keys
/// give full lock at once); each level above eases the wheel toward the input more slowly, lets it come
/// back to centre faster than it turns in, and gives less lock at speed, so a tapped key does not throw
/// a fast car across the road.
/// </summary>
public sealed class SteeringAssist
{
    public const int MaxLevel = 3;

    /// <summary>Speed (km/h) from which the lock is cut the most.</summary>
    public const float FullCutSpeed = 120f;

    private float _wheel;

    /// <summary>0 (off) to <see cref="MaxLevel"/>.</summary>
    public int level;

    /// <summary>The steering last handed to the car (-1..1).</summary>
    public float Wheel => _wheel;

    /// <summary>Share of full lock left at <paramref name="speedKmh"/>.</summary>
    public float LockAt(float speedKmh)
    {
        int l = Math.Clamp(level, 0, MaxLevel);
        return 1f - 0.18f * l * Math.Clamp(speedKmh / FullCutSpeed, 0f, 1f);
    }

    /// <summary>One frame: the steering for an input of -1..1 at a speed, after <paramref name="dt"/> seconds.</summary>
    public float Step(float input, float speedKmh, float dt)
    {
        input = Math.Clamp(input, -1f, 1f);
        int l = Math.Clamp(level, 0, MaxLevel);
        if (l == 0) return _wheel = input;
        float target = input * LockAt(speedKmh);
        // Lock per second: LOW turns in within a quarter second, HIGH within about half.
        float turnIn = l switch { 1 => 4.5f, 2 => 3.2f, _ => 2.3f };
        bool easing = MathF.Abs(target) < MathF.Abs(_wheel) || target * _wheel < 0f;
        float rate = easing ? turnIn * 1.8f : turnIn;
        float step = rate * Math.Max(0f, dt);
        _wheel = MathF.Abs(target - _wheel) <= step ? target : _wheel + MathF.Sign(target - _wheel) * step;
        return _wheel;
    }

    /// <summary>Wheel straight (a new car, or back from foot).</summary>
    public void Reset() => _wheel = 0f;
}
