using PelicanHarbor.Desktop.Host;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "phd-window-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, WindowSettings.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_changes_come_back()
    {
        var s = WindowSettings.Load(_dir, Log.Silent());
        Assert.True(File.Exists(FilePath));
        Assert.Equal((false, true, 120, 1280, 720), (s.Fullscreen, s.Vsync, s.FrameCap, s.Width, s.Height));
        s.Fullscreen = true;
        s.Width = 1600;
        s.Save(Log.Silent());
        var again = WindowSettings.Load(_dir, Log.Silent());
        Assert.True(again.Fullscreen);
        Assert.Equal(1600, again.Width);
    }

    [Theory]
    [InlineData("""{ "frameCap": -5 }""", "frameCap")]
    [InlineData("""{ "width": 100 }""", "width")]
    [InlineData("""{ "vsync": "yes" }""", "vsync")]
    [InlineData("not json", "cannot be read")]
    public void Bad_values_are_logged_and_replaced_by_their_defaults(string text, string logged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, text);
        var lines = new List<string>();
        var log = Log.Silent();
        log.Line += (_, l) => lines.Add(l);
        var s = WindowSettings.Load(_dir, log);
        Assert.Contains(lines, l => l.Contains(logged));
        Assert.Equal((true, 120, 1280), (s.Vsync, s.FrameCap, s.Width));
        s.Save(log);
        // A file the player has to fix is never written over.
        if (text == "not json") Assert.Equal(text, File.ReadAllText(FilePath));
    }
}
