using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Profile;

/// <summary>
/// The encodings stored values use on top of ints and strings. Every read and write goes straight
/// to the preference store; nothing is cached here.
/// </summary>
public static class ProfileStore
{
    private static IPreferenceStore Store => GameRuntime.Prefs;

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetString(string key, string value) => Store.SetString(key, value ?? "");

    /// <summary>Plain flag: true only when the stored value is exactly 1.</summary>
    public static bool GetFlag(string key) => Store.GetInt(key, 0) == 1;
    public static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>Pending flag: something still to do; true while the stored value is 0 or absent.</summary>
    public static bool GetPending(string key) => Store.GetInt(key, 0) == 0;
    public static void SetPending(string key, bool pending) => Store.SetInt(key, pending ? 0 : 1);
}
