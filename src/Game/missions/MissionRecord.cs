namespace PelicanHarbor.Game.Missions;

/// <summary>
/// A place in the city in road-grid units: whole numbers are road centre lines (0 is the first road on
/// each axis, 6 the harbour road along Z with the default city), fractions lie between them. [3, 2.5] is
/// on road 3 halfway between roads 2 and 3; the city turns it into a world position (<see cref="MissionContext.World"/>).
/// </summary>
public readonly record struct GridPoint(float X, float Z)
{
    public override string ToString() => $"[{X}, {Z}]";
}

/// <summary>A group of gangsters with one weapon, each standing at one of <see cref="Positions"/>.</summary>
public sealed record EnemyGroup(int Count, string Weapon, IReadOnlyList<GridPoint> Positions);

/// <summary>A stop on an AI car's route; the end zone finishes the route.</summary>
public sealed record BrakeStop(GridPoint At, bool EndPoint);

/// <summary>
/// One mission as written in content/missions.json: its number, its kind of play (which names the script
/// that runs it, see <see cref="MissionKinds"/>), the texts and time limit, where it starts, and the content
/// its kind needs. Fields a kind does not use stay empty.
/// </summary>
public sealed record MissionRecord
{
    public int Number { get; init; }
    public string Kind { get; init; } = "";
    public string Description { get; init; } = "";

    /// <summary>Seconds to finish, or null for a mission without a time limit.</summary>
    public float? TimeLimit { get; init; }

    /// <summary>Which of the city's fifteen mission anchors (1..15) holds the start marker.</summary>
    public int Anchor { get; init; }

    /// <summary>
    /// Where accepting puts the car, when not beside the marker: on the lane nearest this place, facing
    /// along it (mission 3 needs the whole length of an avenue ahead).
    /// </summary>
    public GridPoint? Start { get; init; }

    public int RewardMin { get; init; } = 1500;
    public int RewardMax { get; init; } = 7499;

    public IReadOnlyList<GridPoint> Checkpoints { get; init; } = Array.Empty<GridPoint>();
    public GridPoint? Destination { get; init; }
    public GridPoint? Pickup { get; init; }
    public float? TargetSpeedKmh { get; init; }
    public IReadOnlyList<GridPoint> Route { get; init; } = Array.Empty<GridPoint>();
    public IReadOnlyList<EnemyGroup> Enemies { get; init; } = Array.Empty<EnemyGroup>();
    public IReadOnlyList<BrakeStop> BrakeZones { get; init; } = Array.Empty<BrakeStop>();

    /// <summary>How far (metres) the player may fall behind the mission's target before it fails.</summary>
    public float? FailDistance { get; init; }

    /// <summary>The number the panel shows: missions 14 and 15 are shown as 13 and 14.</summary>
    public static int ShownNumber(int number) => number is 14 or 15 ? number - 1 : number;
}
