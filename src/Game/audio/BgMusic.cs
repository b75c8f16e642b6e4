using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Audio;

/// <summary>The menu music, made once per process and kept across scene loads.</summary>
public sealed class BgMusic : Component
{
    public static BgMusic? Instance;

    public AudioSource? MusicAudioSource;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        MusicAudioSource = GetComponent<AudioSource>();
        if (MusicAudioSource != null) MusicAudioSource.volume = MainUIManager.MusicVolume;
    }

    internal static void ResetStatics() => Instance = null;
}
