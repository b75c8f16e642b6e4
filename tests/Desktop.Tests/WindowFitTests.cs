using PelicanHarbor.Desktop.Host;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>The stored window size against the monitor the window opens on, without a window.</summary>
public sealed class WindowFitTests
{
    // stored size, monitor size (0: unknown) -> the size opened (and whether the change is reported)
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 900, 1920, 1080, 1920, 900)]   // each side on its own
    [InlineData(1000, 2000, 1920, 1080, 1000, 1080)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]    // exactly the monitor: kept
    [InlineData(1600, 900, 3840, 2160, 1600, 900)]   // fits: kept
    [InlineData(100, 50, 1920, 1080, 640, 360)]      // below the smallest the UI is laid out for
    [InlineData(-5, -5, 1920, 1080, 640, 360)]
    [InlineData(1280, 720, 600, 300, 640, 360)]      // a monitor below the minimum gets the minimum
    [InlineData(16384, 16384, 0, 0, 3840, 2160)]     // the monitor could not be read
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(16384, 16384, -1, 1080, 3840, 2160)]
    public void The_stored_size_is_fitted_to_the_monitor_and_kept_above_the_minimum(int width, int height, int monitorWidth, int monitorHeight, int openedWidth, int openedHeight)
    {
        var opened = WindowFit.Fit(width, height, monitorWidth, monitorHeight, out string why);
        Assert.Equal((openedWidth, openedHeight), opened);
        bool changed = (width, height) != (openedWidth, openedHeight);
        Assert.Equal(changed, why.Length > 0);
        if (changed) Assert.Contains($"{width}x{height}", why);
        if (changed) Assert.Contains($"opening at {openedWidth}x{openedHeight}", why);
    }
}
