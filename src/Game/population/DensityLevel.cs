namespace PelicanHarbor.Game.Population;

/// <summary>How busy the city is: one level for traffic, one for pedestrians.</summary>
public enum DensityLevel { Off = 0, Low = 1, Normal = 2, High = 3 }

/// <summary>What each density level means; the levels themselves are stored in the profile.</summary>
public static class PopulationDensity
{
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
}
