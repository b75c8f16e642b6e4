using PelicanHarbor.Game.Promo;
using PelicanHarbor.Platform.Services.Promo;

namespace PelicanHarbor.Game.Tests.Promo;

public class BannerSelectionTests
{
    private static PromoCard Card(string slot, string package = "", string? picture = "p.png") =>
        new(slot, slot[^2] - '0', slot, $"https://s.example/store/apps/details?id=com.tarvolin.{(package.Length > 0 ? package : slot)}", picture);

    // The feed lists the highest screen first, each screen's slots together.
    private static readonly PromoCard[] Feed =
        [Card("3b"), Card("3a"), Card("2c"), Card("2b"), Card("2a"), Card("1a")];

    [Fact]
    public void A_feed_listed_highest_screen_first_groups_into_screens_one_two_three()
    {
        var groups = PromoSelection.Group(Feed, out _)!;
        Assert.Equal(["1a", "2a|2b|2c", "3a|3b"], groups.Select(g => string.Join("|", g.Select(c => c.SlotId))));
        // A screen whose slots were all left out keeps its place; one listed apart from its screen breaks the feed.
        Assert.Equal([0, 2], PromoSelection.Group([Card("2a"), Card("2b")], out _)!.Select(g => g.Count));
        Assert.Null(PromoSelection.Group([Card("1a"), Card("2a"), Card("1b")], out string problem));
        Assert.Contains("1a", problem);
    }

    // stored counter, slots on the screen, position shown (and stored) next
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(-7, 3, 0)] // broken store: below -1 would pick no slot at all
    [InlineData(99, 3, 0)] // the screen has fewer slots than it once had
    [InlineData(int.MaxValue, 3, 0)]
    [InlineData(int.MinValue, 3, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 0)]
    public void The_shown_position_follows_the_stored_counter(int stored, int count, int expected)
    {
        Assert.Equal(expected, PromoSelection.Advance(stored, count));
    }

    [Fact]
    public void Rebuilds_rotate_each_screen_and_store_only_the_flagged_screens()
    {
        var groups = PromoSelection.Group(Feed, out _)!;
        var store = new Dictionary<int, int> { [1] = 1, [2] = -40 };
        string Build() => string.Join(" ", PromoSelection.MainSet(groups, k => store.GetValueOrDefault(k), (k, v) => store[k] = v, k => k != 2, []).Select(e => e.Title));
        Assert.Equal("1a 2c 3a", Build());
        Assert.Equal("1a 2a 3a", Build());
        Assert.Equal("1a 2b 3a", Build());
        Assert.Equal("1a 2c 3a", Build());
        Assert.Equal(0, store[0]);
        Assert.Equal(2, store[1]);
        Assert.Equal(-40, store[2]); // screen 3 keeps no rotation: always the slot after its stored value

        var only2 = PromoSelection.MainSet(groups, _ => 0, (_, _) => { }, _ => false, [2]);
        Assert.Equal([false, true, false], only2.Select(e => e.Picture != null));
        Assert.All(only2, e => Assert.NotEqual("", e.Link));
    }

    [Fact]
    public void The_back_screen_set_has_one_card_per_app_with_a_picture_in_random_order()
    {
        PromoCard[] cards =
        [
            Card("1a", "racer"), Card("1b", "racer"), Card("2a", "ferry"), Card("2b", "gull", picture: null),
            new("3a", 3, "odd", "https://s.example/no-query-here", "p.png"), Card("3b", "tow"),
        ];
        var orders = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            var set = PromoSelection.BackSet(cards, 3, new Random(seed));
            Assert.Equal(3, set.Count);
            Assert.Equal(3, set.Select(e => PromoSelection.PackageOf(e.Link)).Distinct().Count());
            Assert.DoesNotContain(set, e => e.Title == "2b");
            orders.Add(string.Join(",", set.Select(e => e.Title)));
        }
        Assert.True(orders.Count > 3, "the order is shuffled");
        Assert.Equal(4, PromoSelection.BackSet(cards, 10, new Random(1)).Count);
        Assert.Empty(PromoSelection.BackSet([], 3, new Random(1)));
    }
}
