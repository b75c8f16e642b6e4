/*
 * Tests how a user's station list is read and which lines are refused. The constructor lays out a
 * data folder with one wave file in the audio folder and one outside it, and Load writes the list
 * file before calling UserStations.Load. Refused lines show up in the log, which is collected in
 * _lines at every level, so an empty _lines means nothing was logged at all.
 */
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Radio;

namespace PelicanHarbor.Platform.Tests.Radio;

public sealed class UserStationsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "radio-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = Log.Silent();
    private readonly List<string> _lines = new();

    public UserStationsTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, UserStations.AudioFolder));
        _log.Line += (_, line) => _lines.Add(line);
        // Ten zero bytes are no valid wave file, yet the station is accepted: loading the list
        // checks names and paths, not the sound itself.
        File.WriteAllBytes(Path.Combine(_data, UserStations.AudioFolder, "night drive.wav"), new byte[10]);
        // This file exists, so "../outside.wav" has to be refused for its form and not because
        // nothing is there.
        File.WriteAllBytes(Path.Combine(_data, "outside.wav"), new byte[10]);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private IReadOnlyList<UserStation> Load(params string[] lines)
    {
        File.WriteAllLines(Path.Combine(_data, UserStations.ListFile), lines);
        return UserStations.Load(_data, _log);
    }

    [Fact]
    public void A_listed_local_wav_becomes_a_station_and_comments_are_skipped()
    {
        // Spaces around the name and the file are trimmed, while the space inside "night
        // drive.wav" is kept.
        var stations = Load("# my stations", "", "  Night Drive = night drive.wav  ");

        var s = Assert.Single(stations);
        Assert.Equal("Night Drive", s.Name);
        Assert.Equal(Path.Combine(_data, UserStations.AudioFolder, "night drive.wav"), s.FilePath);
        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData("Up = ../outside.wav", "plain file name")]
    [InlineData("Abs = /etc/passwd.wav", "plain file name")]
    [InlineData("Web = http://example.com/live.wav", "streams are not supported")]
    [InlineData("Mp3 = song.mp3", "not a .wav")]
    [InlineData("Gone = missing.wav", "no file")]
    [InlineData("no equals sign", "expected")]
    [InlineData(" = night drive.wav", "no name")]
    public void Unsafe_or_broken_lines_are_refused_with_their_line_number(string line, string reason)
    {
        var stations = Load("Good = night drive.wav", line);

        Assert.Equal("Good", Assert.Single(stations).Name);
        var logged = Assert.Single(_lines);
        Assert.Contains("line 2", logged);
        Assert.Contains(reason, logged);
    }

    [Fact]
    public void A_link_out_of_the_folder_is_refused()
    {
        var link = Path.Combine(_data, UserStations.AudioFolder, "sneaky.wav");
        // Some systems or accounts cannot create links; the test then ends early and passes
        // without checking anything.
        try { File.CreateSymbolicLink(link, Path.Combine(_data, "outside.wav")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException) { return; }

        // "sneaky.wav" is a plain name inside the folder, so it passes the name rules and only a
        // check for links can stop it.
        Assert.Empty(Load("Sneaky = sneaky.wav"));
        Assert.Contains("link", Assert.Single(_lines));
    }

    [Fact]
    public void No_list_means_no_stations_and_no_noise()
    {
        // Calls the loader directly, because the Load helper would write a list file.
        Assert.Empty(UserStations.Load(_data, _log));
        Assert.Empty(_lines);
    }
}
