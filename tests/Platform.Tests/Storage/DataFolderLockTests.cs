using System.Globalization;
using PelicanHarbor.Platform.Storage;
using PelicanHarbor.Tests.Hostile;
using Xunit.Abstractions;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>
/// One game per data folder: a live run keeps the folder, a run that died (however it died) never
/// does, and a folder where no lock can be taken still lets the game run.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Locks _locks = new();
    private readonly ITestOutputHelper _out;

    public DataFolderLockTests(ITestOutputHelper output) { _out = output; }

    private string LockPath => _folder.File(DataFolderLock.FileName);

    [Fact]
    public void A_run_in_another_process_keeps_the_folder_until_it_is_killed()
    {
        if (OperatingSystem.IsWindows()) { _out.WriteLine("skipped: the child is killed the Unix way"); return; }
        using var first = PrefsWriterProcess.StartReady("--hold-lock", _folder.Path);

        using (var second = DataFolderLock.Acquire(_folder.Path))
        {
            Assert.Equal(DataFolderLock.State.Busy, second.Status);
            Assert.Equal(first.Id, second.OwnerProcessId);
        }
        // Asking again changes nothing: the first run still owns the folder.
        using (var third = DataFolderLock.Acquire(_folder.Path)) Assert.Equal(DataFolderLock.State.Busy, third.Status);

        first.Kill();
        // The killed run's file is still there, with its id in it; it does not block.
        Assert.Equal(first.Id.ToString(CultureInfo.InvariantCulture), File.ReadAllText(LockPath).Trim());
        using var after = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLock.State.Held, after.Status);
        Assert.Equal(Environment.ProcessId, OwnerNow());
    }

    /// <summary>The owner a second start would name (the file cannot be opened the usual way while it is locked).</summary>
    private int? OwnerNow()
    {
        using var probe = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLock.State.Busy, probe.Status);
        return probe.OwnerProcessId;
    }

    [Fact]
    public void The_lock_belongs_to_the_open_file_so_a_second_one_is_refused_until_the_first_is_let_go()
    {
        var first = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLock.State.Held, first.Status);
        using (var second = DataFolderLock.Acquire(_folder.Path))
        {
            Assert.Equal(DataFolderLock.State.Busy, second.Status);
            Assert.Equal(Environment.ProcessId, second.OwnerProcessId);
        }
        // Closing the refused attempt must not have let the first lock go.
        using (var third = DataFolderLock.Acquire(_folder.Path)) Assert.Equal(DataFolderLock.State.Busy, third.Status);

        first.Dispose();
        using var again = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLock.State.Held, again.Status);
        Assert.True(File.Exists(LockPath));
    }

    [Fact]
    public void A_program_the_game_starts_does_not_inherit_the_lock()
    {
        if (OperatingSystem.IsWindows()) { _out.WriteLine("skipped: handles are inherited the Unix way"); return; }
        var held = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLock.State.Held, held.Status);
        // Started while the lock is held, as a browser for a link is; it outlives the game's lock.
        using var other = new TempFolder();
        using var child = PrefsWriterProcess.StartReady("--hold-lock", other.Path);

        held.Dispose();

        using var next = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLock.State.Held, next.Status);
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("not a number", "pelican")]
    [InlineData("a long-gone process", "2147483000\n")]
    [InlineData("longer than an id", "1234567890123456789012345678901234567890")]
    public void A_left_over_lock_file_never_blocks(string why, string contents)
    {
        File.WriteAllText(LockPath, contents);

        using var held = DataFolderLock.Acquire(_folder.Path);

        Assert.True(held.Status == DataFolderLock.State.Held, why);
        Assert.Equal(Environment.ProcessId, OwnerNow());
    }

    [Theory]
    [InlineData("folder cannot be made")]
    [InlineData("read-only folder")]
    [InlineData("folder in the file's place")]
    public void Where_no_lock_can_be_taken_the_answer_says_why(string breakage)
    {
        string folder = _folder.Path;
        switch (breakage)
        {
            case "folder cannot be made":
                File.WriteAllText(_folder.File("blocker"), "a file where the folder should be");
                folder = Path.Combine(_folder.File("blocker"), "data");
                break;
            case "read-only folder":
                if (_locks.Lock(folder) is { } skip) { _out.WriteLine($"skipped: {skip}"); return; }
                break;
            case "folder in the file's place":
                Directory.CreateDirectory(LockPath);
                break;
        }

        using var attempt = DataFolderLock.Acquire(folder);

        Assert.Equal(DataFolderLock.State.Unavailable, attempt.Status);
        Assert.Contains(DataFolderLock.FileName, attempt.Problem);
        _out.WriteLine(attempt.Problem);
    }

    public void Dispose()
    {
        _locks.Dispose();
        _folder.Dispose();
    }
}
