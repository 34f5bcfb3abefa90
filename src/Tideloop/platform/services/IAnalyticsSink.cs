namespace Tideloop.Platform.Services;

/// <summary>Receives analytics events. Sending never throws into the game, whatever happens to the log behind it.</summary>
public interface IAnalyticsSink
{
    /// <summary>Events sent in this run, oldest first.</summary>
    IReadOnlyList<AnalyticsEvent> Events { get; }

    void Send(AnalyticsEvent analyticsEvent);
}

/// <summary>Shorthands that build and send one event.</summary>
public static class AnalyticsSinkExtensions
{
    public static void Design(this IAnalyticsSink sink, string name, float? value = null) => sink.Send(new DesignEvent(name, value));

    public static void Ad(this IAnalyticsSink sink, AdAction action, AdFormat format, string network, string placement) =>
        sink.Send(new AdEvent(action, format, network, placement));

    public static void Level(this IAnalyticsSink sink, LevelStatus status, int level) => sink.Send(new LevelEvent(status, level));
}
