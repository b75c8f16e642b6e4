/*
 * Checks how the profile's properties and methods map to keys and numbers in the preference store,
 * by writing on one side and reading on the other. The harness gives both ends: _g.Profile is the
 * code under test and Prefs the memory store beneath it. Flags do not share one encoding, and an
 * absent key can read as true or as false, so the tests go through absent, 0, 1 and 2 one by one.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Profile;

public class ProfileAccessorTests : IDisposable
{
    private readonly GameHarness _g = new();
    private MemoryPreferenceStore Prefs => _g.Prefs;

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Absent values and first-run values are two different sets: sensitivity reads 1 from an empty
    /// store and 2.5 once DefaultValues has run, and traffic goes from off to on. Code that reads
    /// the profile before that call gets the first set.
    /// </summary>
    [Fact]
    public void Fresh_store_reads_the_absent_defaults_and_DefaultValues_writes_the_first_run_profile()
    {
        Assert.True(_g.Profile.IsNewUser);
        Assert.True(_g.Profile.IsTutorial);
        Assert.Equal(0, _g.Profile.TotalCash);
        Assert.Equal(0.5f, _g.Profile.MusicVolume);
        Assert.Equal(1f, _g.Profile.Sensitivity);
        Assert.False(_g.Profile.IsTraffic);
        Assert.False(_g.Profile.IsPadestrian);

        // Written before the call, so a DefaultValues that wiped the whole store would fail the
        // last three checks.
        Prefs.SetInt("quality", 2);
        Prefs.SetInt("Smg3Unlock", 1);
        Prefs.SetInt("IsTextShown4", 1);
        _g.Profile.DefaultValues();

        Assert.Equal(2.5f, _g.Profile.Sensitivity);
        Assert.True(_g.Profile.IsTraffic);
        Assert.True(_g.Profile.IsPadestrian);
        // The default of -1 tells a stored 0 from a missing key; through IsNewUser both would read
        // true.
        Assert.Equal(0, Prefs.GetInt("NewUser", -1));
        Assert.Equal(0, Prefs.GetInt("IsTutorial", -1));
        Assert.Equal(1, _g.Profile.LastShoesSelected);
        Assert.Equal(2, _g.Profile.LastLegsSelected);
        Assert.Equal("19", _g.Profile.LastHeadIdsSelected);
        Assert.Equal("26", _g.Profile.LastFootIdsSelected);
        Assert.Equal("", Prefs.GetString("PlayerName", "unset"));
        // Left alone: quality, other items' ownership and the dialogue flags.
        Assert.Equal(2, _g.Profile.Quality);
        Assert.True(_g.Profile.GetIsSmgUnlock(3));
        Assert.Equal(1, Prefs.GetInt("IsTextShown4"));
    }

    /// <summary>
    /// Selection and ownership are separate: DefaultValues selects shoes 1 but leaves them locked,
    /// while 0 and 2 are unlocked.
    /// </summary>
    [Fact]
    public void After_DefaultValues_the_selected_shoes_are_not_owned_but_the_listed_items_are()
    {
        _g.Profile.DefaultValues();
        Assert.False(_g.Profile.GetIsShoesUnlock(1));
        Assert.True(_g.Profile.GetIsShoesUnlock(0));
        Assert.True(_g.Profile.GetIsShoesUnlock(2));
        Assert.True(_g.Profile.GetIsHeadUnlock(1));
        Assert.True(_g.Profile.GetIsLegsUnlock(2));
        Assert.False(_g.Profile.GetIsLegsUnlock(1));
        Assert.True(_g.Profile.GetIsCarUnlock(0));
        Assert.True(_g.Profile.GetIsPistolUnlock(0));
        Assert.False(_g.Profile.GetIsSmgUnlock(1));
    }

    /// <summary>
    /// The key is the reverse of the property: absent or 0 means new, and both 1 and 2 mean no
    /// longer new. Null stands for a key that was not written.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void NewUser_is_a_pending_flag(int? stored, bool isNew)
    {
        if (stored is { } v) Prefs.SetInt("NewUser", v);
        Assert.Equal(isNew, _g.Profile.IsNewUser);
    }

    /// <summary>
    /// Here 1 alone is on. A stored 2 reads as off, whereas NewUser treats 1 and 2 alike.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void IsTraffic_is_a_plain_flag(int? stored, bool on)
    {
        if (stored is { } v) Prefs.SetInt("IsTraffic", v);
        Assert.Equal(on, _g.Profile.IsTraffic);
    }

    [Fact]
    public void Flag_writes_store_the_encodings()
    {
        // IsNewUser and IsTutorial are stored reversed, so false writes 1 and true writes 0. The
        // other two store true as 1 and false as 0.
        _g.Profile.IsNewUser = false;
        _g.Profile.IsTutorial = true;
        _g.Profile.IsTraffic = true;
        _g.Profile.isEffects = false;
        Assert.Equal(1, Prefs.GetInt("NewUser"));
        Assert.Equal(0, Prefs.GetInt("IsTutorial", -1));
        Assert.Equal(1, Prefs.GetInt("IsTraffic"));
        Assert.Equal(0, Prefs.GetInt("isEffects", -1));
    }

    /// <summary>
    /// Pieces that are empty or not a number are dropped, and the rest keep their order: ",,5"
    /// gives 5 and "7,x,8" gives 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(",19,20", new[] { 19, 20 })]
    [InlineData("19", new[] { 19 })]
    [InlineData("", new int[0])]
    [InlineData(",,5", new[] { 5 })]
    [InlineData("7,x,8", new[] { 7, 8 })]
    public void SplitString_decodes_id_lists(string text, int[] ids)
    {
        // The leftover 99 shows that DecodeIds empties the list it is given before filling it.
        var decoded = new List<int> { 99 };
        _g.Profile.DecodeIds(text, decoded);
        Assert.Equal(ids, decoded);
    }

    [Theory]
    [InlineData("Hand", 3, "Hand3Unlock")]
    [InlineData("Legs", 2, "Legs2Unlock")]
    [InlineData("Smg", 1, "Smg1Unlock")]
    [InlineData("Assault", 1, "Assault1Unlock")]
    public void Ownership_setters_write_numbered_keys(string category, int number, string key)
    {
        var profile = _g.Profile;
        // The accessors are looked up by name, so renaming one still compiles and then fails here,
        // with a null method at Invoke.
        var setter = typeof(Game.Profile.PlayerProfile).GetMethod($"SetIs{category}Unlock")!;
        var getter = typeof(Game.Profile.PlayerProfile).GetMethod($"GetIs{category}Unlock")!;
        setter.Invoke(profile, new object[] { number, 1 });
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.True((bool)getter.Invoke(profile, new object[] { number })!);
        // Owned means exactly 1, so 2 locks the item again.
        setter.Invoke(profile, new object[] { number, 2 });
        Assert.False((bool)getter.Invoke(profile, new object[] { number })!);
    }

    /// <summary>
    /// The key lacks the final s of the property name. Saved profiles hold it that way, so renaming
    /// the key would lose the stored choice.
    /// </summary>
    [Fact]
    public void Trousers_selection_is_stored_under_LastLeg()
    {
        _g.Profile.LastLegsSelected = 4;
        Assert.Equal(4, Prefs.GetInt("LastLeg"));
        Assert.False(Prefs.HasKey("LastLegs"));
    }
}
