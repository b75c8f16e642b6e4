using System.Text;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

public sealed class JsonSalvageTests
{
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
}
