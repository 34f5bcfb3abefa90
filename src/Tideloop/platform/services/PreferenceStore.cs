using System.Globalization;
using System.Text;

namespace Tideloop.Platform.Services;

/// <summary>
/// The preference store: one JSON file, <see cref="FILE_NAME"/>, in the data folder, or nothing at all in
/// memory mode. The file is replaced atomically (<see cref="AtomicFile"/>), so a crash at any moment leaves
/// either the old file or the new one, never a mix. A file that cannot be read at start is moved aside
/// under a dated name and the store starts empty.
/// <para>
/// The values of a save are taken at the call of <see cref="Save"/>, on the caller's thread (the game's
/// record is already text by then). Opened for the game, the rest (the file's JSON, write, flush, rename)
/// happens on a writer thread of the store's own, so a save never stalls a frame; <see cref="Flush"/> (or
/// <see cref="Dispose"/>) waits for it before exit. Opened plainly, <see cref="Save"/> writes before it returns.
/// </para>
/// </summary>
public sealed class PreferenceStore : IPreferenceStore, IDisposable
{
    public const string FILE_NAME = "prefs.json";
    public const string DAMAGED_SUFFIX = ".damaged-";
    /// <summary>Values kept aside per key; older copies are removed as newer ones arrive.</summary>
    public const int MAX_KEPT_ASIDE = 8;
    const string KEPT_ASIDE_EXTENSION = ".json";

    readonly string? path;
    readonly ServiceLog log;
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, string> strings = new();
    readonly List<(string name, string text)> keptInMemory = new();
    LatestFileWriter? writer;
    int saveCount;

    PreferenceStore(string? path, ServiceLog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Successful saves so far; in memory mode every call counts, so tests can see what was flushed.</summary>
    public int SaveCount => Volatile.Read(ref saveCount);

    /// <summary>Runs between writing the temporary file and the rename; tests throw from it to stand for a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory(ServiceLog? log = null) => new(null, log ?? new ServiceLog());

    /// <summary>
    /// Loads the store of <paramref name="folder"/>; a missing file is an empty store. Open each folder once,
    /// and only while holding it (<see cref="DataFolder.Hold"/>): temporary files a dead process left are
    /// removed here. With <paramref name="writeInBackground"/> saves are written on the store's own thread.
    /// </summary>
    public static PreferenceStore Open(DataFolder folder, ServiceLog log, bool writeInBackground = false)
    {
        var store = new PreferenceStore(folder.FileOf(FILE_NAME), log);
        AtomicFile.RemoveLeftovers(store.path!);
        store.Load();
        if (writeInBackground)
        {
            store.writer = new LatestFileWriter("preference writer");
            // The runtime's first copy of each dictionary kind costs milliseconds; paid here at start-up,
            // it is not paid by the frame of the first save.
            store.Snapshot();
        }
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
            Interlocked.Increment(ref saveCount);
            return true;
        }
        // The copies are the save as of this call; the writer turns them into the file's bytes off the frame.
        var file = Snapshot();
        if (writer is null) return Write(Encode(file));
        writer.Submit(() => WriteInBackground(file));
        return true;
    }

    PreferenceFile Snapshot() => new() { ints = new(ints), floats = new(floats), strings = new(strings) };

    static byte[] Encode(PreferenceFile file) => Encoding.UTF8.GetBytes(JsonRecords.Serialize(file));

    public void Flush() => writer?.Flush();

    /// <summary>Finishes the pending write and stops the writer thread; later saves write before they return.</summary>
    public void Dispose()
    {
        var stopping = writer;
        writer = null;
        stopping?.Dispose();
    }

    public string? KeepAside(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (path is null)
        {
            int same = keptInMemory.FindIndex(k => k.text == text);
            if (same >= 0) return keptInMemory[same].name;
            string name = $"{key}{DAMAGED_SUFFIX}{keptInMemory.Count + 1}";
            keptInMemory.Add((name, text));
            if (keptInMemory.Count > MAX_KEPT_ASIDE) keptInMemory.RemoveAt(0);
            return name;
        }
        string folder = Path.GetDirectoryName(path)!;
        string prefix = key + DAMAGED_SUFFIX;
        try
        {
            var kept = Directory.GetFiles(folder, prefix + "*" + KEPT_ASIDE_EXTENSION)
                .OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).ToList();
            // The same damaged text met again (the game started twice on it) is already safe: no second copy
            // pushes an older, different one out.
            foreach (string copy in kept)
                if (ReadOrNull(copy) == text) return copy;
            string aside = DatedName(Path.Combine(folder, prefix), KEPT_ASIDE_EXTENSION);
            AtomicFile.Replace(aside, Encoding.UTF8.GetBytes(text));
            kept.Add(aside);
            for (int i = 0; i < kept.Count - MAX_KEPT_ASIDE; i++) File.Delete(kept[i]);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"'{key}' could not be kept aside in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>What <see cref="KeepAside"/> kept in memory mode, oldest first; tests read it.</summary>
    public IReadOnlyList<string> KeptInMemory => keptInMemory.Select(k => k.text).ToArray();

    bool Write(byte[] bytes)
    {
        try
        {
            AtomicFile.Replace(path!, bytes, BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"preferences not saved to {path}: {e.Message}");
            return false;
        }
        Interlocked.Increment(ref saveCount);
        return true;
    }

    /// <summary>The writer thread's write: nothing may escape it, or the process ends.</summary>
    void WriteInBackground(PreferenceFile file)
    {
        try
        {
            Write(Encode(file));
        }
        catch (Exception e)
        {
            log.Write($"preferences not saved to {path}: {e.Message}");
        }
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
        string aside = DatedName(path + DAMAGED_SUFFIX, "");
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

    /// <summary>A name made of the start, the local time and the extension, with a count added when one second holds several.</summary>
    static string DatedName(string start, string extension)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = start + stamp + extension;
        for (int n = 2; File.Exists(name); n++) name = $"{start}{stamp}-{n}{extension}";
        return name;
    }

    static string? ReadOrNull(string file)
    {
        try { return File.ReadAllText(file, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The file's form: one object per value kind, keyed by preference name.</summary>
    sealed class PreferenceFile
    {
        public Dictionary<string, int>? ints;
        public Dictionary<string, float>? floats;
        public Dictionary<string, string>? strings;
    }
}
