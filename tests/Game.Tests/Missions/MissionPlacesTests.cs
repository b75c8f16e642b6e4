/*
 * Checks where missions place their signs, starts and gangsters, using vectors rather than fixed
 * coordinates. Directions are flattened to the ground by setting Y to 0 and normalized, so a dot
 * product with a unit vector near 1 means the same heading and its sign tells ahead from behind.
 * The loops and messages name the mission number, so a failure points at the mission to move.
 */
using PelicanHarbor.Game.Missions.Kinds;
using System.Numerics;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;
using static PelicanHarbor.Game.Tests.Missions.MissionRig;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>Where missions put things: the start markers, the player's start, the gangs.</summary>
public class MissionPlacesTests
{
    [Fact]
    public void Every_start_marker_carries_the_number_the_list_shows_turned_to_the_player()
    {
        using var g = GameHarness.InCity();
        g.Host.Step(2);
        var view = g.Gm.CharacterCamera!.transform.position;
        foreach (var m in g.Gm.AllMissions)
        {
            if (m == null) continue;
            var sign = m.MissionParticle!.transform.Find("NumberSign");
            Assert.NotNull(sign);
            int shown = MissionRecord.ShownNumber(m.MissionNo);
            // Seven-segment digits: "1" lights two bars, "8" all seven.
            int bars = shown.ToString().Sum(c => new[] { 6, 2, 5, 5, 4, 5, 6, 3, 7, 6 }[c - '0']);
            Assert.Equal(bars, sign!.gameObject.GetComponentsInChildren<Platform.Graphics.ShapeRenderer>().Count(r => r.gameObject.name == "Segment"));
            var toViewer = Vector3.Normalize((view - sign.position) with { Y = 0f });
            // The readable side looks against the sign's forward axis, hence the minus. Above 0.99
            // means within about 8 degrees of the viewer.
            Assert.True(Vector3.Dot(-sign.forward, toViewer) > 0.99f, $"mission {m.MissionNo}'s number faces away");
            // The figures stand out in front of the beam, even at its widest breath, or its core hides them.
            var axis = m.MissionParticle.transform.position;
            var sleeve = m.MissionParticle.transform.Find("Light")!.Find("Column")!;
            // Half the column's width, enlarged by the pulse's default amount: a width of 2 with
            // an amount of 0.1 would give 1.1. Each segment must lie further than this from the
            // axis, towards the viewer.
            float widest = sleeve.localScale.X / 2f * (1f + new MarkerPulse().amount);
            foreach (var r in sign.gameObject.GetComponentsInChildren<Platform.Graphics.ShapeRenderer>().Where(r => r.gameObject.name == "Segment"))
                Assert.True(Vector3.Dot(r.transform.position - axis, toViewer) > widest, $"mission {m.MissionNo}'s number is inside its beam");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(15)]
    public void An_escort_starts_behind_its_car_facing_the_way_it_goes(int n)
    {
        using var g = GameHarness.InCity();
        var data = g.Gm.AllMissions[n - 1]!;
        var route = ((AiCarMission)data.Script!).RoutePoints;
        // The first leg of the route gives the direction in which the car will leave.
        var way = Vector3.Normalize((route[1] - route[0]) with { Y = 0f });
        var sp = data.Mission_Sp!;
        // 0.7 allows the start to be turned by up to about 45 degrees from that leg.
        Assert.True(Vector3.Dot(sp.forward, way) > 0.7f, $"mission {n} starts facing {sp.eulerAngles.Y:0}");
        Assert.True(Vector3.Dot(route[0] - sp.position, way) > 0f, $"mission {n} starts ahead of its car");
    }

    [Fact]
    public void A_gangster_shown_where_the_players_car_is_parked_stands_beside_it_not_in_it()
    {
        using var g = GameHarness.InCity();
        var car = g.Gm.CurrentActiveVehicle!;
        var box = car.GetComponent<Platform.Physics.Collider>()!;
        // The gangster is asked for at the car's own position, on the ground, so he has to be
        // moved aside when shown.
        var squad = GangsterGroup.Spawn(g.Engine, null, "OnTheCar", new[] { (car.transform.position with { Y = 0f }, 0f) }, weaponItemId: 0, Game.Garage.CatalogueLoader.Default());
        // With following on he could walk off during the five steps, and his place would no longer
        // show where he was put.
        squad.followPlayer = false;
        squad.ShowAll();
        g.Host.Step(5);
        var gangster = squad.Gangsters[0].transform;
        // In the car's own space the box can be compared by its half sizes whichever way the car
        // faces. Being outside on one axis is enough.
        var local = car.transform.InverseTransformPoint(gangster.position);
        Assert.True(MathF.Abs(local.X) > box.size.X / 2f || MathF.Abs(local.Z) > box.size.Z / 2f, $"inside the car at {local}");
        // He must stand at ground level, since a place on the car's roof would not be beside it.
        Assert.InRange(gangster.position.Y, -0.1f, 0.5f);
    }
}
