using System.Diagnostics;
using PelicanHarbor.Game.Scenes;

namespace PelicanHarbor.Bench;

/// <summary>
/// The frames while the city's districts of street props stream in: the player crosses into a volume
/// with every district unloaded, and each logic frame is timed until the last district is in.
/// </summary>
public static class StreamingBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var host = SceneBench.InCity();
        var e = host.Engine;
        var controller = host.Engine.Single<SceneController>();
        var gm = host.Engine.Single<Game.Gameplay.GameManager>();
        if (controller == null || gm?.CurrentCharacter == null) { report("stream.skipped", 1, "flag"); return; }
        host.StepSeconds(2f);
        var volumes = e.FindObjectsOfType<AdditiveSceneTrigger>();
        int districts = volumes.Count == 0 ? 0 : volumes[0].visibleScenes.Length;

        var times = new List<double>();
        var sw = new Stopwatch();
        // Twice: the first pass warms the builders up; the second is reported.
        for (int pass = 0; pass < 2; pass++)
        {
            controller.UnloadLevels();
            host.Step(5);
            times.Clear();
            // Into the next block's volume, as a player walking across its edge.
            var motor = gm.CharacterController!;
            var p = gm.CurrentCharacter.transform.position;
            motor.Teleport(p + new System.Numerics.Vector3(pass == 0 ? 54f : -54f, 0, 0), gm.CurrentCharacter.transform.rotation);
            for (int i = 0; i < 2000; i++)
            {
                sw.Restart();
                e.Step(1f / 60f);
                times.Add(sw.Elapsed.TotalMilliseconds);
                if (controller.fullyLoadedScenes.Count >= districts && controller.asyncOperations.Count == 0 && i > 2) break;
            }
        }
        var sorted = times.Order().ToArray();
        report("stream.crossing.frames", times.Count, "frames");
        report("stream.crossing.logic.p50", sorted[sorted.Length / 2], "ms");
        report("stream.crossing.logic.max", sorted[^1], "ms");
        report("stream.districts.loaded", controller.fullyLoadedScenes.Count, "scenes");

        // What moved out of the gameplay scene's build: every district built in one frame.
        controller.UnloadLevels();
        host.Step(5);
        e.Scenes.LowPriorityBudgetMs = 1000;
        var motor2 = gm.CharacterController!;
        motor2.Teleport(gm.CurrentCharacter.transform.position + new System.Numerics.Vector3(54f, 0, 0), gm.CurrentCharacter.transform.rotation);
        double built = 0;
        int frames = 0;
        for (int i = 0; i < 100 && !(controller.fullyLoadedScenes.Count >= districts && controller.asyncOperations.Count == 0); i++)
        {
            sw.Restart();
            e.Step(1f / 60f);
            built = Math.Max(built, sw.Elapsed.TotalMilliseconds);
            frames++;
        }
        report("stream.districts.unbudgeted.worst_frame", built, "ms");
        report("stream.districts.unbudgeted.frames", frames, "frames");
    }
}
