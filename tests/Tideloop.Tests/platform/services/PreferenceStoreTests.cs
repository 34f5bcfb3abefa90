/*
 * Checks that preferences survive reloads, damaged files, interrupted saves and refused writes.
 * The tests work mostly on a real file in a temporary folder, where calling Open again reads a
 * fresh store from disk and stands for the next start of the program. The log collects what the
 * stores report, so tests can require one line for a problem and none otherwise. Values must come
 * back under the kind they were set with, and a save that fails must leave the previous file
 * loadable.
 */
using System.Text.RegularExpressions;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly ServiceLog log = new();

    public void Dispose() => temp.Dispose();

    PreferenceStore Open() => PreferenceStore.Open(DataFolder.Resolve(temp.Path), log);

    string PrefsPath => temp.File(PreferenceStore.FILE_NAME);

    /// <summary>
    /// Covers the edges of each kind: both int limits, the smallest positive float, and strings
    /// with quotes, a line break, non-ASCII characters or JSON text, which must come back as plain
    /// strings.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, -5, int.MaxValue, int.MinValue,
        0.1f, -3.5e20f, float.Epsilon,
        "", "30s", "line\nbreak \"quoted\" ∞ × −", "{\"money\":70,\"places\":[{\"progress\":1}]}",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValueSurvivesReloadAndReadsAsDefaultUnderOtherKinds(object value)
    {
        var store = Open();
        // The key holds a string first, so setting another kind has to drop the old entry.
        // Otherwise GetString would still find it after the reload.
        store.SetString("k", "replaced by the value below");
        Set(store, "k", value);
        Assert.True(store.Save());

        var reloaded = Open();
        Assert.True(reloaded.HasKey("k"));
        Assert.Equal(value, Get(reloaded, "k", value));
        // Reading under another kind gives the caller's default and never converts: with the int 0
        // stored, GetFloat returns 4.5.
        if (value is not int) Assert.Equal(42, reloaded.GetInt("k", 42));
        if (value is not float) Assert.Equal(4.5f, reloaded.GetFloat("k", 4.5f));
        if (value is not string) Assert.Equal("default", reloaded.GetString("k", "default"));
    }

    [Fact]
    public void ASuccessfulSaveReplacesTheFileAndLeavesNoTempFileBehind()
    {
        var store = Open();
        store.SetString("settings", "{}");
        Assert.True(store.Save());
        store.SetString("settings", "{\"money\":1}");
        Assert.True(store.Save());

        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(temp.Path));
        Assert.Equal("{\"money\":1}", Open().GetString("settings"));
    }

    [Fact]
    public void DeletedKeysAndUnsavedValuesAreGoneAfterReload()
    {
        var store = Open();
        store.SetInt("sound", 0);
        store.SetInt("vibration", 0);
        store.SetString("settings", "{}");
        store.Save();
        store.DeleteKey("sound");
        // Deleting a key that was never set must not throw.
        store.DeleteKey("never-set");
        store.Save();
        // Set after the last Save, so the reloaded store must still see 0.
        store.SetInt("vibration", 1);

        var reloaded = Open();
        Assert.False(reloaded.HasKey("sound"));
        Assert.Equal(1, reloaded.GetInt("sound", 1));
        Assert.Equal(0, reloaded.GetInt("vibration", 1));
        Assert.Equal("{}", reloaded.GetString("settings"));
        Assert.Equal("absent", reloaded.GetString("layout_unlock", "absent"));
    }

    /// <summary>
    /// Includes an empty file, text that breaks off, valid JSON of the wrong shape, a value of the
    /// wrong kind, a float out of range and nesting 5000 deep. Open must treat each as damage and
    /// not throw.
    /// </summary>
    public static TheoryData<byte[]> DamagedContents => new()
    {
        Array.Empty<byte>(),
        "{\"ints\":{\"sound\":1"u8.ToArray(),
        "null"u8.ToArray(),
        "[1,2,3]"u8.ToArray(),
        "{\"ints\":{\"sound\":\"on\"}}"u8.ToArray(),
        "{\"floats\":{\"f\":1e39}}"u8.ToArray(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80 },
        System.Text.Encoding.UTF8.GetBytes("{\"x\":" + new string('[', 5000) + new string(']', 5000) + "}"),
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFileIsMovedAsideUnderADatedNameAndTheStoreStartsEmpty(byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        var store = Open();

        Assert.False(store.HasKey("sound"));
        Assert.False(File.Exists(PrefsPath));
        // The time in the name isn't known beforehand, so the file is found by its prefix.
        var aside = Directory.GetFiles(temp.Path, PreferenceStore.FILE_NAME + PreferenceStore.DAMAGED_SUFFIX + "*");
        var kept = Assert.Single(aside);
        Assert.Matches(new Regex(@"prefs\.json\.damaged-\d{8}-\d{6}$"), kept);
        // The content must be kept byte for byte, and the single log line must name the file that
        // now holds it.
        Assert.Equal(contents, File.ReadAllBytes(kept));
        Assert.Contains(Path.GetFileName(kept), Assert.Single(log.Lines));

        // After the damage is moved away, the store must be able to save under the normal name
        // again.
        store.SetInt("sound", 0);
        Assert.True(store.Save());
        Assert.Equal(0, Open().GetInt("sound", 1));
    }

    [Fact]
    public void EveryDamagedFileIsKeptEvenWithinOneSecond()
    {
        // Both damaged files usually appear within the same second and would then share a dated
        // name, so the second must not overwrite the first.
        File.WriteAllText(PrefsPath, "{");
        Open();
        File.WriteAllText(PrefsPath, "}");
        Open();

        var aside = Directory.GetFiles(temp.Path, PreferenceStore.FILE_NAME + PreferenceStore.DAMAGED_SUFFIX + "*");
        Assert.Equal(2, aside.Length);
        // Sorted because the order in which a directory lists its files isn't fixed.
        Assert.Equal(new[] { "{", "}" }, aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void CrashBetweenWritingAndReplacingLeavesThePreviousFileLoadable()
    {
        var store = Open();
        store.SetString("settings", "{\"money\":10}");
        store.Save();
        string before = File.ReadAllText(PrefsPath);

        store.SetString("settings", "{\"money\":99}");
        // The hook runs once the new content is written but before it takes the place of the old
        // file. Save doesn't handle this exception type, so it escapes as a crash would, with
        // nothing logged.
        store.BeforeReplace = () => throw new InvalidOperationException("power cut");
        Assert.Throws<InvalidOperationException>(() => store.Save());

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal("{\"money\":10}", Open().GetString("settings"));
        Assert.Empty(log.Lines);

        // The value is still in memory after the failed save, so saving again is enough to store
        // it.
        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal("{\"money\":99}", Open().GetString("settings"));
    }

    [Fact]
    public void AFullDiskLeavesThePreviousSaveAndNoTemporaryFile()
    {
        var store = Open();
        store.SetString("settings", "{\"money\":10}");
        store.Save();

        store.SetString("settings", "{\"money\":99}");
        // Save does handle an IOException, unlike the exception in the crash test: it returns
        // false, logs the message and removes its temporary file.
        store.BeforeReplace = () => throw new IOException("No space left on device");
        Assert.False(store.Save());

        Assert.Equal("{\"money\":10}", Open().GetString("settings"));
        Assert.Contains("No space left on device", Assert.Single(log.Lines));
        Assert.Equal([PreferenceStore.FILE_NAME], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void TemporaryFilesOfADeadWriterAreClearedAtTheNextStart()
    {
        // Puts a real preferences file in place, which the clearing of temporary files must leave
        // alone.
        Open().Save();
        // Leftovers come in two name forms, with and without an extra part before the suffix, and
        // Open must clear both.
        File.WriteAllBytes(PrefsPath + ".4242-1" + AtomicFile.TEMP_SUFFIX, []);
        File.WriteAllText(PrefsPath + AtomicFile.TEMP_SUFFIX, "{\"ints\":");

        Open();

        Assert.Equal([PreferenceStore.FILE_NAME], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void TheBackgroundWriterLeavesTheLatestSaveAndNoTemporaryFile()
    {
        using (var store = PreferenceStore.Open(DataFolder.Resolve(temp.Path), log, writeInBackground: true))
        {
            for (int i = 0; i < 50; i++)
            {
                store.SetInt("count", i);
                Assert.True(store.Save());
            }
            // Waits for the background write, so a second store can read 49 from disk. The value
            // 50 gets no Flush, so Dispose has to finish writing it.
            store.Flush();
            Assert.Equal(49, Open().GetInt("count"));
            store.SetInt("count", 50);
            store.Save();
        }

        Assert.Equal(50, Open().GetInt("count"));
        Assert.Equal([PreferenceStore.FILE_NAME], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void EachDamagedValueKeptAsideGetsItsOwnFileAndTheSameOneIsKeptOnce()
    {
        var store = Open();
        string first = store.KeepAside("settings", "first damage")!;
        string second = store.KeepAside("settings", "second damage")!;

        Assert.NotEqual(first, second);
        // Content that is already kept returns its existing path and makes no second copy.
        Assert.Equal(first, store.KeepAside("settings", "first damage"));
        // The optional number at the end lets files kept within the same second have different
        // names.
        Assert.Matches(new Regex(@"settings\.damaged-\d{8}-\d{6}(-\d+)?\.json$"), first);
        Assert.Equal("first damage", File.ReadAllText(first));
        Assert.Equal("second damage", File.ReadAllText(second));

        // Adds MAX_KEPT_ASIDE values to the two already kept. The number of files must stay at the
        // limit, with the newest value present and the oldest removed.
        for (int i = 0; i < PreferenceStore.MAX_KEPT_ASIDE; i++) store.KeepAside("settings", $"damage {i}");
        var kept = Directory.GetFiles(temp.Path, "settings" + PreferenceStore.DAMAGED_SUFFIX + "*").Select(File.ReadAllText).ToArray();
        Assert.Equal(PreferenceStore.MAX_KEPT_ASIDE, kept.Length);
        Assert.Contains($"damage {PreferenceStore.MAX_KEPT_ASIDE - 1}", kept);
        Assert.DoesNotContain("first damage", kept);
    }

    [Fact]
    public void RefusedWriteIsLoggedAndReportedNotThrown()
    {
        var store = Open();
        // A directory at the file's path makes the write fail. It is made after Open, so that
        // loading doesn't meet it first.
        Directory.CreateDirectory(PrefsPath);
        store.SetInt("sound", 0);

        Assert.False(store.Save());
        Assert.Contains("not saved", Assert.Single(log.Lines));
        // A failed save isn't counted.
        Assert.Equal(0, store.SaveCount);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatIsRefusedWhereItIsSet(float value)
    {
        var store = PreferenceStore.InMemory();
        store.SetFloat("f", 1f);
        // The value is refused when it is set, not later in Save, so the error points at the
        // caller. The earlier 1 stays in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", value));
        Assert.Equal(1f, store.GetFloat("f"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesAndCountsSavesWithoutFiles()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("sound", 0);
        store.Save();
        store.Save();

        Assert.Equal(0, store.GetInt("sound", 1));
        // Each Save counts although there is no file to write, so calls to it can be checked
        // without a disk.
        Assert.Equal(2, store.SaveCount);
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    static void Set(IPreferenceStore store, string key, object value)
    {
        // The runtime type of the boxed value picks the setter. Anything but int and float is cast
        // to string, so a new kind in Values needs a case here and in Get.
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Only the type of `like` matters, not its value. The defaults 12345 and "missing" don't occur
    /// in Values, so a lost key can't pass for a match.
    /// </summary>
    static object Get(IPreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "missing"),
    };
}
