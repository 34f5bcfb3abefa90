namespace Tideloop.Platform.Services;

/// <summary>
/// The folder that holds the player's files (preferences, analytics log). It is the user-given
/// <c>--data-dir</c> when there is one, else the platform's per-user data folder. Files inside are only
/// ever reached through <see cref="FileOf"/> with the services' own fixed names. One program at a time
/// uses a folder: it holds it (<see cref="Hold"/>) for as long as it runs.
/// </summary>
public sealed class DataFolder
{
    public const string APP_FOLDER_UNIX = "tideloop";
    public const string APP_FOLDER_DESKTOP = "Tideloop";
    public const string LOCK_FILE_NAME = "lock";
    /// <summary>What the system reports when another open file already holds the lock (EWOULDBLOCK).</summary>
    const int LOCK_HELD_CODE = 11;

    DataFolder(string path) => Path = path;

    /// <summary>Absolute path of the folder; it exists once <see cref="Resolve"/> has returned.</summary>
    public string Path { get; }

    /// <summary>
    /// Finds and creates the data folder. Called once at start-up; calling it again returns an equal folder.
    /// Throws <see cref="DataFolderException"/> when no per-user folder can be found (no home folder) or
    /// the folder cannot be made (a file stands in the way, no permission).
    /// </summary>
    public static DataFolder Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, CurrentOs(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same with the environment, platform and home folder passed in, so each platform's rule can be tested anywhere.</summary>
    internal static DataFolder Resolve(string? dataDirOption, Func<string, string?> environment, HostOs os, string? home)
    {
        string path = string.IsNullOrWhiteSpace(dataDirOption)
            ? DefaultFor(environment, os, home)
            : System.IO.Path.GetFullPath(dataDirOption);
        if (File.Exists(path)) throw new DataFolderException($"the data folder '{path}' is a file");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"the data folder '{path}' cannot be made: {e.Message}");
        }
        return new DataFolder(path);
    }

    /// <summary>
    /// Takes the folder for this program until the returned hold is disposed or the program ends (the system
    /// lets go of a dead program's hold). Throws <see cref="DataFolderException"/> when another program holds
    /// it, or when the folder cannot be written.
    /// </summary>
    public IDisposable Hold()
    {
        string lockFile = FileOf(LOCK_FILE_NAME);
        try
        {
            // The runtime turns an unshared open into an advisory lock on the file, which the system
            // drops with the process: a program that is killed does not leave the folder taken.
            return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) == LOCK_HELD_CODE || e.HResult == unchecked((int)0x80070020))
        {
            throw new DataFolderException($"the data folder '{Path}' is in use by another copy of the game (give this one its own --data-dir)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder '{Path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>Path of one of the services' files in this folder; <paramref name="fileName"/> must be a bare file name.</summary>
    public string FileOf(string fileName)
    {
        if (fileName.Length == 0 || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    internal enum HostOs { Linux, Windows, MacOs }

    static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;

    static string DefaultFor(Func<string, string?> environment, HostOs os, string? home)
    {
        switch (os)
        {
            case HostOs.Windows:
                if (Absolute(environment("APPDATA")) is { } appData) return System.IO.Path.Combine(appData, APP_FOLDER_DESKTOP);
                return System.IO.Path.Combine(RequireHome(home), "AppData", "Roaming", APP_FOLDER_DESKTOP);
            case HostOs.MacOs:
                return System.IO.Path.Combine(RequireHome(home), "Library", "Application Support", APP_FOLDER_DESKTOP);
            default:
                // A relative XDG_DATA_HOME is invalid by the freedesktop rules and must be ignored.
                if (Absolute(environment("XDG_DATA_HOME")) is { } xdg) return System.IO.Path.Combine(xdg, APP_FOLDER_UNIX);
                return System.IO.Path.Combine(RequireHome(home), ".local", "share", APP_FOLDER_UNIX);
        }
    }

    static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathFullyQualified(path) && path.IndexOfAny(System.IO.Path.GetInvalidPathChars()) < 0
            ? System.IO.Path.GetFullPath(path)
            : null;

    static string RequireHome(string? home) =>
        Absolute(home) ?? throw new DataFolderException("no home folder to keep the game's data in: pass --data-dir DIR");
}
