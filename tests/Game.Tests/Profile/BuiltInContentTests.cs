/*
 * Compares the content copies embedded in the game's assembly with the shipped files byte by byte,
 * and checks that a bad or absent copy throws at once. There is nothing further to fall back on
 * behind a built-in copy.
 */
using PelicanHarbor.Game.Data;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Rewards;

namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>The fallbacks of the content files used whole are those files as the game was built with them.</summary>
public sealed class BuiltInContentTests
{
    [Theory]
    [InlineData(CatalogueLoader.FileName)]
    [InlineData(ChestTable.FileName)]
    public void A_built_in_copy_is_the_shipped_file_itself(string file)
    {
        using var stream = typeof(ContentFile).Assembly.GetManifestResourceStream("content/" + file);
        Assert.NotNull(stream);
        var built = new MemoryStream();
        stream.CopyTo(built);
        Assert.Equal(File.ReadAllBytes(Path.Combine(GameHarness.ContentDir, file)), built.ToArray());
    }

    [Fact]
    public void A_built_in_copy_that_is_missing_or_does_not_read_cleanly_is_a_broken_build_and_throws()
    {
        // The reader asks the chest file for a field it does not hold, so its complaint has to
        // become the exception.
        var bad = Assert.Throws<InvalidOperationException>(() => ContentFile.BuiltIn(ChestTable.FileName, (f, root) => f.Whole(root, "", "bonus")));
        Assert.Equal("built-in daily_rewards.json: bonus is missing", bad.Message);
        // No copy of the missions is embedded, so the lookup fails whatever the reader would
        // return.
        var missing = Assert.Throws<InvalidOperationException>(() => ContentFile.BuiltIn("missions.json", (f, root) => 0));
        Assert.Contains("content/missions.json", missing.Message);
    }
}
