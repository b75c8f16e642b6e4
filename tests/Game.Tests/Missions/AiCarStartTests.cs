using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

public class AiCarStartTests
{
    /// <summary>
    /// Missions that follow something start with the player's car behind it and facing it, so the
    /// first seconds are spent following, not turning round in the street while it drives off.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_player_starts_behind_what_is_followed_and_facing_it(int n)
    {
        using var g = GameHarness.InCity();
        Start(g, n);
        g.Host.StepSeconds(1f);
        var target = g.Engine.Single<Mission2DArrowDirection>()!.target!;
        var mine = g.Gm.CurrentActiveVehicle!.transform;
        var to = target.position - mine.position;
        to.Y = 0f;
        float facing = Vector3.Dot(Vector3.Normalize(to), mine.forward with { Y = 0f });
        Assert.True(to.Length() < 60f && facing > 0.7f, $"{to.Length():0} m away, facing {facing:0.00}");
    }
}
