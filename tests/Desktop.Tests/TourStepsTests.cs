/*
 * Checks TourStep lists by name: where InsertAfter puts new steps, and that it refuses an anchor
 * matching no step or two.
 */
using PelicanHarbor.Desktop.Tour;

namespace PelicanHarbor.Desktop.Tests;

public sealed class TourStepsTests
{
    /// <summary>
    /// Both delegates are inert, since only names and order are looked at.
    /// </summary>
    private static TourStep Step(string name) => new(name, () => true, _ => { });

    private static List<TourStep> Tour(params string[] names) => names.Select(Step).ToList();

    [Fact]
    public void Steps_go_in_right_after_the_named_step()
    {
        var tour = Tour("menu", "garage", "city");
        tour.InsertAfter("garage", [Step("chests"), Step("promotions")]);
        Assert.Equal(["menu", "garage", "chests", "promotions", "city"], tour.Select(s => s.Name));
    }

    [Theory]
    [InlineData("driving screenshot")] // renamed or gone
    [InlineData("menu again")]         // two steps by that name: which one is meant is a guess
    public void A_name_that_does_not_pick_out_one_step_throws_with_the_name(string anchor)
    {
        var tour = Tour("menu again", "garage", "menu again");
        var e = Assert.Throws<InvalidOperationException>(() => tour.InsertAfter(anchor, [Step("chests")]));
        Assert.Contains($"'{anchor}'", e.Message);
        // Still the three steps it began with: the refusal comes before anything is inserted.
        Assert.Equal(3, tour.Count);
    }
}
