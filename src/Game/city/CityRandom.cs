namespace PelicanHarbor.Game.City;

/// <summary>
/// A small seeded generator (SplitMix64) owned by the city, so a seed keeps meaning the same city
/// whatever the runtime's own Random does. Parts of the city take their own stream, so changing one
/// block's rules does not reshuffle the rest.
/// </summary>
public sealed class CityRandom
{
    private ulong _state;

    public CityRandom(int seed, int a = 0, int b = 0, int c = 0)
    {
        _state = Mix(((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)a << 40) ^ ((ulong)(uint)b << 20) ^ (uint)c);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A generator that goes on from where this one stands, independently of it.</summary>
    public CityRandom Clone() => (CityRandom)MemberwiseClone();

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next01() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float p) => Next01() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
