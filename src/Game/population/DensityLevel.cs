using static PelicanHarbor.Game.Profile.ProfileStore;
using K = PelicanHarbor.Game.Profile.ProfileKeys;

namespace PelicanHarbor.Game.Population;

/// <summary>How busy the city is: one level for traffic, one for pedestrians.</summary>
public enum DensityLevel { Off = 0, Low = 1, Normal = 2, High = 3 }

/// <summary>
/// The two density levels, stored beside the old on/off switches. The switch keeps its meaning
/// (off is off), so an old profile with the switch on and no level reads as NORMAL, and a profile
/// written by this version still reads right in one that only knows the switch.
/// </summary>
public static class PopulationDensity
{
    public static DensityLevel Traffic
    {
        get => Read(K.IsTraffic, K.TrafficLevel);
        set => Write(K.IsTraffic, K.TrafficLevel, value);
    }

    public static DensityLevel Pedestrians
    {
        get => Read(K.IsPadestrian, K.PedestrianLevel);
        set => Write(K.IsPadestrian, K.PedestrianLevel, value);
    }

    /// <summary>Traffic cars kept around the player.</summary>
    public static int TrafficCount(DensityLevel level) => level switch
    {
        DensityLevel.Low => 8,
        DensityLevel.Normal => 16,
        DensityLevel.High => 32,
        _ => 0,
    };

    /// <summary>Pedestrians kept around the player.</summary>
    public static int PedestrianCount(DensityLevel level) => level switch
    {
        DensityLevel.Low => 50,
        DensityLevel.Normal => 100,
        DensityLevel.High => 200,
        _ => 0,
    };

    /// <summary>The next level up, wrapping from HIGH to OFF (the settings button's step).</summary>
    public static DensityLevel Next(DensityLevel level) => level == DensityLevel.High ? DensityLevel.Off : level + 1;

    public static string Label(DensityLevel level) => level switch
    {
        DensityLevel.Off => "OFF",
        DensityLevel.Low => "LOW",
        DensityLevel.High => "HIGH",
        _ => "NORMAL",
    };

    private static DensityLevel Read(string switchKey, string levelKey)
    {
        if (!GetFlag(switchKey)) return DensityLevel.Off;
        int stored = GetInt(levelKey, (int)DensityLevel.Normal);
        if (stored is >= (int)DensityLevel.Low and <= (int)DensityLevel.High) return (DensityLevel)stored;
        GameRuntime.Engine.Log.Warn($"prefs: \"{levelKey}\" holds {stored}, not a density level; using NORMAL");
        return DensityLevel.Normal;
    }

    private static void Write(string switchKey, string levelKey, DensityLevel level)
    {
        SetFlag(switchKey, level != DensityLevel.Off);
        // OFF keeps the last level, so switching the old way back on returns to it.
        if (level != DensityLevel.Off) SetInt(levelKey, (int)level);
    }
}
