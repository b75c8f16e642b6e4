/*
 * Spells out a whole catalogue as literals: clothing lists, weapon lists and cars. Position
 * carries meaning, because ClothingOf and WeaponsOf turn the enum into an array index: the inner
 * lists must stay in BodyParts and Guntype order, so WeaponsOf(Guntype.Snipers) gets the list at
 * index 4. Clothing items and cars hold no number of their own, so inserting one in the middle
 * renumbers those after it. The entries are built directly, without passing through Reader, so an
 * edit has to keep to FirstRunOutfit and WeaponTable by hand; legs item 2, for example, is Blue
 * Denim with part 23, as FirstRunOutfit asks.
 */
namespace PelicanHarbor.Game.Garage;

public static partial class CatalogueLoader
{
    /// <summary>
    /// The built-in catalogue, used when the file cannot be. content/catalogue.json ships the same
    /// content (a test holds the two equal), so the file is there to be tuned without a rebuild.
    /// A fresh copy every call: the catalogue's arrays are not read-only.
    /// </summary>
    public static Catalogue Default() => new()
    {
        Clothing = new IReadOnlyList<ClothingItem>[]
        {
            new ClothingItem[]
            {
                new("Short Hair", 0, new[] { 19 }), new("Harbour Cap", 0, new[] { 21, 20 }),
                new("Knit Beanie", 450, new[] { 21, 22 }), new("Shades", 900, new[] { 19, 17 }),
                new("Old Captain", 2500, new[] { 21, 16, 15 }),
            },
            new ClothingItem[]
            {
                new("Teal Tee", 0, new[] { 4 }), new("Coral Tee", 0, new[] { 5 }), new("Grey Hoodie", 900, new[] { 6 }),
                new("Sailor Stripes", 1200, new[] { 8 }), new("Leather Jacket", 2200, new[] { 7 }),
            },
            new ClothingItem[]
            {
                new("Bare Hands", 0, new[] { 3 }), new("Work Gloves", 350, new[] { 1 }), new("Driving Gloves", 700, new[] { 2 }),
            },
            new ClothingItem[]
            {
                new("Khaki Chinos", 0, new[] { 24 }), new("Beach Shorts", 400, new[] { 25 }), new("Blue Denim", 0, new[] { 23 }),
                new("Cargo Pants", 1100, new[] { 28 }),
            },
            new ClothingItem[]
            {
                new("Work Boots", 0, new[] { 27 }), new("White Sneakers", 600, new[] { 26 }), new("Flip-Flops", 0, new[] { 29 }),
                new("Red High-Tops", 1500, new[] { 30 }),
            },
        },
        Weapons = new IReadOnlyList<WeaponItem>[]
        {
            new[]
            {
                W(Guntype.Pistols, 0, "P-195", 0, 0, 0.25f, 0.55f, 0.2f, "#2B2F36", "#8D99A6", 0.21f),
                W(Guntype.Pistols, 1, "Revolver", 1, 900, 0.3f, 0.6f, 0.4f, "#A7AEB6", "#6B3F26", 0.28f),
                W(Guntype.Pistols, 2, "P-290", 2, 1500, 0.35f, 0.65f, 0.32f, "#3B4A3A", "#10141C", 0.23f),
            },
            new[]
            {
                W(Guntype.Smgs, 1, "SMG-18", 8, 500, 0.3f, 0.4f, 0.25f, "#30343B", "#FFB627", 0.42f),
                W(Guntype.Smgs, 2, "UZ-20", 9, 1800, 0.32f, 0.42f, 0.28f, "#1E1F22", "#8D99A6", 0.36f),
                W(Guntype.Smgs, 3, "MPK-20", 13, 2400, 0.36f, 0.48f, 0.32f, "#4B5A3C", "#10141C", 0.5f),
                W(Guntype.Smgs, 4, "MP5", 14, 3200, 0.42f, 0.55f, 0.35f, "#23262B", "#5C6670", 0.55f),
                W(Guntype.Smgs, 5, "UZI-125", 17, 4000, 0.45f, 0.5f, 0.4f, "#8D99A6", "#1B2A41", 0.4f),
            },
            new[]
            {
                W(Guntype.AR, 1, "Ak-90", 3, 4500, 0.55f, 0.52f, 0.5f, "#2A2C30", "#8A5A32", 0.88f),
                W(Guntype.AR, 2, "M4-50", 4, 5200, 0.6f, 0.62f, 0.48f, "#1F2226", "#4A4F57", 0.84f),
                W(Guntype.AR, 3, "M417", 5, 6000, 0.65f, 0.66f, 0.55f, "#B8A27A", "#1F2226", 0.95f),
                W(Guntype.AR, 4, "Mk-15", 6, 6800, 0.68f, 0.7f, 0.58f, "#4E5B46", "#10141C", 0.92f),
                W(Guntype.AR, 5, "PP-260", 7, 7600, 0.72f, 0.68f, 0.62f, "#1B2A41", "#1FB5A8", 0.9f),
            },
            new[]
            {
                W(Guntype.Shotguns, 1, "Barrel-29", 18, 3000, 0.12f, 0.3f, 0.7f, "#5C3A24", "#8D99A6", 0.95f),
                W(Guntype.Shotguns, 2, "BK-250", 19, 4200, 0.16f, 0.34f, 0.78f, "#26292E", "#C77D5E", 1.0f),
                W(Guntype.Shotguns, 3, "MK1-40", 20, 5500, 0.2f, 0.38f, 0.85f, "#1E1F22", "#FF6B5B", 1.05f),
            },
            new[]
            {
                W(Guntype.Snipers, 1, "AWP-30", 23, 8000, 0.85f, 0.86f, 0.78f, "#556B3A", "#10141C", 1.15f),
                W(Guntype.Snipers, 2, "Kar-40", 24, 9500, 0.9f, 0.9f, 0.84f, "#6B3F26", "#30343B", 1.1f),
                W(Guntype.Snipers, 3, "AWN-90", 25, 11000, 0.98f, 0.95f, 0.9f, "#1B2A41", "#FFB627", 1.25f),
            },
            new[]
            {
                W(Guntype.Rpgs, 1, "Launcher", 21, 12000, 0.7f, 0.45f, 1f, "#4B5A3C", "#FF6B5B", 1.2f),
            },
        },
        Cars = new CarItem[]
        {
            new("Harbour Hatch", 0, 0.45f, 0.5f, 0.4f, new CarLook("#FF6B5B", 3.8f, 1.75f, 0.6f, 0.62f, 2.0f)),
            new("Dockside Sedan", 6000, 0.55f, 0.6f, 0.5f, new CarLook("#1FB5A8", 4.6f, 1.85f, 0.55f, 0.5f, 2.2f)),
            new("Cargo Runner", 8500, 0.38f, 0.45f, 0.65f, new CarLook("#F4EBDD", 5.0f, 2.0f, 0.8f, 0.95f, 3.9f)),
            new("Pier Pickup", 12000, 0.5f, 0.55f, 0.8f, new CarLook("#3E7A4E", 5.2f, 2.0f, 0.75f, 0.62f, 1.6f)),
            new("Thunder V8", 19000, 0.78f, 0.55f, 0.92f, new CarLook("#FFB627", 4.8f, 2.0f, 0.6f, 0.42f, 1.8f)),
            new("Marina GT", 36000, 0.95f, 0.9f, 0.75f, new CarLook("#D7263D", 4.4f, 1.95f, 0.45f, 0.38f, 1.6f)),
        },
    };

    /// <summary>
    /// Keeps each weapon on one row by building its WeaponLook from the last three arguments.
    /// Neighbouring arguments share a type, so two swapped values still compile: the row for
    /// "MPK-20" reads number 3, item id 13, price 2400, then range 0.36, accuracy 0.48, damage
    /// 0.32, and ends with a length of 0.5 metres. The type given here only labels the weapon; the
    /// inner list it stands in decides what WeaponsOf returns, so the two must agree. Number, name
    /// and id together should match one row of WeaponTable, where pistols count from 0 and the
    /// other categories from 1.
    /// </summary>
    private static WeaponItem W(Guntype type, int number, string name, int id, int price, float range, float accuracy, float damage, string body, string accent, float length) =>
        new(type, number, name, id, price, range, accuracy, damage, new WeaponLook(body, accent, length));
}
