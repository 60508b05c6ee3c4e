/*
 * Holds the subscriber lists behind the ad outcome events and raises them. Subscribing and
 * unsubscribing go through two lock-free helpers that swap a delegate field of the shared state S,
 * while each notify method reads its field once and calls the handlers it found, in order, on the
 * calling thread. With no subscribers the field is null and a raise does nothing. The cool-down,
 * pausing and the callbacks of show requests are handled apart from these events.
 */
namespace korvo.ads;

public static partial class Ads
{
    /// <summary>
    /// S is evaluated once per add or remove, so the helper's retries stay on the field of one
    /// State object.
    /// </summary>
    public static event AdsEvent? OnRewardedAdClicked { add => Add(ref S.RewardedClicked, value); remove => Remove(ref S.RewardedClicked, value); }

    public static event AdsEvent? OnRewardedAdLoaded { add => Add(ref S.RewardedLoaded, value); remove => Remove(ref S.RewardedLoaded, value); }

    public static event AdsEvent? OnRewardedAdShowed { add => Add(ref S.RewardedShowed, value); remove => Remove(ref S.RewardedShowed, value); }

    public static event AdsEvent? OnRewardedAdCompleted { add => Add(ref S.RewardedCompleted, value); remove => Remove(ref S.RewardedCompleted, value); }

    public static event AdsEvent? OnInterAdClicked { add => Add(ref S.InterClicked, value); remove => Remove(ref S.InterClicked, value); }

    public static event AdsEvent? OnInterAdLoaded { add => Add(ref S.InterLoaded, value); remove => Remove(ref S.InterLoaded, value); }

    public static event AdsEvent? OnInterAdShowed { add => Add(ref S.InterShowed, value); remove => Remove(ref S.InterShowed, value); }

    /// <summary>
    /// Carries only network and placement; the load failures also bring a code and a text.
    /// </summary>
    public static event AdsEvent? OnRewardedAdShowFailed { add => Add(ref S.RewardedShowFailed, value); remove => Remove(ref S.RewardedShowFailed, value); }

    public static event AdsEvent? OnRewardedAdCanceled { add => Add(ref S.RewardedCanceled, value); remove => Remove(ref S.RewardedCanceled, value); }

    public static event AdsEventError? OnRewardedAdLoadFailed { add => Add(ref S.RewardedLoadFailed, value); remove => Remove(ref S.RewardedLoadFailed, value); }

    public static event AdsEventError? OnInterAdLoadFailed { add => Add(ref S.InterLoadFailed, value); remove => Remove(ref S.InterLoadFailed, value); }

    // the format controllers raise the public events through these
    public static void NotifyRewardedAdLoaded(string network, string placement) => S.RewardedLoaded?.Invoke(network, placement);

    public static void NotifyRewardedAdShowed(string network, string placement) => S.RewardedShowed?.Invoke(network, placement);

    public static void NotifyRewardedAdShowFailed(string network, string placement) => S.RewardedShowFailed?.Invoke(network, placement);

    public static void NotifyRewardedAdClicked(string network, string placement) => S.RewardedClicked?.Invoke(network, placement);

    /// <summary>
    /// Raises the event alone: the callback passed to ShowRewardAds is answered by
    /// UpdateShowAdsComplete.
    /// </summary>
    public static void NotifyRewardedAdCompleted(string network, string placement) => S.RewardedCompleted?.Invoke(network, placement);

    public static void NotifyRewardedAdCanceled(string network, string placement) => S.RewardedCanceled?.Invoke(network, placement);

    public static void NotifyRewardedAdLoadFailed(string network, string placement, int code, string message) =>
        S.RewardedLoadFailed?.Invoke(network, placement, code, message);

    public static void NotifyInterAdLoaded(string network, string placement) => S.InterLoaded?.Invoke(network, placement);

    public static void NotifyInterAdShowed(string network, string placement) => S.InterShowed?.Invoke(network, placement);

    public static void NotifyInterAdClicked(string network, string placement) => S.InterClicked?.Invoke(network, placement);

    public static void NotifyInterAdLoadFailed(string network, string placement, int code, string message) =>
        S.InterLoadFailed?.Invoke(network, placement, code, message);

    // handlers may be added and removed from any thread: the list is swapped, never edited in place
    private static void Add<T>(ref T? field, T? value) where T : Delegate
    {
        T? seen, next;
        // CompareExchange returns what the field held before, so getting seen back means the swap
        // took place. If two threads both see [A] and one stores [A, B], the other, adding C, gets
        // [A, B] back, loops, and stores [A, B, C].
        do
        {
            seen = field;
            // Combine builds a new list and leaves seen untouched, so a raise already under way
            // keeps its own. A handler added twice is called twice.
            next = (T?)Delegate.Combine(seen, value);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }

    private static void Remove<T>(ref T? field, T? value) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = field;
            // Takes out the last match only: [A, B, A] without A is [A, B]. An unknown handler
            // leaves the list as it was, and removing the sole handler gives null.
            next = (T?)Delegate.Remove(seen, value);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
