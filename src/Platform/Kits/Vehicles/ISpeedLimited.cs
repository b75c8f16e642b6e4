namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>An AI driver whose speed a brake zone can cap (m/s; infinite when free).</summary>
public interface ISpeedLimited
{
    float speedCap { get; set; }
}
