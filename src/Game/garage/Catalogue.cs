namespace PelicanHarbor.Game.Garage;

/// <summary>
/// What the garage sells: clothing per body part, weapons per category and cars, with prices and
/// stats. Read from content/catalogue.json and checked at load; see <see cref="CatalogueLoader"/>.
/// </summary>
public sealed class Catalogue
{
    /// <summary>Clothing items per body part, indexed by <see cref="BodyParts"/>; item numbers from 0.</summary>
    public required IReadOnlyList<ClothingItem>[] Clothing { get; init; }

    /// <summary>Weapons per category, indexed by <see cref="Guntype"/>, in item-number order.</summary>
    public required IReadOnlyList<WeaponItem>[] Weapons { get; init; }

    /// <summary>Garage cars, numbered from 0.</summary>
    public required IReadOnlyList<CarItem> Cars { get; init; }

    public IReadOnlyList<ClothingItem> ClothingOf(BodyParts part) => Clothing[(int)part];
    public IReadOnlyList<WeaponItem> WeaponsOf(Guntype type) => Weapons[(int)type];
}

/// <summary>Weapon categories, also the numbers of the weapon tabs.</summary>
public enum Guntype { Pistols = 0, Smgs = 1, AR = 2, Shotguns = 3, Snipers = 4, Rpgs = 5 }

/// <summary>A clothing item: its name, price and the character part ids it shows, in order.</summary>
public sealed record ClothingItem(string Name, int Price, int[] PartIds);

/// <summary>
/// A weapon: its category, its item number (pistols from 0, the rest from 1), the gameplay item id,
/// price, stats 0..1 and the look of its display model.
/// </summary>
public sealed record WeaponItem(Guntype Type, int Number, string Name, int ItemId, int Price, float Range, float Accuracy, float Damage, WeaponLook Look);

/// <summary>How a weapon's display model looks: body colour, accent colour and overall length in metres.</summary>
public sealed record WeaponLook(string Body, string Accent, float Length);

/// <summary>A garage car: its name, price, stats 0..1 and look.</summary>
public sealed record CarItem(string CarName, int Price, float Speed, float Brakes, float Torque, CarLook Look);

/// <summary>Body colour (#RRGGBB) and proportions of a car model.</summary>
public sealed record CarLook(string Body, float Length, float Width, float BodyHeight, float CabinHeight, float CabinLength);
