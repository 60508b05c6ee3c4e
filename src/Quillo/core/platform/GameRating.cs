using System.Collections;
using Quillo.Platform.Store;

namespace korvo;

/// <summary>Asks the store for its rating dialog, and opens the store page when the dialog cannot be shown.</summary>
public sealed class GameRating : SingletonMono<GameRating>
{
    private ReviewManager? _reviewManager;

    public static void Show() => Ins?.Show_Internal();

    public void Show_Internal() => StartCoroutine(ShowInAppReview());

    private IEnumerator ShowInAppReview()
    {
        _reviewManager ??= new ReviewManager();
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        // no review slot: the store decided not to ask this player now
        if (request.Error != ReviewErrorCode.NoError || request.GetResult() is not { } info) yield break;
        var launch = _reviewManager.LaunchReviewFlow(info);
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError) ApplicationExt.OpenStoreReview();
    }
}
