using System.Numerics;
using PelicanHarbor.Game.Police;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Police;

/// <summary>An empty world with the player at the origin, a wanted level watching him and witnesses put where a test wants them.</summary>
internal sealed class WantedArena : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Transform Player;
    public readonly WantedLevel Wanted;

    public WantedArena(MemoryPreferenceStore? prefs = null)
    {
        Host = new HeadlessHost(prefs ?? new MemoryPreferenceStore(), 1f / 60f);
        Player = Missions.EnemyArena.Player(Engine, Vector3.Zero).transform;
        Wanted = Engine.CreateObject("Wanted").AddComponent(new WantedLevel { player = Player });
        Host.Step();
    }

    public Engine Engine => Host.Engine;

    /// <summary>A person (or, <paramref name="police"/>, an officer) standing at <paramref name="at"/>.</summary>
    public Witness Witness(Vector3 at, bool police = false)
    {
        var go = Engine.CreateObject(police ? "Officer" : "Passerby");
        go.transform.position = at;
        go.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 0.95f, 0), size = new Vector3(0.55f, 1.8f, 0.55f) });
        go.AddComponent(new Health());
        return go.AddComponent(new Witness { police = police });
    }

    /// <summary>A wall across the line from the origin to +Z, <paramref name="z"/> metres out.</summary>
    public GameObject Wall(float z) => Missions.EnemyArena.Wall(Engine, z);

    public void MovePlayer(Vector3 to)
    {
        Player.position = to;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
