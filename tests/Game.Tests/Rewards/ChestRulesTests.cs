using PelicanHarbor.Game.Rewards;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Rewards;

public class ChestRulesTests
{
    [Theory]
    [InlineData(3725.4f, " 1h : 02m : 05s")]
    [InlineData(59.6f, " 0h : 00m : 59s")]
    [InlineData(3599.99f, " 0h : 59m : 59s")]
    [InlineData(86400f, " 24h : 00m : 00s")]
    [InlineData(0f, " 0h : 00m : 00s")]
    [InlineData(-2f, " 0h : 00m : 00s")]
    public void Countdown_shows_whole_hours_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, ChestClock.Countdown(seconds));

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(5000, 0f)]
    [InlineData(5001, -0.001f)]
    [InlineData(-86_400_000, 5f)] // the last claim a day after now waits one full wait, no more
    public void The_wait_counts_from_the_last_claim_and_never_past_one_period(long elapsedMs, float remaining)
    {
        long last = new DateTime(2026, 6, 1).Ticks;
        Assert.Equal(remaining, ChestClock.RemainingSeconds(last + elapsedMs * TimeSpan.TicksPerMillisecond, last, 5000f), 3);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("banana", false)]
    [InlineData("-5", false)]
    [InlineData(" 12", false)]
    [InlineData("99999999999999999999999", false)]
    [InlineData("18446744073709551615", false)]
    [InlineData("638000000000000000", true)]
    public void Only_a_plain_tick_count_of_a_real_date_reads_as_a_claim_time(string text, bool ok) =>
        Assert.Equal(ok, ChestClock.TryParse(text, out _));

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"waitMinutes\": 60, \"amounts\": [ 10, 20", "")]
    [InlineData("{ \"waitMinutes\": 0, \"amounts\": [ 10 ] }", "waitMinutes")]
    [InlineData("{ \"waitMinutes\": 60, \"amounts\": [ 10, -3 ] }", "amounts[1]")]
    [InlineData("{ \"waitMinutes\": 60, \"amounts\": [] }", "amounts")]
    [InlineData("{ \"waitMinutes\": 60, \"amounts\": [ 1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1 ] }", "at most 30")]
    [InlineData("{ \"waitMinutes\": 60, \"amounts\": [ 10 ], \"bonus\": 1 }", "bonus")]
    public void A_bad_chest_file_is_logged_and_the_built_in_chests_are_used(string? json, string named)
    {
        var dir = Directory.CreateTempSubdirectory("chests");
        try
        {
            if (json != null) File.WriteAllText(Path.Combine(dir.FullName, ChestTable.FileName), json);
            var lines = new List<string>();
            using var log = Log.Silent();
            log.Line += (level, line) => lines.Add(line);
            var table = ChestTable.Load(dir.FullName, log);
            Assert.Equal(ChestTable.BuiltIn().Chests.Select(c => c.RewardAmount), table.Chests.Select(c => c.RewardAmount));
            Assert.Equal(24 * 60 * 60_000f, table.WaitMs);
            Assert.Contains(lines, l => l.Contains(ChestTable.FileName) && l.Contains(named));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_shipped_chest_file_is_read_whole()
    {
        var lines = new List<string>();
        using var log = Log.Silent();
        log.Line += (level, line) => lines.Add(line);
        var table = ChestTable.Load(GameHarness.ContentDir, log);
        Assert.Empty(lines);
        Assert.Equal(30, table.Chests.Count);
        Assert.Equal(("Day 30", 5000), (table.Chests[29].DayInfo, table.Chests[29].RewardAmount));
    }
}
