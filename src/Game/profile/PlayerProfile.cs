using PelicanHarbor.Game.Population;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;
using K = PelicanHarbor.Game.Profile.ProfileKeys;

namespace PelicanHarbor.Game.Profile;

// The profile accessors: one property or pair of functions per stored value, read and written at the
// moment of use so every part of the game sees the same profile. Values that make no sense for the game
// (from a hand-edited file) are replaced as they are read; see ProfileLimits.
public sealed class PlayerProfile
{
    private readonly IPreferenceStore _store;
    private readonly Log _log;

    public PlayerProfile(IPreferenceStore store, Log log)
    {
        _store = store;
        _log = log;
        Limits = new ProfileLimits(log);
    }

    /// <summary>What a stored value must be to make sense; replaced values are logged once per key.</summary>
    public ProfileLimits Limits { get; }

    public int GetInt(string key, int fallback = 0) => _store.GetInt(key, fallback);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
    public float GetFloat(string key, float fallback = 0f) => _store.GetFloat(key, fallback);
    public void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public string GetString(string key, string fallback = "") => _store.GetString(key, fallback);
    public void SetString(string key, string value) => _store.SetString(key, value ?? "");

    /// <summary>A switch stored as 1 (on) or anything else (off).</summary>
    public bool GetFlag(string key) => _store.GetInt(key, 0) == 1;
    public void SetFlag(string key, bool value) => _store.SetInt(key, value ? 1 : 0);

    /// <summary>A one-time step stored as 0 while still pending and 1 once done.</summary>
    public bool GetPending(string key) => _store.GetInt(key, 0) == 0;
    public void SetPending(string key, bool pending) => _store.SetInt(key, pending ? 0 : 1);

    public int TotalCash { get => Limits.Cash(K.TotalCash, GetInt(K.TotalCash)); set => SetInt(K.TotalCash, value); }
    /// <summary>
    /// Adds to the stored cash (a negative amount takes from it) at the moment of the change, never past
    /// what the game can hold. Every change of the cash goes through here.
    /// </summary>
    public void AddCash(int amount) => TotalCash = (int)Math.Clamp((long)TotalCash + amount, int.MinValue, ProfileLimits.MaxCash);

    public bool IsNewUser { get => GetPending(K.NewUser); set => SetPending(K.NewUser, value); }
    public bool IsTutorial { get => GetPending(K.IsTutorial); set => SetPending(K.IsTutorial, value); }
    public string PlayerName { get => GetString(K.PlayerName); set => SetString(K.PlayerName, value); }
    public float SoundVolume { get => Limits.Volume(K.SoundVolume, GetFloat(K.SoundVolume, 1f), 1f); set => SetFloat(K.SoundVolume, value); }
    public float MusicVolume { get => Limits.Volume(K.MusicVolume, GetFloat(K.MusicVolume, 0.5f), 0.5f); set => SetFloat(K.MusicVolume, value); }
    public float Sensitivity { get => Limits.Sensitivity(K.Sensitivity, GetFloat(K.Sensitivity, 1f), 1f); set => SetFloat(K.Sensitivity, value); }

    /// <summary>Looking up moves the view down, for players used to flight controls.</summary>
    public bool InvertLook { get => GetFlag(K.InvertLook); set => SetFlag(K.InvertLook, value); }
    public int Quality { get => Limits.Quality(K.Quality, GetInt(K.Quality)); set => SetInt(K.Quality, value); }
    /// <summary>Smoothed edges (4x multisampling, 1) or not (0, the default: software GL pays for every sample). Read when the window opens.</summary>
    public int AntiAliasing { get => Limits.Level(K.AntiAliasing, GetInt(K.AntiAliasing), 1); set => SetInt(K.AntiAliasing, value); }

    /// <summary>How far the city is drawn: 0 near, 1 medium (the default), 2 far.</summary>
    public int DrawDistance { get => Limits.Level(K.DrawDistance, GetInt(K.DrawDistance, 1), 2); set => SetInt(K.DrawDistance, value); }
    public bool isEffects { get => GetFlag(K.IsEffects); set => SetFlag(K.IsEffects, value); }
    public bool IsTraffic { get => GetFlag(K.IsTraffic); set => SetFlag(K.IsTraffic, value); }
    public bool IsPadestrian { get => GetFlag(K.IsPadestrian); set => SetFlag(K.IsPadestrian, value); }
    /// <summary>The steering assist (0 off to 3 high); a profile that never chose one steers at medium.</summary>
    public int LastCarControls { get => GetInt(K.LastCarControls, DefaultSteeringAssist); set => SetInt(K.LastCarControls, value); }

    /// <summary>Medium: keys turn the wheel in over a third of a second instead of slamming to full lock.</summary>
    public const int DefaultSteeringAssist = 2;

    /// <summary>The frame-rate readout is shown; off unless the player turns it on.</summary>
    public bool ShowFps { get => GetFlag(K.ShowFps); set => SetFlag(K.ShowFps, value); }

    /// <summary>Crimes bring the police; on unless the player turns it off.</summary>
    public bool IsPolice { get => GetInt(K.IsPolice, 1) == 1; set => SetFlag(K.IsPolice, value); }

    public int LastHeadSelected { get => GetInt(K.LastHead); set => SetInt(K.LastHead, value); }
    public int LastBodySelected { get => GetInt(K.LastBody); set => SetInt(K.LastBody, value); }
    public int LastHandSelected { get => GetInt(K.LastHand); set => SetInt(K.LastHand, value); }
    public int LastLegsSelected { get => GetInt(K.LastLeg); set => SetInt(K.LastLeg, value); }
    public int LastShoesSelected { get => GetInt(K.LastShoes); set => SetInt(K.LastShoes, value); }
    public int LastPistolSelected { get => GetInt(K.LastPistol); set => SetInt(K.LastPistol, value); }
    public int LastSmgSelected { get => GetInt(K.LastSmg); set => SetInt(K.LastSmg, value); }
    public int LastARSelected { get => GetInt(K.LastAR); set => SetInt(K.LastAR, value); }
    public int LastShotgunSelected { get => GetInt(K.LastShotgun); set => SetInt(K.LastShotgun, value); }
    public int LastSniperSelected { get => GetInt(K.LastSniper); set => SetInt(K.LastSniper, value); }
    public int LastRpgSelected { get => GetInt(K.LastRpg); set => SetInt(K.LastRpg, value); }
    public int LastCarSelected { get => GetInt(K.LastCar); set => SetInt(K.LastCar, value); }

    public string LastHeadIdsSelected { get => GetString(K.LastHeadIds); set => SetString(K.LastHeadIds, value); }
    public string LastBodyIdsSelected { get => GetString(K.LastBodyIds); set => SetString(K.LastBodyIds, value); }
    public string LastHandIdsSelected { get => GetString(K.LastHandIds); set => SetString(K.LastHandIds, value); }
    public string LastLegsIdsSelected { get => GetString(K.LastLegsIds); set => SetString(K.LastLegsIds, value); }
    public string LastFootIdsSelected { get => GetString(K.LastFootIds); set => SetString(K.LastFootIds, value); }

    public bool GetIsHeadUnlock(int num) => GetFlag(K.Unlock("Head", num));
    public void SetIsHeadUnlock(int num, int value) => SetInt(K.Unlock("Head", num), value);
    public bool GetIsBodyUnlock(int num) => GetFlag(K.Unlock("Body", num));
    public void SetIsBodyUnlock(int num, int value) => SetInt(K.Unlock("Body", num), value);
    public bool GetIsHandUnlock(int num) => GetFlag(K.Unlock("Hand", num));
    public void SetIsHandUnlock(int num, int value) => SetInt(K.Unlock("Hand", num), value);
    public bool GetIsLegsUnlock(int num) => GetFlag(K.Unlock("Legs", num));
    public void SetIsLegsUnlock(int num, int value) => SetInt(K.Unlock("Legs", num), value);
    public bool GetIsShoesUnlock(int num) => GetFlag(K.Unlock("Shoes", num));
    public void SetIsShoesUnlock(int num, int value) => SetInt(K.Unlock("Shoes", num), value);
    public bool GetIsCarUnlock(int num) => GetFlag(K.Unlock("Car", num));
    public void SetIsCarUnlock(int num, int value) => SetInt(K.Unlock("Car", num), value);
    public bool GetIsPistolUnlock(int num) => GetFlag(K.Unlock("Pistol", num));
    public void SetIsPistolUnlock(int num, int value) => SetInt(K.Unlock("Pistol", num), value);
    public bool GetIsSmgUnlock(int num) => GetFlag(K.Unlock("Smg", num));
    public void SetIsSmgUnlock(int num, int value) => SetInt(K.Unlock("Smg", num), value);
    public bool GetIsAssaultUnlock(int num) => GetFlag(K.Unlock("Assault", num));
    public void SetIsAssaultUnlock(int num, int value) => SetInt(K.Unlock("Assault", num), value);
    public bool GetIsShotgunUnlock(int num) => GetFlag(K.Unlock("Shotgun", num));
    public void SetIsShotgunUnlock(int num, int value) => SetInt(K.Unlock("Shotgun", num), value);
    public bool GetIsSniperUnlock(int num) => GetFlag(K.Unlock("Sniper", num));
    public void SetIsSniperUnlock(int num, int value) => SetInt(K.Unlock("Sniper", num), value);
    /// <summary>Mission <paramref name="missionNo"/> (its number in the mission data) was completed and paid at least once.</summary>
    public bool GetIsMissionDone(int missionNo) => GetFlag(K.Numbered(K.MissionDonePrefix, missionNo));
    public void SetIsMissionDone(int missionNo) => SetFlag(K.Numbered(K.MissionDonePrefix, missionNo), true);

    public bool GetIsRpgUnlock(int num) => GetFlag(K.Unlock("Rpg", num));
    public void SetIsRpgUnlock(int num, int value) => SetInt(K.Unlock("Rpg", num), value);

    /// <summary>
    /// Decodes a worn-part id list ("19", ",19,20"; empty fields skipped) into <paramref name="into"/>.
    /// A field that is not a number is skipped with a log line rather than failing the dressing.
    /// </summary>
    public void DecodeIds(string? text, List<int> into)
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
            else _log.Warn($"ignoring part id '{field.ToString()}' in id list '{text}'");
        }
    }

    /// <summary>Writes the first-run profile. Runs at every menu start while the player is new.</summary>
    public void DefaultValues()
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

    /// <summary>The city's first-run hints are still due (key "IsGameplayTutorial").</summary>
    public bool IsGameplayTutorial { get => GetPending(K.IsGameplayTutorial); set => SetPending(K.IsGameplayTutorial, value); }
    public bool IsCharacterTutorial { get => GetPending(K.IsCharacterTutorial); set => SetPending(K.IsCharacterTutorial, value); }

    /// <summary>Pending until the enter-car hint has been shown once (key "IsOnFirstTime").</summary>
    public bool IsCarEnterButtonOnFirstTime { get => GetPending(K.IsOnFirstTime); set => SetPending(K.IsOnFirstTime, value); }

    // The two density levels are stored beside the old on/off switches. The switch keeps its meaning
    // (off is off), so an old profile with the switch on and no level reads as NORMAL, and a profile
    // written by this version still reads right in one that only knows the switch.
    public DensityLevel TrafficDensity
    {
        get => ReadDensity(K.IsTraffic, K.TrafficLevel);
        set => WriteDensity(K.IsTraffic, K.TrafficLevel, value);
    }

    public DensityLevel PedestrianDensity
    {
        get => ReadDensity(K.IsPadestrian, K.PedestrianLevel);
        set => WriteDensity(K.IsPadestrian, K.PedestrianLevel, value);
    }

    private DensityLevel ReadDensity(string switchKey, string levelKey)
    {
        if (!GetFlag(switchKey)) return DensityLevel.Off;
        int stored = GetInt(levelKey, (int)DensityLevel.Normal);
        if (stored is >= (int)DensityLevel.Low and <= (int)DensityLevel.High) return (DensityLevel)stored;
        _log.Warn($"prefs: \"{levelKey}\" holds {stored}, not a density level; using NORMAL");
        return DensityLevel.Normal;
    }

    private void WriteDensity(string switchKey, string levelKey, DensityLevel level)
    {
        SetFlag(switchKey, level != DensityLevel.Off);
        // OFF keeps the last level, so switching the old way back on returns to it.
        if (level != DensityLevel.Off) SetInt(levelKey, (int)level);
    }
}
