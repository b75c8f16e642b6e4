using PelicanHarbor.Game.Autoplay;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>
/// Every mission played by the scripted player, who has only the keys and the mouse, from a newcomer's
/// profile: the mission list, the drive to the start marker, START, and the mission itself. A mission
/// counts as winnable when this player wins it at the first try with a newcomer's margins.
/// </summary>
public class InputPlayerTests
{
    public static TheoryData<int, int> Missions()
    {
        var data = new TheoryData<int, int>();
        foreach (int fps in new[] { 60, 30 })
            for (int n = 1; n <= 15; n++) data.Add(n, fps);
        return data;
    }

    private static readonly int[] GangFights = { 4, 6, 14 };

    private static (InputPlayer Player, int LogFrom) Play(GameHarness g, int mission, bool fromMap = false)
    {
        int before = g.Host.LogLines.Count;
        var player = new InputPlayer(g.Engine, new[] { mission }) { StartFromMap = fromMap };
        double limit = g.Engine.Time.unscaledTime + 900.0;
        while (!player.Finished && g.Engine.Time.unscaledTime < limit)
        {
            player.BeforeStep();
            g.Host.Step();
        }
        return (player, before);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_newcomer_wins_the_mission_with_the_keys_and_the_mouse(int mission, int fps)
    {
        using var g = GameHarness.InCity(GameHarness.NewcomerProfile(), 1f / fps);
        var (player, before) = Play(g, mission);

        var o = Assert.Single(player.Outcomes);
        Assert.True(o.Complete, o.Line + "\n" + player.Trace);
        if (o.TimeLimit is { } time) Assert.True(o.SecondsLeft >= 0.25f * time, $"{o.Line}, {o.SecondsLeft} of {time} s left");
        if (Array.IndexOf(GangFights, mission) >= 0) Assert.True(o.HealthPercent >= 30, o.Line + "\n" + player.Trace);
        var errors = g.Host.LogLines.Skip(before).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));
    }

    /// <summary>
    /// Started from its icon on the full-screen map, a mission's arrow and route follow it from the
    /// first moment to the result, with no error said about a missing target.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    public void Started_from_the_map_the_mission_is_won_with_the_arrow_on_its_target(int mission)
    {
        using var g = GameHarness.InCity(GameHarness.NewcomerProfile());
        var (player, before) = Play(g, mission, fromMap: true);
        var o = Assert.Single(player.Outcomes);
        Assert.True(o.Complete, o.Line);
        Assert.DoesNotContain(g.Host.LogLines.Skip(before), l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }
}
