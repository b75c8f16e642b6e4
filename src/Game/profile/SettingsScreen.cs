using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Population;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Vehicles;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Profile;

/// <summary>
/// The settings screen: volumes, sensitivity, quality, switches and the steering assist. Every change is
/// stored at once and applied to the running game at once.
/// </summary>
public sealed class SettingsScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);
    protected override void OnEnable() => Engine.Session().QualityChanged += ChangeQualitySetting;
    protected override void OnDisable() => Engine.Session().QualityChanged -= ChangeQualitySetting;

    public Slider? SoundSliderObject, MusicSliderObject, SensitivitySliderObject;
    public Toggle? EffectsToggleObject, FpsToggleObject, PoliceToggleObject;

    /// <summary>The traffic and pedestrian level buttons (OFF, LOW, NORMAL, HIGH) and their labels.</summary>
    public Button? TrafficToggleObject, PadestrianToggleObject;
    public Text? TrafficLevelLabel, PedestrianLevelLabel;
    public GameObject? LowButtonSelectedImage, MediumButtonSelectedImage, HighButtonSelectedImage;
    public GameObject? TouchButtonSelectedImage, SteeringWheelSelectedImage, JoystickSelectedImage, TiltSelectedImage;

    public void SoundSlider(Slider soundSlider)
    {
        Profile.SoundVolume = soundSlider.value;
        if (Ui.soundAudioSource != null) Ui.soundAudioSource.volume = Profile.SoundVolume;
        Engine.Audio.listenerVolume = Profile.SoundVolume;
    }

    public void MusicSlider(Slider musicSlider)
    {
        Profile.MusicVolume = musicSlider.value;
        if (Ui.musicAudioSource != null) Ui.musicAudioSource.volume = Profile.MusicVolume;
        if (Ui.BgAudiosource is { } bg) bg.volume = Profile.MusicVolume;
    }

    public void SenstivitySlider(Slider sentivitySlider)
    {
        Profile.Sensitivity = sentivitySlider.value;
        Engine.Single<Gameplay.GameManager>()?.PlayStart.ApplySensitivity();
    }

    public void ChangeQualityLevel(int levelNum)
    {
        LowButtonSelectedImage?.SetActive(false);
        MediumButtonSelectedImage?.SetActive(false);
        HighButtonSelectedImage?.SetActive(false);
        var render = Engine.Render;
        switch (levelNum)
        {
            case 2: Profile.Quality = 2; render.SetQualityLevel(2); render.fog = true; HighButtonSelectedImage?.SetActive(true); break;
            case 1: Profile.Quality = 1; render.SetQualityLevel(1); render.fog = false; MediumButtonSelectedImage?.SetActive(true); break;
            case 0: Profile.Quality = 0; render.SetQualityLevel(0); render.fog = false; LowButtonSelectedImage?.SetActive(true); break;
        }
        Engine.Session().RaiseQualityChanged();
    }

    private void ChangeQualitySetting() => Engine.Render.fog = Profile.Quality == 2;

    public Toggle? AntiAliasingToggleObject;
    public GameObject[] DrawDistanceSelectedImages = Array.Empty<GameObject>();

    /// <summary>Share of each camera's far plane the city is drawn to, by draw-distance level.</summary>
    public static readonly float[] DrawDistanceScale = { 0.45f, 0.7f, 1f };

    /// <summary>Stored at once; the window reads it when it opens, so it shows from the next start.</summary>
    public void AntiAliasingToggle() => Profile.AntiAliasing = Profile.AntiAliasing == 0 ? 1 : 0;

    public void ChangeDrawDistance(int level)
    {
        level = Math.Clamp(level, 0, DrawDistanceScale.Length - 1);
        Profile.DrawDistance = level;
        Engine.Render.drawDistance = DrawDistanceScale[level];
        for (int i = 0; i < DrawDistanceSelectedImages.Length; i++) DrawDistanceSelectedImages[i]?.SetActive(i == level);
    }

    public void EffectsToggle() => Profile.isEffects = !Profile.isEffects;

    /// <summary>The police on or off; off, the city's stars go out at once.</summary>
    public void PoliceToggle()
    {
        Profile.IsPolice = !Profile.IsPolice;
        if (!Profile.IsPolice) Engine.Single<Police.WantedLevel>()?.Clear();
    }

    /// <summary>The next traffic level (OFF, LOW, NORMAL, HIGH, then OFF again), in the city at once.</summary>
    public void TrafficToggle()
    {
        Click();
        var level = PopulationDensity.Next(Profile.TrafficDensity);
        Profile.TrafficDensity = level;
        ShowDensityLevels();
        bool on = level != DensityLevel.Off;
        if (Engine.Single<Gameplay.GameManager>() is { } gm)
        {
            gm.Traffic?.SetActive(on);
            gm.TrafficCarsAll?.SetActive(on);
        }
        Engine.Single<SpawnerSystem>()?.SetTrafficLevel(level);
    }

    public void FpsToggle() => Profile.ShowFps = !Profile.ShowFps;

    /// <summary>The next pedestrian level; the pedestrians read it from the profile.</summary>
    public void PadestrianToggle()
    {
        Click();
        var level = PopulationDensity.Next(Profile.PedestrianDensity);
        Profile.PedestrianDensity = level;
        ShowDensityLevels();
        bool on = level != DensityLevel.Off;
        Engine.Single<MainMenuReferenceManager>()?.PedestrianSystem?.SetActive(on);
        Engine.Single<Gameplay.GameManager>()?.Pedestrains?.SetActive(on);
    }

    private void ShowDensityLevels()
    {
        var m = this;
        if (m.TrafficLevelLabel != null) m.TrafficLevelLabel.text = PopulationDensity.Label(Profile.TrafficDensity);
        if (m.PedestrianLevelLabel != null) m.PedestrianLevelLabel.text = PopulationDensity.Label(Profile.PedestrianDensity);
    }

    /// <summary>
    /// The steering assist levels, kept under the car control scheme's key and values (0 off, 1 low,
    /// 2 medium, 3 high); the player car's steering reads it at once.
    /// </summary>
    public void CarControlsSwitchButton(int controlNo)
    {
        Click();
        if (controlNo is < 0 or > SteeringAssist.MaxLevel)
        {
            Log.Warn($"steering assist {controlNo} is not a level; using medium");
            controlNo = PlayerProfile.DefaultSteeringAssist;
        }
        TouchButtonSelectedImage?.SetActive(false);
        SteeringWheelSelectedImage?.SetActive(false);
        JoystickSelectedImage?.SetActive(false);
        TiltSelectedImage?.SetActive(false);
        var kit = Engine.Kit<VehicleControlSettings>();
        switch (controlNo)
        {
            case 0: Profile.LastCarControls = 0; kit.Mode = MobileControlMode.TouchScreen; TouchButtonSelectedImage?.SetActive(true); break;
            case 1: Profile.LastCarControls = 1; kit.Mode = MobileControlMode.SteeringWheel; SteeringWheelSelectedImage?.SetActive(true); break;
            case 2: Profile.LastCarControls = 2; kit.Mode = MobileControlMode.Joystick; JoystickSelectedImage?.SetActive(true); break;
            case 3: Profile.LastCarControls = 3; kit.Mode = MobileControlMode.Tilt; TiltSelectedImage?.SetActive(true); break;
        }
        kit.SteeringAssist = controlNo;
    }

    /// <summary>Leaves the settings: back to the pause menu in gameplay, to the main menu otherwise.</summary>
    public void SettingsCloseButtonFn()
    {
        Click();
        Ui.SettingsPanel?.SetActive(false);
        if (Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Gameplay) Ui.PausePanel?.SetActive(true);
        else Ui.CloseAllPanels(Ui.MenuPanel);
    }

    /// <summary>Shows the stored settings on the widgets without running their change handlers.</summary>
    public void LoadSettingsWidgets()
    {
        ShowDensityLevels();
        EffectsToggleObject?.SetIsOnWithoutNotify(Profile.isEffects);
        FpsToggleObject?.SetIsOnWithoutNotify(Profile.ShowFps);
        PoliceToggleObject?.SetIsOnWithoutNotify(Profile.IsPolice);
        AntiAliasingToggleObject?.SetIsOnWithoutNotify(Profile.AntiAliasing != 0);
        ChangeDrawDistance(Profile.DrawDistance);
        SensitivitySliderObject?.SetValueWithoutNotify(Profile.Sensitivity);
        MusicSliderObject?.SetValueWithoutNotify(Profile.MusicVolume);
        SoundSliderObject?.SetValueWithoutNotify(Profile.SoundVolume);
        CarControlsSwitchButton(Profile.LastCarControls);
    }
}
