/*
 * Checks that the engine sound follows the car's state: silent before ignition, playing once
 * started, higher in pitch under throttle, silent in the step after StopEngine. The phases run on
 * one engine and one car, so each depends on the state the previous one left.
 */
using System.Numerics;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Tests.Physics;

namespace PelicanHarbor.Platform.Tests;

public sealed class EngineSoundTests
{
    [Fact]
    public void The_engine_sounds_while_it_runs_revs_with_speed_and_a_paused_listener_starts_nothing_new()
    {
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var go = Cars.OnGround(e, new Vector3(0, 0.1f, 0));
        var car = go.AddComponent(new CarController { canControl = true });
        var sound = go.AddComponent(new EngineSound { clip = new AudioClip("engine-test", new float[4410], 44100) });
        e.Steps(30, 1f / 60f);
        Assert.False(sound.Source!.isPlaying);

        car.StartEngine();
        e.Steps(70, 1f / 60f);
        Assert.True(sound.Source.isPlaying);
        float idle = sound.Source.pitch;
        car.throttleInput = 1f;
        e.Steps(240, 1f / 60f);
        Assert.True(sound.Source.pitch > idle + 0.4f, $"revs up: {idle} -> {sound.Source.pitch}");

        e.Audio.listenerPause = true;
        e.Steps(60, 1f / 60f);
        // The count covers the whole run, so 1 means the clip was started once at ignition and the
        // second spent under the paused listener added no start.
        Assert.Equal(1, e.Audio.StartCounts["engine-test"]);
        e.Audio.listenerPause = false;

        car.StopEngine();
        e.Step(1f / 60f);
        Assert.False(sound.Source.isPlaying);
    }
}
