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
    /// Writes every value to disk, replacing the previous file as a whole; the text is taken at the call.
    /// Returns false (and logs why) when the disk refused; the previous file is then still the one that
    /// loads. A store that writes in the background returns true once the text is handed over, and logs a
    /// refusal when it comes. Saving twice writes twice, unless the first is still waiting: then only the
    /// second is written.
    /// </summary>
    bool Save();

    /// <summary>Returns once every save handed over so far is on the disk or refused. Call before the program exits.</summary>
    void Flush();

    /// <summary>
    /// Keeps <paramref name="text"/>, a value of <paramref name="key"/> that could not be used, where a person
    /// can find it (its own dated file beside the store's, the latest few kept), and returns that place;
    /// null, logged, when the disk refused. The same text kept twice is kept once.
    /// </summary>
    string? KeepAside(string key, string text);
}
