using PelicanHarbor.Desktop.Rendering;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Desktop.Tests;

/// <summary>
/// The fonts and pictures handed to raylib's loaders: a pipe or a device in their place is turned away
/// before any native code opens it (raylib would wait on the pipe for ever), with a line naming the file.
/// Nothing here needs a window: nothing reaches raylib.
/// </summary>
public sealed class HostileAssetTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("phd-assets-");
    private readonly List<string> _lines = new();
    private readonly ITestOutputHelper _out;

    public HostileAssetTests(ITestOutputHelper output) { _out = output; }

    public void Dispose() => _dir.Delete(recursive: true);

    public static TheoryData<string> Kinds => new(HostileEntries.Fifo, HostileEntries.Zero, HostileEntries.Random);

    private void Log(string line) { lock (_lines) _lines.Add(line); }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_font_file_that_is_not_a_regular_file_gives_the_built_in_font(string kind)
    {
        string regular = Path.Combine(_dir.FullName, FontSet.RegularFile), bold = Path.Combine(_dir.FullName, FontSet.BoldFile);
        if ((HostileEntries.Make(kind, regular) ?? HostileEntries.Make(kind, bold)) is { } skip) { _out.WriteLine($"skipped: {skip}"); return; }

        using var fonts = HostileEntries.Finishes(() => new FontSet(_dir.FullName, Log), "reading the fonts");

        Assert.Equal(10f, fonts.SpacingFor(100f)); // the built-in font's spacing: no file is used
        Assert.Equal(10f, fonts.SpacingFor(100f, bold: true));
        foreach (string path in new[] { regular, bold })
            Assert.Contains(_lines, l => l.Contains(path) && l.Contains("not a regular file"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_picture_that_is_not_a_regular_file_leaves_its_spot_empty(string kind)
    {
        string picture = Path.Combine(_dir.FullName, "banner_1.png");
        if (HostileEntries.Make(kind, picture) is { } skip) { _out.WriteLine($"skipped: {skip}"); return; }
        using var textures = new TextureCache(_dir.FullName, Log);

        bool found = HostileEntries.Finishes(() => textures.TryGetFile(picture, out _), "loading the picture");

        Assert.False(found);
        Assert.Contains(_lines, l => l.Contains(picture) && l.Contains("not a regular file"));
    }
}
