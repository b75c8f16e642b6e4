namespace PelicanHarbor.Platform.Storage;

/// <summary>
/// A preference store that lives in memory only, for tests. Save does nothing but count, so a test
/// can check that the code under test asked for an explicit flush.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public bool HasKey(string key) => _table.HasKey(key);

    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public void SetFloat(string key, float value) => _table.SetFloat(key, value);
    public void SetString(string key, string value) => _table.SetString(key, value);

    public void Save() => SaveCount++;

    // Nothing is written behind: the profile is already where it lives.
    public void Tick(double realtimeSeconds) { }
}
