/*
 * Lets game code hear about native, app-open and rewarded interstitial ads through static events,
 * one nested class per kind. The component's message handlers parse a payload and queue a call to
 * the internal raise methods here, which run later on the main thread and invoke whatever
 * delegates are then held. Those delegates sit in a Slots object fetched through PerGame at every
 * access, not in static fields. Nothing raised is kept, so subscribe before the ad is loaded or
 * shown. Unlike OnInitialized, subscribing here does not create the component.
 */
namespace korvo.ads;

public sealed partial class NativeAdmob
{
    /// <summary>Native ads: loaded (the size number as key), load failed (key, placement) and paid. Main thread.</summary>
    public static class NativeAdsEvent
    {
        public delegate void AdsPaidListener(AdsValue value);

        private sealed class Slots
        {
            public Action<string>? AdLoaded;
            public Action<string, string>? AdLoadedFailed;
            public AdsPaidListener? AdsPaid;
        }

        private static readonly PerGame<Slots> slots = new(static () => new Slots());

        public static event Action<string> OnAdLoaded { add => slots.Value.AdLoaded += value; remove => slots.Value.AdLoaded -= value; }

        public static event Action<string, string> OnAdLoadedFailed { add => slots.Value.AdLoadedFailed += value; remove => slots.Value.AdLoadedFailed -= value; }

        public static event AdsPaidListener onAdsPaidEvent { add => slots.Value.AdsPaid += value; remove => slots.Value.AdsPaid -= value; }

        internal static void Loaded(string key) => slots.Value.AdLoaded?.Invoke(key);

        /// <summary>
        /// The payload is cut at each underscore and only the first two fields arrive: "1_unit-a"
        /// gives key "1" and placement "unit-a".
        /// </summary>
        internal static void LoadFailed(string key, string placement) => slots.Value.AdLoadedFailed?.Invoke(key, placement);

        /// <summary>
        /// Malformed records are dropped before this point, and the micros are already divided by a
        /// million: 1234.5 becomes 0.0012345.
        /// </summary>
        internal static void Paid(AdsValue value) => slots.Value.AdsPaid?.Invoke(value);
    }

    /// <summary>App-open ads: showed, loaded and load failed (each the ad unit) and paid. Main thread.</summary>
    public static class AppOpenAdEvent
    {
        /// <summary>
        /// A separate type from the native ads' delegate of the same shape; a method fits both
        /// events, but a stored delegate of one type cannot be added to the other.
        /// </summary>
        public delegate void AdsPaidListener(AdsValue value);

        private sealed class Slots
        {
            public Action<string>? AdShowed;
            public Action<string>? AdLoaded;
            public Action<string>? AdLoadedFailed;
            public AdsPaidListener? AdsPaid;
        }

        private static readonly PerGame<Slots> slots = new(static () => new Slots());

        public static event Action<string> OnAdShowed { add => slots.Value.AdShowed += value; remove => slots.Value.AdShowed -= value; }

        public static event Action<string> OnAdLoaded { add => slots.Value.AdLoaded += value; remove => slots.Value.AdLoaded -= value; }

        public static event Action<string> OnAdLoadedFailed { add => slots.Value.AdLoadedFailed += value; remove => slots.Value.AdLoadedFailed -= value; }

        public static event AdsPaidListener onAdsPaidEvent { add => slots.Value.AdsPaid += value; remove => slots.Value.AdsPaid -= value; }

        /// <summary>
        /// The unit is the whole payload, passed on unsplit, so underscores in it survive.
        /// </summary>
        internal static void Showed(string adUnit) => slots.Value.AdShowed?.Invoke(adUnit);

        internal static void Loaded(string adUnit) => slots.Value.AdLoaded?.Invoke(adUnit);

        internal static void LoadFailed(string adUnit) => slots.Value.AdLoadedFailed?.Invoke(adUnit);

        internal static void Paid(AdsValue value) => slots.Value.AdsPaid?.Invoke(value);
    }

    /// <summary>Rewarded interstitials: the full-screen life of one ad, its reward and its revenue. Main thread.</summary>
    public static class RewardedInterstitialEvent
    {
        /// <summary>
        /// Internal rather than private because Raise, itself internal, names this type in its
        /// signature; narrowing it would not compile.
        /// </summary>
        internal sealed class Slots
        {
            public Action? Loaded;
            public Action? FailedToLoad;
            public Action? FailedToPresent;
            public Action? Presented;
            public Action? Dismissed;
            public Action? Impression;
            public Action<string, int>? Rewarded;
            public Action<AdsValue>? Paid;
        }

        private static readonly PerGame<Slots> slots = new(static () => new Slots());

        /// <summary>
        /// Looked up afresh on each use; keeping the result in a static field would tie the events
        /// to one game's handlers.
        /// </summary>
        private static Slots S => slots.Value;

        public static event Action OnAdsLoaded { add => S.Loaded += value; remove => S.Loaded -= value; }

        public static event Action OnAdsFailedToLoad { add => S.FailedToLoad += value; remove => S.FailedToLoad -= value; }

        public static event Action OnAdsFailedToPresentFullScreenContent { add => S.FailedToPresent += value; remove => S.FailedToPresent -= value; }

        public static event Action OnAdsDidPresentFullScreenContent { add => S.Presented += value; remove => S.Presented -= value; }

        /// <summary>
        /// Carries no result, and the simulated plug-in sends it whether or not the ad ran to its
        /// end, so grant rewards from OnAdsRewarded instead.
        /// </summary>
        public static event Action OnAdsDidDismissFullScreenContent { add => S.Dismissed += value; remove => S.Dismissed -= value; }

        public static event Action OnAdsImpression { add => S.Impression += value; remove => S.Impression -= value; }

        /// <summary>The reward type and amount.</summary>
        public static event Action<string, int> OnAdsRewarded { add => S.Rewarded += value; remove => S.Rewarded -= value; }

        public static event Action<AdsValue> OnAdsPaidEvent { add => S.Paid += value; remove => S.Paid -= value; }

        /// <summary>
        /// Serves the events without arguments: pick reads one field of the current Slots when the
        /// queued call runs, and a null field, meaning no listeners, does nothing.
        /// </summary>
        internal static void Raise(Func<Slots, Action?> pick) => pick(S)?.Invoke();

        /// <summary>
        /// "Reward_1" arrives as type "Reward" and amount 1; a payload whose amount is not a whole
        /// number never gets here.
        /// </summary>
        internal static void Rewarded(string type, int amount) => S.Rewarded?.Invoke(type, amount);

        internal static void Paid(AdsValue value) => S.Paid?.Invoke(value);
    }
}
