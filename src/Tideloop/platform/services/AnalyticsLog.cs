using System.Buffers;
using System.Text.Json;

namespace Tideloop.Platform.Services;

/// <summary>
/// The analytics service: every event is kept in <see cref="Events"/> and, unless headless, appended at
/// once as one JSON line to <see cref="FILE_NAME"/> in the data folder, so a crash loses nothing sent
/// before it. A write that fails is logged (once until writing works again) and the event stays in memory.
/// Each event goes out as one whole line in one write; a line that a crash cut short is ended before the
/// next one starts, so a reader meets at most that one broken line.
/// </summary>
public sealed class AnalyticsLog : IAnalyticsSink
{
    public const string FILE_NAME = "analytics.jsonl";

    readonly string? path;
    readonly ServiceLog log;
    readonly Func<DateTimeOffset> now;
    readonly List<AnalyticsEvent> events = new();
    bool writeFailing;
    bool endCutLine;
    // One line's bytes, reused from event to event: events come all through play.
    readonly ArrayBufferWriter<byte> line = new();
    Utf8JsonWriter? writer;

    AnalyticsLog(string? path, ServiceLog log, Func<DateTimeOffset>? now)
    {
        this.path = path;
        this.log = log;
        this.now = now ?? (() => DateTimeOffset.UtcNow);
        endCutLine = path is not null && EndsInsideALine(path);
    }

    /// <summary>Keeps events in memory only.</summary>
    public static AnalyticsLog Headless() => new(null, new ServiceLog(), null);

    /// <summary>Appends to the log file of <paramref name="folder"/>; <paramref name="now"/> stamps the lines (UTC by default).</summary>
    public static AnalyticsLog Open(DataFolder folder, ServiceLog log, Func<DateTimeOffset>? now = null) => new(folder.FileOf(FILE_NAME), log, now);

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        events.Add(analyticsEvent);
        if (path is not null) Append(analyticsEvent);
    }

    void Append(AnalyticsEvent analyticsEvent)
    {
        try
        {
            var bytes = Line(analyticsEvent, endCutLine);
            using (var file = File.OpenHandle(path!, FileMode.Append, FileAccess.Write, FileShare.Read))
                RandomAccess.Write(file, bytes, RandomAccess.GetLength(file));
            writeFailing = false;
            endCutLine = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailing) return;
            writeFailing = true;
            log.Write($"analytics not written to {path}: {e.Message}");
        }
    }

    static bool EndsInsideALine(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length == 0) return false;
            stream.Seek(-1, SeekOrigin.End);
            return stream.ReadByte() != '\n';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    ReadOnlySpan<byte> Line(AnalyticsEvent analyticsEvent, bool startOnANewLine)
    {
        line.ResetWrittenCount();
        if (startOnANewLine) NewLine();
        if (writer is null) writer = new Utf8JsonWriter(line);
        else writer.Reset(line);
        writer.WriteStartObject();
        writer.WriteString("time", now());
        writer.WriteString("kind", analyticsEvent.Kind);
        analyticsEvent.WriteFields(writer);
        writer.WriteEndObject();
        writer.Flush();
        NewLine();
        return line.WrittenSpan;
    }

    void NewLine()
    {
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
    }
}
