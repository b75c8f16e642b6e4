using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// One mission's set-up in the city, made from its <see cref="MissionRecord"/> when the city is built:
/// the parent of everything it owns, the start marker, where the player's car is put at the start, the
/// texts and time limit, and the objects shown only while it runs.
/// </summary>
public sealed class CityMission
{
    public int MissionNo;
    public GameObject? MissionParent;

    /// <summary>The start marker; hidden while a mission runs.</summary>
    public GameObject? MissionParticle;

    /// <summary>Where the player's car is put when the mission starts: on the nearest lane, facing along it.</summary>
    public Transform? Mission_Sp;

    public string MissionInfo = "";
    public bool isTimeMission;
    public float TimeGiven;

    /// <summary>Objects shown only while this mission runs; entries may be null.</summary>
    public List<GameObject?> ExtraData = new();

    /// <summary>Not read (no start camera shot is played).</summary>
    public Transform? MissionStartCameraPoint;

    public MissionTrigger? MissionCollider;

    /// <summary>Where the mission's map icon is attached.</summary>
    public Transform? MinimapIconParent;

    /// <summary>The data the set-up was made from.</summary>
    public MissionRecord Record = new();

    /// <summary>The component that plays this mission (on <see cref="MissionParent"/>).</summary>
    public MissionScript? Script;

    /// <summary>Shows or hides every set <see cref="ExtraData"/> object.</summary>
    public void ShowExtras(bool on)
    {
        foreach (var o in ExtraData) if (o.IsAlive()) o!.SetActive(on);
    }
}
