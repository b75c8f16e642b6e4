namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// The persistent key-value store of the player's profile: 32-bit ints, floats and strings under
/// case-sensitive keys. A key holds one kind at a time; writing it as another kind replaces it, and
/// reading it as a kind it does not hold returns the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Writes everything to durable storage now (the explicit flush).</summary>
    void Save();

    /// <summary>
    /// Called by the engine once a frame with its real time, for work a store does behind the game's
    /// back (the file store's write-behind). A store with nothing to do there leaves it empty.
    /// </summary>
    void Tick(double realtimeSeconds);
}
