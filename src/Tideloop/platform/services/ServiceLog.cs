namespace Tideloop.Platform.Services;

/// <summary>
/// Where the local services report what went wrong (a damaged file moved aside, a failed write). Lines go
/// to an optional writer (stderr on the desktop) and the latest ones are kept for tests and the tester menu.
/// Safe to write from the preference writer's thread.
/// </summary>
public sealed class ServiceLog
{
    /// <summary>Lines kept in memory; older ones are dropped so a failing disk cannot grow memory for ever.</summary>
    public const int MAX_KEPT_LINES = 256;

    readonly TextWriter? echo;
    readonly List<string> lines = new();

    public ServiceLog(TextWriter? echo = null) => this.echo = echo;

    /// <summary>A log that writes to the process's error stream.</summary>
    public static ServiceLog ToStandardError() => new(Console.Error);

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public void Write(string line)
    {
        lock (lines)
        {
            if (lines.Count == MAX_KEPT_LINES) lines.RemoveAt(0);
            lines.Add(line);
            echo?.WriteLine("[services] " + line);
        }
    }
}
