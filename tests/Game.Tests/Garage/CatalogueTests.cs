/*
 * Checks the garage's catalogue of clothing, cars and weapons, from the JSON file to the models
 * built from it. The shipped file is compared with the built-in catalogue and with a weapon table
 * written out in the class. Character, car and weapon models are then built in a headless host and
 * matched to the catalogue's parts, names and stats. Finally, broken copies of the file must be
 * reported by field and replaced as a whole by the built-in catalogue. Load collects the log lines
 * for the file tests, and Edit produces the broken copies.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;

namespace PelicanHarbor.Game.Tests.Garage;

public class CatalogueTests
{
    // Gameplay's weapon ids, written out here so a change to the loader's own table is caught too.
    private static readonly (Guntype, int, string, int)[] Weapons =
    {
        (Guntype.Pistols, 0, "P-195", 0), (Guntype.Pistols, 1, "Revolver", 1), (Guntype.Pistols, 2, "P-290", 2),
        (Guntype.Smgs, 1, "SMG-18", 8), (Guntype.Smgs, 2, "UZ-20", 9), (Guntype.Smgs, 3, "MPK-20", 13), (Guntype.Smgs, 4, "MP5", 14), (Guntype.Smgs, 5, "UZI-125", 17),
        (Guntype.AR, 1, "Ak-90", 3), (Guntype.AR, 2, "M4-50", 4), (Guntype.AR, 3, "M417", 5), (Guntype.AR, 4, "Mk-15", 6), (Guntype.AR, 5, "PP-260", 7),
        (Guntype.Shotguns, 1, "Barrel-29", 18), (Guntype.Shotguns, 2, "BK-250", 19), (Guntype.Shotguns, 3, "MK1-40", 20),
        (Guntype.Snipers, 1, "AWP-30", 23), (Guntype.Snipers, 2, "Kar-40", 24), (Guntype.Snipers, 3, "AWN-90", 25),
        (Guntype.Rpgs, 1, "Launcher", 21),
    };

    private static (Catalogue, List<string>) Load(string dir)
    {
        var log = Log.Silent();
        var lines = new List<string>();
        // Subscribed before loading, because problems are logged during the Load call. Each line
        // starts with its level, such as "Error: ", which the tests match on.
        log.Line += (level, line) => lines.Add($"{level}: {line}");
        return (CatalogueLoader.Load(dir, log), lines);
    }

    /// <summary>
    /// Comparing serialised text covers nested lists by content, without relying on the catalogue
    /// types to define equality.
    /// </summary>
    private static string Json(Catalogue c) => JsonSerializer.Serialize(c);

    // The built-in catalogue throws unless its copy of the file reads without a single problem.
    [Fact]
    public void The_built_in_catalogue_reads_cleanly_is_the_shipped_file_and_has_the_weapon_table()
    {
        var builtIn = CatalogueLoader.Default();
        var (c, lines) = Load(GameHarness.ContentDir);
        // This has to hold before the comparison below means anything: a rejected file also
        // returns the built-in catalogue, which would then equal itself.
        Assert.Empty(lines);
        Assert.Equal(Json(builtIn), Json(c));
        // Order counts as well as content. Numbers restart in each category, from 0 for pistols
        // and from 1 for the others, while item ids run across categories: the MP5 is SMG number 4
        // but item 14.
        Assert.Equal(Weapons, builtIn.Weapons.SelectMany(w => w).Select(w => (w.Type, w.Number, w.Name, w.ItemId)));
    }

    [Fact]
    public void The_first_run_outfit_is_what_its_catalogue_items_show_and_the_model_wears_it()
    {
        using var host = new HeadlessHost();
        // Fills the profile with the first-run outfit, which Dress reads further down.
        host.Engine.Session().Profile.DefaultValues();
        var c = CatalogueLoader.Default();
        var parts = new List<CharacterParts>();
        // Build adds an entry to the list for each part object it creates; Dress then switches
        // those same objects on or off.
        CharacterModelBuilder.Build(host.Engine, host.Engine.CreateObject("Stage").transform, "Character", parts);

        Appearance.Dress(host.Engine.Session().Profile, parts, new List<int>());

        // Each row holds a slot, the index of the selected item and the part ids saved as text.
        // The index and the text are stored separately, so they could drift apart.
        var worn = new[]
        {
            (BodyParts.Head, host.Engine.Session().Profile.LastHeadSelected, host.Engine.Session().Profile.LastHeadIdsSelected),
            (BodyParts.Body, host.Engine.Session().Profile.LastBodySelected, host.Engine.Session().Profile.LastBodyIdsSelected),
            (BodyParts.Hands, host.Engine.Session().Profile.LastHandSelected, host.Engine.Session().Profile.LastHandIdsSelected),
            (BodyParts.Legs, host.Engine.Session().Profile.LastLegsSelected, host.Engine.Session().Profile.LastLegsIdsSelected),
            (BodyParts.Shoes, host.Engine.Session().Profile.LastShoesSelected, host.Engine.Session().Profile.LastFootIdsSelected),
        };
        foreach (var (part, item, ids) in worn)
        {
            // The saved text is the ids joined by commas, so the default head is just "19". The
            // catalogue item must give the same text, and so must the parts that are active on the
            // model, in the model's own order.
            Assert.Equal(ids, string.Join(",", c.ClothingOf(part)[item].PartIds));
            var shown = parts.Where(p => p.bodyParts == part && p.CharacterPart!.activeSelf).Select(p => p.PartID);
            Assert.Equal(ids, string.Join(",", shown));
        }
    }

    [Fact]
    public void Every_clothing_item_shows_its_own_set_of_part_objects()
    {
        using var host = new HeadlessHost();
        var parts = new List<CharacterParts>();
        CharacterModelBuilder.Build(host.Engine, host.Engine.CreateObject("Stage").transform, "Character", parts);
        // A freshly built character shows no part at all; what is visible later comes from
        // dressing it.
        Assert.All(parts, p => Assert.False(p.CharacterPart!.activeSelf));

        var c = CatalogueLoader.Default();
        foreach (var part in Enum.GetValues<BodyParts>())
        {
            var items = c.ClothingOf(part);
            // Each id must match exactly one object in its slot. With none, the item would have a
            // piece missing; with two, an id would no longer identify a single object.
            foreach (var item in items)
                foreach (int id in item.PartIds)
                    Assert.Single(parts, p => p.bodyParts == part && p.PartID == id && p.CharacterPart != null);
            // Ids are sorted first, so [21, 22] and [22, 21] count as the same look. Fewer
            // distinct texts than items means that two items would look alike.
            Assert.Equal(items.Count, items.Select(i => string.Join(",", i.PartIds.Order())).Distinct().Count());
        }
        // Guards the checks above: at least one item must use several parts, or the multi-part
        // case would go untested.
        Assert.Contains(c.Clothing.SelectMany(x => x), i => i.PartIds.Length > 1);
    }

    [Fact]
    public void The_garage_models_follow_the_catalogue_and_start_hidden()
    {
        using var host = new HeadlessHost();
        var stage = host.Engine.CreateObject("Stage").transform;
        var c = CatalogueLoader.Default();

        var cars = GarageModels.Cars(host.Engine, stage, c);
        Assert.Equal(c.Cars.Count, cars.Length);
        // The model array runs parallel to the catalogue's list, so an index picks the same car in
        // both.
        for (int i = 0; i < cars.Length; i++)
        {
            var p = cars[i].GetComponent<CarProperties>()!;
            Assert.Equal((c.Cars[i].CarName, c.Cars[i].Speed, c.Cars[i].Brakes, c.Cars[i].Torque), (p.CarName, p._Speed, p._Brakes, p._Torque));
        }
        foreach (var type in Enum.GetValues<Guntype>())
            Assert.Equal(c.WeaponsOf(type).Select(w => w.Name), GarageModels.Weapons(host.Engine, stage, c, type).Select(m => m.name));
        // Comes after the weapons are built, so it covers them as well as the cars on the same
        // stage.
        Assert.All(stage.children, m => Assert.False(m.gameObject.activeSelf));
        Assert.Equal(Weapons.Select(w => w.Item4), GunsIcons.AllFrom(c).Select(g => g.GunId));
    }

    // Each case edits one field of the shipped file (a JSON value, or "-" to remove it).
    [Theory]
    [InlineData("weapons[3].range", "1.5", "weapons[3].range must be between 0 and 1")]
    [InlineData("weapons[5].damage", "\"high\"", "weapons[5].damage must be a number")]
    [InlineData("weapons[0].itemId", "5", "weapons[0].itemId must be 0 for pistols 0")]
    [InlineData("weapons[1].name", "\"Magnum\"", "weapons[1].name must be \"Revolver\" for pistols 1")]
    [InlineData("weapons[4].number", "1", "weapons[4].number 1 is already used by weapons[3] in smgs")]
    [InlineData("weapons[19]", "-", "weapons is missing launchers 1 \"Launcher\"")]
    [InlineData("weapons[2].category", "\"lasers\"", "weapons[2].category must be one of")]
    [InlineData("weapons[8].look.length", "0", "weapons[8].look.length must be between 0.1 and 3")]
    [InlineData("clothing.head[0].name", "\" \"", "clothing.head[0].name must not be empty")]
    [InlineData("clothing.body[2].price", "-300", "clothing.body[2].price must not be negative")]
    [InlineData("clothing.hats", "[]", "clothing.hats is not a known field")]
    [InlineData("clothing.hands", "-", "clothing.hands is missing")]
    [InlineData("clothing.shoes", "[{\"name\":\"Boots\",\"price\":0,\"partIds\":[27]}]", "clothing.shoes must have at least 3 items")]
    [InlineData("clothing.legs[2].partIds", "[24]", "clothing.legs[2].partIds must be [23]")]
    [InlineData("clothing.head[1].partIds", "[21, 99]", "clothing.head[1].partIds[1] 99 is not a head part of the character model")]
    [InlineData("clothing.body[1].colour", "\"red\"", "clothing.body[1].colour is not a known field")]
    [InlineData("cars[2].price", "-5", "cars[2].price must not be negative")]
    [InlineData("weapons[6].price", "2147483647", "weapons[6].price must be a whole number from 0 to 100000000")]
    [InlineData("cars[1].torque", "2", "cars[1].torque must be between 0 and 1")]
    [InlineData("cars[1].look.body", "\"teal\"", "cars[1].look.body must be a colour like")]
    [InlineData("cars", "[]", "cars must have at least 1 item")]
    [InlineData("", "{ \"clothing\": ", "is not valid JSON")]
    [InlineData("", "-", "missing")]
    public void A_broken_catalogue_is_logged_by_field_and_the_built_in_one_used(string field, string value, string error)
    {
        // Each case gets its own directory, so the shipped file stays untouched and cases cannot
        // see each other's copy.
        var dir = Directory.CreateTempSubdirectory("catalogue-");
        try
        {
            var file = Path.Combine(dir.FullName, CatalogueLoader.FileName);
            var text = File.ReadAllText(Path.Combine(GameHarness.ContentDir, CatalogueLoader.FileName));
            // With a field, one value is edited. With an empty field, the value replaces the whole
            // text, and "-" means that no file is written, so the loader finds nothing.
            if (field.Length > 0) text = Edit(text, field, value);
            else if (value != "-") text = value;
            if (value != "-" || field.Length > 0) File.WriteAllText(file, text);

            var (c, lines) = Load(dir.FullName);

            // The message carries the full file path and the field. Contains is used because one
            // edit may cause more than one error.
            Assert.Contains(lines, l => l.StartsWith("Error: ") && l.Contains($"{file}: {error}"));
            // The warning must be the last line, after the errors that explain it.
            Assert.Equal("Warning: catalogue.json: using the built-in catalogue", lines[^1]);
            // The fallback is total: one bad field discards the whole file, and its valid sections
            // are not merged in.
            Assert.Equal(Json(CatalogueLoader.Default()), Json(c));
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Changes one value at a path such as weapons[8].look.length and returns the new JSON. A "-"
    /// removes the value; anything else is parsed as JSON, so a string needs its own quotes.
    /// </summary>
    private static string Edit(string json, string field, string value)
    {
        var root = JsonNode.Parse(json)!;
        // Puts a dot before each bracket so that a single split is enough: weapons[8].look.length
        // becomes the steps weapons, [8], look and length.
        var steps = field.Replace("[", ".[").Split('.');
        JsonNode node = root;
        // Stops one step short of the end, because replacing or removing a value is done through
        // its parent. A missing step on the way throws, which exposes a mistyped path.
        foreach (var step in steps[..^1]) node = step.StartsWith('[') ? node[int.Parse(step[1..^1])]! : node[step]!;
        var last = steps[^1];
        if (last.StartsWith('['))
        {
            int i = int.Parse(last[1..^1]);
            // Removing shifts later indexes down. The weapons[19] case takes the last of the 20
            // weapons, so the others keep their places.
            if (value == "-") node.AsArray().RemoveAt(i); else node[i] = JsonNode.Parse(value);
        }
        else if (value == "-") node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        return root.ToJsonString();
    }
}
