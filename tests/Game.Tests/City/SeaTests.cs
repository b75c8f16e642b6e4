using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Graphics;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.City;

/// <summary>The maps and the city itself agree on where the land ends and the sea begins.</summary>
public class SeaTests : IClassFixture<CityFixture>
{
    private readonly CityFixture _city;

    public SeaTests(CityFixture city) { _city = city; }

    [Fact]
    public void Where_the_map_draws_water_the_city_has_its_sea_and_where_it_draws_land_the_ground_holds()
    {
        var e = _city.Host.Engine;
        var ui = new UiFactory(e);
        var view = MinimapBuilder.Build(ui, ui.Group(ui.Canvas("Canvas", 0).transform, "GameplayPanel").transform);
        var layout = _city.Layout;
        MinimapBuilder.SetCity(view, layout);
        var map = Enumerable.Range(0, view.geometry.Count).Select(i => view.geometry[i].Bounds).ToList();
        // As in the city scene: no ground plane, only what the city built holds anything up.
        e.Physics.groundEnabled = false;
        var seas = _city.Root.gameObject.GetComponentsInChildren<ShapeRenderer>(true).Where(r => r.name == "Water").Select(r => r.transform).ToList();
        Assert.All(seas, s => Assert.Equal(layout.WaterLevel, s.position.Y, 3));

        bool Sea(Vector3 p) => seas.Any(s => MathF.Abs(p.X - s.position.X) <= s.lossyScale.X / 2f && MathF.Abs(p.Z - s.position.Z) <= s.lossyScale.Z / 2f);
        bool Ground(Vector3 p) => e.Physics.Raycast(p with { Y = 150f }, -Vector3.UnitY, 300f, out var hit) && hit.point.Y > -0.2f;

        var land = layout.LandBounds;
        int wet = 0, dry = 0;
        // Off the grid of the city's own measures, so no sample falls exactly on an edge.
        for (float x = land.Min.X - 60.37f; x < land.Max.X + 60f; x += 5.3f)
            for (float z = land.Min.Z - 60.37f; z < land.Max.Z + 80f; z += 5.3f)
            {
                var p = new Vector3(x, 0f, z);
                bool mapLand = map.Any(a => a.Touches(new Vector2(x, z), 0f));
                Assert.True(mapLand == Ground(p), $"at {p} the map draws {(mapLand ? "land" : "water")} but the ground {(Ground(p) ? "holds" : "does not")}");
                Assert.True(mapLand || Sea(p), $"at {p} the map draws water and there is no sea");
                Assert.Equal(mapLand, layout.IsLand(p));
                if (mapLand) dry++; else wet++;
            }
        Assert.True(wet > 500 && dry > 500, $"{wet} wet and {dry} dry samples");

        // The sea runs on past the farthest any camera draws (480 m) from anywhere on the land.
        foreach (var far in new[] { new Vector3(land.Min.X - 650f, 0, 0), new Vector3(land.Max.X + 650f, 0, 0), new Vector3(0, 0, land.Min.Z - 650f), new Vector3(0, 0, land.Max.Z + 650f), new Vector3(land.Max.X + 600f, 0, land.Max.Z + 600f) })
            Assert.True(Sea(far) && !Ground(far) && layout.Sea.ContainsXZ(far), $"sea at {far}");
    }
}
