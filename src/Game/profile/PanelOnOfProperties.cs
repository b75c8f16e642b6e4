using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Profile;

/// <summary>On a panel during which the game's sound pauses (pause menu and the like).</summary>
public sealed class PanelOnOfProperties : Component
{
    protected override void OnEnable()
    {
        var ui = Engine.Single<MainUIManager>();
        Engine.Audio.listenerPause = true;
        ui?.musicAudioSource?.Pause();
        ui?.BgAudiosource?.Play();
    }

    protected override void OnDisable()
    {
        // Only the city resumes its sound; in the menu the pause stays.
        if (Engine.Scenes.ActiveScene?.buildIndex != SceneIds.Gameplay) return;
        var ui = Engine.Single<MainUIManager>();
        Engine.Audio.listenerPause = false;
        ui?.musicAudioSource?.Play();
        ui?.BgAudiosource?.Pause();
        Engine.Session().ResumeRadio?.Invoke();
    }
}
