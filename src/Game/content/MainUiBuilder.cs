using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Audio;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Content;

/// <summary>
/// Builds the persistent UI root: the main UI controller with every panel of the menu, the garage
/// and the gameplay HUD, the click sounds, and the garage's 3D display set.
/// </summary>
public static class MainUiBuilder
{
    public static GameObject Build(Engine e, GameSettings settings)
    {
        var root = e.CreateObject("PersistentUI");
        root.AddComponent<dontDestroyProperties>();

        var sounds = e.CreateObject("ClickSound", root.transform);
        sounds.AddComponent(new AudioSource());
        sounds.AddComponent(new ClickSound
        {
            clips = SoundBank.Clicks,
            GarageClip = SoundBank.Garage,
            PurchaseSuccessSound = SoundBank.Purchase,
            MissionCompleteSound = SoundBank.MissionComplete,
            MissionFailedSound = SoundBank.MissionFailed,
        });

        var ui = new UiFactory(e);
        var canvas = ui.Canvas("MainCanvas", 10, root.transform);
        var managerObject = e.CreateObject("MainUIManager", root.transform);
        var m = new MainUIManager { StoreDetailsBase = settings.StoreDetailsBase };

        var audio = e.CreateObject("UIAudio", managerObject.transform);
        m.soundAudioSource = audio.AddComponent(new AudioSource());
        var music = e.CreateObject("GameplayMusic", managerObject.transform);
        m.musicAudioSource = music.AddComponent(new AudioSource { loop = true });

        // Garage-only objects: the name plate over the model and the 3D display set. They are drawn
        // under every panel and hidden as a whole in gameplay.
        var garageProps = ui.Group(canvas.transform, "GarageProperties");
        m.GarageProperties = garageProps;
        var plate = ui.Image(garageProps.transform, "ObjectName", new Color(0.05f, 0.07f, 0.11f, 0.8f), corner: 12f).At(Anchor.Top, 120, 30, 360, 60);
        m.ObjectName = plate;
        m.ObjectNameText = ui.Label(plate.transform, "ObjectNameText", "", 30, TextAnchor.MiddleCenter, Palette.Cream, bold: true);
        plate.AddComponent(new NamePlate { label = m.ObjectNameText });
        GarageDisplayBuilder.Build(e, garageProps.transform, m);
        MenuPanelBuilder.Build(ui, canvas.transform, m);
        GaragePanelBuilder.Build(ui, canvas.transform, m);
        SettingsPanelBuilder.Build(ui, canvas.transform, m);
        OtherPanelsBuilder.Build(ui, canvas.transform, m);

        // The controller is added last so that, when it wakes, every panel it refers to exists.
        managerObject.AddComponent(m);
        m.CloseAllPanels();
        return root;
    }
}
