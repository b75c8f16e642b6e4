using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions;

/// <summary>The gunmen who guard the city's container yards, one at each of the layout's guard posts.</summary>
public static class CityGuards
{
    public static List<EnemyShooting> Build(Engine e, CityLayout layout, Catalogue catalogue)
    {
        var group = Props.Group(e, null, "Gunmen");
        var all = new List<EnemyShooting>();
        for (int i = 0; i < layout.GuardPosts.Count; i++)
        {
            var post = layout.GuardPosts[i];
            all.Add(GunmanBuilder.Build(e, group.transform, $"Gunman{i + 1:00}", post.position, post.eulerAngles.Y, catalogue, weaponItemId: i % 2 == 0 ? 0 : 2, look: i));
        }
        return all;
    }
}
