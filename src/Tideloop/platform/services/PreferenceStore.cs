using System.Globalization;
using System.Text;

namespace Tideloop.Platform.Services;

/// <summary>
/// The preference store: one JSON file, <see cref="FILE_NAME"/>, in the data folder, or nothing at all in
/// memory mode. The file is replaced atomically: the new text goes to a temporary file in the same folder,
/// is flushed to the disk, then renamed over the old one, so a crash at any moment leaves either the old
/// file or the new one, never a mix. A file that cannot be read at start is moved aside under a dated name
/// and the store starts empty.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    public const string FILE_NAME = "prefs.json";
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged-";

    readonly string? path;
    readonly ServiceLog log;
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, string> strings = new();

    PreferenceStore(string? path, ServiceLog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Successful saves so far; in memory mode every call counts, so tests can see what was flushed.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Runs between writing the temporary file and the rename; tests throw from it to stand for a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory(ServiceLog? log = null) => new(null, log ?? new ServiceLog());

    /// <summary>Loads the store of <paramref name="folder"/>; a missing file is an empty store. Open each folder once.</summary>
    public static PreferenceStore Open(DataFolder folder, ServiceLog log)
    {
        var store = new PreferenceStore(folder.FileOf(FILE_NAME), log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out string? v) ? v : defaultValue;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference '{key}' must be a finite number.");
        DeleteKey(key);
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    public bool Save()
    {
        if (path is null)
        {
            SaveCount++;
            return true;
        }
        var file = new PreferenceFile { ints = new(ints), floats = new(floats), strings = new(strings) };
        byte[] bytes = Encoding.UTF8.GetBytes(JsonRecords.Serialize(file));
        string temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"preferences not saved to {path}: {e.Message}");
            return false;
        }
        SaveCount++;
        return true;
    }

    void Load()
    {
        if (path is null || !File.Exists(path)) return;
        PreferenceFile file;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > JsonRecords.MAX_TEXT_LENGTH) throw new JsonRecordException($"the file is {info.Length} bytes long");
            file = JsonRecords.Deserialize<PreferenceFile>(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException or DecoderFallbackException)
        {
            MoveAside(e.Message);
            return;
        }
        foreach (var (key, value) in file.ints ?? new()) ints[key] = value;
        foreach (var (key, value) in file.floats ?? new()) floats[key] = value;
        // A hand-edited "key": null arrives as null whatever the declared type says.
        foreach (var (key, value) in file.strings ?? new())
            if (value is not null) strings[key] = value;
    }

    /// <summary>Keeps the unreadable file for a person to look at, and frees the name for the next save.</summary>
    void MoveAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + DAMAGED_SUFFIX + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + DAMAGED_SUFFIX + stamp + "-" + n;
        try
        {
            File.Move(path!, aside);
            log.Write($"preferences in {path} could not be read ({reason}); moved to {aside}, starting with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"preferences in {path} could not be read ({reason}) nor moved aside ({e.Message}); starting with empty preferences, the next save replaces the file");
        }
    }

    /// <summary>The file's form: one object per value kind, keyed by preference name.</summary>
    sealed class PreferenceFile
    {
        public Dictionary<string, int>? ints;
        public Dictionary<string, float>? floats;
        public Dictionary<string, string>? strings;
    }
}
