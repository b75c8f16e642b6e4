using PelicanHarbor.Game.Missions.Kinds;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// The kinds of play a mission can be, by the name its record gives in content/missions.json: what the
/// record must hold for that kind and the script that plays it. To add a kind, give it a line here and a
/// <see cref="MissionScript"/> in src/Game/missions/kinds/.
/// </summary>
public static class MissionKinds
{
    /// <summary>A kind: its record name, required fields, script, the missions that use it and what a player calls it.</summary>
    public sealed record Kind(string Name, string[] Requires, Func<MissionScript> Create, string Missions, string Title);

    private static readonly Kind[] All =
    {
        new("checkpoints", new[] { "checkpoints" }, () => new CheckpointsMission(), "1", "Checkpoint run"),
        new("speed", new[] { "targetSpeedKmh" }, () => new SpeedMission(), "3", "Top speed"),
        new("destination", new[] { "destination" }, () => new DestinationMission(), "9", "Get there"),
        new("delivery", new[] { "pickup", "destination" }, () => new DeliveryMission(), "11", "Pick-up and drop-off"),
        new("bomb", new[] { "destination" }, () => new BombMission(), "12", "Bomb"),

        // Gang fights.
        new("gangfight", new[] { "destination", "enemies" }, () => new GangFightMission(), "4, 6, 14", "Gang fight"),

        // AI cars and the helicopter.
        new("escort", new[] { "route", "brakeZones", "enemies", "failDistance" }, () => new EscortMission(), "2", "Escort"),
        new("chase", new[] { "route", "failDistance" }, () => new ChaseMission(), "5, 10", "Chase"),
        new("helicopter", new[] { "route", "failDistance" }, () => new HelicopterMission(), "7", "Helicopter escort"),
        new("convoy", new[] { "route", "brakeZones", "enemies", "failDistance" }, () => new ConvoyMission(), "8, 13, 15", "Convoy"),
    };

    public static IEnumerable<string> Names => All.Select(k => k.Name);

    public static bool IsKnown(string name) => Find(name) != null;

    public static Kind? Find(string name) => Array.Find(All, k => k.Name == name);

    public static string[] Requires(string name) => Find(name)?.Requires ?? Array.Empty<string>();

    /// <summary>A new script for <paramref name="name"/>, or null for a name that is not a kind.</summary>
    public static MissionScript? Create(string name) => Find(name)?.Create();

    /// <summary>What a player calls the kind of play ("Convoy"), for the map's names; empty when unknown.</summary>
    public static string TitleOf(string name) => Find(name)?.Title ?? "";
}
