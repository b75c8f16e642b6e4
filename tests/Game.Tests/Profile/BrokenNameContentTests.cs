using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>
/// A field name that cannot be decoded, placed last in a content file's object, where every lookup of
/// an earlier field passes over it: the load ends, names the file and keeps the file's own rule for a bad
/// field (settings keep the rest, a file used whole gives its built-in data, a mission is left out).
/// </summary>
public sealed class BrokenNameContentTests : IDisposable
{
    // Long enough that a lookup of any shorter name has to decode it.
    private const string BrokenName = "\"\\ud800-a-name-longer-than-any-field\": 1";

    private readonly ContentCopy _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(GameSettings.FileName, "house")]
    [InlineData(SceneControllerSettingsObject.FileName, "9")]
    [InlineData(CatalogueLoader.FileName, "catalogue.json: using the built-in catalogue")]
    [InlineData(ChestTable.FileName, "daily_rewards.json: using the built-in chests")]
    [InlineData(MissionLoader.FileName, "14")]
    public void A_broken_name_last_in_a_content_file_costs_only_what_its_rule_says(string file, string expected)
    {
        string text = File.ReadAllText(Path.Combine(GameHarness.ContentDir, file));
        // The missions' top level holds only their list; the name goes into the last mission instead.
        int end = file == MissionLoader.FileName ? text.LastIndexOf('}', text.LastIndexOf(']')) : text.LastIndexOf('}');
        File.WriteAllText(_content.PathOf(file), $"{text[..end].TrimEnd()}, {BrokenName}\n{text[end..]}");
        var lines = new List<string>();
        using var log = Log.Silent();
        log.Line += (_, line) => lines.Add(line);

        string dir = _content.Dir, read;
        switch (file)
        {
            case GameSettings.FileName: read = GameSettings.Load(dir, log).AdNetwork; break;
            case SceneControllerSettingsObject.FileName: read = $"{SceneControllerSettingsObject.Load(dir, log).scenes.Count}"; break;
            case MissionLoader.FileName: read = $"{MissionLoader.Load(dir, log).Count}"; break;
            // The built-in data is the shipped file, so only the log tells it was used.
            case CatalogueLoader.FileName: CatalogueLoader.Load(dir, log); read = lines[^1]; break;
            default: ChestTable.Load(dir, log); read = lines[^1]; break;
        }

        Assert.Equal(expected, read);
        Assert.Contains(lines, l => l.Contains(file) && l.Contains(JsonText.Broken));
    }
}
