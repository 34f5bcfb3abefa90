using System.Text.Json;

namespace Tideloop.Platform.Services;

/// <summary>One event as the analytics service receives it; <see cref="WriteFields"/> gives its JSON-line form.</summary>
public abstract record AnalyticsEvent
{
    /// <summary>The "kind" value of the JSON line.</summary>
    public abstract string Kind { get; }

    internal abstract void WriteFields(Utf8JsonWriter writer);
}

/// <summary>A named game moment, with an optional number.</summary>
public sealed record DesignEvent(string Name, float? Value = null) : AnalyticsEvent
{
    public override string Kind => "design";

    internal override void WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteString("name", Name);
        if (Value is not { } value) return;
        // A log line must never fail to write: a non-finite number is kept as its text.
        if (float.IsFinite(value)) writer.WriteNumber("value", value);
        else writer.WriteString("value", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

public enum AdAction
{
    Show,
    FailedShow,
}

/// <summary>An ad shown or failed; <see cref="Placement"/> carries the error text for failures.</summary>
public sealed record AdEvent(AdAction Action, AdFormat Format, string Network, string Placement) : AnalyticsEvent
{
    public override string Kind => "ad";

    internal override void WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteString("action", Action == AdAction.Show ? "show" : "failed_show");
        writer.WriteString("format", Format switch { AdFormat.Interstitial => "interstitial", AdFormat.Rewarded => "rewarded", _ => "banner" });
        writer.WriteString("network", Network);
        writer.WriteString("placement", Placement);
    }
}

public enum LevelStatus
{
    Started,
    Completed,
}

/// <summary>A level-progress notification passed on by the publisher's kit.</summary>
public sealed record LevelEvent(LevelStatus Status, int Level) : AnalyticsEvent
{
    public override string Kind => "level";

    internal override void WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteString("status", Status == LevelStatus.Started ? "started" : "completed");
        writer.WriteNumber("level", Level);
    }
}
