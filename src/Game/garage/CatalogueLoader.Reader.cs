/*
 * Turns the parsed catalogue JSON into a Catalogue, checking it against the tables in
 * CatalogueLoader on the way. Read goes through clothing, weapons and cars in turn; each entry
 * reader returns a finished item or null, and the problems go to the shared JsonFields rather than
 * being thrown. Rules that span entries, such as the first-run outfit and the weapon table, are
 * checked once their list has been read, while its positions still match the file. A Catalogue
 * comes back even after failures, with entries left out, so it is fit for use only when no failure
 * was recorded.
 */
using System.Text.Json;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Garage;

public static partial class CatalogueLoader
{
    // Walks the whole document and keeps every problem with its field path, so one run of the game
    // reports all that is wrong with the file rather than the first thing.
    private sealed class Reader
    {
        private readonly JsonFields F;

        public Reader(JsonFields fields) { F = fields; }

        public Catalogue Read(JsonElement root)
        {
            // Each slot starts as an empty list, so a section that is missing or malformed leaves
            // an empty category rather than a null one.
            var clothing = new IReadOnlyList<ClothingItem>[ClothingKeys.Length];
            for (int p = 0; p < clothing.Length; p++) clothing[p] = Array.Empty<ClothingItem>();
            var weapons = new IReadOnlyList<WeaponItem>[WeaponKeys.Length];
            for (int w = 0; w < weapons.Length; w++) weapons[w] = Array.Empty<WeaponItem>();
            IReadOnlyList<CarItem> cars = Array.Empty<CarItem>();

            if (F.Object(root, "", "clothing", "weapons", "cars"))
            {
                if (F.Get(root, "", "clothing") is { } c && F.Object(c, "clothing", ClothingKeys))
                    for (int p = 0; p < clothing.Length; p++) clothing[p] = ReadClothing(c, (BodyParts)p);
                // The table's length, 20, is passed as the fewest entries; CheckTable then deals
                // with surplus or wrong ones and fills the weapons array in place.
                if (F.List(root, "", "weapons", WeaponTable.Length, ReadWeapon) is { } read) CheckTable(read, weapons);
                // Entries that ReadCar gave up on are null, and OfType drops them.
                if (F.List(root, "", "cars", 1, ReadCar) is { } carList) cars = carList.OfType<CarItem>().ToList();
            }
            return new Catalogue { Clothing = clothing, Weapons = weapons, Cars = cars };
        }

        private IReadOnlyList<ClothingItem> ReadClothing(JsonElement clothing, BodyParts part)
        {
            string key = ClothingKeys[(int)part];
            // A null from this callback keeps its place in the list, so the indexes used below are
            // still those of the file.
            var items = F.List(clothing, "clothing", key, MinClothing[(int)part], (el, path) =>
            {
                if (!F.Object(el, path, "name", "price", "partIds")) return null;
                var name = F.Text(el, path, "name");
                var price = F.Whole(el, path, "price", 0, MaxPrice);
                var ids = PartIds(el, path, part);
                return name != null && price != null && ids != null ? new ClothingItem(name, price.Value, ids) : null;
            });
            if (items == null) return Array.Empty<ClothingItem>();
            // Items are looked up by file index, and one that is absent or did not read is passed
            // over. SequenceEqual also compares order and length: legs item 2 must be exactly
            // [23], so [23, 24] fails.
            foreach (var (which, index, wanted) in FirstRunOutfit)
                if (which == part && index < items.Count && items[index] is { } item && !item.PartIds.SequenceEqual(wanted))
                    F.Fail($"clothing.{key}[{index}].partIds", $"must be [{string.Join(", ", wanted)}], what a new profile wears");
            // Gaps go only after the outfit check. Dropped earlier, an unreadable legs item 0
            // would move item 3 to index 2 and get it blamed for the wrong parts.
            return items.OfType<ClothingItem>().ToList();
        }

        /// <summary>
        /// Reads the ids in file order and returns null if any is bad, but goes through them all
        /// first. With 19 a valid head part, [19, "x", 19] reports index 1 as no whole number and
        /// index 2 as a repeat.
        /// </summary>
        private int[]? PartIds(JsonElement item, string path, BodyParts part)
        {
            if (F.Get(item, path, "partIds") is not { } arr) return null;
            path += ".partIds";
            if (arr.ValueKind != JsonValueKind.Array) { F.Fail(path, "must be an array of part ids"); return null; }
            if (arr.GetArrayLength() == 0) { F.Fail(path, "must name at least one part id"); return null; }
            var ids = new List<int>();
            bool ok = true;
            int k = 0;
            foreach (var el in arr.EnumerateArray())
            {
                string at = $"{path}[{k++}]";
                // The kind is tested first because TryGetInt32 throws on anything but a number; it
                // returns false for 1.5 or a value beyond 32 bits.
                if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int id)) { F.Fail(at, "must be a whole number"); ok = false; }
                else if (!CharacterModelBuilder.HasPart(part, id)) { F.Fail(at, $"{id} is not a {ClothingKeys[(int)part]} part of the character model"); ok = false; }
                else if (ids.Contains(id)) { F.Fail(at, $"repeats part id {id}"); ok = false; }
                else ids.Add(id);
            }
            return ok ? ids.ToArray() : null;
        }

        private WeaponItem? ReadWeapon(JsonElement el, string path)
        {
            if (!F.Object(el, path, "category", "number", "name", "itemId", "price", "range", "accuracy", "damage", "look")) return null;
            var category = F.Text(el, path, "category");
            // The position in WeaponKeys is the Guntype value, so "rifles" gives 2, which is AR.
            // -1 stands for both a missing and an unknown category.
            int type = category == null ? -1 : Array.IndexOf(WeaponKeys, category);
            if (category != null && type < 0) F.Fail(path + ".category", $"must be one of {string.Join(", ", WeaponKeys)}");
            var number = F.Whole(el, path, "number");
            var name = F.Text(el, path, "name");
            var itemId = F.Whole(el, path, "itemId");
            var price = F.Whole(el, path, "price", 0, MaxPrice);
            var range = F.Number(el, path, "range", 0f, 1f);
            var accuracy = F.Number(el, path, "accuracy", 0f, 1f);
            var damage = F.Number(el, path, "damage", 0f, 1f);
            WeaponLook? look = null;
            if (F.Get(el, path, "look") is { } l && F.Object(l, path + ".look", "body", "accent", "length"))
            {
                var body = Colour(l, path + ".look", "body");
                var accent = Colour(l, path + ".look", "accent");
                var length = F.Number(l, path + ".look", "length", 0.1f, 3f);
                if (body != null && accent != null && length != null) look = new WeaponLook(body, accent, length.Value);
            }
            // Tested only after all the fields have been read, so one bad field does not hide the
            // problems in the others.
            if (type < 0 || number == null || name == null || itemId == null || price == null || range == null || accuracy == null || damage == null || look == null) return null;
            return new WeaponItem((Guntype)type, number.Value, name, itemId.Value, price.Value, range.Value, accuracy.Value, damage.Value, look);
        }

        // Gameplay finds weapons by these numbers and ids, so the file may not add, drop or renumber any.
        // The list keeps the file's order (with a gap for an entry that did not read), so i is the file index.
        private void CheckTable(List<WeaponItem?> read, IReadOnlyList<WeaponItem>[] weapons)
        {
            // Maps each category and number to the file index that first used it, which lets a
            // duplicate's message point back to that entry.
            var seen = new Dictionary<(Guntype, int), int>();
            for (int i = 0; i < read.Count; i++)
            {
                if (read[i] is not { } w) continue;
                string key = WeaponKeys[(int)w.Type];
                if (seen.TryGetValue((w.Type, w.Number), out int first)) { F.Fail($"weapons[{i}].number", $"{w.Number} is already used by weapons[{first}] in {key}"); continue; }
                // Recorded before the table lookup, so a number unknown to the table is reported
                // as unknown once and as a duplicate after that.
                seen[(w.Type, w.Number)] = i;
                int t = Array.FindIndex(WeaponTable, r => r.Type == w.Type && r.Number == w.Number);
                if (t < 0) { F.Fail($"weapons[{i}].number", $"{key} has no weapon number {w.Number}"); continue; }
                if (w.Name != WeaponTable[t].Name) F.Fail($"weapons[{i}].name", $"must be \"{WeaponTable[t].Name}\" for {key} {w.Number}");
                if (w.ItemId != WeaponTable[t].ItemId) F.Fail($"weapons[{i}].itemId", $"must be {WeaponTable[t].ItemId} for {key} {w.Number}");
            }
            // A weapon that did not parse has already been reported; it would only show up again here.
            if (read.All(r => r != null))
                foreach (var r in WeaponTable)
                    if (!seen.ContainsKey((r.Type, r.Number))) F.Fail("weapons", $"is missing {WeaponKeys[(int)r.Type]} {r.Number} \"{r.Name}\"");
            // Sorts by item number within each category, whatever the file's order: smgs listed 3,
            // 1, 2 come out as 1, 2, 3.
            for (int type = 0; type < weapons.Length; type++)
                weapons[type] = read.OfType<WeaponItem>().Where(x => (int)x.Type == type).OrderBy(x => x.Number).ToList();
        }

        private CarItem? ReadCar(JsonElement el, string path)
        {
            if (!F.Object(el, path, "carName", "price", "speed", "brakes", "torque", "look")) return null;
            var name = F.Text(el, path, "carName");
            var price = F.Whole(el, path, "price", 0, MaxPrice);
            var speed = F.Number(el, path, "speed", 0f, 1f);
            var brakes = F.Number(el, path, "brakes", 0f, 1f);
            var torque = F.Number(el, path, "torque", 0f, 1f);
            CarLook? look = null;
            string lp = path + ".look";
            if (F.Get(el, path, "look") is { } l && F.Object(l, lp, "body", "length", "width", "bodyHeight", "cabinHeight", "cabinLength"))
            {
                var body = Colour(l, lp, "body");
                var length = F.Number(l, lp, "length", 2f, 8f);
                var width = F.Number(l, lp, "width", 1f, 3f);
                var bodyHeight = F.Number(l, lp, "bodyHeight", 0.2f, 2f);
                var cabinHeight = F.Number(l, lp, "cabinHeight", 0.1f, 2f);
                var cabinLength = F.Number(l, lp, "cabinLength", 0.5f, 8f);
                // Each length can be within its own range and the pair still be wrong, as a 4.5
                // cabin on a 4.4 car; equal lengths pass. A null cabinLength compares as false, so
                // it gets no second message here. Setting it to null keeps the look from being
                // built.
                if (length != null && cabinLength > length) { F.Fail(lp + ".cabinLength", "must not be longer than the car"); cabinLength = null; }
                if (body != null && length != null && width != null && bodyHeight != null && cabinHeight != null && cabinLength != null)
                    look = new CarLook(body, length.Value, width.Value, bodyHeight.Value, cabinHeight.Value, cabinLength.Value);
            }
            if (name == null || price == null || speed == null || brakes == null || torque == null || look == null) return null;
            return new CarItem(name, price.Value, speed.Value, brakes.Value, torque.Value, look);
        }

        /// <summary>
        /// Returns the text as written, since the look records store strings; the parsed colour is
        /// discarded. A value that is not text becomes null and fails TryColour with the same
        /// message as a short form like "#FFF".
        /// </summary>
        private string? Colour(JsonElement obj, string path, string field)
        {
            if (F.Get(obj, path, field) is not { } v) return null;
            string? text = JsonText.TryGet(v, out string t) ? t : null;
            if (!TryColour(text, out _)) { F.Fail(JsonFields.Join(path, field), "must be a colour like #1FB5A8"); return null; }
            return text;
        }
    }
}
