namespace Tideloop.Platform.Services;

/// <summary>The platform's in-app review: request it, and when the request succeeds, launch it.</summary>
public interface IReviewFlow
{
    ServiceOperation RequestReview();
    ServiceOperation LaunchReview();

    /// <summary>Lets waiting operations finish; called once per frame.</summary>
    void Update(float unscaledDelta);
}
