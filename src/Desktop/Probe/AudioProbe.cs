using PelicanHarbor.Desktop.Audio;
using PelicanHarbor.Platform.Audio;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Probe;

/// <summary>Plays a 440 Hz tone through the raylib backend so a machine's audio path can be checked.</summary>
public static class AudioProbe
{
    /// <returns>0 when a device played the tone, 1 when there was no device.</returns>
    public static int Run(float seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var backend = new RaylibAudioBackend(line => Console.Error.WriteLine(line));
        const int rate = 44100;
        var samples = new float[rate / 2]; // half a second, looped
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / rate);
        var tone = new AudioClip("probe-440", samples, rate);

        backend.Start(1, tone, 1f, 1f, loop: true);
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            backend.Update();
            Thread.Sleep(10);
        }
        backend.Stop(1);
        Console.WriteLine($"audio probe: device={(backend.HasDevice ? "yes" : "no")}");
        return backend.HasDevice ? 0 : 1;
    }
}
