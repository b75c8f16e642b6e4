/*
 * Writes profile files into a temporary folder, opens a FilePreferenceStore on it and checks which
 * values load, what is logged and which files remain. The order under test is prefs.json, then
 * prefs.json.bak, then the caller's defaults, and a corrupt file is renamed with a .corrupt-
 * suffix instead of being deleted. Changes reach the disk at the latest when the store is
 * disposed, so tests that look at saved results close the store first. xUnit builds a new instance
 * for each case, so the folder and the log are not shared between cases.
 */
using System.Text;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

public sealed class PreferenceLoadingTests : IDisposable
{
    /// <summary>
    /// The name Ace stands in none of the corrupt rows, so reading it back proves that the values
    /// came from the backup.
    /// </summary>
    private const string GoodBackup = """{"int":{"TotalCash":1000},"float":{"musicVolume":0.5},"string":{"PlayerName":"Ace"}}""";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Rows are bytes, not strings, because a string could not carry the invalid UTF-8: 0xFF and
    /// 0xFE never occur in valid text, and 0xC3 needs a continuation byte but meets a quote. The
    /// number rows sit just outside their types: 2147483648 is int.MaxValue plus one, and 1e39
    /// exceeds the float maximum of about 3.4e38. One bad value is enough to reject the file in
    /// favour of a good backup.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "not JSON", Utf8("TotalCash=1000") },
        { "empty file", [] },
        { "cut off mid-write", Utf8("""{"int":{"TotalCash":10""") },
        { "invalid UTF-8", [.. Utf8("""{"int":{},"float":{},"string":{"a":" """), 0xFF, 0xFE, .. Utf8("\"}}")] },
        { "invalid UTF-8 in a key", [.. Utf8("{\"int\":{\""), 0xC3, .. Utf8("\":1},\"float\":{},\"string\":{}}")] },
        { "escaped lone surrogate", Utf8("""{"int":{},"float":{},"string":{"a":"\ud800"}}""") },
        { "top level is an array", Utf8("""[{"int":{},"float":{},"string":{}}]""") },
        { "float map missing", Utf8("""{"int":{},"string":{}}""") },
        { "map is not an object", Utf8("""{"int":[],"float":{},"string":{}}""") },
        { "map given twice", Utf8("""{"int":{},"int":{},"float":{},"string":{}}""") },
        { "int as a string", Utf8("""{"int":{"TotalCash":"1000"},"float":{},"string":{}}""") },
        { "int with a fraction", Utf8("""{"int":{"TotalCash":1.5},"float":{},"string":{}}""") },
        { "int beyond 32 bits", Utf8("""{"int":{"TotalCash":2147483648},"float":{},"string":{}}""") },
        { "float as an unknown word", Utf8("""{"int":{},"float":{"v":"loud"},"string":{}}""") },
        { "float beyond float range", Utf8("""{"int":{},"float":{"v":1e39},"string":{}}""") },
        { "string as a number", Utf8("""{"int":{},"float":{},"string":{"PlayerName":7}}""") },
        { "string as null", Utf8("""{"int":{},"float":{},"string":{"PlayerName":null}}""") },
        { "key in two maps", Utf8("""{"int":{"k":1},"float":{},"string":{"k":"x"}}""") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_logged_and_the_backup_loads(string why, byte[] content)
    {
        File.WriteAllBytes(_folder.File("prefs.json"), content);
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        using var store = new FilePreferenceStore(_folder.Path, _log.Log);

        Assert.Equal(1000, store.GetInt("TotalCash"));
        Assert.Equal("Ace", store.GetString("PlayerName"));
        // Single fails on none and on two, so exactly one copy was set aside. It returns a bare
        // file name, which needs the folder put back in front.
        string aside = Assert.Single(_folder.FilesMatching("prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        Assert.Contains(_log.Warnings, w => w.Contains(_folder.File("prefs.json")) && w.Contains("corrupt"));
        // The store is still open and nothing has been set, so the main name stays free after the
        // move: loading from the backup does not itself write prefs.json again.
        Assert.False(File.Exists(_folder.File("prefs.json")), why);
    }

    [Fact]
    public void The_recovered_profile_is_written_back_and_the_corrupt_copy_kept()
    {
        File.WriteAllText(_folder.File("prefs.json"), "garbage");
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);
        // The using statement disposes the store at once, and that writes the change without a
        // call to Save.
        using (var store = new FilePreferenceStore(_folder.Path, _log.Log)) store.SetInt("TotalCash", 1200);

        var secondLog = new LogCapture();
        using var again = new FilePreferenceStore(_folder.Path, secondLog.Log);

        Assert.Equal(1200, again.GetInt("TotalCash"));
        // Only the backup held 0.5 and only the first run set 1200, so finding both shows that the
        // recovered values were saved together with the change.
        Assert.Equal(0.5f, again.GetFloat("musicVolume"));
        Assert.Empty(secondLog.Warnings);
        Assert.Equal("garbage", File.ReadAllText(_folder.File(Assert.Single(_folder.FilesMatching("prefs.json.corrupt-*")))));
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_gives_defaults()
    {
        File.WriteAllText(_folder.File("prefs.json"), "{ not json");

        using var store = new FilePreferenceStore(_folder.Path, _log.Log);

        Assert.False(store.HasKey("TotalCash"));
        // 250 is the fallback passed in this call, not a stored value; HasKey above shows that the
        // key is absent.
        Assert.Equal(250, store.GetInt("TotalCash", 250));
        Assert.Single(_folder.FilesMatching("prefs.json.corrupt-*"));
        Assert.Contains(_log.Warnings, w => w.Contains("defaults"));
    }

    [Fact]
    public void When_both_files_are_corrupt_both_are_kept_aside_and_defaults_load()
    {
        File.WriteAllText(_folder.File("prefs.json"), "main garbage");
        // This backup is valid JSON and fails only for its missing "string" map, which lets the
        // last assertion check that the warning names the exact reason.
        File.WriteAllText(_folder.File("prefs.json.bak"), """{"int":{},"float":{}}""");

        using var store = new FilePreferenceStore(_folder.Path, _log.Log);

        Assert.False(store.HasKey("TotalCash"));
        // This pattern cannot match the backup's copy, whose name has .bak before .corrupt-, so
        // each file is counted separately.
        Assert.Single(_folder.FilesMatching("prefs.json.corrupt-*"));
        Assert.Single(_folder.FilesMatching("prefs.json.bak.corrupt-*"));
        Assert.Contains(_log.Warnings, w => w.Contains(_folder.File("prefs.json.bak")) && w.Contains("\"string\" map is missing"));
    }

    [Fact]
    public void A_missing_file_falls_back_to_the_backup_and_says_so()
    {
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        using var store = new FilePreferenceStore(_folder.Path, _log.Log);

        Assert.Equal(1000, store.GetInt("TotalCash"));
        Assert.Contains(_log.Lines(Core.LogLevel.Info), l => l.Contains("backup"));
        // A missing main file is not treated as damage: the fallback is reported at Info level and
        // must raise no warning.
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("with a byte order mark", "\uFEFF{\"int\":{\"TotalCash\":1000},\"float\":{\"v\":0.5},\"string\":{}}")]
    [InlineData("with an unknown member", """{"version":3,"int":{"TotalCash":1000},"float":{"v":0.5},"string":{},"notes":[1,2]}""")]
    [InlineData("hand-written with spacing", "{\n  \"string\": { },\n  \"float\": { \"v\": 5e-1 },\n  \"int\": { \"TotalCash\": 1000 }\n}")]
    public void Harmless_variations_of_the_file_load(string why, string text)
    {
        File.WriteAllText(_folder.File("prefs.json"), text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        using var store = new FilePreferenceStore(_folder.Path, _log.Log);

        Assert.Equal(1000, store.GetInt("TotalCash"));
        // The hand-written row spells this value 5e-1 and puts the maps in another order; both
        // must read the same as the plain form.
        Assert.Equal(0.5f, store.GetFloat("v"));
        Assert.True(_log.Warnings.Count == 0, why);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Neither deep nor er exists yet, so two levels have to be created.
        string folder = _folder.File("deep/er");
        using (var store = new FilePreferenceStore(folder, _log.Log))
        {
            store.SetString("PlayerName", "Ace");
        }

        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
    }

    [Fact]
    public void Moving_aside_never_reuses_a_taken_name()
    {
        // A fixed time makes both moves want the same name, prefs.json.corrupt-20250304-050607.
        // The second finds it taken and gets -2 at the end, so the first copy is not overwritten.
        var stamp = new DateTime(2025, 3, 4, 5, 6, 7);
        string path = _folder.File("prefs.json");

        File.WriteAllText(path, "first");
        string? a = PreferenceFiles.MoveAside(path, stamp, out _);
        File.WriteAllText(path, "second");
        string? b = PreferenceFiles.MoveAside(path, stamp, out _);

        Assert.Equal(_folder.File("prefs.json.corrupt-20250304-050607"), a);
        Assert.Equal(_folder.File("prefs.json.corrupt-20250304-050607-2"), b);
        Assert.Equal("first", File.ReadAllText(a!));
        Assert.Equal("second", File.ReadAllText(b!));
    }

    /// <summary>
    /// Runs after the test method has returned, when the stores declared there with using are
    /// already disposed and can no longer write to the folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
