using PelicanHarbor.Game.Data;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// Reads content/catalogue.json. The whole file is checked before any of it is used; a missing or
/// unreadable file, or any problem in it, is logged line by line with the file and field named and the
/// built-in catalogue (<see cref="Default"/>, the shipped file as it was built into the game) is used instead.
/// </summary>
public static partial class CatalogueLoader
{
    public const string FileName = "catalogue.json";

    // A hand-written content file is a few kilobytes; anything far bigger is not ours.
    private const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Far above any price in the game, and low enough that buying (even the tutorial's SMGs on credit)
    /// can never run the 32-bit cash past its limits.
    /// </summary>
    public const int MaxPrice = 100_000_000;

    /// <summary>Clothing categories as they are spelled in the file, in <see cref="BodyParts"/> order.</summary>
    public static readonly string[] ClothingKeys = { "head", "body", "hands", "legs", "shoes" };

    /// <summary>Weapon categories as they are spelled in the file, in <see cref="Guntype"/> order.</summary>
    public static readonly string[] WeaponKeys = { "pistols", "smgs", "rifles", "shotguns", "snipers", "launchers" };

    /// <summary>Fewest items per clothing category: the first-run profile owns and wears items up to these.</summary>
    public static readonly int[] MinClothing = { 2, 2, 1, 3, 3 };

    /// <summary>The item each body part starts on in a new profile, and the ids it must show (the profile's worn ids).</summary>
    public static readonly (BodyParts Part, int Item, int[] Ids)[] FirstRunOutfit =
    {
        (BodyParts.Head, 0, new[] { 19 }), (BodyParts.Body, 0, new[] { 4 }), (BodyParts.Hands, 0, new[] { 3 }),
        (BodyParts.Legs, 2, new[] { 23 }), (BodyParts.Shoes, 1, new[] { 26 }),
    };

    /// <summary>The weapons gameplay knows: category, item number, name and gameplay item id. The file must list exactly these.</summary>
    public static readonly (Guntype Type, int Number, string Name, int ItemId)[] WeaponTable =
    {
        (Guntype.Pistols, 0, "P-195", 0), (Guntype.Pistols, 1, "Revolver", 1), (Guntype.Pistols, 2, "P-290", 2),
        (Guntype.Smgs, 1, "SMG-18", 8), (Guntype.Smgs, 2, "UZ-20", 9), (Guntype.Smgs, 3, "MPK-20", 13),
        (Guntype.Smgs, 4, "MP5", 14), (Guntype.Smgs, 5, "UZI-125", 17),
        (Guntype.AR, 1, "Ak-90", 3), (Guntype.AR, 2, "M4-50", 4), (Guntype.AR, 3, "M417", 5),
        (Guntype.AR, 4, "Mk-15", 6), (Guntype.AR, 5, "PP-260", 7),
        (Guntype.Shotguns, 1, "Barrel-29", 18), (Guntype.Shotguns, 2, "BK-250", 19), (Guntype.Shotguns, 3, "MK1-40", 20),
        (Guntype.Snipers, 1, "AWP-30", 23), (Guntype.Snipers, 2, "Kar-40", 24), (Guntype.Snipers, 3, "AWN-90", 25),
        (Guntype.Rpgs, 1, "Launcher", 21),
    };

    /// <summary>
    /// The built-in catalogue: the shipped file as it was when the game was built, so tuning the file
    /// needs no rebuild and a broken edit still leaves a whole catalogue. A fresh copy every call: the
    /// catalogue's arrays are not read-only.
    /// </summary>
    public static Catalogue Default() => ContentFile.BuiltIn(FileName, (fields, root) => new Reader(fields).Read(root));

    /// <summary>The catalogue from <paramref name="contentDir"/>, or the built-in one after logging why not.</summary>
    public static Catalogue Load(string contentDir, Log log) =>
        ContentFile.LoadWhole(contentDir, FileName, log, (fields, root) => new Reader(fields).Read(root), Default, "the built-in catalogue", MaxFileBytes);

    /// <summary>Parses "#RRGGBB"; anything else is no colour.</summary>
    public static bool TryColour(string? text, out Color colour)
    {
        colour = default;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        for (int i = 1; i < 7; i++) if (!Uri.IsHexDigit(text[i])) return false;
        colour = Color.Hex(text);
        return true;
    }

    /// <summary>The colour, or <paramref name="fallback"/> when the text is not one (the loader has already said so).</summary>
    public static Color Colour(string? text, Color fallback) => TryColour(text, out var c) ? c : fallback;
}
