using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Radio;

/// <summary>The radio's stations, one <see cref="StationPlayer"/> each, in dial order.</summary>
public sealed class StationManager : Component
{
    public List<StationPlayer> players = new();

    public int Count => players.Count;

    /// <summary>Silences every station.</summary>
    public void StopAll()
    {
        foreach (var p in players) p?.Stop();
    }

    /// <summary>The station that is sounding, if any.</summary>
    public StationPlayer? Playing => players.FirstOrDefault(p => p != null && p.IsPlaying);

    /// <summary>
    /// Adds a station on a child object with its own source. The clip is only made when the station is
    /// first played. <paramref name="configure"/> sets the source's mix (volume, listener flags).
    /// </summary>
    public StationPlayer AddStation(string stationName, Func<AudioClip?> clip, Action<AudioSource>? configure = null)
    {
        var go = Engine.CreateObject($"Station{players.Count}", transform);
        var source = new AudioSource { loop = true };
        configure?.Invoke(source);
        go.AddComponent(source);
        var player = go.AddComponent(new StationPlayer { stationName = stationName, source = source, clipSource = clip });
        players.Add(player);
        return player;
    }
}
