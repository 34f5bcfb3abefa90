namespace Tideloop.Platform.Services;

/// <summary>
/// The player's key-value settings. Each key holds one int, float or string; setting a key of another kind
/// replaces it, and reading a key as the wrong kind gives the default. Values set are kept in memory and
/// reach the disk only through <see cref="Save"/>: whatever was set after the last save is lost on a crash.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> for NaN or infinity, which the file cannot hold.</summary>
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Removes the key; removing an absent key does nothing.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Writes every value to disk, replacing the previous file as a whole. Returns false (and logs why)
    /// when the disk refused; the previous file is then still the one that loads. Saving twice writes twice.
    /// </summary>
    bool Save();
}
