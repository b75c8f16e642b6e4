/*
 * Feeds damaged or unusual JSON, as bytes in memory, to JsonSalvage.Parse and JsonDataFile.Parse
 * and checks what survives. The two salvage theories compare the raw text of the resulting root,
 * so spacing and commas count, and then the number of notes added to the list they pass in. The
 * last theory goes one layer up and checks the status, the reason and the source name that starts
 * a field error.
 */
using System.Text;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

public sealed class JsonSalvageTests
{
    /// <summary>
    /// A null expectation means no document at all. Each quoted token counts as one note, so
    /// Infinity and -Infinity in one array give 2, while a cut counts once however many levels it
    /// closes: the text ending in "d": loses that name, gets both braces closed and gives 1.
    /// </summary>
    [Theory]
    [InlineData("""{"a":"x","b":[1,2]}""", """{"a":"x","b":[1,2]}""", 0)]
    [InlineData("\uFEFF{\"a\":1}", """{"a":1}""", 0)]
    [InlineData("""{"a":1,"b":NaN}""", """{"a":1,"b":"NaN"}""", 1)]
    [InlineData("""{"a":[1, Infinity, -Infinity]}""", """{"a":[1, "Infinity", "-Infinity"]}""", 2)]
    [InlineData("""{"a":1,"b":{"c":2,"d":""", """{"a":1,"b":{"c":2}}""", 1)]
    [InlineData("""{"a":"x","b":1000""", """{"a":"x"}""", 1)]           // the last number may itself be cut
    [InlineData("""{"a":[1,2""", """{"a":[1]}""", 1)]
    [InlineData("""{"a":1} and then junk""", """{"a":1}""", 1)]
    [InlineData("""{"a":NaNa,"b":2}""", null, 1)]                      // not a bare NaN: nothing before it is whole
    [InlineData("""{NaN:1}""", null, 1)]                               // a field name is never guessed
    [InlineData("", null, 1)]
    [InlineData("  \n ", null, 1)]
    [InlineData("garbage", null, 1)]
    public void Damaged_json_gives_what_comes_before_the_damage(string text, string? expected, int notes)
    {
        var found = new List<string>();
        using var doc = JsonSalvage.Parse(Encoding.UTF8.GetBytes(text), allowComments: false, found);

        Assert.Equal(expected, doc?.RootElement.GetRawText());
        Assert.Equal(notes, found.Count);
    }

    // A format that takes trailing commas reads the whole text; one that does not keeps what comes before the comma.
    [Theory]
    [InlineData("""{"a":[1,2,],"b":3,}""", true, """{"a":[1,2,],"b":3,}""", 0)]
    [InlineData("""{"a":[1,NaN,],"b":3}""", true, """{"a":[1,"NaN",],"b":3}""", 1)]
    [InlineData("""{"a":[1,2,],"b":3}""", false, """{"a":[1,2]}""", 1)]
    public void Trailing_commas_are_read_only_where_the_format_takes_them(string text, bool allowed, string expected, int notes)
    {
        var found = new List<string>();
        // With commas refused, [1,2,] ends the reading at its last comma: the array and the object
        // are closed there, and "b":3 is lost although it is well formed itself.
        using var doc = JsonSalvage.Parse(Encoding.UTF8.GetBytes(text), allowComments: false, found, allowTrailingCommas: allowed);

        Assert.Equal(expected, doc?.RootElement.GetRawText());
        Assert.Equal(notes, found.Count);
    }

    [Theory]
    [InlineData("""{"a":1}""", DataFileStatus.Read, "")]
    [InlineData("""[1]""", DataFileStatus.Unreadable, "holds an array at the top level, not an object")]
    [InlineData("", DataFileStatus.Unreadable, "is empty")]
    public void Text_in_memory_is_read_as_a_file_is_and_named_by_its_source(string text, DataFileStatus status, string reason)
    {
        using var file = JsonDataFile.Parse("built-in x.json", Encoding.UTF8.GetBytes(text));

        Assert.Equal((status, reason), (file.Status, file.Reason));
        // Asking for an absent field works even when the root is an array or the text is empty.
        // The single error expected below also shows that a failed status adds nothing to
        // Fields.Errors by itself.
        file.Fields.Whole(file.Root, "", "b");
        Assert.Equal("built-in x.json: b is missing", Assert.Single(file.Fields.Errors));
    }
}
