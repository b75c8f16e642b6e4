using PelicanHarbor.Game.Profile;
using static PelicanHarbor.Game.Profile.ProfileStore;
using K = PelicanHarbor.Game.Profile.ProfileKeys;

namespace PelicanHarbor.Game.Garage;

// The profile accessors: one property or pair of functions per stored value, read and written at the
// moment of use so every part of the game sees the same profile. Values that make no sense for the game
// (from a hand-edited file) are replaced as they are read; see ProfileLimits.
public sealed partial class MainUIManager
{
    public static int TotalCash { get => ProfileLimits.Cash(K.TotalCash, GetInt(K.TotalCash)); set => SetInt(K.TotalCash, value); }
    public static bool IsNewUser { get => GetPending(K.NewUser); set => SetPending(K.NewUser, value); }
    public static bool IsTutorial { get => GetPending(K.IsTutorial); set => SetPending(K.IsTutorial, value); }
    public static string PlayerName { get => GetString(K.PlayerName); set => SetString(K.PlayerName, value); }
    public static float SoundVolume { get => ProfileLimits.Volume(K.SoundVolume, GetFloat(K.SoundVolume, 1f), 1f); set => SetFloat(K.SoundVolume, value); }
    public static float MusicVolume { get => ProfileLimits.Volume(K.MusicVolume, GetFloat(K.MusicVolume, 0.5f), 0.5f); set => SetFloat(K.MusicVolume, value); }
    public static float Sensitivity { get => ProfileLimits.Sensitivity(K.Sensitivity, GetFloat(K.Sensitivity, 1f), 1f); set => SetFloat(K.Sensitivity, value); }

    /// <summary>Looking up moves the view down, for players used to flight controls.</summary>
    public static bool InvertLook { get => GetFlag(K.InvertLook); set => SetFlag(K.InvertLook, value); }
    public static int Quality { get => ProfileLimits.Quality(K.Quality, GetInt(K.Quality)); set => SetInt(K.Quality, value); }
    /// <summary>Smoothed edges (4x multisampling, 1) or not (0, the default: software GL pays for every sample). Read when the window opens.</summary>
    public static int AntiAliasing { get => ProfileLimits.Level(K.AntiAliasing, GetInt(K.AntiAliasing), 1); set => SetInt(K.AntiAliasing, value); }

    /// <summary>How far the city is drawn: 0 near, 1 medium (the default), 2 far.</summary>
    public static int DrawDistance { get => ProfileLimits.Level(K.DrawDistance, GetInt(K.DrawDistance, 1), 2); set => SetInt(K.DrawDistance, value); }
    public static bool isEffects { get => GetFlag(K.IsEffects); set => SetFlag(K.IsEffects, value); }
    public static bool IsTraffic { get => GetFlag(K.IsTraffic); set => SetFlag(K.IsTraffic, value); }
    public static bool IsPadestrian { get => GetFlag(K.IsPadestrian); set => SetFlag(K.IsPadestrian, value); }
    /// <summary>The steering assist (0 off to 3 high); a profile that never chose one steers at medium.</summary>
    public static int LastCarControls { get => GetInt(K.LastCarControls, DefaultSteeringAssist); set => SetInt(K.LastCarControls, value); }

    /// <summary>Medium: keys turn the wheel in over a third of a second instead of slamming to full lock.</summary>
    public const int DefaultSteeringAssist = 2;

    /// <summary>The frame-rate readout is shown; off unless the player turns it on.</summary>
    public static bool ShowFps { get => GetFlag(K.ShowFps); set => SetFlag(K.ShowFps, value); }

    public static int LastHeadSelected { get => GetInt(K.LastHead); set => SetInt(K.LastHead, value); }
    public static int LastBodySelected { get => GetInt(K.LastBody); set => SetInt(K.LastBody, value); }
    public static int LastHandSelected { get => GetInt(K.LastHand); set => SetInt(K.LastHand, value); }
    public static int LastLegsSelected { get => GetInt(K.LastLeg); set => SetInt(K.LastLeg, value); }
    public static int LastShoesSelected { get => GetInt(K.LastShoes); set => SetInt(K.LastShoes, value); }
    public static int LastPistolSelected { get => GetInt(K.LastPistol); set => SetInt(K.LastPistol, value); }
    public static int LastSmgSelected { get => GetInt(K.LastSmg); set => SetInt(K.LastSmg, value); }
    public static int LastARSelected { get => GetInt(K.LastAR); set => SetInt(K.LastAR, value); }
    public static int LastShotgunSelected { get => GetInt(K.LastShotgun); set => SetInt(K.LastShotgun, value); }
    public static int LastSniperSelected { get => GetInt(K.LastSniper); set => SetInt(K.LastSniper, value); }
    public static int LastRpgSelected { get => GetInt(K.LastRpg); set => SetInt(K.LastRpg, value); }
    public static int LastCarSelected { get => GetInt(K.LastCar); set => SetInt(K.LastCar, value); }

    public static string LastHeadIdsSelected { get => GetString(K.LastHeadIds); set => SetString(K.LastHeadIds, value); }
    public static string LastBodyIdsSelected { get => GetString(K.LastBodyIds); set => SetString(K.LastBodyIds, value); }
    public static string LastHandIdsSelected { get => GetString(K.LastHandIds); set => SetString(K.LastHandIds, value); }
    public static string LastLegsIdsSelected { get => GetString(K.LastLegsIds); set => SetString(K.LastLegsIds, value); }
    public static string LastFootIdsSelected { get => GetString(K.LastFootIds); set => SetString(K.LastFootIds, value); }

    public static bool GetIsHeadUnlock(int num) => GetFlag(K.Unlock("Head", num));
    public static void SetIsHeadUnlock(int num, int value) => SetInt(K.Unlock("Head", num), value);
    public static bool GetIsBodyUnlock(int num) => GetFlag(K.Unlock("Body", num));
    public static void SetIsBodyUnlock(int num, int value) => SetInt(K.Unlock("Body", num), value);
    public static bool GetIsHandUnlock(int num) => GetFlag(K.Unlock("Hand", num));
    public static void SetIsHandUnlock(int num, int value) => SetInt(K.Unlock("Hand", num), value);
    public static bool GetIsLegsUnlock(int num) => GetFlag(K.Unlock("Legs", num));
    public static void SetIsLegsUnlock(int num, int value) => SetInt(K.Unlock("Legs", num), value);
    public static bool GetIsShoesUnlock(int num) => GetFlag(K.Unlock("Shoes", num));
    public static void SetIsShoesUnlock(int num, int value) => SetInt(K.Unlock("Shoes", num), value);
    public static bool GetIsCarUnlock(int num) => GetFlag(K.Unlock("Car", num));
    public static void SetIsCarUnlock(int num, int value) => SetInt(K.Unlock("Car", num), value);
    public static bool GetIsPistolUnlock(int num) => GetFlag(K.Unlock("Pistol", num));
    public static void SetIsPistolUnlock(int num, int value) => SetInt(K.Unlock("Pistol", num), value);
    public static bool GetIsSmgUnlock(int num) => GetFlag(K.Unlock("Smg", num));
    public static void SetIsSmgUnlock(int num, int value) => SetInt(K.Unlock("Smg", num), value);
    public static bool GetIsAssaultUnlock(int num) => GetFlag(K.Unlock("Assault", num));
    public static void SetIsAssaultUnlock(int num, int value) => SetInt(K.Unlock("Assault", num), value);
    public static bool GetIsShotgunUnlock(int num) => GetFlag(K.Unlock("Shotgun", num));
    public static void SetIsShotgunUnlock(int num, int value) => SetInt(K.Unlock("Shotgun", num), value);
    public static bool GetIsSniperUnlock(int num) => GetFlag(K.Unlock("Sniper", num));
    public static void SetIsSniperUnlock(int num, int value) => SetInt(K.Unlock("Sniper", num), value);
    /// <summary>Mission <paramref name="missionNo"/> (its number in the mission data) was completed and paid at least once.</summary>
    public static bool GetIsMissionDone(int missionNo) => GetFlag(K.Numbered(K.MissionDonePrefix, missionNo));
    public static void SetIsMissionDone(int missionNo) => SetFlag(K.Numbered(K.MissionDonePrefix, missionNo), true);

    public static bool GetIsRpgUnlock(int num) => GetFlag(K.Unlock("Rpg", num));
    public static void SetIsRpgUnlock(int num, int value) => SetInt(K.Unlock("Rpg", num), value);

    /// <summary>Ids decoded by the last <see cref="SplitString"/>.</summary>
    public readonly List<int> LastIDs = new();

    /// <summary>
    /// Decodes an id list ("19", ",19,20"; empty fields skipped) into <see cref="LastIDs"/>.
    /// A field that is not a number is skipped with a log line rather than failing the dressing.
    /// </summary>
    public void SplitString(string currentString) => DecodeIds(currentString, LastIDs);

    /// <summary>The decoder behind <see cref="SplitString"/>, for callers that keep their own list.</summary>
    public static void DecodeIds(string? text, List<int> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Read in place: every pooled traffic car dresses its player double when it is handed out.
        var all = text.AsSpan();
        foreach (var range in all.Split(','))
        {
            var field = all[range];
            if (field.Length == 0) continue;
            if (int.TryParse(field, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) into.Add(id);
            else if (GameRuntime.IsInstalled) GameRuntime.Engine.Log.Warn($"ignoring part id '{field.ToString()}' in id list '{text}'");
        }
    }

    /// <summary>Writes the first-run profile. Runs at every menu start while the player is new.</summary>
    public static void DefaultValues()
    {
        IsNewUser = true;
        IsTutorial = true;

        LastCarSelected = 0; LastRpgSelected = 0; LastSniperSelected = 0; LastShotgunSelected = 0;
        LastARSelected = 0; LastSmgSelected = 0; LastPistolSelected = 0;
        LastShoesSelected = 1;
        LastLegsSelected = 2;
        LastHandSelected = 0; LastBodySelected = 0; LastHeadSelected = 0;

        SoundVolume = 1f;
        MusicVolume = 0.5f;
        Sensitivity = 2.5f;

        PlayerName = "";
        TotalCash = 0;

        SetIsCarUnlock(0, 1);
        SetIsPistolUnlock(0, 1);
        SetIsHeadUnlock(0, 1); SetIsHeadUnlock(1, 1);
        SetIsBodyUnlock(0, 1); SetIsBodyUnlock(1, 1);
        SetIsHandUnlock(0, 1);
        SetIsLegsUnlock(0, 1); SetIsLegsUnlock(2, 1);
        SetIsShoesUnlock(0, 1); SetIsShoesUnlock(2, 1);

        LastHeadIdsSelected = "19";
        LastBodyIdsSelected = "4";
        LastHandIdsSelected = "3";
        LastLegsIdsSelected = "23";
        LastFootIdsSelected = "26";

        IsTraffic = true;
        IsPadestrian = true;
        isEffects = false;
        // The steering assist is left as it is: unset reads as medium, and a choice made during the
        // first run must survive the next menu start.
    }
}
