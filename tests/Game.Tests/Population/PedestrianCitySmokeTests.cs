/*
 * Starts the city, runs it for two seconds and writes the path and pedestrian counts, then the
 * place, animation and speed of up to five people, to the test output; it asserts nothing, so it
 * fails only if something throws.
 */
using PelicanHarbor.Game.Population;
using Xunit.Abstractions;

namespace PelicanHarbor.Game.Tests.Population;

public class PedestrianCitySmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        var prefs = new Platform.Storage.MemoryPreferenceStore();
        using var g = GameHarness.InCity();
        var s = SpawnerSystem.Instance!;
        g.Host.StepSeconds(2f);
        output.WriteLine($"paths {s.walkPath.Count} inrange {s.walkPathInRange.Count} peds {s.AllPeoples.Count} target {s.PedestrianTarget} level {s.PedestrianLevel}");
        var player = SpawnerSystem.Player!;
        foreach (var p in s.AllPeoples.Take(5)) output.WriteLine($"{p.name} {p.transform.position} d={System.Numerics.Vector3.Distance(p.transform.position, player.position)} {p.mover!.animName} {p.mover.CurrentSpeed}");
    }
}
