using System.Collections;

namespace Tideloop.Core;

public sealed partial class Controll
{
    /// <summary>The hook counts at which a player is asked for a review.</summary>
    static readonly int[] REVIEW_HOOKS = [2, 8];

    /// <summary>Starts the in-app review: the platform's flow is requested, then launched; any error ends it quietly.</summary>
    public void ShowReviewApp() => StartCoroutine(ReviewApp());

    IEnumerator ReviewApp()
    {
        var request = services.Review.RequestReview();
        yield return request;
        if (!request.Succeeded) yield break;
        yield return services.Review.LaunchReview();
    }
}
