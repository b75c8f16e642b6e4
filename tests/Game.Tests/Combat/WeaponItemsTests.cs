/*
 * Checks the weapon definitions that WeaponItems.All builds from the default catalogue, keyed by
 * item id, without starting a game. Exact ids and firing modes are pinned, while stats are only
 * bounded or compared.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Combat;

public class WeaponItemsTests
{
    [Fact]
    public void Every_catalogue_weapon_has_a_definition_under_its_item_id()
    {
        var all = WeaponItems.All(CatalogueLoader.Default());
        // The ids have gaps, such as 10 to 12 and 22. Keys are sorted first because the comparison
        // depends on order.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 13, 14, 17, 18, 19, 20, 21, 23, 24, 25 }, all.Keys.Order());
        foreach (var d in all.Values)
        {
            Assert.InRange(d.range, WeaponItems.MinRange, WeaponItems.MaxRange);
            Assert.True(d.damage > 0f && d.fireInterval > 0f && d.spreadDegrees >= 0f, d.name);
        }
    }

    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(8, 1, true, false)]
    [InlineData(3, 1, true, false)]
    [InlineData(18, WeaponItems.ShotgunPellets, false, false)]
    [InlineData(23, 1, false, false)]
    [InlineData(21, 1, false, true)]
    public void Each_category_shoots_its_own_way(int itemId, int pellets, bool automatic, bool rocket)
    {
        var d = WeaponItems.All(CatalogueLoader.Default())[itemId];
        // Comparing one tuple checks pellets, automatic fire and projectile together, so a failure
        // shows all three values.
        Assert.Equal((pellets, automatic, rocket), (d.pellets, d.automatic, d.projectile));
    }

    [Fact]
    public void Better_stats_shoot_farther_harder_and_straighter()
    {
        var all = WeaponItems.All(CatalogueLoader.Default());
        WeaponDefinition shotgun = all[18], pistol = all[0], sniper = all[25], bestPistol = all[2];
        // Strict comparisons: two weapons clamped to the same range would fail.
        Assert.True(shotgun.range < pistol.range && pistol.range < sniper.range);
        Assert.True(bestPistol.damage > pistol.damage);
        Assert.True(sniper.spreadDegrees < pistol.spreadDegrees);
    }
}
