using PelicanHarbor.Game.City;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Minimap;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The map's health and cash offers: a few icons at kerbside spots the player can reach, on both maps.
/// A tap on one in the full-screen map opens the mission panel with the offer.
/// </summary>
public static class OfferIcons
{
    public const int EachKind = 2;
    public static readonly Color HealthColor = Palette.Cream, HealthLetter = Palette.Coral;
    public static readonly Color CashColor = Palette.Grass, CashLetter = Palette.Cream;

    /// <summary>Health and cash icons by turns on the city's parking spots after the first (the player's own).</summary>
    public static GameObject Build(Engine e, Transform parent, CityLayout city)
    {
        var group = Props.Group(e, parent, "OfferIcons");
        var spots = city.ParkingSpots.Skip(1).ToList();
        for (int i = 0; i < 2 * EachKind && i < spots.Count; i++)
        {
            bool health = i % 2 == 0;
            var go = Props.Group(e, group.transform, health ? $"HealthIcon{i / 2 + 1}" : $"CashIcon{i / 2 + 1}");
            go.transform.position = spots[i].position;
            go.AddComponent(new MapItem
            {
                kind = MapIconKind.Square, color = health ? HealthColor : CashColor, letterColor = health ? HealthLetter : CashLetter,
                letter = health ? "+" : "$", title = health ? "Extra health (video)" : "Free cash (video)",
                onTap = () => e.Single<MissionScreen>()?.OfferIconTapped(health),
            });
            go.AddComponent(new MissionIcon { isHealthIcon = health, isCashIcon = !health });
        }
        if (spots.Count < 2 * EachKind) e.Log.Warn($"the city has room for {Math.Min(spots.Count, 2 * EachKind)} of the {2 * EachKind} health and cash icons");
        return group;
    }
}
