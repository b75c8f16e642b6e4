using PelicanHarbor.Platform.Audio;

namespace PelicanHarbor.Game.Garage;

// The UI's audio: effects and gameplay music sources, and how a scene start sets them.
public sealed partial class MainUIManager
{
    // Audio sources of the UI (effects, and the gameplay music).
    public AudioSource? soundAudioSource, musicAudioSource;

    /// <summary>The menu music source, when the music object exists.</summary>
    public AudioSource? BgAudiosource => Engine.Single<Audio.BgMusic>()?.MusicAudioSource;

    /// <summary>
    /// The audio set-up of a scene start: both music sources ignore the listener (the listener volume is
    /// the effects volume), the scene's music plays and the other pauses, volumes from the profile.
    /// </summary>
    public void ApplySceneAudio(bool menuMusic)
    {
        var bg = BgAudiosource;
        var music = musicAudioSource;
        if (music != null) { music.ignoreListenerPause = true; music.ignoreListenerVolume = true; }
        if (bg != null) { bg.ignoreListenerPause = true; bg.ignoreListenerVolume = true; }
        if (soundAudioSource != null) { soundAudioSource.ignoreListenerPause = false; soundAudioSource.ignoreListenerVolume = false; }
        if (menuMusic) { music?.Pause(); bg?.Play(); }
        else { music?.Play(); bg?.Pause(); }
        Engine.Audio.listenerVolume = Profile.SoundVolume;
        Engine.Audio.listenerPause = false;
        if (music != null) music.volume = Profile.MusicVolume;
        if (bg != null) bg.volume = Profile.MusicVolume;
    }
}
