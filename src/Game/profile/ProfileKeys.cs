namespace PelicanHarbor.Game.Profile;

/// <summary>
/// Names of the stored profile values. They are the stored format: renaming one loses that value
/// for every player (note "LastLeg" against "LastLegsIdsSelected" and the "Legs" ownership keys).
/// </summary>
public static class ProfileKeys
{
    public const string TotalCash = "TotalCash";
    public const string NewUser = "NewUser";
    public const string IsTutorial = "IsTutorial";
    public const string PlayerName = "PlayerName";
    public const string SoundVolume = "soundVolume";
    public const string MusicVolume = "musicVolume";
    public const string Sensitivity = "sensitivity";
    public const string InvertLook = "invertLook";
    public const string Quality = "quality";
    public const string AntiAliasing = "antiAliasing";
    public const string DrawDistance = "drawDistance";
    public const string IsEffects = "isEffects";
    public const string IsTraffic = "IsTraffic";
    public const string IsPadestrian = "IsPadestrian";
    public const string TrafficLevel = "trafficLevel";
    public const string PedestrianLevel = "pedestrianLevel";
    public const string LastCarControls = "LastCarControls";
    public const string ShowFps = "showFps";
    public const string IsPolice = "isPolice";

    public const string LastHead = "LastHead";
    public const string LastBody = "LastBody";
    public const string LastHand = "LastHand";
    public const string LastLeg = "LastLeg";
    public const string LastShoes = "LastShoes";
    public const string LastPistol = "LastPistol";
    public const string LastSmg = "LastSmg";
    public const string LastAR = "LastAR";
    public const string LastShotgun = "LastShotgun";
    public const string LastSniper = "LastSniper";
    public const string LastRpg = "LastRpg";
    public const string LastCar = "LastCar";

    public const string LastHeadIds = "LastHeadIdsSelected";
    public const string LastBodyIds = "LastBodyIdsSelected";
    public const string LastHandIds = "LastHandIdsSelected";
    public const string LastLegsIds = "LastLegsIdsSelected";
    public const string LastFootIds = "LastFootIdsSelected";

    // Keys owned by the tutorials, rewards, consent and promotion code.
    public const string IsGameplayTutorial = "IsGameplayTutorial";
    public const string IsCharacterTutorial = "IsCharacterTutorial";
    public const string IsOnFirstTime = "IsOnFirstTime";
    public const string LastChestOpen = "LastChestOpen";
    public const string ChestsOpened = "ChestsOpened";
    public const string Npa = "npa";
    public const string ConsentAnswered = "Bool";
    public const string AdSlotPrefix = "Kavo_ADSlot_";

    /// <summary>Prefix of "MissionDone" + the mission's number: 1 once that mission's reward was paid.</summary>
    public const string MissionDonePrefix = "MissionDone";

    /// <summary>A numbered key: prefix, the number in plain decimal, suffix ("Head1Unlock", "IsTextShown4").</summary>
    public static string Numbered(string prefix, int number, string suffix = "") =>
        string.Concat(prefix, number.ToString(System.Globalization.CultureInfo.InvariantCulture), suffix);

    /// <summary>Ownership key of an item of a category ("Smg" + 1 + "Unlock").</summary>
    public static string Unlock(string keyWord, int number) => Numbered(keyWord, number, "Unlock");
}
