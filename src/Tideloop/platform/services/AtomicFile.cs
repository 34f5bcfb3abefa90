namespace Tideloop.Platform.Services;

/// <summary>
/// Whole-file replaces that a crash cannot tear: the bytes go to a temporary file of this process's own
/// name in the same folder, are flushed to the disk, and the temporary file is renamed over the target.
/// A crash leaves the old file or the new one, and at worst a temporary file that
/// <see cref="RemoveLeftovers"/> clears at the next start.
/// </summary>
static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";

    static int written;

    /// <summary>Replaces <paramref name="path"/>; <paramref name="beforeReplace"/> runs between the flush and the rename.</summary>
    public static void Replace(string path, byte[] bytes, Action? beforeReplace = null)
    {
        // Named per process and per write, so two writers never share a temporary file, even by mistake.
        string temp = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref written)}{TEMP_SUFFIX}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A full or read-only disk leaves an empty or partial temporary file: it must not stay behind.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that replaces of <paramref name="path"/> left behind when a process died
    /// between writing and renaming. Call only while holding the folder, so no live writer owns one.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string pattern = Path.GetFileName(path) + ".*" + TEMP_SUFFIX;
        string[] leftovers;
        try { leftovers = Directory.GetFiles(folder, pattern); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (string leftover in leftovers) TryDelete(leftover);
        // Earlier builds used one shared temporary name.
        TryDelete(path + TEMP_SUFFIX);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
