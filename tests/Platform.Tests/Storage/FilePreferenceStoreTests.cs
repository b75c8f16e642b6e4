/*
 * Checks a preference store that answers from memory and writes prefs.json, with a backup, into a
 * folder. Tests change one store and open a second on the same temporary folder to see what really
 * reached the disk. The store's clock is the number passed to Tick, so intervals are tested
 * without sleeping. Tick starts writes in the background, and WaitForPendingWrite has to come
 * before a look at the disk, while Save has finished its attempt when it returns.
 */
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects the lines of stores made by Open. Reopen gives its store a log of its own, so
    /// warnings from a check of the disk never show up here.
    /// </summary>
    private readonly LogCapture _log = new();

    private FilePreferenceStore Open() => new(_folder.Path, _log.Log);

    /// <summary>What a fresh start of the game would see in the folder right now.</summary>
    private FilePreferenceStore Reopen() => new(_folder.Path, new LogCapture().Log);

    [Fact]
    public void Ints_and_strings_survive_a_restart()
    {
        // Save is not called: leaving this block disposes the store, and that alone must put the
        // values on disk.
        using (var store = Open())
        {
            store.SetInt("TotalCash", 1000);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("PlayerName", "Ace");
            store.SetString("empty", "");
            store.SetString("tricky", "quote \" backslash \\ newline \n tab \t <b>&amp;</b> ünïcödé 港 😀");
            store.SetString("ключ 🔑", "unicode key");
        }

        using var again = Reopen();
        Assert.Equal(1000, again.GetInt("TotalCash"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal("Ace", again.GetString("PlayerName"));
        // HasKey tells a stored empty string from a missing key, and the default passed below
        // would show up if the entry had been dropped.
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("quote \" backslash \\ newline \n tab \t <b>&amp;</b> ünïcödé 港 😀", again.GetString("tricky"));
        Assert.Equal("unicode key", again.GetString("ключ 🔑"));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The literal 16777217 is 2^24 + 1, which a float cannot hold, so the test really receives
    /// 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_survive_a_restart_exactly(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("f", value);
            store.SetInt("after", 1);
        }

        using var again = Reopen();
        // The unusual default makes a lost value visible; a default of 0 could pass for a stored
        // zero.
        float loaded = again.GetFloat("f", 12345f);
        // Comparing bits tells -0 from 0, which ordinary equality treats as the same. NaN only has
        // to come back as some NaN.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(loaded));
        else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
        // A non-finite value must not have spoiled the rest of the file.
        Assert.Equal(1, again.GetInt("after"));
    }

    [Fact]
    public void Replaced_kinds_stay_replaced_after_a_restart()
    {
        using (var store = Open())
        {
            store.SetString("slot", "text");
            // Saving here puts the string on disk first, so the later int must remove it from the
            // file and not merely be added beside it.
            store.Save();
            store.SetInt("slot", 9);
        }

        var reopenLog = new LogCapture();
        using var again = new FilePreferenceStore(_folder.Path, reopenLog.Log);
        Assert.Equal(9, again.GetInt("slot"));
        Assert.Equal("none", again.GetString("slot", "none"));
        Assert.Empty(reopenLog.Warnings);
    }

    [Fact]
    public void Changes_are_written_behind_by_Tick_only_after_the_interval()
    {
        using var store = Open();
        // The wait counts from the first Tick that sees the change, not from this one: 100.3125 is
        // only 0.1875 after 100.125 and writes nothing, while 100.375 is 0.25 after it and does.
        // All these times are exact binary fractions, so rounding cannot blur the boundary.
        store.Tick(100.0);
        store.SetInt("TotalCash", 1);

        store.Tick(100.125);
        store.Tick(100.25);
        store.Tick(100.3125);
        // Without this wait the check below could pass merely because a write started too early
        // had not landed yet.
        store.WaitForPendingWrite();
        Assert.False(File.Exists(store.FilePath));

        store.Tick(100.375);
        store.WaitForPendingWrite();
        using (var disk = Reopen()) Assert.Equal(1, disk.GetInt("TotalCash"));

        // The next change waits a full interval again rather than riding on the last write.
        store.SetInt("TotalCash", 2);
        store.Tick(101.0);
        store.Tick(101.125);
        store.WaitForPendingWrite();
        using (var disk = Reopen()) Assert.Equal(1, disk.GetInt("TotalCash"));

        store.Tick(101.25);
        store.WaitForPendingWrite();
        using (var disk = Reopen()) Assert.Equal(2, disk.GetInt("TotalCash"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Save_writes_at_once_after_any_write_already_running()
    {
        using var store = Open();
        store.SetInt("TotalCash", 1);
        // The first Tick after the change starts the interval and the second, a second later, is
        // well past it.
        store.Tick(0);
        store.Tick(1); // starts a background write of 1
        store.SetInt("TotalCash", 2);

        store.Save();

        using (var disk = Reopen()) Assert.Equal(2, disk.GetInt("TotalCash"));
        Assert.False(store.IsDirty);
        // The old background write must not land after the synchronous one.
        store.WaitForPendingWrite();
        using (var disk = Reopen()) Assert.Equal(2, disk.GetInt("TotalCash"));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        using var store = Open();
        store.SetInt("TotalCash", 1);
        store.Save();
        store.SetInt("TotalCash", 2);
        store.Save();

        // The second Save moved the file holding 1 to the backup. Deleting the main file forces
        // the load to use that backup, so 1 is right here and 2 would be wrong.
        File.Delete(store.FilePath);
        using var fromBackup = Reopen();
        Assert.Equal(1, fromBackup.GetInt("TotalCash"));
        Assert.Empty(_folder.FilesMatching("*.tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_kept_in_memory_and_retried_later()
    {
        using var store = Open();
        // Gives the store a current time before the failure, so that the retry delay has a
        // starting point.
        store.Tick(100);
        // A directory where the temp file must go makes every write fail, like a locked or full disk.
        string blocker = _folder.File("prefs.json.tmp");
        Directory.CreateDirectory(blocker);
        store.SetInt("TotalCash", 5);

        // A failed Save does not throw; it shows only in the log and in IsDirty staying true.
        store.Save();

        Assert.Contains(_log.Warnings, w => w.Contains("could not write") && w.Contains("prefs.json"));
        Assert.Equal(5, store.GetInt("TotalCash"));
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(store.FilePath));

        Directory.Delete(blocker);
        store.Tick(100.5);
        // An ordinary write would be due at 100.75, a quarter second after the Tick at 100.5.
        // Nothing on disk by 100.875 shows that a failure brings a longer wait, which is over by
        // 101.0.
        store.Tick(100.875);
        store.WaitForPendingWrite();
        Assert.False(File.Exists(store.FilePath)); // still backing off

        store.Tick(101.0);
        store.WaitForPendingWrite();
        Assert.False(store.IsDirty);
        using var disk = Reopen();
        Assert.Equal(5, disk.GetInt("TotalCash"));
    }

    public void Dispose() => _folder.Dispose();
}
