/*
 * Holds the shared colours, each parsed from its hex string once when the class is initialised and
 * read-only after that. Model and HUD builders read them directly, so a value changed here changes
 * the look wherever that colour is used.
 */
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Models;

/// <summary>The game's colours, so scenes agree on one look.</summary>
public static class Palette
{
    public static readonly Color Sunshine = Color.Hex("#FFB627");
    public static readonly Color Coral = Color.Hex("#FF6B5B");
    public static readonly Color Teal = Color.Hex("#1FB5A8");
    public static readonly Color Navy = Color.Hex("#1B2A41");
    public static readonly Color Ink = Color.Hex("#10141C");
    public static readonly Color Cream = Color.Hex("#F4EBDD");
    public static readonly Color Asphalt = Color.Hex("#3A3F47");
    public static readonly Color Grass = Color.Hex("#6BA368");
    public static readonly Color Concrete = Color.Hex("#B8B5AE");
    public static readonly Color Skin = Color.Hex("#E0AC84");
    public static readonly Color Denim = Color.Hex("#3E5C8A");
    /// <summary>
    /// WeaponModelBuilder passes this with a weapon's body colour and also paints the shotgun's
    /// barrel with it, so a change shows in both.
    /// </summary>
    public static readonly Color Steel = Color.Hex("#8D99A6");
    public static readonly Color Glass = Color.Hex("#9CC7E8");
    public static readonly Color Tyre = Color.Hex("#1E1F22");
    public static readonly Color Building1 = Color.Hex("#D9C9A8");
    public static readonly Color Building2 = Color.Hex("#C77D5E");
    public static readonly Color Building3 = Color.Hex("#8FA8B8");
    public static readonly Color Building4 = Color.Hex("#E8E1D3");
}
