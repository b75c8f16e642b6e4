/*
 * Checks how InputBindings merges a key file with the default keys, and what it leaves on disk.
 * Each test works in a temporary directory of its own, writes the file it needs, calls Load, then
 * reads keys through the indexer. A second instance loading the same directory shows what was
 * really stored, not just what the first one holds in memory.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// Just the path is made here. xUnit builds a new instance for each test, so the GUID keeps
    /// tests apart, and the missing-file test relies on Load to create the directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "phd-keys-" + Guid.NewGuid().ToString("N"));
    private static readonly Dictionary<string, Key> Defaults = new() { ["jump"] = Key.Space, ["horn"] = Key.H };

    /// <summary>
    /// Directory.Delete throws on a missing path, hence the check.
    /// </summary>
    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    private string FilePath => Path.Combine(_dir, InputBindings.FileName);

    [Fact]
    public void A_missing_file_is_created_with_the_defaults()
    {
        var b = new InputBindings(Defaults);
        b.Load(_dir, Log.Silent());
        Assert.Equal(Key.Space, b["jump"]);
        Assert.Contains("\"horn\": \"H\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_players_keys_survive_and_new_actions_are_added_without_resetting_them()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ \"jump\": \"J\" }");
        var b = new InputBindings(Defaults);
        b.Load(_dir, Log.Silent());
        Assert.Equal(Key.J, b["jump"]);
        Assert.Equal(Key.H, b["horn"]);
        var again = new InputBindings(Defaults);
        again.Load(_dir, Log.Silent());
        Assert.Equal(Key.J, again["jump"]);
        // Load alone wrote the new action to the file; Save was not called.
        Assert.Contains("\"horn\"", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("{ \"jump\": \"NoSuchKey\" }", "no key name")]
    [InlineData("{ \"fly\": \"F\" }", "unknown action")]
    [InlineData("not json", "cannot be read")]
    public void Bad_entries_are_logged_and_fall_back_to_the_defaults(string text, string logged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, text);
        var lines = new List<string>();
        var log = Log.Silent();
        // A silent log still raises Line, which is how the messages are caught.
        log.Line += (_, l) => lines.Add(l);
        var b = new InputBindings(Defaults);
        b.Load(_dir, log);
        Assert.Equal(Key.Space, b["jump"]);
        Assert.Contains(lines, l => l.Contains(logged));
        if (text == "not json") Assert.Equal(text, File.ReadAllText(FilePath)); // the player's file is kept
    }

    [Fact]
    public void Keys_changed_in_the_game_are_saved_and_an_unreadable_file_is_kept_beside_the_new_one()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ broken");
        var b = new InputBindings(Defaults);
        b.Load(_dir, Log.Silent());
        int before = b.Version;
        b.Rebind("jump", Key.J);
        Assert.True(b.Version > before);
        b.Save(Log.Silent());
        // Save keeps the unreadable text under a second name, so the new bindings can take the
        // usual one.
        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".unreadable"));

        var again = new InputBindings(Defaults);
        again.Load(_dir, Log.Silent());
        Assert.Equal(Key.J, again["jump"]);
        again.ResetToDefaults();
        Assert.Equal(Key.Space, again["jump"]);
    }
}
