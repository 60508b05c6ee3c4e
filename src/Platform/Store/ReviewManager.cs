namespace Quillo.Platform.Store;

/// <summary>The store's in-app review client: asks for a review slot, then shows the rating dialog.</summary>
public sealed class ReviewManager
{
    public PlayAsyncOperation<ReviewInfo?, ReviewErrorCode> RequestReviewFlow()
    {
        var s = ReviewService.S;
        s.Requests++;
        var info = s.RequestError == ReviewErrorCode.NoError ? new ReviewInfo() : null;
        return new PlayAsyncOperation<ReviewInfo?, ReviewErrorCode>(info, s.RequestError, s.LatencyFrames);
    }

    public PlayAsyncOperation<bool, ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var s = ReviewService.S;
        bool shown = s.LaunchError == ReviewErrorCode.NoError;
        if (shown) s.DialogsShown++;
        return new PlayAsyncOperation<bool, ReviewErrorCode>(shown, s.LaunchError, s.LatencyFrames);
    }
}
