/*
 * Runs the same read, write and key-lookup checks against an in-memory store and a file-backed
 * one, so code can be handed either. Each theory passes a kind name to Create, which builds a new
 * store; file stores write into the test's temp folder and are kept in a list so that Dispose can
 * close them. A separate fact covers the save counter, which is read from the memory store alone.
 */
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

/// <summary>Rules every store follows, run against both implementations.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so no row sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _owned = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    private IPreferenceStore Create(string kind)
    {
        if (kind == "memory") return new MemoryPreferenceStore();
        var store = new FilePreferenceStore(_folder.Path, new LogCapture().Log);
        _owned.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_as_the_given_default(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("TotalCash"));
        Assert.Equal(0, store.GetInt("TotalCash"));
        Assert.Equal(0f, store.GetFloat("musicVolume"));
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.Equal(-5, store.GetInt("TotalCash", -5));
        Assert.Equal(0.75f, store.GetFloat("musicVolume", 0.75f));
        Assert.Equal("Guest", store.GetString("PlayerName", "Guest"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writing_a_key_as_another_kind_replaces_it(string kind)
    {
        var store = Create(kind);

        store.SetInt("slot", 7);
        store.SetFloat("slot", 1.5f);
        // The default of -1 tells the cases apart: a leftover int would read 7, and 1.5 cut to an
        // int would read 1.
        Assert.Equal(-1, store.GetInt("slot", -1));
        Assert.Equal(1.5f, store.GetFloat("slot"));

        store.SetString("slot", "seven");
        Assert.Equal(-1f, store.GetFloat("slot", -1f));
        Assert.Equal("seven", store.GetString("slot"));

        store.SetInt("slot", 3);
        Assert.Equal("none", store.GetString("slot", "none"));
        Assert.Equal(3, store.GetInt("slot"));
        Assert.True(store.HasKey("slot"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive(string kind)
    {
        var store = Create(kind);

        store.SetInt("Cash", 10);
        store.SetInt("cash", 20);

        Assert.Equal(10, store.GetInt("Cash"));
        Assert.Equal(20, store.GetInt("cash"));
        Assert.False(store.HasKey("CASH"));
    }

    [Fact]
    public void Memory_store_counts_explicit_saves()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TotalCash", 1000);
        // Setting a value does not count as a save; the counter moves by one for each call to
        // Save.
        Assert.Equal(0, store.SaveCount);

        store.Save();
        store.Save();

        Assert.Equal(2, store.SaveCount);
        Assert.Equal(1000, store.GetInt("TotalCash"));
    }

    public void Dispose()
    {
        // Stores go first, because they work on files inside the folder that is deleted next.
        foreach (var d in _owned) d.Dispose();
        _folder.Dispose();
    }
}
