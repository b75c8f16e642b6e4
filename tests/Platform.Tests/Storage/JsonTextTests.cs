using System.Text;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Platform.Tests.Storage;

public sealed class JsonTextTests
{
    // Lone surrogates in names after the wanted ones, where the document's own lookup trips over them.
    [Theory]
    [InlineData("""{"number": 3, "z": 2, "\udc00x": 1}""")]
    [InlineData("""{"number": 3, "z": 2, "\ud800xxxxxxxxxxxxxx": 1}""")]
    [InlineData("""{"number": 9, "z": 2, "number": 3, "\ud800\ud800number": 1}""")] // the last of a repeated name, as the document's lookup
    public void A_name_that_cannot_be_decoded_is_passed_over_by_every_lookup(string json)
    {
        using var file = JsonDataFile.Parse("t.json", Encoding.UTF8.GetBytes(json));
        var f = file.Fields;

        Assert.Equal(3, f.Whole(file.Root, "", "number"));
        Assert.Equal(2, f.WholeOr(file.Root, "z", 0, 0, 9));
        Assert.Null(f.Whole(file.Root, "", "clothing"));
        Assert.Equal(5, f.WholeOr(file.Root, "missing", 5, 0, 9));
        Assert.Equal("t.json: clothing is missing", Assert.Single(f.Errors));
        Assert.True(f.Object(file.Root, ""));
        Assert.Contains(f.Errors, e => e.Contains(JsonText.Broken));
    }
}
