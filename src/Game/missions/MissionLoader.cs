/*
 * Turns the missions file into checked records, keyed by mission number. Load and Parse differ
 * only in where the text comes from; both hand it to Read, which first decides whether the file as
 * a whole is usable and then gives each list item to a RecordReader of its own. The reader's field
 * methods do not stop the work when a value is bad: they note the problem in Error and return an
 * empty value, and the reader's Read returns null once Error is set.
 */
using System.Text;
using System.Text.Json;
using PelicanHarbor.Game.Data;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// Reads content/missions.json: { "missions": [ record, ... ] }, one record per mission 1..15. Each record is
/// checked on its own; a bad or missing field is logged with the file, the mission and the field, and that
/// mission is left out (no marker, no icon) while the others are offered. A missing, unreadable or damaged
/// file offers no missions. Nothing here throws.
/// </summary>
public static class MissionLoader
{
    public const string FileName = "missions.json";

    /// <summary>
    /// An enemy group's weapon must equal one of these exactly, case included: "Pistol" is refused.
    /// </summary>
    public static readonly string[] Weapons = { "pistol", "smg", "rifle", "shotgun", "sniper", "launcher" };

    public static IReadOnlyDictionary<int, MissionRecord> Load(string contentDir, Log log)
    {
        // A comma left after the last record or place is a slip this file has always forgiven.
        using var file = ContentFile.Open(contentDir, FileName, allowTrailingCommas: true);
        // The file is disposed on return, so a record may hold only values copied out of it (text,
        // numbers, lists), not JSON elements.
        return Read(file, log);
    }

    /// <summary>The valid records of <paramref name="json"/>, read as the file's text would be; every problem is logged.</summary>
    public static IReadOnlyDictionary<int, MissionRecord> Parse(string json, Log log)
    {
        using var file = ContentFile.Parse(FileName, Encoding.UTF8.GetBytes(json), allowTrailingCommas: true);
        return Read(file, log);
    }

    /// <summary>
    /// Shared answer for a file that is refused as a whole, so callers get an empty map and not
    /// null. It must stay unchanged, as later loads return the same object.
    /// </summary>
    private static readonly IReadOnlyDictionary<int, MissionRecord> Empty = new Dictionary<int, MissionRecord>();

    private static IReadOnlyDictionary<int, MissionRecord> Read(JsonDataFile file, Log log)
    {
        if (file.Status == DataFileStatus.Missing) { log.Error($"{FileName}: missing, no missions are offered"); return Empty; }
        // These errors are logged but do not end the load by themselves; the status and the repair
        // check below decide that.
        foreach (var e in file.Fields.Errors) log.Error(e);
        if (file.Status != DataFileStatus.Read) { log.Error($"{file.Path}: {file.Reason}; no missions are offered"); return Empty; }
        // A cut-off text ends inside some record, which would then be offered without the fields after the cut.
        if (file.Repaired) { log.Error($"{file.Path}: is damaged; no missions are offered"); return Empty; }

        if (!JsonText.TryGetProperty(file.Root, "missions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            log.Error($"{FileName}: field 'missions': must be a list of missions, no missions are offered");
            return Empty;
        }
        // Sorted, so missions are listed by number whatever their order in the file.
        var result = new SortedDictionary<int, MissionRecord>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Raised before use, so the first item is "record 1". Places inside a record are
            // counted from 0, as in "checkpoints[0]".
            index++;
            var reader = new RecordReader(item, index);
            var record = reader.Read();
            if (reader.Error != null) { log.Error($"{FileName}: {reader.Who}: {reader.Error}; it is not offered"); continue; }
            // Only a valid record claims its number: if the first record for mission 3 is bad and
            // a second is good, the second is offered. The null check is not needed here, because
            // a null record comes with an Error and was skipped above.
            if (result.ContainsKey(record!.Number)) { log.Error($"{FileName}: {reader.Who}: field 'number': {record.Number} is given twice; only the first is offered"); continue; }
            result.Add(record.Number, record);
        }
        return result;
    }

    /// <summary>Reads one record, stopping at its first problem.</summary>
    private sealed class RecordReader
    {
        private readonly JsonElement _e;
        private readonly int _index;
        public string? Error;
        /// <summary>
        /// Names the record in log lines: its position at first, then "mission 7" once a valid
        /// number has been read.
        /// </summary>
        public string Who;

        public RecordReader(JsonElement e, int index) { _e = e; _index = index; Who = $"record {index}"; }

        /// <summary>
        /// Keeps the first problem only and returns the default of T, so a caller can report and
        /// return in one expression. That default is null for int? and for lists, which is why the
        /// list readers add an empty array.
        /// </summary>
        private T? Fail<T>(string field, string why) { Error ??= $"field '{field}': {why}"; return default; }

        public MissionRecord? Read()
        {
            if (_e.ValueKind != JsonValueKind.Object) return Fail<MissionRecord>("", "must be an object");
            // Read before the other fields so that their errors can be logged under the mission's
            // number.
            int number = Int("number", 1, 15, required: true) ?? 0;
            if (Error != null) return null;
            Who = $"mission {number}";
            // A name that cannot be decoded may be an optional field's, which would otherwise be dropped without a word.
            if (BrokenName(_e, "") is { } holder)
            {
                Error = holder.Length == 0 ? $"a field name {JsonText.Broken}" : $"field '{holder}': a field name in it {JsonText.Broken}";
                return null;
            }
            string kind = Str("kind", true) ?? "";
            if (Error == null && !MissionKinds.IsKnown(kind)) Fail<int>("kind", $"'{kind}' is not a kind of mission ({string.Join(", ", MissionKinds.Names)})");
            // The fields are read in the order written, even after one has failed, and the
            // earliest failure is the one logged. A field the kind does not use is still checked:
            // a malformed pickup rejects a speed mission too.
            var r = new MissionRecord
            {
                Number = number,
                Kind = kind,
                Description = Str("description", true) ?? "",
                TimeLimit = Num("timeLimit", 5f, 3600f),
                Anchor = Int("anchor", 1, 15, required: true) ?? 0,
                Start = Point("start"),
                Checkpoints = Points("checkpoints"),
                Destination = Point("destination"),
                Pickup = Point("pickup"),
                TargetSpeedKmh = Num("targetSpeedKmh", 20f, 400f),
                Route = Points("route"),
                Enemies = Groups("enemies"),
                BrakeZones = Zones("brakeZones"),
                FailDistance = Num("failDistance", 20f, 2000f),
            };
            // The reward may be left out, but once given it needs both ends. Equal ends are
            // allowed; min 500 with max 200 is an error, and the record built with them is dropped
            // by the check below.
            if (JsonText.TryGetProperty(_e, "reward", out var reward))
            {
                int? min = reward.ValueKind == JsonValueKind.Object ? IntOf(reward, "reward.min", 0, 1_000_000) : Fail<int?>("reward", "must be { \"min\": n, \"max\": n }");
                int? max = reward.ValueKind == JsonValueKind.Object ? IntOf(reward, "reward.max", 0, 1_000_000) : null;
                if (min is { } lo && max is { } hi)
                {
                    if (lo > hi) Fail<int>("reward", $"min {lo} is above max {hi}");
                    r = r with { RewardMin = lo, RewardMax = hi };
                }
            }
            if (Error != null) return null;
            if (r.Description.Trim().Length == 0) return Fail<MissionRecord>("description", "must not be empty");
            // Runs on the parsed values, so an empty list counts as missing. A delivery, for
            // example, needs both pickup and destination.
            foreach (var field in MissionKinds.Requires(kind))
                if (!Has(r, field)) return Fail<MissionRecord>(field, $"missing: a {kind} mission needs it");
            return r;
        }

        /// <summary>
        /// Searches depth first for a field name that cannot be decoded and returns the path of the
        /// object holding it, such as "enemies[0]". The empty string means the record itself and
        /// null means none was found, so callers must keep the two apart.
        /// </summary>
        private static string? BrokenName(JsonElement e, string path)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in e.EnumerateObject())
                {
                    if (!JsonText.TryName(p, out string name)) return path;
                    if (BrokenName(p.Value, path.Length == 0 ? name : $"{path}.{name}") is { } inner) return inner;
                }
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    if (BrokenName(item, $"{path}[{i++}]") is { } inner) return inner;
            }
            return null;
        }

        /// <summary>
        /// A name with no line here counts as present, so a field added to a kind's Requires is
        /// enforced only once it has a line in this switch. A route needs two places, as one gives
        /// no stretch to follow.
        /// </summary>
        private static bool Has(MissionRecord r, string field) => field switch
        {
            "checkpoints" => r.Checkpoints.Count > 0,
            "destination" => r.Destination != null,
            "pickup" => r.Pickup != null,
            "targetSpeedKmh" => r.TargetSpeedKmh != null,
            "route" => r.Route.Count >= 2,
            "enemies" => r.Enemies.Count > 0,
            "brakeZones" => r.BrakeZones.Count > 0,
            "failDistance" => r.FailDistance != null,
            "timeLimit" => r.TimeLimit != null,
            _ => true,
        };

        private string? Str(string name, bool required)
        {
            if (!JsonText.TryGetProperty(_e, name, out var v)) return required ? Fail<string>(name, "missing") : null;
            if (v.ValueKind != JsonValueKind.String) return Fail<string>(name, "must be text");
            if (!JsonText.TryGet(v, out string s)) return Fail<string>(name, JsonText.Broken);
            // Exactly 400 characters still pass.
            return s.Length > 400 ? Fail<string>(name, "is longer than 400 characters") : s;
        }

        private int? Int(string name, int min, int max, bool required = false)
        {
            // Absence is settled here because IntOf treats it as a failure; an optional field that
            // is absent gives null and no Error.
            if (!JsonText.TryGetProperty(_e, name, out _)) return required ? Fail<int?>(name, "missing") : null;
            return IntOf(_e, name, min, max);
        }

        private int? IntOf(JsonElement owner, string path, int min, int max)
        {
            // The full path serves the message and its last part the lookup: "reward.min" looks up
            // "min", and "enemies[2].count" looks up "count".
            string key = path.Contains('.') ? path[(path.LastIndexOf('.') + 1)..] : path;
            if (!JsonText.TryGetProperty(owner, key, out var v)) return Fail<int?>(path, "missing");
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) return Fail<int?>(path, "must be a whole number");
            return n < min || n > max ? Fail<int?>(path, $"{n} is outside {min}..{max}") : n;
        }

        private float? Num(string name, float min, float max)
        {
            if (!JsonText.TryGetProperty(_e, name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.Number) return Fail<float?>(name, "must be a number");
            // Narrowed before the range check, so a number too large for a float, such as 1e39,
            // becomes infinite and is refused.
            float f = (float)v.GetDouble();
            return !float.IsFinite(f) || f < min || f > max ? Fail<float?>(name, $"{f} is outside {min}..{max}") : f;
        }

        private GridPoint? Point(string name)
        {
            if (!JsonText.TryGetProperty(_e, name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            return PointOf(v, name);
        }

        private GridPoint? PointOf(JsonElement v, string path)
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return Fail<GridPoint?>(path, "must be a place [x, z] in road-grid units");
            // Anything but a number becomes NaN, so the one finite check below also catches text
            // or null in either position.
            float x = (float)(v[0].ValueKind == JsonValueKind.Number ? v[0].GetDouble() : double.NaN);
            float z = (float)(v[1].ValueKind == JsonValueKind.Number ? v[1].GetDouble() : double.NaN);
            // The grid has at most 12 blocks a side; the harbour lies just past the last road.
            if (!float.IsFinite(x) || !float.IsFinite(z) || x < -0.5f || x > 12.5f || z < -0.5f || z > 12.5f)
                return Fail<GridPoint?>(path, "must be two numbers from -0.5 to 12.5");
            return new GridPoint(x, z);
        }

        private IReadOnlyList<GridPoint> Points(string name)
        {
            // An absent list is no error at this point; it comes back empty, and Has reports it if
            // the kind needs it.
            if (!JsonText.TryGetProperty(_e, name, out var v)) return Array.Empty<GridPoint>();
            return PointsOf(v, name);
        }

        private IReadOnlyList<GridPoint> PointsOf(JsonElement v, string path)
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() > 64) return Fail<IReadOnlyList<GridPoint>>(path, "must be a list of up to 64 places") ?? Array.Empty<GridPoint>();
            // A bad place is left out and the rest are still read. The shortened list is not used,
            // since the noted Error rejects the whole record.
            var list = new List<GridPoint>();
            int i = 0;
            foreach (var p in v.EnumerateArray())
                if (PointOf(p, $"{path}[{i++}]") is { } g) list.Add(g);
            return list;
        }

        private IReadOnlyList<EnemyGroup> Groups(string name)
        {
            if (!JsonText.TryGetProperty(_e, name, out var v)) return Array.Empty<EnemyGroup>();
            if (v.ValueKind != JsonValueKind.Array) return Fail<IReadOnlyList<EnemyGroup>>(name, "must be a list of groups") ?? Array.Empty<EnemyGroup>();
            var list = new List<EnemyGroup>();
            int i = 0;
            foreach (var g in v.EnumerateArray())
            {
                string at = $"{name}[{i++}]";
                if (g.ValueKind != JsonValueKind.Object) { Fail<int>(at, "must be { count, weapon, positions }"); break; }
                int count = IntOf(g, at + ".count", 1, 12) ?? 0;
                string weapon = JsonText.TryGetProperty(g, "weapon", out var w) && JsonText.TryGet(w, out string named) ? named : "";
                // Checked ahead of the list of weapons, so text that cannot be decoded is reported
                // as such and not as an unknown weapon.
                if (JsonText.IsBroken(w)) Fail<int>(at + ".weapon", JsonText.Broken);
                if (Error == null && Array.IndexOf(Weapons, weapon) < 0) Fail<int>(at + ".weapon", $"'{weapon}' is not one of {string.Join(", ", Weapons)}");
                var positions = JsonText.TryGetProperty(g, "positions", out var ps) ? PointsOf(ps, at + ".positions") : Fail<IReadOnlyList<GridPoint>>(at + ".positions", "missing")!;
                // The Error test must come first: positions is null when the field is missing, and
                // Error is set in that case. A count of 3 with two places gives "2 places for 3
                // gangsters".
                if (Error == null && positions.Count != count) Fail<int>(at + ".positions", $"{positions.Count} places for {count} gangsters");
                if (Error != null) break;
                list.Add(new EnemyGroup(count, weapon, positions));
            }
            return list;
        }

        private IReadOnlyList<BrakeStop> Zones(string name)
        {
            if (!JsonText.TryGetProperty(_e, name, out var v)) return Array.Empty<BrakeStop>();
            if (v.ValueKind != JsonValueKind.Array) return Fail<IReadOnlyList<BrakeStop>>(name, "must be a list of zones") ?? Array.Empty<BrakeStop>();
            var list = new List<BrakeStop>();
            int i = 0;
            foreach (var z in v.EnumerateArray())
            {
                string at = $"{name}[{i++}]";
                if (z.ValueKind != JsonValueKind.Object || !JsonText.TryGetProperty(z, "at", out var p)) { Fail<int>(at, "must be { \"at\": [x, z], \"endPoint\": true/false }"); break; }
                var point = PointOf(p, at + ".at");
                // Only a literal true marks an end point; an absent field or any other value reads
                // as false, with no error.
                bool end = JsonText.TryGetProperty(z, "endPoint", out var e) && e.ValueKind == JsonValueKind.True;
                // Must stand before the use of point, which is null only when PointOf has noted an
                // Error.
                if (Error != null) break;
                list.Add(new BrakeStop(point!.Value, end));
            }
            return list;
        }
    }
}
