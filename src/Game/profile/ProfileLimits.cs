using System.Globalization;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Profile;

/// <summary>
/// What a stored value must be to make sense for the game. A value outside (from a hand-edited or
/// damaged prefs.json) is replaced where it is read, with one log line per key and run; the stored value
/// is left alone until the game writes a new one, so nothing is changed behind the player's back.
/// </summary>
public sealed class ProfileLimits
{
    /// <summary>The look sensitivity slider's range.</summary>
    public const float MinSensitivity = 0.2f, MaxSensitivity = 5f;

    /// <summary>
    /// Far above what play can earn, and low enough that the rewards added on top never run past the
    /// 32-bit integer the cash is stored in (which would turn it negative).
    /// </summary>
    public const int MaxCash = 1_000_000_000;

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>
    /// The lowest cash the game itself can leave: the garage tutorial buys SMGs on credit, and while the
    /// tutorial lasts every SMG could be bought that way from no cash at all. Anything lower came from
    /// outside the game.
    /// </summary>
    // Until the content's catalogue is in use, the built-in one sets the floor (read only if asked before).
    public int CashFloor => _cashFloor ??= FloorOf(CatalogueLoader.Default());

    private int? _cashFloor;

    public ProfileLimits(Log log) => _log = log;

    /// <summary>Sets <see cref="CashFloor"/> from the prices of the catalogue in use.</summary>
    public void UseCatalogue(Catalogue catalogue) => _cashFloor = FloorOf(catalogue);

    private static int FloorOf(Catalogue catalogue)
    {
        long credit = catalogue.WeaponsOf(Guntype.Smgs).Sum(w => (long)w.Price);
        return (int)Math.Max(int.MinValue, -credit);
    }

    public int Cash(string key, int stored)
    {
        if (stored < CashFloor) return Replace(key, stored, 0, $"lower than the game can ever leave ({CashFloor})");
        if (stored > MaxCash) return Replace(key, stored, MaxCash, "more than the game can hold");
        return stored;
    }

    /// <summary>A volume from 0 to 1; not a number gives the default.</summary>
    public float Volume(string key, float stored, float fallback)
    {
        if (!float.IsFinite(stored)) return Replace(key, stored, fallback, "not a volume");
        if (stored < 0f) return Replace(key, stored, 0f, "below 0");
        if (stored > 1f) return Replace(key, stored, 1f, "above 1");
        return stored;
    }

    public float Sensitivity(string key, float stored, float fallback)
    {
        if (!float.IsFinite(stored)) return Replace(key, stored, fallback, "not a sensitivity");
        if (stored < MinSensitivity) return Replace(key, stored, MinSensitivity, $"below {MinSensitivity.ToString(CultureInfo.InvariantCulture)}");
        if (stored > MaxSensitivity) return Replace(key, stored, MaxSensitivity, $"above {MaxSensitivity.ToString(CultureInfo.InvariantCulture)}");
        return stored;
    }

    /// <summary>A setting with levels 0..<paramref name="max"/>.</summary>
    public int Level(string key, int stored, int max) =>
        stored < 0 ? Replace(key, stored, 0, "not a setting level") : stored > max ? Replace(key, stored, max, "not a setting level") : stored;

    /// <summary>Graphics quality 0 low, 1 medium, 2 high.</summary>
    public int Quality(string key, int stored) =>
        stored < 0 ? Replace(key, stored, 0, "not a quality level") : stored > 2 ? Replace(key, stored, 2, "not a quality level") : stored;

    private T Replace<T>(string key, T stored, T used, string why) where T : IFormattable
    {
        if (_reported.Add(key))
            _log.Warn($"prefs: \"{key}\" holds {stored.ToString(null, CultureInfo.InvariantCulture)}, {why}; using {used.ToString(null, CultureInfo.InvariantCulture)}");
        return used;
    }
}
