using PelicanHarbor.Game.Population;

namespace PelicanHarbor.Game.Tests.Population;

public class DensityLevelTests
{
    // (stored switch, stored level or null when absent) -> level read
    [Theory]
    [InlineData(0, null, DensityLevel.Off)]      // an old profile with the switch off
    [InlineData(1, null, DensityLevel.Normal)]   // an old profile with the switch on
    [InlineData(0, 3, DensityLevel.Off)]         // off is off, whatever level was kept
    [InlineData(1, 1, DensityLevel.Low)]
    [InlineData(1, 3, DensityLevel.High)]
    [InlineData(1, 9, DensityLevel.Normal)]      // a hand-edited level falls back
    [InlineData(1, -2, DensityLevel.Normal)]
    public void Levels_read_from_old_and_new_profiles(int on, int? level, DensityLevel expected)
    {
        using var g = GameHarness.ReturningInMenu();
        g.Prefs.SetInt("IsTraffic", on);
        g.Prefs.SetInt("IsPadestrian", on);
        if (level is { } l)
        {
            g.Prefs.SetInt("trafficLevel", l);
            g.Prefs.SetInt("pedestrianLevel", l);
        }
        else Assert.False(g.Prefs.HasKey("trafficLevel") || g.Prefs.HasKey("pedestrianLevel"));
        Assert.Equal(expected, g.Engine.Session().Profile.TrafficDensity);
        Assert.Equal(expected, g.Engine.Session().Profile.PedestrianDensity);
    }

    [Fact]
    public void Writing_a_level_keeps_the_old_switch_meaningful_and_off_keeps_the_last_level()
    {
        using var g = GameHarness.ReturningInMenu();
        g.Engine.Session().Profile.TrafficDensity = DensityLevel.High;
        Assert.Equal(1, g.Prefs.GetInt("IsTraffic", -1));
        Assert.Equal(3, g.Prefs.GetInt("trafficLevel", -1));

        g.Engine.Session().Profile.TrafficDensity = DensityLevel.Off;
        Assert.Equal(0, g.Prefs.GetInt("IsTraffic", -1));
        Assert.Equal(3, g.Prefs.GetInt("trafficLevel", -1));

        // The old on/off toggle turning it back on returns to the kept level.
        g.Prefs.SetInt("IsTraffic", 1);
        Assert.Equal(DensityLevel.High, g.Engine.Session().Profile.TrafficDensity);
        Assert.True(PopulationDensity.TrafficCount(DensityLevel.Normal) >= 16);
        Assert.True(PopulationDensity.PedestrianCount(DensityLevel.Normal) >= 100);
        Assert.True(PopulationDensity.TrafficCount(DensityLevel.High) >= 2 * PopulationDensity.TrafficCount(DensityLevel.Normal));
        Assert.True(PopulationDensity.PedestrianCount(DensityLevel.High) >= 2 * PopulationDensity.PedestrianCount(DensityLevel.Normal));
    }
}
