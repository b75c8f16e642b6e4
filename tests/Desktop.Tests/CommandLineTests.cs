/*
 * Feeds argument arrays to CommandLine.Parse and reads the result, so no window or process is
 * started. The tests treat a non-null Error as a refusal, and those for missions and the promotion
 * feed also demand that a refused option leaves its value null.
 */
using PelicanHarbor.Desktop.Host;

namespace PelicanHarbor.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_soak_takes_its_seconds_and_an_optional_seed()
    {
        // With no --seed the seed stays null rather than 0, so a caller can tell "not given" from
        // a given zero.
        var plain = CommandLine.Parse(new[] { "--soak", "600" });
        Assert.Equal((600, (int?)null), (plain.SoakSeconds, plain.Seed));
        // The seed comes before --soak, and its value starts with a dash: "-7" must be read as a
        // number, not as another option.
        var cli = CommandLine.Parse(new[] { "--seed", "-7", "--soak", "30", "--data-dir", "d" });
        Assert.Null(cli.Error);
        Assert.Equal((30, -7), (cli.SoakSeconds, cli.Seed));
    }

    /// <summary>
    /// Each row breaks one rule: zero seconds, no number, no value, a seed without a soak, a seed
    /// that is no number, a soak combined with a tour.
    /// </summary>
    [Theory]
    [InlineData("--soak", "0")]
    [InlineData("--soak", "x")]
    [InlineData("--soak")]
    [InlineData("--seed", "3")]
    [InlineData("--soak", "5", "--seed", "many")]
    [InlineData("--soak", "5", "--tour", "shots")]
    public void A_soak_option_that_makes_no_sense_is_refused(params string[] args)
    {
        Assert.NotNull(CommandLine.Parse(args).Error);
    }

    /// <summary>
    /// 0 and 16 sit just outside the range, and a null list stands for the option given without a
    /// value.
    /// </summary>
    [Theory]
    [InlineData("14", new[] { 14 })]
    [InlineData("1,2,15", new[] { 1, 2, 15 })]
    [InlineData(" 3, 9 ", new[] { 3, 9 })]
    [InlineData("0", null)]
    [InlineData("16", null)]
    [InlineData("1,,2", null)]
    [InlineData("-1", null)]
    [InlineData("all", null)]
    [InlineData(null, null)]
    public void Play_mission_takes_a_list_of_mission_numbers_from_1_to_15(string? list, int[]? expected)
    {
        var cli = CommandLine.Parse(list == null ? ["--play-mission"] : ["--play-mission", list]);
        Assert.Equal(expected, cli.PlayMissions);
        Assert.Equal(expected == null, cli.Error != null);
        Assert.NotNull(CommandLine.Parse(["--play-mission", "3", "--tour", "shots"]).Error);
    }

    [Theory]
    [InlineData("--render-probe")]
    [InlineData("--tour", "shots", "--render-probe", "probe")]
    public void The_render_probe_out_of_place_is_named_not_called_unknown(params string[] args)
    {
        string? error = CommandLine.Parse(args).Error;
        Assert.NotNull(error);
        Assert.StartsWith("--render-probe", error);
    }

    [Theory]
    [InlineData("https://promo.example/ad/1.json", "https://promo.example/ad/1.json")]
    [InlineData("http://127.0.0.1:8080/feed.json", "http://127.0.0.1:8080/feed.json")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("feed.json", null)]
    [InlineData(null, null)]
    public void The_promotion_feed_option_takes_only_a_web_address(string? address, string? expected)
    {
        var cli = CommandLine.Parse(address == null ? ["--promo-feed"] : ["--promo-feed", address]);
        Assert.Equal(expected, cli.PromoFeed);
        Assert.Equal(expected == null, cli.Error != null);
    }
}
