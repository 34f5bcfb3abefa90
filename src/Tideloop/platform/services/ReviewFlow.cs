namespace Tideloop.Platform.Services;

/// <summary>The local review flow: each operation finishes in the next update, failing with a scripted error when one is set.</summary>
public sealed class ReviewFlow : IReviewFlow
{
    public const string REVIEW_REQUESTED_EVENT = "review_requested";

    readonly IAnalyticsSink analytics;
    readonly List<(ServiceOperation operation, bool launch)> waiting = new();

    public ReviewFlow(IAnalyticsSink analytics) => this.analytics = analytics;

    /// <summary>When set, requests finish with this error.</summary>
    public string? RequestError { get; set; }

    /// <summary>When set, launches finish with this error.</summary>
    public string? LaunchError { get; set; }

    /// <summary>Launches that finished without error: the times a player would have seen the review prompt.</summary>
    public int LaunchCount { get; private set; }

    public ServiceOperation RequestReview() => Queue(launch: false);
    public ServiceOperation LaunchReview() => Queue(launch: true);

    public void Update(float unscaledDelta)
    {
        if (waiting.Count == 0) return;
        var finishing = waiting.ToArray();
        waiting.Clear();
        foreach (var (operation, launch) in finishing)
        {
            string? error = launch ? LaunchError : RequestError;
            operation.Complete(error);
            if (!launch || error is not null) continue;
            LaunchCount++;
            analytics.Design(REVIEW_REQUESTED_EVENT);
        }
    }

    ServiceOperation Queue(bool launch)
    {
        var operation = new ServiceOperation();
        waiting.Add((operation, launch));
        return operation;
    }
}
