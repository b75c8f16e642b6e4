using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Traffic;

namespace PelicanHarbor.Game.Tests.Population;

/// <summary>A started city at a traffic level, and a way to carry the player along the lanes.</summary>
internal sealed class TrafficRig : IDisposable
{
    public GameHarness G { get; }
    public SpawnerSystem Spawner => G.Engine.Single<SpawnerSystem>()!;
    public Optimizer Optimizer => G.Engine.Single<Optimizer>()!;
    public GameManager Gm => G.Engine.Single<GameManager>()!;
    public List<GameObject> Cars => Optimizer.TrafficCars;
    public Vector3 PlayerAt => Gm.CurrentPlayer!.position;

    public TrafficRig(DensityLevel level = DensityLevel.Normal, float frameTime = 1f / 60f)
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("IsTraffic", level == DensityLevel.Off ? 0 : 1);
        if (level != DensityLevel.Off) prefs.SetInt("trafficLevel", (int)level);
        G = GameHarness.InCity(prefs, frameTime);
    }

    /// <summary>Every listed car is out on a lane: active, once in the list, handed out by the pool.</summary>
    public void AssertListSound()
    {
        Assert.Equal(Cars.Count, Cars.Distinct().Count());
        Assert.All(Cars, c => Assert.True(c.activeSelf && Spawner.TrafficPooler!.Owns(c)));
    }

    /// <summary>Carries the character along the lanes at <paramref name="speed"/> m/s, turning at random where they meet.</summary>
    public IEnumerable<int> Drive(float seconds, float speed, int seed = 3)
    {
        var rng = new Random(seed);
        var lane = G.Engine.FindObjectsOfType<WaypointPath>(includeInactive: true).OrderBy(l => Vector3.DistanceSquared(l.StartPoint, PlayerAt)).First();
        int target = 1;
        var at = lane.StartPoint;
        var motor = Gm.CharacterController!;
        int frames = (int)(seconds / G.Host.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            float left = speed * G.Host.FrameTime;
            while (left > 0f)
            {
                var goal = lane.PointAt(target);
                float d = Vector3.Distance(at, goal);
                if (d > left) { at += (goal - at) * (left / d); left = 0f; break; }
                at = goal;
                left -= d;
                if (++target >= lane.Count)
                {
                    lane = lane.next.Count > 0 ? lane.next[rng.Next(lane.next.Count)] : lane;
                    target = 1;
                }
            }
            motor.Teleport(at + new Vector3(0, 0.15f, 0), Quaternion.Identity);
            G.Host.Step();
            yield return f;
        }
    }

    public void Dispose() => G.Dispose();
}
