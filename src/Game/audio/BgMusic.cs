using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Audio;

/// <summary>The menu music, made once per process and kept across scene loads.</summary>
public sealed class BgMusic : Component
{

    public AudioSource? MusicAudioSource;

    protected override void Awake()
    {
        Engine.HoldSingle(this);
        DontDestroyOnLoad(gameObject);
        MusicAudioSource = GetComponent<AudioSource>();
        if (MusicAudioSource != null) MusicAudioSource.volume = Engine.Session().Profile.MusicVolume;
    }

}
