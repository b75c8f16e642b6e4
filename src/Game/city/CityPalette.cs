/*
 * Holds the shared colour table for the city's surfaces, props and buildings. Some entries are
 * fixed hex values and the others are taken from the game-wide Palette, so a change there shows
 * here as well. The arrays at the end are sets of alternatives for things that vary from one to
 * the next.
 */
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>The city's few colours; sharing them lets the renderer batch the whole town by colour.</summary>
internal static class CityPalette
{
    public static readonly Color Asphalt = Palette.Asphalt;
    public static readonly Color Marking = Color.Hex("#ECEAE4");
    public static readonly Color Sidewalk = Palette.Concrete;
    public static readonly Color Kerb = Color.Hex("#D6D3CC");
    public static readonly Color Grass = Palette.Grass;
    public static readonly Color Roof = Color.Hex("#5A5550");
    public static readonly Color Window = Color.Hex("#2F3B4C");
    public static readonly Color ShopGlass = Palette.Glass;
    public static readonly Color Door = Color.Hex("#3B3330");
    public static readonly Color Water = Color.Hex("#3C7FB0");
    /// <summary>The hills across the water, blue with distance.</summary>
    public static readonly Color FarShore = Color.Hex("#6B8C8E");
    public static readonly Color Quay = Color.Hex("#A9A59C");
    public static readonly Color QuayWall = Color.Hex("#77736C");
    public static readonly Color Wood = Color.Hex("#8B6B4A");
    public static readonly Color Trunk = Color.Hex("#6E5138");
    public static readonly Color Leaves = Color.Hex("#4F8A4B");
    public static readonly Color LeavesLight = Color.Hex("#7DB36A");
    /// <summary>
    /// Steel is also in the tower, warehouse and container sets, so retinting it in Palette changes
    /// all of them together.
    /// </summary>
    public static readonly Color Pole = Palette.Steel;
    public static readonly Color LampLight = Color.Hex("#FFE9B0");
    public static readonly Color Warning = Palette.Sunshine;

    /// <summary>
    /// In these arrays order and length matter to a seeded pick by index, as CityRandom.Pick makes:
    /// adding or moving an entry can recolour an existing seed's city. Only the reference is
    /// readonly, so callers must not write to the elements.
    /// </summary>
    public static readonly Color[] Facades = { Palette.Building1, Palette.Building2, Palette.Building3, Palette.Building4, Palette.Cream };
    public static readonly Color[] TowerFacades = { Palette.Building3, Palette.Building4, Palette.Steel, Palette.Cream };
    public static readonly Color[] WarehouseFacades = { Palette.Steel, Palette.Building2, Palette.Building3 };
    public static readonly Color[] Awnings = { Palette.Coral, Palette.Teal, Palette.Sunshine };
    public static readonly Color[] Containers = { Palette.Coral, Palette.Teal, Palette.Navy, Palette.Sunshine, Palette.Building2, Palette.Steel };
}
