using System.Text;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Platform.Tests.Promo;

/// <summary>Feed text that cannot be decoded, in a value or in a name, turns the feed away or is passed over; it never throws.</summary>
public sealed class PromoFeedDocumentTests
{
    private const string Good = "\"slotid\":\"main1a\",\"adurl\":\"https://play.example/a\",\"imgurl\":\"https://img.example/a.png\"";

    [Theory]
    [InlineData("{\"slots\":[{" + Good + ",\"title\":\"\\ud800\"}]}", false)]
    // The document looks names up from the last one back, so a broken name after the wanted ones is met first.
    [InlineData("{\"slots\":[{" + Good + ",\"title\":\"Ferry\",\"\\ud800\":1}]}", true)]
    [InlineData("{\"slots\":[{" + Good + "}],\"\\ud800\":1}", true)]
    public void Broken_text_in_a_value_turns_the_feed_away_and_a_broken_name_is_passed_over(string json, bool accepted)
    {
        var slots = PromoFeedDocument.Parse(Encoding.UTF8.GetBytes(json), out string problem);
        Assert.Equal(accepted, slots != null);
        if (accepted) Assert.Equal("main1a", slots![0].SlotId);
        else Assert.Contains("title", problem);
    }
}
