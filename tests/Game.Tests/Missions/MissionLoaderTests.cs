/*
 * Checks how the text of missions.json becomes mission records, and what is lost when it is
 * broken. Most tests take the shipped file, damage it by string replacement and pass it to Parse,
 * which returns the records together with the logged messages. Damage is handled at two levels: a
 * bad field costs its own mission and one line in the log, while broken text costs the whole list.
 * The display rules for times and mission numbers are checked at the end.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Missions;

public class MissionLoaderTests
{
    /// <summary>
    /// The tests below replace exact fragments of this text, spacing included, so reformatting the
    /// shipped file breaks them even if its data stays the same.
    /// </summary>
    private static string Shipped => File.ReadAllText(Path.Combine(GameHarness.ContentDir, MissionLoader.FileName));

    /// <summary>
    /// Each call has its own log and subscribes before parsing, so the list holds the messages of
    /// this one text.
    /// </summary>
    private static (IReadOnlyDictionary<int, MissionRecord>, List<string>) Parse(string json)
    {
        var lines = new List<string>();
        var log = new Log();
        log.Line += (_, m) => lines.Add(m);
        return (MissionLoader.Parse(json, log), lines);
    }

    [Fact]
    public void The_shipped_file_has_all_fifteen_missions_and_no_complaints()
    {
        var (records, lines) = Parse(Shipped);
        // The comparison is ordered, so the keys must come out as 1 to 15 in that sequence.
        Assert.Equal(Enumerable.Range(1, 15), records.Keys);
        Assert.Empty(lines);
        // Single throws if equal records stand under two keys, so this checks both that records
        // are distinct and that each is filed under its own number.
        Assert.All(records.Values, r => Assert.Equal(r.Number, records.Single(kv => kv.Value == r).Key));
    }

    /// <summary>
    /// A row gives the fragment, its replacement, the mission that must drop out and the start of
    /// the reason. 1e400 is too large for a double, so it arrives as Infinity and fails the range
    /// 5..3600. Renaming "destination" to "goal" is reported as a missing field. Lowering a count
    /// to 3 leaves four places for three gangsters. The last two rows put half of a surrogate pair
    /// into a field name.
    /// </summary>
    [Theory]
    [InlineData("\"anchor\": 9,", "", 9, "field 'anchor': missing")]
    [InlineData("\"anchor\": 9,", "\"anchor\": 99,", 9, "field 'anchor': 99 is outside 1..15")]
    [InlineData("\"kind\": \"destination\",", "\"kind\": \"parade\",", 9, "field 'kind': 'parade' is not a kind")]
    [InlineData("\"destination\": [1.5, 0]", "\"destination\": [1.5]", 9, "field 'destination': must be a place")]
    [InlineData("\"destination\": [1.5, 0]", "\"goal\": [1.5, 0]", 9, "field 'destination': missing: a destination mission needs it")]
    [InlineData("\"timeLimit\": 100,", "\"timeLimit\": \"soon\",", 9, "field 'timeLimit': must be a number")]
    [InlineData("\"timeLimit\": 100,", "\"timeLimit\": 1e400,", 9, "field 'timeLimit': Infinity is outside 5..3600")]
    [InlineData("\"destination\": [1.5, 0]", "\"destination\": [1.5, -1e999]", 9, "field 'destination': must be two numbers")]
    [InlineData("\"count\": 4, \"weapon\": \"pistol\"", "\"count\": 3, \"weapon\": \"pistol\"", 4, "field 'enemies[0].positions': 4 places for 3 gangsters")]
    [InlineData("\"count\": 4, \"weapon\": \"smg\", \"positions\": [[0.84", "\"count\": 4, \"weapon\": \"spoon\", \"positions\": [[0.84", 6, "field 'enemies[0].weapon': 'spoon' is not one of")]
    [InlineData("\"start\": [4.065, 0.15]", "\"start\": [4.065]", 3, "field 'start': must be a place")]
    [InlineData("\"anchor\": 9,", "\"anchor\": 9, \"\\ud800reward\": 1,", 9, "a field name is broken text")]
    [InlineData("\"count\": 4, \"weapon\": \"pistol\"", "\"count\": 4, \"\\udc00\": 0, \"weapon\": \"pistol\"", 4, "field 'enemies[0]': a field name in it is broken text")]
    public void A_broken_record_is_logged_with_file_mission_and_field_and_only_it_is_left_out(string from, string to, int number, string why)
    {
        // Replace returns the text unchanged when the fragment is not in it. This check separates
        // a changed shipped file from a fault in the loader.
        Assert.Contains(from, Shipped);
        var (records, lines) = Parse(Shipped.Replace(from, to));
        Assert.DoesNotContain(number, records.Keys);
        // Fifteen less the broken one. It also fails if the fragment occurs in several missions,
        // since the replacement would then break them all.
        Assert.Equal(14, records.Count);
        var line = Assert.Single(lines);
        Assert.StartsWith($"missions.json: mission {number}: {why}", line);
        Assert.EndsWith("it is not offered", line);
    }

    /// <summary>
    /// The first text is not JSON; the others are valid JSON of the wrong shape, with a number in
    /// place of the list or an array at the top. Each must log exactly one line.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"missions\": 5 }")]
    [InlineData("[]")]
    public void A_file_that_is_not_a_mission_list_offers_none_and_says_so(string json)
    {
        var (records, lines) = Parse(json);
        Assert.Empty(records);
        Assert.StartsWith("missions.json: ", Assert.Single(lines));
    }

    // Half a record would be offered without the fields after the damage, so a repaired text offers none.
    [Theory]
    [InlineData("cut", "breaks off at byte")]
    [InlineData("junk", "has more after the end of its data")]
    [InlineData("NaN", "has the bare word NaN")]
    public void A_damaged_file_offers_no_missions_and_says_what_is_wrong(string damage, string note)
    {
        // Cutting keeps the first half of the file, junk adds a word after its end, and the last
        // case puts a bare NaN where a time limit stood.
        string json = damage switch
        {
            "cut" => Shipped[..(Shipped.Length / 2)],
            "junk" => Shipped + " junk",
            _ => Shipped.Replace("\"timeLimit\": 100,", "\"timeLimit\": NaN,"),
        };
        var (records, lines) = Parse(json);
        Assert.Empty(records);
        // The first line names the damage, the second says what follows from it.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("missions.json: ", lines[0]);
        Assert.Contains(note, lines[0]);
        Assert.Equal("missions.json: is damaged; no missions are offered", lines[1]);
    }

    [Fact]
    public void Commas_left_after_the_last_record_or_place_are_forgiven()
    {
        string json = Shipped.Replace("\"destination\": [1.5, 0]", "\"destination\": [1.5, 0,],\n\"start\": [1.5, 0.5,],");
        // Finds the brace that closes the last record by searching backwards from the bracket that
        // closes the list. The next line puts a comma right after it, turning "}]" into "},]".
        int last = json.LastIndexOf('}', json.LastIndexOf(']'));
        var (records, lines) = Parse(json[..(last + 1)] + "," + json[(last + 1)..]);
        Assert.Equal(15, records.Count);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_missing_file_offers_no_missions()
    {
        var lines = new List<string>();
        var log = new Log();
        log.Line += (_, m) => lines.Add(m);
        // The directory does not exist, and Load must answer with an empty result and one line in
        // the log, not with an exception.
        Assert.Empty(MissionLoader.Load(Path.GetTempPath() + "no-such-dir", log));
        Assert.Contains("missing", Assert.Single(lines));
    }

    /// <summary>
    /// Seconds are cut and not rounded: 59.9 stays 0 : 59 and does not become 1 : 00. Time below
    /// zero shows as zero.
    /// </summary>
    [Theory]
    [InlineData(90f, "1 : 30")]
    [InlineData(5.5f, "0 : 05")]
    [InlineData(59.9f, "0 : 59")]
    [InlineData(-3f, "0 : 00")]
    public void Times_show_whole_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, MissionScreen.TimeTextOf(seconds));

    /// <summary>
    /// Missions 13 and 14 share a shown number, so it is for display and cannot serve to look a
    /// mission up.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(13, 13)]
    [InlineData(14, 13)]
    [InlineData(15, 14)]
    public void Missions_14_and_15_are_shown_as_13_and_14(int number, int shown) => Assert.Equal(shown, MissionRecord.ShownNumber(number));
}
